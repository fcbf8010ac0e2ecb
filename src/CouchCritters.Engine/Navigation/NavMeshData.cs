using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A baked navigation mesh: a grid of square cells on the ground, each walkable or not, with a height. The
/// mesh is the union of the walkable cells; two neighbours connect when their heights differ by at most the
/// step height (diagonals also need both side cells). Made by <see cref="NavMeshBuilder"/>; agents use it
/// once it is added to the world's <see cref="NavigationSystem"/>. Queries run on the main thread.
/// </summary>
public sealed class NavMeshData
{
    private const float EdgeInset = 1e-3f;

    private readonly int _width;
    private readonly int _depth;
    private readonly Vector2 _origin;
    private readonly float _cell;
    private readonly float[] _heights;

    // Connected piece of each cell, -1 off the mesh: a destination on another piece gives a partial path.
    private readonly int[] _piece;
    private NavGridSearch? _search;

    // Per cell, one bit per move the search may take (the search's neighbour order), found once at bake time.
    private readonly byte[] _moves;

    internal NavMeshData(NavGridBake grid, float agentRadius, float stepHeight, int area)
    {
        _width = grid.width;
        _depth = grid.depth;
        _origin = grid.origin;
        _cell = grid.cellSize;
        _heights = grid.heights;
        this.agentRadius = agentRadius;
        this.stepHeight = stepHeight;
        this.area = area;
        _piece = new int[_width * _depth];
        for (int i = 0; i < _piece.Length; i++)
        {
            _piece[i] = grid.walkable[i] ? 0 : -1;
            if (grid.walkable[i])
            {
                walkableCellCount++;
            }
        }

        LabelPieces();
        _moves = new byte[_piece.Length];
        flat = true;
        for (int i = 0; i < _piece.Length; i++)
        {
            _moves[i] = _piece[i] >= 0 ? FindMoves(i) : (byte)0;
            if (_piece[i] >= 0 && !StepsToEveryOpenNeighbour(i))
            {
                flat = false;
            }
        }
    }

    // A second mesh on the same bake: the grid is never written after the bake, so the copies share it; each
    // has its own search scratch and joins its own world's navigation.
    private NavMeshData(NavMeshData baked)
    {
        _width = baked._width;
        _depth = baked._depth;
        _origin = baked._origin;
        _cell = baked._cell;
        _heights = baked._heights;
        _piece = baked._piece;
        _moves = baked._moves;
        agentRadius = baked.agentRadius;
        stepHeight = baked.stepHeight;
        area = baked.area;
        walkableCellCount = baked.walkableCellCount;
        pieceCount = baked.pieceCount;
        flat = baked.flat;
    }

    private NavMeshData(float agentRadius, float cellSize, int area)
    {
        _cell = cellSize;
        _heights = [];
        _piece = [];
        _moves = [];
        this.agentRadius = agentRadius;
        this.area = area;
    }

    public float agentRadius { get; }

    public float cellSize => _cell;

    public float stepHeight { get; }

    /// <summary>Area index (0–31); a query's area mask must hold its bit.</summary>
    public int area { get; }

    public int areaMask => 1 << area;

    public int walkableCellCount { get; }

    /// <summary>Separate pieces of ground that no walk connects.</summary>
    public int pieceCount { get; private set; }

    /// <summary>The grid's corners on the ground (x, z).</summary>
    public Vector2 min => _origin;

    public Vector2 max => _origin + new Vector2(_width * _cell, _depth * _cell);

    /// <summary>The system this mesh is added to, or null.</summary>
    public NavigationSystem? system { get; internal set; }

    internal int width => _width;

    internal int depth => _depth;

    internal static NavMeshData Empty(float agentRadius, float cellSize, int area) => new(agentRadius, cellSize, area);

    /// <summary>
    /// The same mesh for another world (or another thread's world), without baking again: it shares this one's
    /// grid, which no query writes, and belongs to no navigation system yet.
    /// </summary>
    public NavMeshData Copy() => new(this);

    /// <summary>True when the point's column is a walkable cell.</summary>
    public bool IsWalkable(Vector3 point) => CellAt(point.X, point.Z, out int cell) && _piece[cell] >= 0;

