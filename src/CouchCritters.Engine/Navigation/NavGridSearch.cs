using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Shortest chains over a mesh's cells (8 neighbours, no corner cutting, octile estimate): jump points on
/// flat ground, plain A* where steps block some moves; then the string pulling that turns a chain into
/// corners. Its buffers live as long as the mesh, so a search allocates nothing once they have grown.
/// </summary>
internal sealed class NavGridSearch
{
    private const float Diagonal = 1.41421356f;

    // Breaks ties towards the goal; paths stay within 0.1 % of the shortest.
    private const float EstimateWeight = 1.001f;

    /// <summary>The eight moves, straight ones first; bit k of a cell's move mask allows move k.</summary>
    internal static readonly int[] MoveX = [1, -1, 0, 0, 1, 1, -1, -1];

    internal static readonly int[] MoveZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly int[] _offset = new int[8];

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
    private const int ForcedPlusX = 2;
    private const int ForcedMinusX = 4;
    private const int ForcedPlusZ = 8;
    private const int ForcedMinusZ = 16;

    // Padded copy of the grid: 0 closed; else bit 0 open plus the Forced* bits.
    private readonly byte[] _open;

    // Per row (x runs) and per column (z runs), one bit per cell where a run in that direction stops.
    private readonly ulong[] _stopPlusX;
    private readonly ulong[] _stopMinusX;
    private readonly ulong[] _stopPlusZ;
    private readonly ulong[] _stopMinusZ;
    private readonly int _rowWords;
    private readonly int _columnWords;
    private readonly int _rowStride;
    private int _goal;
    private int _found;

    public NavGridSearch(NavMeshData mesh)
    {
        _mesh = mesh;
        _rowStride = mesh.width + 2;
        int n = _rowStride * (mesh.depth + 2);
        _open = new byte[n];
        for (int z = 0; z < mesh.depth; z++)
        {
            for (int x = 0; x < mesh.width; x++)
            {
                _open[((z + 1) * _rowStride) + x + 1] = mesh.IsOpen(x, z) ? (byte)1 : (byte)0;
            }
        }

        _rowWords = (_rowStride + 63) >> 6;
        _columnWords = (mesh.depth + 2 + 63) >> 6;
        _stopPlusX = new ulong[_rowWords * (mesh.depth + 2)];
        _stopMinusX = new ulong[_stopPlusX.Length];
        _stopPlusZ = new ulong[_columnWords * _rowStride];
        _stopMinusZ = new ulong[_stopPlusZ.Length];
        MarkForcedTurns();

        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heapCell = new int[Math.Max(64, n / 4)];
        _heapKey = new float[_heapCell.Length];
        _chain = new int[256];
        for (int k = 0; k < 8; k++)
        {
            _offset[k] = (MoveZ[k] * mesh.width) + MoveX[k];
        }
    }

    /// <summary>Cost (metres) of the last chain found.</summary>
    public float lastCost { get; private set; }

    /// <summary>
    /// Finds the cheapest chain from start to goal (same piece); false when there is none. On ground without
    /// blocking steps it jumps along straight runs (jump points), else it walks cell by cell.
    /// </summary>
    public bool Run(int startCell, int goalCell) => _mesh.flat ? RunJumps(startCell, goalCell) : RunCells(startCell, goalCell);

    /// <summary>Plain A* over every cell.</summary>
    public bool RunCells(int startCell, int goalCell)
    {
        int w = _mesh.width;
        int gx = goalCell % w;
        int gz = goalCell / w;
        float cell = _mesh.cellSize;
        float diagonalStep = cell * Diagonal;
        float estimateUnit = cell * EstimateWeight;
        byte[] moves = _mesh.moves;
        OpenFrom(startCell);
        for (int u = CloseNext(); u >= 0; u = CloseNext())
        {
            if (u == goalCell)
            {
                return BuildChain(goalCell, padded: false);
            }

            int ux = u % w;
            int uz = u / w;
            float gu = _cost[u];
            int mask = moves[u];
            while (mask != 0)
            {
                int k = BitOperations.TrailingZeroCount(mask);
                mask &= mask - 1;
                int v = u + _offset[k];
                if (_closed[v] == _stamp)
                {
                    continue;
                }

                float g = gu + (k >= 4 ? diagonalStep : cell);
                if (!Improves(v, g))
                {
                    continue;
                }

                int ax = Math.Abs(ux + MoveX[k] - gx);
                int az = Math.Abs(uz + MoveZ[k] - gz);
                float h = (Math.Max(ax, az) + ((Diagonal - 1f) * Math.Min(ax, az))) * estimateUnit;
                Open(v, u, g, g + h);
            }
        }

        return false;
    }

