using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// The avoiding agents bucketed by the ground cell they stand in, so that an agent steps out of its neighbours
/// without looking at every other agent. An agent is re-bucketed whenever it is placed in another cell; the
/// buckets are a fixed hash of cells chained through the agents themselves, so nothing is allocated. An agent off
/// every finite point is kept aside and met by every query.
/// </summary>
internal sealed class NavAgentGrid
{
    /// <summary>Side of a cell in metres.</summary>
    public const float CellSize = 2f;

    // Beyond this many cells a query is no cheaper than looking at everyone.
    private const int MaxCells = 256;
    private const int BucketCount = 1024;

    private readonly NavMeshAgent?[] _heads = new NavMeshAgent?[BucketCount];
    private readonly List<NavMeshAgent> _strays = new(4);
    private int _stamp;

    /// <summary>The largest avoidance radius any member ever had (queries reach this far beyond their own).</summary>
    public float maxRadius { get; private set; }

    /// <summary>Puts <paramref name="agent"/> in the cell of its position (or keeps it there).</summary>
    public void Place(NavMeshAgent agent)
    {
        float radius = agent.avoidanceRadius;
        if (radius > maxRadius)
        {
            maxRadius = radius;
        }

        Vector3 p = agent.nextPosition;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Z))
        {
            if (!agent._gridStray)
            {
                Remove(agent);
                agent._gridStray = true;
                _strays.Add(agent);
            }

            return;
        }

        int cx = Cell(p.X);
        int cz = Cell(p.Z);
        if (agent._inGrid && agent._cellX == cx && agent._cellZ == cz)
        {
            return;
        }

        Remove(agent);
        agent._cellX = cx;
        agent._cellZ = cz;
        agent._gridBucket = Bucket(cx, cz);
        NavMeshAgent? head = _heads[agent._gridBucket];
        agent._gridNext = head;
        agent._gridPrev = null;
        if (head is not null)
        {
            head._gridPrev = agent;
        }

        _heads[agent._gridBucket] = agent;
        agent._inGrid = true;
    }

    public void Remove(NavMeshAgent agent)
    {
        if (agent._gridStray)
        {
            agent._gridStray = false;
            _strays.Remove(agent);
        }

        if (!agent._inGrid)
        {
            return;
        }

        if (agent._gridPrev is not null)
        {
            agent._gridPrev._gridNext = agent._gridNext;
        }
        else
        {
            _heads[agent._gridBucket] = agent._gridNext;
        }

        if (agent._gridNext is not null)
        {
            agent._gridNext._gridPrev = agent._gridPrev;
        }

        agent._gridNext = null;
        agent._gridPrev = null;
        agent._inGrid = false;
    }

    /// <summary>
    /// Every member that may stand within <paramref name="reach"/> of <paramref name="at"/> on the ground, each
    /// once, into <paramref name="into"/> (with some farther ones); false when the query is no cheaper than
    /// looking at every agent (a point off the finite plane, a reach over many cells).
    /// </summary>
    public bool Gather(Vector3 at, float reach, List<NavMeshAgent> into)
    {
        into.Clear();
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Z) || !(reach < CellSize * MaxCells))
        {
            return false;
        }

        int x0 = Cell(at.X - reach);
        int x1 = Cell(at.X + reach);
        int z0 = Cell(at.Z - reach);
        int z1 = Cell(at.Z + reach);
        // Cells at the ends of the integer range hold points too far out to bucket faithfully.
        if (((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > MaxCells || x0 == int.MinValue || z0 == int.MinValue
            || x1 == int.MaxValue || z1 == int.MaxValue)
        {
            return false;
        }

        int stamp = ++_stamp;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                for (NavMeshAgent? a = _heads[Bucket(x, z)]; a is not null; a = a._gridNext)
                {
                    // Two cells of the query may share a bucket.
                    if (a._gridStamp != stamp)
                    {
                        a._gridStamp = stamp;
                        into.Add(a);
                    }
                }
            }
        }

        for (int i = 0; i < _strays.Count; i++)
        {
            into.Add(_strays[i]);
        }

        return true;
    }

    // Floor keeps the order of points, so a member within reach always lies in a cell of the query's square.
    private static int Cell(float v) => (int)MathF.Floor(v * (1f / CellSize));

    private static int Bucket(int cx, int cz) => (int)((uint)((cx * 73856093) ^ (cz * 19349663)) % BucketCount);
}
