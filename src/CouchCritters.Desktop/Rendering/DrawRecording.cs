using System.Numerics;
using EngineMesh = CouchCritters.Engine.Mesh;
using RayColor = Raylib_cs.Color;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// What one frame's 3D scene drew, in order, for a bare replay by the bench: each camera's set-up, each mesh
/// (opaque, outline hull or see-through) with its material's values, and each run of quads (particles, trails,
/// world-space canvases) with its vertices. Only filled while a frame is being recorded.
/// </summary>
internal sealed class DrawRecording
{
    public enum Kind
    {
        Camera,
        Mesh,
        Quads,
    }

    public readonly record struct CameraSetup(Matrix4x4 view, Matrix4x4 projection, SceneRenderer.SceneLight light, bool clearColor, RayColor background);

    public readonly record struct MeshDraw(EngineMesh mesh, bool hull, Matrix4x4 model, RayColor color, RayTexture texture, Vector4 uv, Vector3 emission, bool unlit, float inflate, bool depthWrite, LitShader.Variant variant);

    public readonly record struct QuadRun(uint textureId, int start, int count);

    public readonly record struct QuadVertex(Vector3 position, Vector2 uv, RayColor color);

    public List<(Kind kind, int index)> steps { get; } = [];

    public List<CameraSetup> cameras { get; } = [];

    public List<MeshDraw> meshes { get; } = [];

    public List<QuadRun> quadRuns { get; } = [];

    public List<QuadVertex> vertices { get; } = [];

    private int _runStart = -1;
    private uint _runTexture;

    public void Camera(in CameraSetup setup)
    {
        steps.Add((Kind.Camera, cameras.Count));
        cameras.Add(setup);
    }

    public void Mesh(in MeshDraw draw)
    {
        steps.Add((Kind.Mesh, meshes.Count));
        meshes.Add(draw);
    }

    public void BeginQuads(uint textureId)
    {
        _runStart = vertices.Count;
        _runTexture = textureId;
    }

    public void Vertex(Vector3 position, Vector2 uv, RayColor color)
    {
        if (_runStart >= 0)
        {
            vertices.Add(new QuadVertex(position, uv, color));
        }
    }

    public void EndQuads()
    {
        if (_runStart >= 0 && vertices.Count > _runStart)
        {
            steps.Add((Kind.Quads, quadRuns.Count));
            quadRuns.Add(new QuadRun(_runTexture, _runStart, vertices.Count - _runStart));
        }

        _runStart = -1;
    }
}