    /// <summary>
    /// A* over jump points: from each point only the moves that can start a better path are scanned, and a
    /// scan runs on until it meets the goal or a cell where an obstacle opens a new way (no corner cutting).
    /// Works on a copy of the grid with a closed border, so scans need no bounds tests.
    /// </summary>
    public bool RunJumps(int startCell, int goalCell)
    {
        byte[] open = _open;
        int row = _rowStride;
        _goal = Padded(goalCell);
        OpenFrom(Padded(startCell));
        for (int u = CloseNext(); u >= 0; u = CloseNext())
        {
            if (u == _goal)
            {
                return BuildChain(_goal, padded: true);
            }

            int p = _parent[u];
            if (p < 0)
            {
                for (int k = 0; k < 8; k++)
                {
                    TryJump(u, MoveX[k], MoveZ[k]);
                }

                continue;
            }

            int dx = Math.Sign((u % row) - (p % row));
            int dz = Math.Sign((u / row) - (p / row));
            if (dx != 0 && dz != 0)
            {
                bool openX = open[u + dx] != 0;
                bool openZ = open[u + (dz * row)] != 0;
                if (openX)
                {
                    TryJump(u, dx, 0);
                }

                if (openZ)
                {
                    TryJump(u, 0, dz);
                }

                if (openX && openZ)
                {
                    TryJump(u, dx, dz);
                }
            }
            else
            {
                // Straight: ahead, the two sides, and the diagonals ahead beside an open side.
                int sx = dz;
                int sz = dx;
                bool ahead = open[u + dx + (dz * row)] != 0;
                bool sideA = open[u + sx + (sz * row)] != 0;
                bool sideB = open[u - sx - (sz * row)] != 0;
                if (ahead)
                {
                    TryJump(u, dx, dz);
                    if (sideA)
                    {
                        TryJump(u, dx + sx, dz + sz);
                    }

                    if (sideB)
                    {
                        TryJump(u, dx - sx, dz - sz);
                    }
                }

                if (sideA)
                {
                    TryJump(u, sx, sz);
                }

                if (sideB)
                {
                    TryJump(u, -sx, -sz);
                }
            }
        }

        return false;
    }

