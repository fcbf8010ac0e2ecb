using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Collects walkable ground (rectangles and convex outlines, each at one height) and obstacle prints (boxes
/// turned about Y, circles), then bakes them into a <see cref="NavMeshData"/> grid for agents of one radius.
/// Ground added later wins where pieces overlap at different heights.
/// </summary>
public sealed class NavMeshBuilder
{
    /// <summary>Most cells one mesh may have; a larger map needs bigger cells.</summary>
    public const int MaxCells = 4_000_000;

    private readonly List<NavWalkableArea> _walkables = [];
    private readonly List<NavObstacleShape> _obstacles = [];

    /// <summary>Highest step between neighbouring cells that an agent still walks over.</summary>
    public float stepHeight { get; set; } = 0.3f;

    /// <summary>Area index (0–31) of the baked mesh; queries pass a mask of the areas they accept.</summary>
    public int area { get; set; }

    public int walkableCount => _walkables.Count;

    public int obstacleCount => _obstacles.Count;

    /// <summary>
    /// Adds a rectangle of ground at a height, centred on (center.x, center.z), its size along its own x and z,
    /// turned by <paramref name="yawDegrees"/> about Y (+Z towards +X).
    /// </summary>
    public NavMeshBuilder AddWalkable(Vector3 center, Vector2 size, float yawDegrees = 0f)
    {
        float hx = MathF.Abs(size.X) * 0.5f;
        float hz = MathF.Abs(size.Y) * 0.5f;
        if (hx <= 0f || hz <= 0f)
        {
            throw new ArgumentException($"Walkable ground needs a positive size, got {size}", nameof(size));
        }

        float r = yawDegrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        Span<Vector2> corners = stackalloc Vector2[4];
        ReadOnlySpan<Vector2> local = [new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz)];
        for (int i = 0; i < 4; i++)
        {
            Vector2 l = local[i];
            corners[i] = new Vector2(center.X + (l.X * cos) + (l.Y * sin), center.Z - (l.X * sin) + (l.Y * cos));
        }

        return AddWalkable(corners, center.Y);
    }

    /// <summary>Adds a convex outline of ground (points on x, z, either winding) at a height.</summary>
    public NavMeshBuilder AddWalkable(ReadOnlySpan<Vector2> outline, float height)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException($"A walkable outline needs at least 3 points, got {outline.Length}", nameof(outline));
        }

        if (!IsConvex(outline))
        {
            throw new ArgumentException("A walkable outline must be convex with a non-zero area; split it into convex pieces", nameof(outline));
        }

        if (!float.IsFinite(height))
        {
            throw new ArgumentException($"A walkable height must be finite, got {height}", nameof(height));
        }

        _walkables.Add(new NavWalkableArea(outline.ToArray(), height));
        return this;
    }

    /// <summary>Adds a box print: centre on the ground, size (x, z), turned by <paramref name="yawDegrees"/> about Y.</summary>
    public NavMeshBuilder AddObstacle(Vector3 center, Vector2 size, float yawDegrees = 0f)
    {
        _obstacles.Add(NavObstacleShape.Box(new Vector2(center.X, center.Z), size, yawDegrees));
        return this;
    }

    /// <summary>Adds a round print of that radius.</summary>
    public NavMeshBuilder AddCircleObstacle(Vector3 center, float radius)
    {
        _obstacles.Add(NavObstacleShape.Circle(new Vector2(center.X, center.Z), radius));
        return this;
    }

    /// <summary>
    /// Bakes the grid. A cell is walkable when its centre is on the ground, at least the agent radius (plus
    /// half a cell) from every obstacle print, and about the agent radius inside the ground's edge.
    /// </summary>
    public NavMeshData Build(float agentRadius = 0.3f, float cellSize = 0.2f)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive");
        }

        if (!(agentRadius >= 0f) || !float.IsFinite(agentRadius))
        {
            throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius must be zero or more");
        }

        if (!(stepHeight >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(stepHeight), stepHeight, "The step height must be zero or more");
        }

        if (area is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, "An area index is between 0 and 31");
        }

        if (_walkables.Count == 0)
        {
            return NavMeshData.Empty(agentRadius, cellSize, area);
        }

        Vector2 min = _walkables[0].min;
        Vector2 max = _walkables[0].max;
        foreach (NavWalkableArea w in _walkables)
        {
            min = Vector2.Min(min, w.min);
            max = Vector2.Max(max, w.max);
        }

        // One spare ring of cells keeps the outer edge inside the grid, so erosion sees it.
        min -= new Vector2(cellSize);
        max += new Vector2(cellSize);
        long width = (long)MathF.Ceiling((max.X - min.X) / cellSize);
        long depth = (long)MathF.Ceiling((max.Y - min.Y) / cellSize);
        if (width * depth > MaxCells)
        {
            throw new ArgumentException($"A navigation grid of {width} x {depth} cells is too big (at most {MaxCells}); use cells larger than {cellSize} m");
        }

        var grid = new NavGridBake((int)width, (int)depth, min, cellSize);
        grid.RasterizeGround(_walkables);
        grid.Erode(agentRadius);
        grid.CutObstacles(_obstacles, agentRadius);
        return new NavMeshData(grid, agentRadius, stepHeight, area);
    }

    private static bool IsConvex(ReadOnlySpan<Vector2> p)
    {
        float sign = 0f;
        float area2 = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 a = p[i];
            Vector2 b = p[(i + 1) % p.Length];
            Vector2 c = p[(i + 2) % p.Length];
            float cross = ((b.X - a.X) * (c.Y - b.Y)) - ((b.Y - a.Y) * (c.X - b.X));
            area2 += (a.X * b.Y) - (b.X * a.Y);
            if (MathF.Abs(cross) < 1e-9f)
            {
                continue;
            }

            if (sign == 0f)
            {
                sign = MathF.Sign(cross);
            }
            else if (MathF.Sign(cross) != sign)
            {
                return false;
            }
        }

        return MathF.Abs(area2) > 1e-9f;
    }
}
