/*
 * Takes a fixed copy of a world's active meshes, camera, light and interface, then draws it again
 * on each Frame call. The constructor does all the reading of the world, so later movement there
 * does not show; it needs an open window and a main camera. Frame draws the meshes into an
 * off-screen target, copies that into the letterbox rectangle, through the smoothing shader when
 * that is on, and lays the interface on top. Dispose unloads the meshes, target and shaders, so it
 * belongs before the window closes.
 */
using CouchCritters.Desktop.Rendering;
using CouchCritters.Desktop.Window;
using Raylib_cs;
using EngineMesh = CouchCritters.Engine.Mesh;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;

namespace CouchCritters.Bench.Render;

/// <summary>
/// The engine's frame drawn by a bare loop of the window library: the same meshes with the same lit shader
/// and light, the same interface rectangles and text with their outlines, the same edge-smoothing pass, all
/// (when the engine frame uses it) captured once from the engine and replayed with no engine code per frame. What the engine costs on top
/// is the difference between the two.
/// </summary>
internal sealed class BareFrame : IDisposable
{
    private readonly List<(RayMesh mesh, Matrix4x4 model, RayColor color, bool unlit)> _meshes = [];
    private readonly LitShader _lit = new();
    private readonly EdgeSmoothing _smoothing = new();
    private RayMaterial _material;
    private readonly Letterbox _box;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly SceneRenderer.SceneLight _light;
    private readonly RayColor _sky;
    private readonly RenderTexture2D _target;
    private readonly bool _smooth;
    private readonly BareInterface _interface;

    public BareFrame(World world, FrameRenderer renderer, Letterbox box)
    {
        _box = box;
        // Decided once here: switching the renderer's smoothing later does not change this replay.
        _smooth = renderer.edgeSmoothing && _smoothing.valid;
        Camera camera = Camera.main!;
        (_view, _projection) = SceneRenderer.LibraryMatrices(camera);
        _light = SceneRenderer.LightOf(world, camera);
        _sky = Colors.ToRay(camera.backgroundColor);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.shader;
        _target = Raylib.LoadRenderTexture(box.width, box.height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);

        ComponentSet<MeshRenderer> set = world.Rendering.meshRenderers;
        for (int i = 0; i < set.Count; i++)
        {
            MeshRenderer r = set[i];
            // The patterns also drop renderers whose mesh or material is null. Each entry gets its
            // own upload, even where renderers share a mesh, which is why Dispose can unload entry
            // by entry.
            if (r.isActiveAndEnabled && r.mesh is EngineMesh m && r.sharedMaterial is CouchCritters.Engine.Material mat)
            {
                RayMesh gpu = GpuMeshes.Upload(m.vertices, m.normals, m.uv, m.colors, m.triangles);
                _meshes.Add((gpu, Handedness.ToLibrary(Handedness.Transform(r.transform.localToWorldMatrix)), Colors.ToRay(mat.color), mat.unlit));
            }
        }

        _interface = new BareInterface(world, renderer, box);
    }

    public int meshCount => _meshes.Count;

    /// <summary>
    /// Counts captured elements, not drawn rectangles: a text with eight outline copies still
    /// counts as one.
    /// </summary>
    public int quadCount => _interface.count;

    /// <summary>One whole frame, presented.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(_sky);
        // Batched drawing uses the matrices in force when it is flushed, so the batch is emptied
        // before the camera's matrices replace the target's flat ones. Those are saved and put
        // back after the meshes.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _lit.SetScene(_light.direction, _light.color, _light.ambient, _light.eye, _light.fog, _light.fogRange);
        foreach ((RayMesh mesh, Matrix4x4 model, RayColor color, bool unlit) in _meshes)
        {
            unsafe
            {
                // Only the colour and the unlit flag vary from mesh to mesh; the texture is the
                // default material's and the other shader inputs are constants.
                _material.Shader = _lit.SetMaterial(_material.Maps[(int)MaterialMapIndex.Albedo].Texture, LitShader.Variant.Plain, new Vector4(1, 1, 0, 0), Vector3.Zero, unlit, 0f);
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            }

            Raylib.DrawMesh(mesh, _material, model);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Raylib.EndTextureMode();

        Raylib.ClearBackground(FrameRenderer.BarColor);
        Rlgl.DrawRenderBatchActive();
        // The picture must replace what lies beneath it; with blending on, its alpha would mix in
        // the bar colour.
        Rlgl.DisableColorBlend();
        if (_smooth)
        {
            _smoothing.Begin(_target.Texture.Width, _target.Texture.Height);
        }

        // Render textures are stored bottom row first, so the negative source height turns the
        // picture upright.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _box.width, -_box.height), new Rectangle(_box.x, _box.y, _box.width, _box.height), Vector2.Zero, 0f, RayColor.White);
        // DrawTexturePro only queues the quad. Flushing here draws it while blending is still off
        // and the smoothing shader, if used, is still active.
        Rlgl.DrawRenderBatchActive();
        if (_smooth)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.EnableColorBlend();

        // Drawn after the copy, straight into the window, so the interface does not pass through
        // the smoothing.
        _interface.Draw();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach ((RayMesh mesh, _, _, _) in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadRenderTexture(_target);
        _smoothing.Dispose();
        _lit.Dispose();
    }
}