    private void NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }

    /// <summary>Starts a search at <paramref name="start"/> with an empty open heap.</summary>
    private void OpenFrom(int start)
    {
        NextStamp();
        _heapCount = 0;
        _seen[start] = _stamp;
        _cost[start] = 0f;
        _parent[start] = -1;
        Push(start, 0f);
    }

    /// <summary>Closes and returns the cheapest open cell not closed yet; -1 when none is left.</summary>
    private int CloseNext()
    {
        while (_heapCount > 0)
        {
            int u = Pop();
            if (_closed[u] != _stamp)
            {
                _closed[u] = _stamp;
                return u;
            }
        }

        return -1;
    }

    private bool Improves(int cell, float cost) => _seen[cell] != _stamp || cost < _cost[cell];

    private void Open(int cell, int from, float cost, float key)
    {
        _seen[cell] = _stamp;
        _cost[cell] = cost;
        _parent[cell] = from;
        Push(cell, key);
    }

    /// <summary>The chain of cells from the start to <paramref name="goal"/> (cells of the bordered copy when <paramref name="padded"/>).</summary>
    private bool BuildChain(int goal, bool padded)
    {
        lastCost = _cost[goal];
        _chainCount = 0;
        for (int c = goal; c >= 0; c = _parent[c])
        {
            if (_chainCount == _chain.Length)
            {
                Array.Resize(ref _chain, _chain.Length * 2);
            }

            _chain[_chainCount++] = padded ? Unpadded(c) : c;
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

    private int Padded(int cell) => ((cell / _mesh.width) + 1) * _rowStride + (cell % _mesh.width) + 1;

    private int Unpadded(int padded) => (((padded / _rowStride) - 1) * _mesh.width) + (padded % _rowStride) - 1;

    /// <summary>Scans from <paramref name="from"/> in one direction; the jump point found, if any, joins the open list.</summary>
    private void TryJump(int from, int dx, int dz)
    {
        byte[] open = _open;
        int row = _rowStride;

        // A diagonal first step needs both side cells.
        if (dx != 0 && dz != 0 && (open[from + dx] == 0 || open[from + (dz * row)] == 0))
        {
            return;
        }

        int j = Jump(from + dx + (dz * row), dx, dz);
        if (j < 0 || _closed[j] == _stamp)
        {
            return;
        }

        int ax = Math.Abs((j % row) - (from % row));
        int az = Math.Abs((j / row) - (from / row));
        float cell = _mesh.cellSize;
        float g = _cost[from] + ((Math.Max(ax, az) + ((Diagonal - 1f) * Math.Min(ax, az))) * cell);
        if (!Improves(j, g))
        {
            return;
        }

        int hx = Math.Abs((j % row) - (_goal % row));
        int hz = Math.Abs((j / row) - (_goal / row));
        Open(j, from, g, g + ((Math.Max(hx, hz) + ((Diagonal - 1f) * Math.Min(hx, hz))) * cell * EstimateWeight));
    }

    /// <summary>The first jump point from <paramref name="at"/> on in direction (dx, dz), or -1.</summary>
    private int Jump(int at, int dx, int dz)
    {
        byte[] open = _open;
        int row = _rowStride;
        int step = dx + (dz * row);
        if (dx != 0 && dz != 0)
        {
            int stepZ = dz * row;
            while (open[at] != 0)
            {
                if (at == _goal || Straight(at + dx, dx, dx, 0) || Straight(at + stepZ, stepZ, 0, dz))
                {
                    return at;
                }

                if (open[at + dx] == 0 || open[at + stepZ] == 0)
                {
                    return -1;
                }

                at += step;
            }

            return -1;
        }

        return Straight(at, step, dx, dz) ? _found : -1;
    }

    /// <summary>Runs straight from <paramref name="at"/>; true (with the cell in <see cref="_found"/>) at the goal or a forced turn.</summary>
    private bool Straight(int at, int step, int dx, int dz)
    {
        int row = _rowStride;
        int x = at % row;
        int z = at / row;
        int gx = _goal % row;
        int gz = _goal / row;
        int stop;
        bool goalOnRun;
        if (dx != 0)
        {
            if (dx > 0)
            {
                stop = NextSet(_stopPlusX, z * _rowWords, x);
                goalOnRun = gz == z && gx >= x && gx <= stop;
            }
            else
            {
                stop = PreviousSet(_stopMinusX, z * _rowWords, x);
                goalOnRun = gz == z && gx <= x && gx >= stop;
            }

            stop = (z * row) + stop;
        }
        else
        {
            if (dz > 0)
            {
                stop = NextSet(_stopPlusZ, x * _columnWords, z);
                goalOnRun = gx == x && gz >= z && gz <= stop;
            }
            else
            {
                stop = PreviousSet(_stopMinusZ, x * _columnWords, z);
                goalOnRun = gx == x && gz <= z && gz >= stop;
            }

            stop = (stop * row) + x;
        }

        if (goalOnRun)
        {
            _found = _goal;
            return true;
        }

        // The run ends at a forced turn (an open cell) or at a closed one.
        _found = stop;
        return _open[stop] != 0;
    }

    /// <summary>First set bit at or after <paramref name="from"/> in a bit line starting at word <paramref name="first"/>; the closed border guarantees one.</summary>
    private static int NextSet(ulong[] bits, int first, int from)
    {
        int word = first + (from >> 6);
        ulong w = bits[word] & (ulong.MaxValue << (from & 63));
        while (w == 0)
        {
            w = bits[++word];
        }

        return ((word - first) << 6) + BitOperations.TrailingZeroCount(w);
    }

    /// <summary>Last set bit at or before <paramref name="from"/>.</summary>
    private static int PreviousSet(ulong[] bits, int first, int from)
    {
        int word = first + (from >> 6);
        int shift = 63 - (from & 63);
        ulong w = bits[word] & (ulong.MaxValue >> shift);
        while (w == 0)
        {
            w = bits[--word];
        }

        return ((word - first) << 6) + 63 - BitOperations.LeadingZeroCount(w);
    }

    /// <summary>
    /// Marks, in each open cell, the straight directions in which arriving there forces a turn: a side cell
    /// is open while the one behind it is blocked. Scans then read one byte per cell.
    /// </summary>
    private void MarkForcedTurns()
    {
        byte[] g = _open;
        int row = _rowStride;
        var open = new bool[g.Length];
        for (int i = 0; i < g.Length; i++)
        {
            open[i] = g[i] != 0;
        }

        for (int i = row + 1; i < g.Length - row - 1; i++)
        {
            if (!open[i])
            {
                continue;
            }

            int bits = 1;
            if ((open[i - row] && !open[i - row - 1]) || (open[i + row] && !open[i + row - 1]))
            {
                bits |= ForcedPlusX;
            }

            if ((open[i - row] && !open[i - row + 1]) || (open[i + row] && !open[i + row + 1]))
            {
                bits |= ForcedMinusX;
            }

            if ((open[i - 1] && !open[i - 1 - row]) || (open[i + 1] && !open[i + 1 - row]))
            {
                bits |= ForcedPlusZ;
            }

            if ((open[i - 1] && !open[i - 1 + row]) || (open[i + 1] && !open[i + 1 + row]))
            {
                bits |= ForcedMinusZ;
            }

            g[i] = (byte)bits;
        }

        // Stop lines: a run in one direction ends at a closed cell or a forced turn.
        int rows = g.Length / row;
        for (int z = 0; z < rows; z++)
        {
            for (int x = 0; x < row; x++)
            {
                int b = g[(z * row) + x];
                Mark(_stopPlusX, (z * _rowWords) + (x >> 6), x, b == 0 || (b & ForcedPlusX) != 0);
                Mark(_stopMinusX, (z * _rowWords) + (x >> 6), x, b == 0 || (b & ForcedMinusX) != 0);
                Mark(_stopPlusZ, (x * _columnWords) + (z >> 6), z, b == 0 || (b & ForcedPlusZ) != 0);
                Mark(_stopMinusZ, (x * _columnWords) + (z >> 6), z, b == 0 || (b & ForcedMinusZ) != 0);
            }
        }
    }

    private static void Mark(ulong[] bits, int word, int index, bool set)
    {
        if (set)
        {
            bits[word] |= 1UL << (index & 63);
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
