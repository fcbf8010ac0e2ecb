using CouchCritters.Desktop.Rendering;
using CouchCritters.Desktop.Window;
using Raylib_cs;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;

namespace CouchCritters.Bench.Render;

/// <summary>
/// One real engine frame (the street, the home, a fight) replayed by plain calls of the window library: its
/// scene as recorded while the engine drew it (every mesh, outline hull, see-through mesh, particle, trail and
/// world-space canvas quad, in the same order, with the same shader and light), drawn the same way (straight into
/// the window, or into a picture of the same size copied with the same smoothing), then its interface. Nothing
/// of the engine runs per frame; what the engine's frame costs on top is the difference between the two.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly DrawRecording _recording;
    private readonly RayMesh[] _gpu;
    private readonly LitShader _lit = new();
    private readonly EdgeSmoothing _smoothing = new();
    private RayMaterial _material;
    private MeshState? _meshState;
    private readonly Letterbox _box;
    private readonly BareInterface _interface;
    private readonly bool _direct;
    private readonly bool _smooth;
    private readonly RenderTexture2D _target;

    /// <summary>Records the next engine frame of <paramref name="host"/> and makes its replay.</summary>
    public BareReplay(EngineHost host, FrameRenderer renderer, Letterbox box)
    {
        _box = box;
        _recording = new DrawRecording();
        renderer.recording = _recording;
        host.RunFrame();
        renderer.recording = null;
        if (_recording.steps.Count == 0)
        {
            throw new InvalidOperationException("The frame drew no 3D scene to replay");
        }

        _direct = renderer.drewDirect;
        _smooth = renderer.edgeSmoothing && _smoothing.valid;
        if (!_direct)
        {
            (int w, int h) = renderer.pictureSize;
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.shader;
        _gpu = new RayMesh[_recording.meshes.Count];
        var uploaded = new Dictionary<(CouchCritters.Engine.Mesh, bool), RayMesh>();
        for (int i = 0; i < _gpu.Length; i++)
        {
            DrawRecording.MeshDraw d = _recording.meshes[i];
            if (!uploaded.TryGetValue((d.mesh, d.hull), out RayMesh gpu))
            {
                Vector3[] normals = d.hull ? HullNormals.Smooth(d.mesh.vertices, d.mesh.normals) : d.mesh.normals;
                gpu = GpuMeshes.Upload(d.mesh.vertices, normals, d.mesh.uv, d.mesh.colors, d.mesh.triangles);
                uploaded[(d.mesh, d.hull)] = gpu;
            }

            _gpu[i] = gpu;
        }

        _uploaded = [.. uploaded.Values];
        _interface = new BareInterface(host.world, renderer, box);
    }

    private readonly RayMesh[] _uploaded;

    public int meshCount => _recording.meshes.Count;

    public int quadCount => _recording.vertices.Count / 4;

    public int interfaceCount => _interface.count;

    /// <summary>One whole frame, presented.</summary>
    public void Frame() => Frame(null);

    /// <summary>One whole frame, saved as a picture to <paramref name="shot"/> (when given) before it is presented.</summary>
    public void Frame(string? shot)
    {
        Raylib.BeginDrawing();
        if (_direct)
        {
            Raylib.ClearBackground(FrameRenderer.BarColor);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(_box.x, _box.windowHeight - _box.y - _box.height, _box.width, _box.height);
            Raylib.BeginScissorMode(_box.x, _box.y, _box.width, _box.height);
            Scene();
            Raylib.EndScissorMode();
            Rlgl.Viewport(0, 0, _box.windowWidth, _box.windowHeight);
        }
        else
        {
            Raylib.BeginTextureMode(_target);
            Scene();
            Raylib.EndTextureMode();
            Raylib.ClearBackground(FrameRenderer.BarColor);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            if (_smooth)
            {
                _smoothing.Begin(_target.Texture.Width, _target.Texture.Height);
            }

            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), new Rectangle(_box.x, _box.y, _box.width, _box.height), Vector2.Zero, 0f, RayColor.White);
            Rlgl.DrawRenderBatchActive();
            if (_smooth)
            {
                Raylib.EndShaderMode();
            }

            Rlgl.EnableColorBlend();
        }

        _interface.Draw();
        if (shot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image picture = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(picture, shot);
            Raylib.UnloadImage(picture);
        }

        Raylib.EndDrawing();
    }

    private void Scene()
    {
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelview = Rlgl.GetMatrixModelview();
        foreach ((DrawRecording.Kind kind, int index) in _recording.steps)
        {
            switch (kind)
            {
                case DrawRecording.Kind.Camera:
                    SetCamera(_recording.cameras[index]);
                    break;
                case DrawRecording.Kind.Mesh:
                    DrawMesh(_recording.meshes[index], _gpu[index]);
                    break;
                default:
                    DrawQuads(_recording.quadRuns[index]);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    private void SetCamera(in DrawRecording.CameraSetup c)
    {
        _meshState = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        if (c.clearColor)
        {
            Raylib.ClearBackground(c.background);
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        Rlgl.SetMatrixProjection(c.projection);
        Rlgl.SetMatrixModelView(c.view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        SceneRenderer.SceneLight l = c.light;
        _lit.SetScene(l.direction, l.color, l.ambient, l.eye, l.fog, l.fogRange);
    }

    private unsafe void DrawMesh(in DrawRecording.MeshDraw d, RayMesh gpu)
    {
        // State is set only when it changes, as a lean hand-written loop would: the engine's frame must not
        // look cheap beside a replay that does more than it.
        var state = new MeshState(d.depthWrite, d.hull);
        if (state != _meshState)
        {
            Rlgl.DrawRenderBatchActive();
            if (d.depthWrite)
            {
                Rlgl.EnableDepthMask();
            }
            else
            {
                Rlgl.DisableDepthMask();
            }

            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(d.hull ? 0 : 1);
            _meshState = state;
        }

        Shader program = _lit.SetMaterial(d.texture, d.variant, d.uv, d.emission, d.unlit, d.inflate);
        if (_lit.valid)
        {
            _material.Shader = program;
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Color = d.color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.texture;
        Raylib.DrawMesh(gpu, _material, d.model);
    }

    private void DrawQuads(in DrawRecording.QuadRun run)
    {
        _meshState = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        QuadBatch.Begin(run.textureId);
        for (int i = run.start; i < run.start + run.count; i++)
        {
            DrawRecording.QuadVertex v = _recording.vertices[i];
            if ((i - run.start) % 4 == 0)
            {
                Rlgl.CheckRenderBatchLimit(4);
            }

            Rlgl.Color4ub(v.color.R, v.color.G, v.color.B, v.color.A);
            Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
        }

        QuadBatch.End();
    }

    public void Dispose()
    {
        foreach (RayMesh m in _uploaded)
        {
            Raylib.UnloadMesh(m);
        }

        if (!_direct)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }

        _smoothing.Dispose();
        _lit.Dispose();
    }

    // What a mesh draw needs of the pipeline besides its program: depth writes, and front or back faces culled.
    private readonly record struct MeshState(bool depthWrite, bool hull);
}
