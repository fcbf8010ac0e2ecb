using Raylib_cs;
using EngineMesh = CouchCritters.Engine.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// The engine's meshes on the GPU: uploaded once, again when their version changes, freed when no frame
/// drew them for a while (destroyed or no longer shown).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int FramesUnusedBeforeFree = 120;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance as IEqualityComparer<EngineMesh>);
    private readonly List<EngineMesh> _stale = new(8);
    private int _frame;

    public int count => _entries.Count;

    /// <summary>The GPU mesh, or false when the mesh has no triangles.</summary>
    public bool TryGet(EngineMesh mesh, out RayMesh gpu)
    {
        if (_entries.TryGetValue(mesh, out Entry? e))
        {
            e.lastUsed = _frame;
            if (e.version != mesh.version)
            {
                Free(e);
                e.version = mesh.version;
                e.gpu = Upload(mesh, out e.valid);
            }

            gpu = e.gpu;
            return e.valid;
        }

        e = new Entry { version = mesh.version, lastUsed = _frame };
        e.gpu = Upload(mesh, out e.valid);
        _entries.Add(mesh, e);
        gpu = e.gpu;
        return e.valid;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 30 != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (KeyValuePair<EngineMesh, Entry> pair in _entries)
        {
            if (_frame - pair.Value.lastUsed > FramesUnusedBeforeFree)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (EngineMesh m in _stale)
        {
            if (_entries.Remove(m, out Entry? e))
            {
                Free(e);
            }
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
        {
            Free(e);
        }

        _entries.Clear();
    }

    private static RayMesh Upload(EngineMesh mesh, out bool valid)
    {
        valid = mesh.vertexCount > 0 && mesh.triangles.Length >= 3;
        return valid ? GpuMeshes.Upload(mesh.vertices, mesh.normals, mesh.uv, mesh.colors, mesh.triangles) : default;
    }

    private static void Free(Entry e)
    {
        if (e.valid)
        {
            Raylib.UnloadMesh(e.gpu);
            e.valid = false;
        }
    }

    private sealed class Entry
    {
        public RayMesh gpu;
        public bool valid;
        public int version;
        public int lastUsed;
    }
}
