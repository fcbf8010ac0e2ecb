using System.Numerics;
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
    private readonly Dictionary<EngineMesh, Entry> _hulls = new(ReferenceEqualityComparer.Instance as IEqualityComparer<EngineMesh>);
    private readonly List<EngineMesh> _stale = new(8);
    private int _frame;

    public int count => _entries.Count;

    /// <summary>The GPU mesh, or false when the mesh has no triangles.</summary>
    public bool TryGet(EngineMesh mesh, out RayMesh gpu) => TryGet(_entries, mesh, hull: false, out gpu, out _);

    /// <summary>The GPU mesh with the box around the vertices it was uploaded from (engine space).</summary>
    public bool TryGet(EngineMesh mesh, out RayMesh gpu, out Vector3 min, out Vector3 max)
    {
        bool ok = TryGet(_entries, mesh, hull: false, out gpu, out Entry e);
        min = e.min;
        max = e.max;
        return ok;
    }

    /// <summary>The GPU mesh and the longest edge of its triangles (engine units), which tells how big its facets look.</summary>
    public bool TryGet(EngineMesh mesh, out RayMesh gpu, out float longestEdge)
    {
        bool ok = TryGet(_entries, mesh, hull: false, out gpu, out Entry e);
        longestEdge = e.longestEdge;
        return ok;
    }

    /// <summary>The mesh with smoothed normals, for growing an outline hull without cracks.</summary>
    public bool TryGetHull(EngineMesh mesh, out RayMesh gpu) => TryGet(_hulls, mesh, hull: true, out gpu, out _);

    // One look-up a mesh: the scene asks for every renderer in view range each frame.
    private bool TryGet(Dictionary<EngineMesh, Entry> entries, EngineMesh mesh, bool hull, out RayMesh gpu, out Entry entry)
    {
        if (entries.TryGetValue(mesh, out Entry? e))
        {
            e.lastUsed = _frame;
            if (e.version != mesh.version)
            {
                Free(e);
                e.version = mesh.version;
                e.gpu = Upload(mesh, hull, out e.valid);
                Measure(mesh, e);
            }

            gpu = e.gpu;
            entry = e;
            return e.valid;
        }

        e = new Entry { version = mesh.version, lastUsed = _frame };
        e.gpu = Upload(mesh, hull, out e.valid);
        Measure(mesh, e);
        entries.Add(mesh, e);
        gpu = e.gpu;
        entry = e;
        return e.valid;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 30 != 0)
        {
            return;
        }

        FreeStale(_entries);
        FreeStale(_hulls);
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
        {
            Free(e);
        }

        foreach (Entry e in _hulls.Values)
        {
            Free(e);
        }

        _entries.Clear();
        _hulls.Clear();
    }

    // The box comes from the vertices as uploaded, so a mesh edited in place cannot be culled by a stale box.
    private static void Measure(EngineMesh mesh, Entry e)
    {
        Vector3[] v = mesh.vertices;
        Vector3 min = v.Length > 0 ? v[0] : Vector3.Zero;
        Vector3 max = min;
        for (int i = 1; i < v.Length; i++)
        {
            min = Vector3.Min(min, v[i]);
            max = Vector3.Max(max, v[i]);
        }

        e.min = min;
        e.max = max;

        int[] t = mesh.triangles;
        float longest = 0f;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] < (uint)v.Length && (uint)t[i + 1] < (uint)v.Length && (uint)t[i + 2] < (uint)v.Length)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
            }
        }

        e.longestEdge = MathF.Sqrt(longest);
    }

    private static RayMesh Upload(EngineMesh mesh, bool hull, out bool valid)
    {
        valid = mesh.vertexCount > 0 && mesh.triangles.Length >= 3;
        if (!valid)
        {
            return default;
        }

        Vector3[] normals = hull ? HullNormals.Smooth(mesh.vertices, mesh.normals) : mesh.normals;
        return GpuMeshes.Upload(mesh.vertices, normals, mesh.uv, mesh.colors, mesh.triangles);
    }

    private void FreeStale(Dictionary<EngineMesh, Entry> entries)
    {
        _stale.Clear();
        foreach (KeyValuePair<EngineMesh, Entry> pair in entries)
        {
            if (_frame - pair.Value.lastUsed > FramesUnusedBeforeFree)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (EngineMesh m in _stale)
        {
            if (entries.Remove(m, out Entry? e))
            {
                Free(e);
            }
        }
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
        public Vector3 min;
        public Vector3 max;
        public float longestEdge;
    }
}