    /// <summary>The nearest point of this mesh within <paramref name="maxDistance"/> of <paramref name="position"/>.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (!FindNearest(position, maxDistance, -1, out Vector3 point, out _, out float distance))
        {
            return false;
        }

        hit = new NavMeshHit { position = point, distance = distance, normal = Vector3.UnitY, hit = true, mask = areaMask };
        return true;
    }

    /// <summary>
    /// Computes a path from <paramref name="source"/> (which must be within <paramref name="sourceSnap"/> of the
    /// mesh) towards <paramref name="target"/>. The path ends at the target's nearest point on the ground the
    /// source can reach; it is partial when that is not the target's nearest point on the whole mesh.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path, float sourceSnap = 2f)
    {
        path.ClearCorners();
        if (!FindNearest(source, sourceSnap, -1, out Vector3 start, out int startCell, out _))
        {
            return false;
        }

        return FindPath(start, startCell, target, path) != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>
    /// Walks the ground from <paramref name="source"/> towards <paramref name="target"/>; true (with the stop
    /// point) when an edge of the mesh is in the way.
    /// </summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit)
    {
        hit = default;
        if (!CellAt(source.X, source.Z, out int startCell) || _piece[startCell] < 0)
        {
            hit = new NavMeshHit { position = source, hit = true, normal = Vector3.UnitY, mask = areaMask };
            return true;
        }

        float t = Trace(source, target, out int lastCell, out Vector2 normal);
        Vector3 stop = Vector3.Lerp(source, target, t);
        stop.Y = _heights[lastCell];
        var flat = new Vector2(stop.X - source.X, stop.Z - source.Z);
        hit = new NavMeshHit { position = stop, distance = flat.Length(), normal = new Vector3(normal.X, 0f, normal.Y), hit = t < 1f, mask = areaMask };
        return t < 1f;
    }

    internal float HeightOf(int cell) => _heights[cell];

    internal int PieceOf(int cell) => _piece[cell];

    internal bool CellAt(float x, float z, out int cell)
    {
        cell = -1;
        float gx = (x - _origin.X) / _cell;
        float gz = (z - _origin.Y) / _cell;
        if (!(gx >= 0f && gz >= 0f && gx < _width && gz < _depth))
        {
            return false;
        }

        cell = ((int)gz * _width) + (int)gx;
        return true;
    }

    internal bool IsOpen(int x, int z) => x >= 0 && z >= 0 && x < _width && z < _depth && _piece[(z * _width) + x] >= 0;

    internal Vector3 CenterOf(int cell)
    {
        int x = cell % _width;
        int z = cell / _width;
        return new Vector3(_origin.X + ((x + 0.5f) * _cell), _heights[cell], _origin.Y + ((z + 0.5f) * _cell));
    }

    internal bool Steps(int from, int to) => MathF.Abs(_heights[from] - _heights[to]) <= stepHeight;

    internal byte MovesOf(int cell) => _moves[cell];

    /// <summary>True when no step between open neighbours is too high, so open cells alone say where one may walk.</summary>
    internal bool flat { get; }

    internal byte[] moves => _moves;

    /// <summary>
    /// The nearest point of the mesh (of one piece, or any when <paramref name="piece"/> is -1) to a point,
    /// searching rings of cells outwards until no closer cell can follow.
    /// </summary>
    internal bool FindNearest(Vector3 p, float maxDistance, int piece, out Vector3 point, out int cell, out float distance)
    {
        point = default;
        cell = -1;
        distance = float.PositiveInfinity;
        if (_piece.Length == 0 || !(maxDistance >= 0f))
        {
            return false;
        }

        int qx = Math.Clamp((int)MathF.Floor((p.X - _origin.X) / _cell), 0, _width - 1);
        int qz = Math.Clamp((int)MathF.Floor((p.Z - _origin.Y) / _cell), 0, _depth - 1);
        int rings = Math.Max(_width, _depth);

        // A point inside its own cell is its own nearest point there; the inset is only for points clamped in.
        bool inside = CellAt(p.X, p.Z, out int own) && own == (qz * _width) + qx;

        for (int k = 0; k <= rings; k++)
        {
            float bound = MathF.Max(0f, (k - 1) * _cell);
            if (bound > distance || bound > maxDistance)
            {
                break;
            }

            for (int dz = -k; dz <= k; dz++)
            {
                int z = qz + dz;
                if (z < 0 || z >= _depth)
                {
                    continue;
                }

                bool edgeRow = dz == -k || dz == k;
                int stepX = edgeRow || k == 0 ? 1 : 2 * k;
                for (int dx = -k; dx <= k; dx += stepX)
                {
                    int x = qx + dx;
                    if (x < 0 || x >= _width)
                    {
                        continue;
                    }

                    int c = (z * _width) + x;
                    int pc = _piece[c];
                    if (pc < 0 || (piece >= 0 && pc != piece))
                    {
                        continue;
                    }

                    Vector3 q = inside && dx == 0 && dz == 0 ? new Vector3(p.X, _heights[c], p.Z) : ClosestInCell(p, x, z, c);
                    float d = Vector3.Distance(p, q);
                    if (d < distance && d <= maxDistance)
                    {
                        distance = d;
                        point = q;
                        cell = c;
                    }
                }
            }
        }

        return cell >= 0;
    }

    /// <summary>True when the straight line on the ground between two points stays on connected cells.</summary>
    internal bool LineClear(Vector3 a, Vector3 b) => Trace(a, b, out _, out _) >= 1f;

    /// <summary>
    /// Walks the cells under the segment a→b (grid traversal) and returns the fraction reached before a cell that is
    /// off the mesh or too high a step (1 when clear). Passing exactly through a cell corner needs both side cells.
    /// </summary>
    internal float Trace(Vector3 a, Vector3 b, out int lastCell, out Vector2 normal)
    {
        normal = Vector2.Zero;
        lastCell = -1;
        float ax = (a.X - _origin.X) / _cell;
        float az = (a.Z - _origin.Y) / _cell;
        float bx = (b.X - _origin.X) / _cell;
        float bz = (b.Z - _origin.Y) / _cell;
        int x = (int)MathF.Floor(ax);
        int z = (int)MathF.Floor(az);
        if (!IsOpen(x, z))
        {
            return 0f;
        }

        lastCell = (z * _width) + x;
        int endX = (int)MathF.Floor(bx);
        int endZ = (int)MathF.Floor(bz);
        float dx = bx - ax;
        float dz = bz - az;
        int stepX = dx > 0f ? 1 : (dx < 0f ? -1 : 0);
        int stepZ = dz > 0f ? 1 : (dz < 0f ? -1 : 0);
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ax) / dx : (stepX < 0 ? (x - ax) / dx : float.PositiveInfinity);
        float tMaxZ = stepZ > 0 ? (z + 1 - az) / dz : (stepZ < 0 ? (z - az) / dz : float.PositiveInfinity);
        const float tie = 1e-6f;
        while (x != endX || z != endZ)
        {
            int from = lastCell;
            float t;
            bool alongX = z == endZ || (x != endX && tMaxX < tMaxZ - tie);
            bool alongZ = !alongX && (x == endX || tMaxZ < tMaxX - tie);
            if (alongX)
            {
                t = tMaxX;
                x += stepX;
                tMaxX += tDeltaX;
                normal = new Vector2(-stepX, 0f);
            }
            else if (alongZ)
            {
                t = tMaxZ;
                z += stepZ;
                tMaxZ += tDeltaZ;
                normal = new Vector2(0f, -stepZ);
            }
            else
            {
                // Through a corner: both side cells must be open, as for a diagonal step.
                t = tMaxX;
                normal = new Vector2(-stepX, -stepZ) * 0.70710677f;
                if (!IsOpen(x + stepX, z) || !IsOpen(x, z + stepZ) ||
                    !Steps(from, (z * _width) + x + stepX) || !Steps(from, ((z + stepZ) * _width) + x))
                {
                    return Math.Clamp(t, 0f, 1f);
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }

            if (!IsOpen(x, z) || !Steps(from, (z * _width) + x))
            {
                return Math.Clamp(t, 0f, 1f);
            }

            lastCell = (z * _width) + x;
        }

        normal = Vector2.Zero;
        return 1f;
    }

    /// <summary>A path from a point on the mesh (in <paramref name="startCell"/>) towards a target, into <paramref name="path"/>.</summary>
    internal NavMeshPathStatus FindPath(Vector3 start, int startCell, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        int piece = _piece[startCell];
        if (!FindNearest(target, float.PositiveInfinity, piece, out Vector3 goal, out int goalCell, out float reachable))
        {
            return NavMeshPathStatus.PathInvalid;
        }

        // Partial when some other piece holds a point nearer the target than anything reachable.
        NavMeshPathStatus status = NavMeshPathStatus.PathComplete;
        if (reachable > 1e-4f && FindNearest(target, reachable, -1, out _, out int anyCell, out float any) &&
            any < reachable - 1e-4f && _piece[anyCell] != piece)
        {
            status = NavMeshPathStatus.PathPartial;
        }

        path.Add(start);
        if (startCell == goalCell || LineClear(start, goal))
        {
            path.Add(goal);
        }
        else
        {
            _search ??= new NavGridSearch(this);
            if (!_search.Run(startCell, goalCell))
            {
                path.ClearCorners();
                return NavMeshPathStatus.PathInvalid;
            }

            _search.PullString(start, goal, path);
        }

        path.status = status;
        return status;
    }

    private Vector3 ClosestInCell(Vector3 p, int x, int z, int cell)
    {
        float x0 = _origin.X + (x * _cell);
        float z0 = _origin.Y + (z * _cell);
        float inset = _cell * EdgeInset;
        return new Vector3(
            Math.Clamp(p.X, x0 + inset, x0 + _cell - inset),
            _heights[cell],
            Math.Clamp(p.Z, z0 + inset, z0 + _cell - inset));
    }

    private bool StepsToEveryOpenNeighbour(int cell)
    {
        int x = cell % _width;
        int z = cell / _width;
        return (!IsOpen(x + 1, z) || Steps(cell, cell + 1)) && (!IsOpen(x, z + 1) || Steps(cell, cell + _width));
    }

    private byte FindMoves(int cell)
    {
        int x = cell % _width;
        int z = cell / _width;
        int bits = 0;
        for (int k = 0; k < 8; k++)
        {
            int dx = NavGridSearch.MoveX[k];
            int dz = NavGridSearch.MoveZ[k];
            if (!IsOpen(x + dx, z + dz) || !Steps(cell, ((z + dz) * _width) + x + dx))
            {
                continue;
            }

            // A diagonal needs both side cells, or the path would cut a blocked corner.
            if (dx != 0 && dz != 0 &&
                (!IsOpen(x + dx, z) || !IsOpen(x, z + dz) || !Steps(cell, (z * _width) + x + dx) || !Steps(cell, ((z + dz) * _width) + x)))
            {
                continue;
            }

            bits |= 1 << k;
        }

        return (byte)bits;
    }

    private void LabelPieces()
    {
        var queue = new int[_piece.Length];
        for (int i = 0; i < _piece.Length; i++)
        {
            _piece[i] = _piece[i] >= 0 ? int.MaxValue : -1;
        }

        int next = 0;
        for (int seed = 0; seed < _piece.Length; seed++)
        {
            if (_piece[seed] != int.MaxValue)
            {
                continue;
            }

            int head = 0;
            int tail = 0;
            queue[tail++] = seed;
            _piece[seed] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int x = c % _width;
                int z = c / _width;
                Visit(c, x + 1, z, next, queue, ref tail);
                Visit(c, x - 1, z, next, queue, ref tail);
                Visit(c, x, z + 1, next, queue, ref tail);
                Visit(c, x, z - 1, next, queue, ref tail);
            }

            next++;
        }

        pieceCount = next;
    }

    private void Visit(int from, int x, int z, int label, int[] queue, ref int tail)
    {
        if (x < 0 || z < 0 || x >= _width || z >= _depth)
        {
            return;
        }

        int c = (z * _width) + x;
        if (_piece[c] == int.MaxValue && Steps(from, c))
        {
            _piece[c] = label;
            queue[tail++] = c;
        }
    }
}
