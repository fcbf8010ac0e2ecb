using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A path as a list of corners from its start to its end. Its buffer is reused by every computation, so a
/// path kept by its owner allocates only when a longer path than ever before comes along.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[16];
    private int _count;

    /// <summary>Corners in the path, start and end included (0 for no path).</summary>
    public int cornerCount => _count;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners as a read-only view of the buffer; valid until the path is computed again.</summary>
    public ReadOnlySpan<Vector3> cornerSpan => new(_corners, 0, _count);

    /// <summary>A fresh copy of the corners (allocates; use <see cref="GetCornersNonAlloc"/> in per-frame code).</summary>
    public Vector3[] corners => cornerSpan.ToArray();

    /// <summary>Sum of the segment lengths.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < _count; i++)
            {
                sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return sum;
        }
    }

    public Vector3 GetCorner(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        return _corners[index];
    }

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many it copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, _count);
        Array.Copy(_corners, results, n);
        return n;
    }

    public void ClearCorners()
    {
        _count = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        if (_count == _corners.Length)
        {
            Array.Resize(ref _corners, _count * 2);
        }

        _corners[_count++] = corner;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        _count = 0;
        for (int i = 0; i < other._count; i++)
        {
            Add(other._corners[i]);
        }

        status = other.status;
    }
}
