using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Vertex data with one triangle list. The arrays are held, not copied: a renderer reads them directly, and
/// code that edits one in place calls <see cref="MarkModified"/> so the renderer uploads again (every setter and
/// recalculation bumps <see cref="version"/> itself).
/// <para>
/// Winding: in the engine's left-handed space a triangle (a, b, c) faces the side from which a → b → c runs
/// clockwise. Equivalently <c>Vector3.Cross(b - a, c - a)</c> points out of its front. A renderer that culls
/// clockwise faces as back faces (the GL default) must swap two indices of each triangle, or cull the other way.
/// </para>
/// <para>
/// Invariants: the normal, uv and colour channels are either empty or exactly one entry per vertex; every
/// triangle index is a valid vertex; the triangle list length is a multiple of three.
/// </para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Bumped on every change; the renderer uploads again when it differs from what it holds.</summary>
    public int version { get; private set; }

    public int vertexCount => _vertices.Length;

    private Mesh? _lowDetail;
    private int _lowDetailVersion;

    /// <summary>
    /// Set with <see cref="SetLowDetail"/>: the pixels across the screen under which the coarser stand-in looks
    /// the same as this mesh.
    /// </summary>
    public float lowDetailPixels { get; private set; }

    /// <summary>
    /// Gives the mesh a coarser stand-in that a renderer may draw instead while the mesh covers fewer than
    /// <paramref name="belowPixels"/> pixels across the screen. Any later change of this mesh drops it.
    /// </summary>
    public void SetLowDetail(Mesh? coarse, float belowPixels)
    {
        _lowDetail = coarse;
        _lowDetailVersion = version;
        lowDetailPixels = coarse is null ? 0f : belowPixels;
    }

    /// <summary>The coarser stand-in, or null when there is none or this mesh changed since it was given.</summary>
    public Mesh? lowDetail => _lowDetail is not null && _lowDetailVersion == version ? _lowDetail : null;

    /// <summary>Local-space box around the vertices, kept by <see cref="RecalculateBounds"/> (and by setting vertices).</summary>
    public Bounds bounds { get; set; }

    /// <summary>
    /// Vertex positions. A new vertex count clears the channels that no longer fit and the triangles when an
    /// index would fall outside.
    /// </summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            Vector3[] v = value ?? [];
            if (v.Length != _vertices.Length)
            {
                if (_normals.Length != v.Length)
                {
                    _normals = [];
                }

                if (_uv.Length != v.Length)
                {
                    _uv = [];
                }

                if (_colors.Length != v.Length)
                {
                    _colors = [];
                }

                if (!IndicesFit(_triangles, v.Length))
                {
                    _triangles = [];
                }
            }

            _vertices = v;
            RecalculateBounds();
        }
    }

    /// <summary>One unit normal per vertex, or empty.</summary>
    public Vector3[] normals
    {
        get => _normals;
        set
        {
            _normals = CheckChannel(value, nameof(normals));
            version++;
        }
    }

    /// <summary>One texture coordinate per vertex, or empty; (0, 0) is the texture's bottom-left.</summary>
    public Vector2[] uv
    {
        get => _uv;
        set
        {
            _uv = CheckChannel(value, nameof(uv));
            version++;
        }
    }

    /// <summary>One colour per vertex (multiplied with the material colour), or empty.</summary>
    public Color[] colors
    {
        get => _colors;
        set
        {
            _colors = CheckChannel(value, nameof(colors));
            version++;
        }
    }

    /// <summary>Vertex indices, three per triangle, front faces clockwise (see the type's remarks).</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            int[] t = value ?? [];
            if (t.Length % 3 != 0)
            {
                throw new ArgumentException($"Mesh '{name}': the triangle list has {t.Length} indices, not a multiple of 3", nameof(value));
            }

            if (!IndicesFit(t, _vertices.Length))
            {
                throw new ArgumentException($"Mesh '{name}': a triangle index is outside the {_vertices.Length} vertices", nameof(value));
            }

            _triangles = t;
            version++;
        }
    }

    /// <summary>Empties every channel.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        bounds = default;
        version++;
    }

    /// <summary>Tells the renderer that arrays were edited in place.</summary>
    public void MarkModified() => version++;

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        int[] t = _triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = _vertices[t[i]];
            Vector3 face = Vector3.Cross(_vertices[t[i + 1]] - a, _vertices[t[i + 2]] - a);
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }

        for (int i = 0; i < n.Length; i++)
        {
            n[i] = Mathf.NormalizeSafe(n[i]);
        }

        _normals = n;
        version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
        }
        else
        {
            Vector3 lo = _vertices[0];
            Vector3 hi = lo;
            for (int i = 1; i < _vertices.Length; i++)
            {
                lo = Vector3.Min(lo, _vertices[i]);
                hi = Vector3.Max(hi, _vertices[i]);
            }

            bounds = Bounds.FromMinMax(lo, hi);
        }

        version++;
    }

    /// <summary>A deep copy (own arrays) with the same name.</summary>
    public Mesh Clone()
    {
        var m = new Mesh(name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            _triangles = (int[])_triangles.Clone(),
            bounds = bounds,
        };
        return m;
    }

    private static bool IndicesFit(int[] t, int count)
    {
        for (int i = 0; i < t.Length; i++)
        {
            if ((uint)t[i] >= (uint)count)
            {
                return false;
            }
        }

        return true;
    }

    private T[] CheckChannel<T>(T[]? value, string channel)
    {
        T[] v = value ?? [];
        if (v.Length != 0 && v.Length != _vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {channel} has {v.Length} entries for {_vertices.Length} vertices", channel);
        }

        return v;
    }
}
