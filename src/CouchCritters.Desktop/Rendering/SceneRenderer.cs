using System.Numerics;
using CouchCritters.Engine;
using Raylib_cs;
using EngineColor = CouchCritters.Engine.Color;
using EngineMaterial = CouchCritters.Engine.Material;
using EngineMesh = CouchCritters.Engine.Mesh;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through each enabled camera in depth order: opaque meshes, outlines, transparent
/// meshes far to near, then the effects (particles, trails) and world-space canvases. Lit by the brightest
/// directional light and the ambient light.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _lit;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly List<Camera> _cameras = new(4);
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private int _opaqueCount;
    private int _transparentCount;
    private RayMaterial _material;
    private readonly RayTexture _white;
    private bool _depthWrite = true;
    private int _warmed;
    private RayMesh _warmMesh;
    private bool _warmMeshMade;
    private View _view;

    /// <summary>
    /// A mesh whose longest triangle edge spans at most this many pixels is shaded at its vertices: over a
    /// facet that small, the rim and the fog worked out at the corners look the same as worked out per pixel.
    /// </summary>
    public const float VertexShadedEdgePixels = 16f;

    /// <summary>
    /// When set, no mesh is swapped for its stand-in and every one is drawn with the full program, texture,
    /// rim and fog per pixel: the picture the savings must match (for tests and the bench).
    /// </summary>
    public bool fullDetail { get; set; }

    // Textured materials need the full program; the rest shade at the vertices when their facets are small.
    private LitShader.Variant VariantFor(EngineMaterial mat, float facetPixels) =>
        fullDetail || mat.mainTexture is not null ? LitShader.Variant.Full
        : facetPixels <= VertexShadedEdgePixels ? LitShader.Variant.VertexShaded : LitShader.Variant.Plain;

    // A hull is one flat colour: no rim, only fog, which the plain program works out per pixel.
    private LitShader.Variant HullVariant => fullDetail ? LitShader.Variant.Full : LitShader.Variant.Plain;

    /// <summary>The renderers an outline applies to in the frame being drawn.</summary>
    public OutlinedRenderers outlined { get; } = new();

    /// <summary>When set (by the bench, for one frame), what the scene draws is also written into it.</summary>
    public DrawRecording? recording { get; set; }

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _lit = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        // If our shader did not load, the material keeps the library's default one and meshes
        // still draw, without our lighting.
        if (_lit.valid)
        {
            _material.Shader = _lit.shader;
        }

        _white = new RayTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draws into the current target; false when no camera is enabled (the caller clears to the sky).</summary>
    public bool Draw(World world, IEffectsRenderer? effects)
    {
        CollectCameras(world);
        if (_cameras.Count == 0)
        {
            return false;
        }

        outlined.Refresh(world);

        for (int c = 0; c < _cameras.Count; c++)
        {
            DrawCamera(world, _cameras[c], c == 0, effects);
        }

        return true;
    }

    /// <summary>
    /// Draws a speck in the window's top-left pixel with the next mesh program and depth-write state no frame has
    /// used yet (a software renderer compiles each pair the first time it draws with it, 5-15 ms apiece), for
    /// an interface that covers the whole canvas to paint over. False once every pair is ready.
    /// </summary>
    public bool WarmNext()
    {
        if (_warmed >= WarmSteps || !_lit.valid)
        {
            return false;
        }

        if (!_warmMeshMade)
        {
            _warmMesh = Raylib.GenMeshCube(0.5f, 0.5f, 0.5f);
            _warmMeshMade = true;
        }

        var variant = (LitShader.Variant)(_warmed % 3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        DepthWrite(_warmed < 3);
        DrawMeshWith(_warmMesh, Matrix4x4.Identity, EngineColor.white, _white, new Vector4(1, 1, 0, 0), Vector3.Zero, unlit: false, inflate: 0f, variant);
        Rlgl.DrawRenderBatchActive();
        DepthWrite(true);
        Rlgl.DisableDepthTest();
        _warmed++;
        return true;
    }

    // The three programs, with depth writes on (opaque meshes) and off (see-through meshes and hulls).
    private const int WarmSteps = 6;

    /// <summary>Ends a frame for the caches (frees what no frame used lately).</summary>
    public void EndFrame() => _meshes.EndFrame();

    /// <summary>The camera's view and projection, right-handed, in the library's convention.</summary>
    public static (Matrix4x4 view, Matrix4x4 projection) LibraryMatrices(Camera camera) =>
        (Handedness.ToLibrary(Handedness.Transform(camera.worldToCameraMatrix)), Handedness.ToLibrary(Handedness.Projection(camera.projectionMatrix)));

    public void Dispose()
    {
        if (_warmMeshMade)
        {
            Raylib.UnloadMesh(_warmMesh);
            _warmMeshMade = false;
        }

        _meshes.Dispose();
        _lit.Dispose();
        unsafe
        {
            // The material's shader is ours (freed above) and its texture the library's default: free the maps only.
            Raylib.MemFree(_material.Maps);
        }
    }

    /// <summary>
    /// Ascending, so a camera with a higher depth draws later and lands on top.
    /// </summary>
    private static int ByDepth(Camera a, Camera b) => a.depth.CompareTo(b.depth);

    private void CollectCameras(World world)
    {
        _cameras.Clear();
        ComponentSet<Camera> set = world.Rendering.cameras;
        for (int i = 0; i < set.Count; i++)
        {
            Camera cam = set[i];
            if (cam.isActiveAndEnabled)
            {
                // Insertion keeps the order stable and allocates nothing.
                int at = _cameras.Count;
                // The strict comparison leaves cameras of equal depth in the set's order. With
                // depths 0, 5, 0 the third camera passes the 5, stops at the first 0 and goes in
                // at index 1.
                while (at > 0 && ByDepth(_cameras[at - 1], cam) > 0)
                {
                    at--;
                }

                _cameras.Insert(at, cam);
            }
        }
    }

    private void DrawCamera(World world, Camera camera, bool first, IEffectsRenderer? effects)
    {
        Rlgl.DrawRenderBatchActive();
        if (camera.clearColor || first)
        {
            Raylib.ClearBackground(Colors.ToRay(camera.backgroundColor));
        }
        else
        {
            // A colour mask keeps the picture of the cameras before: only depth is cleared.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelview = Rlgl.GetMatrixModelview();
        (Matrix4x4 view, Matrix4x4 projection) = LibraryMatrices(camera);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        SetLights(world, camera);
        recording?.Camera(new DrawRecording.CameraSetup(view, projection, LightOf(world, camera), camera.clearColor || first, Colors.ToRay(camera.backgroundColor)));
        Collect(world, camera);
        Vector3 eye = camera.transform.position;
        SortTransparent(eye);

        // By program, then near to far: each program is switched to once, and what is hidden behind a near
        // thing then mostly fails the depth test before it is shaded.
        _opaque.AsSpan(0, _opaqueCount).Sort(NearFirst.comparison);

        for (int i = 0; i < _opaqueCount; i++)
        {
            if (!_opaque[i].outlined)
            {
                DrawItemNow(in _opaque[i]);
            }
        }

        // Outline hulls go under their objects without writing depth: the objects drawn next cover every
        // part of a hull inside their silhouette, so only the rim of the whole outlined object shows.
        if (effects is not null && outlined.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            DepthWrite(false);
            effects.DrawOutlines(this, camera);
            DepthWrite(true);
        }

        for (int i = 0; i < _opaqueCount; i++)
        {
            if (_opaque[i].outlined)
            {
                DrawItemNow(in _opaque[i]);
            }
        }

        Rlgl.DrawRenderBatchActive();
        DepthWrite(false);
        for (int i = 0; i < _transparentCount; i++)
        {
            DrawItemNow(in _transparent[i]);
        }

        effects?.DrawEffects(camera);
        Rlgl.DrawRenderBatchActive();
        DepthWrite(true);

        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
    }

    /// <summary>Draws a mesh grown along its normals in one flat colour, back faces only: an outline hull.</summary>
    public void DrawHull(EngineMesh mesh, Matrix4x4 localToWorld, EngineColor color, float width)
    {
        // Out of view, no rim of it shows; in view, the hull follows the stand-in its object is drawn with.
        if (!_meshes.TryGet(mesh, out _, out Vector3 min, out Vector3 max) || !_view.InView(localToWorld, min, max, width, out float pixelsPerUnit, out _))
        {
            return;
        }

        if (!fullDetail)
        {
            mesh = LowDetailFor(mesh, min, max, pixelsPerUnit);
        }

        if (!_meshes.TryGetHull(mesh, out RayMesh gpu))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        recording?.Mesh(new DrawRecording.MeshDraw(mesh, true, Handedness.ToLibrary(Handedness.Transform(localToWorld)), Colors.ToRay(color), _white, new Vector4(1, 1, 0, 0), Vector3.Zero, true, width, _depthWrite, HullVariant));
        DrawMeshWith(gpu, localToWorld, color, _white, new Vector4(1, 1, 0, 0), Vector3.Zero, unlit: true, inflate: width, HullVariant);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    private void DepthWrite(bool on)
    {
        _depthWrite = on;
        if (on)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
    }

    private void SetLights(World world, Camera camera)
    {
        SceneLight l = LightOf(world, camera);
        _lit.SetScene(l.direction, l.color, l.ambient, l.eye, l.fog, l.fogRange);
    }

    /// <summary>The light uniforms a camera's view of the world is drawn with, in the library's space.</summary>
    public static SceneLight LightOf(World world, Camera camera)
    {
        RenderingSystem r = world.Rendering;
        Light? sun = r.sun;
        // Without a sun the colour stays zero, so this direction adds no light; it only gives
        // Normalize a vector with a length.
        Vector3 dir = new(0.3f, -1f, 0.4f);
        Vector3 sunColor = Vector3.Zero;
        if (sun is not null)
        {
            dir = sun.direction;
            EngineColor c = sun.color;
            sunColor = new Vector3(c.r, c.g, c.b) * sun.intensity;
        }

        dir = Vector3.Normalize(Handedness.Direction(dir));
        EngineColor amb = r.settings.ambientLight;
        EngineColor fog = r.settings.fogColor;
        // W carries the on/off switch, not the fog colour's own alpha.
        var fogVec = new Vector4(fog.r, fog.g, fog.b, r.settings.fog ? 1f : 0f);
        var fogRange = new Vector2(r.settings.fogStartDistance, r.settings.fogEndDistance);
        return new SceneLight(dir, sunColor, new Vector3(amb.r, amb.g, amb.b), Handedness.Point(camera.transform.position), fogVec, fogRange);
    }

    private void Collect(World world, Camera camera)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        ComponentSet<MeshRenderer> set = world.Rendering.meshRenderers;
        int mask = camera.cullingMask;
        Matrix4x4 viewProjection = camera.worldToCameraMatrix * camera.projectionMatrix;
        Vector3 eye = camera.transform.position;
        float pixelsPerUnitAtOne = world.Screen.height / (2f * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));
        _view = new View(viewProjection, eye, pixelsPerUnitAtOne);
        for (int i = 0; i < set.Count; i++)
        {
            MeshRenderer r = set[i];
            if (!r.isActiveAndEnabled || (mask & (1 << r.gameObject.layer)) == 0)
            {
                continue;
            }

            EngineMesh? mesh = r.mesh;
            EngineMaterial[] mats = r.sharedMaterials;
            if (mesh is null || mats.Length == 0)
            {
                continue;
            }

            Matrix4x4 m = r.transform.localToWorldMatrix;
            if (!_meshes.TryGet(mesh, out _, out Vector3 min, out Vector3 max) || !_view.InView(m, min, max, 0f, out float pixelsPerUnit, out float depth))
            {
                continue;
            }

            bool outlined = this.outlined.Count > 0 && this.outlined.Of(r) is not null;
            if (!fullDetail)
            {
                mesh = LowDetailFor(mesh, min, max, pixelsPerUnit);
            }

            // How big the mesh's largest facet looks, which tells whether shading at its corners will do.
            float facetPixels = _meshes.TryGet(mesh, out _, out float longestEdge) ? longestEdge * pixelsPerUnit : float.MaxValue;
            for (int k = 0; k < mats.Length; k++)
            {
                EngineMaterial? mat = mats[k];
                if (mat is null)
                {
                    continue;
                }

                var item = new DrawItem(mesh, mat, m) { outlined = outlined, distance = depth, variant = VariantFor(mat, facetPixels) };
                if (mat.renderMode == RenderMode.Transparent)
                {
                    Append(ref _transparent, ref _transparentCount, item);
                }
                else
                {
                    Append(ref _opaque, ref _opaqueCount, item);
                }
            }
        }
    }

    // A small thing far away is drawn with its coarser stand-in while that looks the same at its size on the screen.
    private static EngineMesh LowDetailFor(EngineMesh mesh, Vector3 min, Vector3 max, float pixelsPerUnit)
    {
        if (mesh.lowDetail is null)
        {
            return mesh;
        }

        // The widest a round mesh can look: its box's longest side at the largest of its scales.
        Vector3 size = max - min;
        float across = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * pixelsPerUnit;
        while (mesh.lowDetail is EngineMesh coarse && across < mesh.lowDetailPixels)
        {
            mesh = coarse;
        }

        return mesh;
    }

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length)
        {
            // Doubling through the ref parameter replaces the caller's field, so a 257th opaque
            // item moves the list to 512 slots.
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }

    private void SortTransparent(Vector3 eye)
    {
        for (int i = 0; i < _transparentCount; i++)
        {
            ref DrawItem it = ref _transparent[i];
            // Measured to the object's origin, not its box. The square sorts the same as the
            // distance and saves a root.
            it.distance = Vector3.DistanceSquared(eye, it.localToWorld.Translation);
        }

        // Far to near; insertion sort: the list is short and nearly sorted from frame to frame.
        for (int i = 1; i < _transparentCount; i++)
        {
            DrawItem x = _transparent[i];
            int j = i - 1;
            // Strict, so items at equal distance, such as several materials on one mesh, keep
            // their collected order. Squared distances 4, 25, 9 become 25, 4, 9 and then 25, 9, 4.
            while (j >= 0 && _transparent[j].distance < x.distance)
            {
                _transparent[j + 1] = _transparent[j];
                j--;
            }

            _transparent[j + 1] = x;
        }
    }

    private void DrawItemNow(in DrawItem item)
    {
        if (!_meshes.TryGet(item.mesh, out RayMesh gpu))
        {
            return;
        }

        LitShader.Variant variant = item.variant;
        EngineMaterial mat = item.material;
        RayTexture tex = mat.mainTexture is Engine.Texture2D t ? _textures.Get(t) : _white;
        Vector2 scale = mat.mainTextureScale;
        Vector2 offset = mat.mainTextureOffset;
        EngineColor e = mat.emissionColor;
        recording?.Mesh(new DrawRecording.MeshDraw(item.mesh, false, Handedness.ToLibrary(Handedness.Transform(item.localToWorld)), Colors.ToRay(mat.color), tex, new Vector4(scale.X, scale.Y, offset.X, offset.Y), new Vector3(e.r, e.g, e.b), mat.unlit, 0f, _depthWrite, variant));
        DrawMeshWith(gpu, item.localToWorld, mat.color, tex, new Vector4(scale.X, scale.Y, offset.X, offset.Y), new Vector3(e.r, e.g, e.b), mat.unlit, 0f, variant);
    }

    private unsafe void DrawMeshWith(RayMesh gpu, Matrix4x4 localToWorld, EngineColor color, RayTexture texture, Vector4 uv, Vector3 emission, bool unlit, float inflate, LitShader.Variant variant)
    {
        Shader program = _lit.SetMaterial(texture, variant, uv, emission, unlit, inflate);
        if (_lit.valid)
        {
            _material.Shader = program;
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRay(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(gpu, _material, Handedness.ToLibrary(Handedness.Transform(localToWorld)));
    }

    private static class NearFirst
    {
        // One delegate for good: sorting through an IComparer makes a new one each call.
        public static readonly Comparison<DrawItem> comparison = Compare;

        private static int Compare(DrawItem a, DrawItem b) => a.variant != b.variant ? ((int)a.variant).CompareTo((int)b.variant) : a.distance.CompareTo(b.distance);
    }

    // The camera a frame's meshes are drawn through, as the stand-ins and the culling need it.
    private readonly struct View(Matrix4x4 viewProjection, Vector3 eye, float pixelsPerUnitAtOne)
    {
        private readonly FrustumTest.Planes _planes = new(viewProjection);

        /// <summary>
        /// Whether a mesh's box (grown by <paramref name="grow"/> of its units) can be in view, tested as the ball
        /// around it; and how many pixels one of its units spans at its distance at its largest scale, and that
        /// distance squared.
        /// </summary>
        public bool InView(Matrix4x4 m, Vector3 min, Vector3 max, float grow, out float pixelsPerUnit, out float depth)
        {
            float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
            Vector3 centre = Vector3.Transform((min + max) * 0.5f, m);
            depth = Vector3.DistanceSquared(eye, centre);
            pixelsPerUnit = scale * pixelsPerUnitAtOne / MathF.Max(MathF.Sqrt(depth), 1e-3f);
            return _planes.IsVisible(centre, (((max - min).Length() * 0.5f) + grow) * scale);
        }
    }

    public readonly record struct SceneLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 eye, Vector4 fog, Vector2 fogRange);

    private struct DrawItem(EngineMesh mesh, EngineMaterial material, Matrix4x4 localToWorld)
    {
        public readonly EngineMesh mesh = mesh;
        public readonly EngineMaterial material = material;
        public readonly Matrix4x4 localToWorld = localToWorld;
        public float distance;
        public LitShader.Variant variant;
        public bool outlined;
    }
}
