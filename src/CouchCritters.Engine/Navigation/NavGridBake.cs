/*
 * Turns walkable areas and obstacle prints into a row-major grid (index z * width + x) of walkable
 * flags and ground heights, with an agent's radius kept free around edges and obstacles. Every
 * step edits the same two arrays in place: rasterizing opens cells and sets heights, while eroding
 * and cutting only close cells and leave heights as they were. Erosion must come before the cuts,
 * because a cell already cut would count as off the ground and be widened by the radius a second
 * time.
 */
using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>The grid while it is being baked: ground first, then the edge erosion, then the obstacle cuts.</summary>
internal sealed class NavGridBake
{
    public NavGridBake(int width, int depth, Vector2 origin, float cellSize)
    {
        this.width = width;
        this.depth = depth;
        this.origin = origin;
        this.cellSize = cellSize;
        heights = new float[width * depth];
        walkable = new bool[width * depth];
    }

    public int width { get; }

    public int depth { get; }

    public Vector2 origin { get; }

    public float cellSize { get; }

    public float[] heights { get; }

    public bool[] walkable { get; }

    /// <summary>
    /// The origin is the outer corner of cell (0, 0), and the Y of each Vector2 runs along z. With
    /// origin (0, 0) and cells of 0.5, cell (2, 0) has its centre at (1.25, 0.25).
    /// </summary>
    public Vector2 CenterOf(int x, int z) => new(origin.X + ((x + 0.5f) * cellSize), origin.Y + ((z + 0.5f) * cellSize));

    public void RasterizeGround(List<NavWalkableArea> areas)
    {
        foreach (NavWalkableArea a in areas)
        {
            // Clamping keeps the indices inside the grid; an area wholly outside gives an empty
            // range, so its loops never run.
            int x0 = Math.Max(0, (int)MathF.Floor((a.min.X - origin.X) / cellSize));
            int x1 = Math.Min(width - 1, (int)MathF.Floor((a.max.X - origin.X) / cellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((a.min.Y - origin.Y) / cellSize));
            int z1 = Math.Min(depth - 1, (int)MathF.Floor((a.max.Y - origin.Y) / cellSize));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (a.Contains(CenterOf(x, z)))
                    {
                        int i = (z * width) + x;
                        walkable[i] = true;
                        // Where areas overlap, the later one in the list sets the height.
                        heights[i] = a.height;
                    }
                }
            }
        }
    }

    /// <summary>Drops every cell whose centre is closer than the radius (plus half a cell) to a cell off the ground.</summary>
    public void Erode(float agentRadius)
    {
        float reach = agentRadius + (0.5f * cellSize);
        int r = (int)MathF.Ceiling(reach / cellSize);
        // Neighbouring centres are one cell apart, so a shorter reach can't close anything. Radius
        // 0.2 with cells of 0.5 reaches only 0.45.
        if (r < 1 || reach < cellSize)
        {
            return;
        }

        // Offsets of the disc, found once.
        var disc = new List<(int dx, int dz)>();
        for (int dz = -r; dz <= r; dz++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                float d = MathF.Sqrt((dx * dx) + (dz * dz)) * cellSize;
                // The small margin keeps a centre lying exactly at the reach from being dropped
                // through rounding.
                if (d < reach - 1e-5f)
                {
                    disc.Add((dx, dz));
                }
            }
        }

        // Tests read this snapshot; reading the live array would let freshly closed cells spread
        // the erosion further.
        bool[] ground = (bool[])walkable.Clone();
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                // Off-ground cells bordering ground are enough, since the one nearest to any
                // ground cell always touches ground. Cells beyond the grid are not considered, so
                // its outer edge erodes nothing.
                if (ground[(z * width) + x] || !TouchesGround(ground, x, z))
                {
                    continue;
                }

                foreach ((int dx, int dz) in disc)
                {
                    int nx = x + dx;
                    int nz = z + dz;
                    if (nx >= 0 && nz >= 0 && nx < width && nz < depth)
                    {
                        walkable[(nz * width) + nx] = false;
                    }
                }
            }
        }
    }

    /// <summary>Drops every cell whose centre is closer than the radius plus half a cell to an obstacle print.</summary>
    public void CutObstacles(List<NavObstacleShape> obstacles, float agentRadius)
    {
        float reach = agentRadius + (0.5f * cellSize);
        foreach (NavObstacleShape o in obstacles)
        {
            // The bounding circle grown by the reach limits the scan; the exact distance test then
            // decides each cell.
            float extent = o.boundingRadius + reach;
            int x0 = Math.Max(0, (int)MathF.Floor((o.center.X - extent - origin.X) / cellSize));
            int x1 = Math.Min(width - 1, (int)MathF.Floor((o.center.X + extent - origin.X) / cellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((o.center.Y - extent - origin.Y) / cellSize));
            int z1 = Math.Min(depth - 1, (int)MathF.Floor((o.center.Y + extent - origin.Y) / cellSize));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int i = (z * width) + x;
                    if (walkable[i] && o.DistanceTo(CenterOf(x, z)) < reach)
                    {
                        walkable[i] = false;
                    }
                }
            }
        }
    }

    private bool TouchesGround(bool[] ground, int x, int z)
    {
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx;
                int nz = z + dz;
                if (nx >= 0 && nz >= 0 && nx < width && nz < depth && ground[(nz * width) + nx])
                {
                    return true;
                }
            }
        }

        return false;
    }
}
