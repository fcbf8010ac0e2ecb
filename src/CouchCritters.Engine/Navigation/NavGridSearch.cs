using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A* over a mesh's cells (8 neighbours, no corner cutting, octile estimate) and the string pulling that
/// turns the cell chain into corners. Its buffers live as long as the mesh, so a search allocates nothing
/// once they have grown to the mesh's size.
/// </summary>
internal sealed class NavGridSearch
{
    private const float Diagonal = 1.41421356f;

    // Breaks ties towards the goal; paths stay within 0.1 % of the shortest.
    private const float EstimateWeight = 1.001f;

    private static readonly int[] s_dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] s_dz = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavMeshData _mesh;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private int[] _heapCell;
    private float[] _heapKey;
    private int _heapCount;
    private int[] _chain;
    private int _chainCount;
    private int _stamp;

    public NavGridSearch(NavMeshData mesh)
    {
        _mesh = mesh;
        int n = mesh.width * mesh.depth;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heapCell = new int[Math.Max(64, n / 4)];
        _heapKey = new float[_heapCell.Length];
        _chain = new int[256];
    }

    /// <summary>Finds the cheapest chain of cells from start to goal (same piece); false when there is none.</summary>
    public bool Run(int startCell, int goalCell)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        int w = _mesh.width;
        int gx = goalCell % w;
        int gz = goalCell / w;
        float cell = _mesh.cellSize;
        _heapCount = 0;
        _seen[startCell] = _stamp;
        _cost[startCell] = 0f;
        _parent[startCell] = -1;
        Push(startCell, 0f);
        bool found = false;
        while (_heapCount > 0)
        {
            int u = Pop();
            if (_closed[u] == _stamp)
            {
                continue;
            }

            _closed[u] = _stamp;
            if (u == goalCell)
            {
                found = true;
                break;
            }

            int ux = u % w;
            int uz = u / w;
            float gu = _cost[u];
            for (int k = 0; k < 8; k++)
            {
                int vx = ux + s_dx[k];
                int vz = uz + s_dz[k];
                if (!_mesh.IsOpen(vx, vz))
                {
                    continue;
                }

                int v = (vz * w) + vx;
                if (_closed[v] == _stamp || !_mesh.Steps(u, v))
                {
                    continue;
                }

                float step = cell;
                if (k >= 4)
                {
                    // A diagonal needs both side cells, or the path would cut a blocked corner.
                    int sideA = (uz * w) + vx;
                    int sideB = (vz * w) + ux;
                    if (!_mesh.IsOpen(vx, uz) || !_mesh.IsOpen(ux, vz) || !_mesh.Steps(u, sideA) || !_mesh.Steps(u, sideB))
                    {
                        continue;
                    }

                    step = cell * Diagonal;
                }

                float g = gu + step;
                if (_seen[v] == _stamp && g >= _cost[v])
                {
                    continue;
                }

                _seen[v] = _stamp;
                _cost[v] = g;
                _parent[v] = u;
                int ax = Math.Abs(vx - gx);
                int az = Math.Abs(vz - gz);
                float h = (Math.Max(ax, az) + ((Diagonal - 1f) * Math.Min(ax, az))) * cell * EstimateWeight;
                Push(v, g + h);
            }
        }

        if (!found)
        {
            return false;
        }

        _chainCount = 0;
        for (int c = goalCell; c >= 0; c = _parent[c])
        {
            if (_chainCount == _chain.Length)
            {
                Array.Resize(ref _chain, _chain.Length * 2);
            }

            _chain[_chainCount++] = c;
        }

        Array.Reverse(_chain, 0, _chainCount);
        return true;
    }

    /// <summary>
    /// Turns the last chain into corners: from each corner, the farthest chain point still in straight sight
    /// becomes the next corner. The exact start and goal points replace their cells' centres.
    /// </summary>
    public void PullString(Vector3 start, Vector3 goal, NavMeshPath path)
    {
        int last = _chainCount - 1;
        Vector3 anchor = start;
        int at = 0;
        while (at < last)
        {
            int seen = at + 1;
            for (int k = at + 2; k <= last; k++)
            {
                if (!_mesh.LineClear(anchor, PointOf(k, start, goal)))
                {
                    break;
                }

                seen = k;
            }

            anchor = PointOf(seen, start, goal);
            path.Add(anchor);
            at = seen;
        }

        if (path.cornerCount < 2)
        {
            path.Add(goal);
        }
    }

    private Vector3 PointOf(int index, Vector3 start, Vector3 goal) =>
        index == 0 ? start : (index == _chainCount - 1 ? goal : _mesh.CenterOf(_chain[index]));

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }

        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key)
            {
                break;
            }

            _heapCell[i] = _heapCell[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }

        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int lastCell = _heapCell[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child])
            {
                child++;
            }

            if (_heapKey[child] >= lastKey)
            {
                break;
            }

            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }

        if (_heapCount > 0)
        {
            _heapCell[i] = lastCell;
            _heapKey[i] = lastKey;
        }

        return top;
    }
}
