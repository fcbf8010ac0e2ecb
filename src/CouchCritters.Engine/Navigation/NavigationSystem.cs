using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// The world's navigation meshes. A map adds the mesh it bakes and removes it when it goes; queries and
/// agents use every added mesh whose area is in their mask.
/// </summary>
public sealed class NavigationSystem
{
    private readonly World _world;
    private readonly List<NavMeshData> _meshes = new(4);
    private readonly List<NavMeshAgent> _agents = new(32);
    private readonly List<Transform> _blockers = new(16);
    private readonly List<float> _blockerRadii = new(16);
    private readonly NavAgentGrid _grid = new();
    private readonly List<NavMeshAgent> _near = new(32);
    private int[] _hitIndex = new int[16];
    private Vector2[] _hitPush = new Vector2[16];

    internal NavigationSystem(World world)
    {
        _world = world;
    }

    public IReadOnlyList<NavMeshData> meshes => _meshes;

    /// <summary>Bumped on every add or remove; agents off the mesh look again when it changes.</summary>
    public int version { get; private set; }

    internal World world => _world;

    /// <summary>Adds a baked mesh. A mesh belongs to one world at a time.</summary>
    public void Add(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.system == this)
        {
            return;
        }

        if (data.system is not null)
        {
            throw new InvalidOperationException("This navigation mesh is already added to another world; remove it there first");
        }

        data.system = this;
        _meshes.Add(data);
        version++;
    }

    /// <summary>Removes a mesh; agents on it are off the mesh until one is found again.</summary>
    public bool Remove(NavMeshData data)
    {
        if (data is null || data.system != this)
        {
            return false;
        }

        data.system = null;
        _meshes.Remove(data);
        version++;
        return true;
    }

    /// <summary>
    /// A body that is no agent (a player, a figure standing still) but that avoiding agents keep out of: a
    /// circle of <paramref name="radius"/> around its position on the ground. Added again, its radius changes.
    /// </summary>
    public void AddBlocker(Transform body, float radius)
    {
        ArgumentNullException.ThrowIfNull(body);
        int i = _blockers.IndexOf(body);
        if (i >= 0)
        {
            _blockerRadii[i] = MathF.Max(0f, radius);
            return;
        }

        _blockers.Add(body);
        _blockerRadii.Add(MathF.Max(0f, radius));
    }

    public bool RemoveBlocker(Transform body)
    {
        int i = _blockers.IndexOf(body);
        if (i < 0)
        {
            return false;
        }

        _blockers.RemoveAt(i);
        _blockerRadii.RemoveAt(i);
        return true;
    }

    /// <summary>
    /// Whether an avoiding agent looks only at the agents in the cells around it (the default) or at every agent;
    /// both give the same positions, the grid in time that grows with the crowd rather than its square.
    /// </summary>
    internal bool neighbourGrid { get; set; } = true;

    /// <summary>The blockers avoiding agents keep out of.</summary>
    public int blockerCount => _blockers.Count;

    internal void Enlist(NavMeshAgent agent)
    {
        if (agent._navIndex >= 0)
        {
            return;
        }

        agent._navIndex = _agents.Count;
        _agents.Add(agent);
        Track(agent);
    }

    internal void Dismiss(NavMeshAgent agent)
    {
        int at = agent._navIndex;
        if (at < 0)
        {
            return;
        }

        _agents.RemoveAt(at);
        agent._navIndex = -1;
        _grid.Remove(agent);
        for (int i = at; i < _agents.Count; i++)
        {
            _agents[i]._navIndex = i;
        }
    }

    /// <summary>Keeps an enlisted agent's place among the avoiding ones after it moved or its radius changed.</summary>
    internal void Track(NavMeshAgent agent)
    {
        if (agent._navIndex < 0)
        {
            return;
        }

        if (agent.avoidanceRadius > 0f)
        {
            _grid.Place(agent);
        }
        else
        {
            _grid.Remove(agent);
        }
    }

    /// <summary>
    /// The <c>Separate</c> stage: <paramref name="position"/> of <paramref name="self"/> pushed out of every other
    /// enabled avoiding agent (half the overlap each while the other walks too, all of it while the other stands)
    /// and of every blocker (all of it), on the ground plane.
    /// </summary>
    internal Vector3 Separate(NavMeshAgent self, Vector3 position)
    {
        float r = self.avoidanceRadius;
        Vector2 push = neighbourGrid && _grid.Gather(position, r + _grid.maxRadius, _near) ? NearPush(self, position, r) : AllPush(self, position, r);

        for (int i = _blockers.Count - 1; i >= 0; i--)
        {
            Transform b = _blockers[i];
            if (b == null)
            {
                _blockers.RemoveAt(i);
                _blockerRadii.RemoveAt(i);
                continue;
            }

            if (!b.gameObject.activeInHierarchy)
            {
                continue;
            }

            push += Away(position, b.position, r + _blockerRadii[i], i + 7);
        }

        return new Vector3(position.X + push.X, position.Y, position.Z + push.Y);
    }

    // Every other avoiding agent, in the order they were enlisted.
    private Vector2 AllPush(NavMeshAgent self, Vector3 position, float r)
    {
        Vector2 push = Vector2.Zero;
        for (int i = 0; i < _agents.Count; i++)
        {
            NavMeshAgent other = _agents[i];
            if (ReferenceEquals(other, self) || !(other.avoidanceRadius > 0f) || !other.isActiveAndEnabled)
            {
                continue;
            }

            float share = other.isWalking ? 0.5f : 1f;
            push += Away(position, other.nextPosition, r + other.avoidanceRadius, i) * share;
        }

        return push;
    }

    // The same sum over the neighbours only: the agents that push are added in the order they were enlisted,
    // so the result is the one the whole list gives to the last bit.
    private Vector2 NearPush(NavMeshAgent self, Vector3 position, float r)
    {
        int hits = 0;
        for (int k = 0; k < _near.Count; k++)
        {
            NavMeshAgent other = _near[k];
            if (ReferenceEquals(other, self) || !(other.avoidanceRadius > 0f) || !other.isActiveAndEnabled)
            {
                continue;
            }

            int index = other._navIndex;
            Vector2 away = Away(position, other.nextPosition, r + other.avoidanceRadius, index);
            if (away == Vector2.Zero)
            {
                continue;
            }

            if (hits == _hitIndex.Length)
            {
                Array.Resize(ref _hitIndex, hits * 2);
                Array.Resize(ref _hitPush, hits * 2);
            }

            // Insertion by enlistment order; few agents overlap at once.
            int j = hits++;
            while (j > 0 && _hitIndex[j - 1] > index)
            {
                _hitIndex[j] = _hitIndex[j - 1];
                _hitPush[j] = _hitPush[j - 1];
                j--;
            }

            _hitIndex[j] = index;
            _hitPush[j] = away * (other.isWalking ? 0.5f : 1f);
        }

        Vector2 push = Vector2.Zero;
        for (int k = 0; k < hits; k++)
        {
            push += _hitPush[k];
        }

        _near.Clear();
        return push;
    }

    // How far to step out of a circle of radius min around other; a tie is broken by a fixed direction per index.
    private static Vector2 Away(Vector3 at, Vector3 other, float min, int index)
    {
        var d = new Vector2(at.X - other.X, at.Z - other.Z);
        float len = d.Length();
        if (len >= min)
        {
            return Vector2.Zero;
        }

        if (len < 1e-4f)
        {
            float angle = index * 2.399963f;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * min;
        }

        return d / len * (min - len);
    }

    /// <summary>Removes every mesh.</summary>
    public void Clear()
    {
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            Remove(_meshes[i]);
        }
    }

    /// <summary>The nearest point on any mesh in <paramref name="areaMask"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask = NavMesh.AllAreas)
    {
        hit = default;
        if (!Nearest(position, maxDistance, areaMask, out NavMeshData? mesh, out Vector3 point, out _, out float distance))
        {
            return false;
        }

        hit = new NavMeshHit { position = point, distance = distance, normal = Vector3.UnitY, hit = true, mask = mesh!.areaMask };
        return true;
    }

    /// <summary>
    /// A path from <paramref name="source"/> (within 2 m of a mesh) towards <paramref name="target"/>, into
    /// <paramref name="path"/>; false when the source is off every mesh. An unreachable target gives a partial path.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!Nearest(source, NavMesh.SourceSnapDistance, areaMask, out NavMeshData? mesh, out Vector3 start, out int cell, out _))
        {
            return false;
        }

        return mesh!.FindPath(start, cell, target, path) != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>True (with the stop point) when the ground between two points is broken by an edge of the mesh.</summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask = NavMesh.AllAreas)
    {
        hit = default;
        if (!Nearest(source, NavMesh.SourceSnapDistance, areaMask, out NavMeshData? mesh, out Vector3 start, out _, out _))
        {
            hit = new NavMeshHit { position = source, hit = true, normal = Vector3.UnitY };
            return true;
        }

        return mesh!.Raycast(start, target, out hit);
    }

    internal bool Nearest(Vector3 position, float maxDistance, int areaMask, out NavMeshData? mesh, out Vector3 point, out int cell, out float distance)
    {
        mesh = null;
        point = default;
        cell = -1;
        distance = float.PositiveInfinity;
        for (int i = 0; i < _meshes.Count; i++)
        {
            NavMeshData m = _meshes[i];
            if ((areaMask & m.areaMask) == 0)
            {
                continue;
            }

            if (m.FindNearest(position, MathF.Min(maxDistance, distance), -1, out Vector3 p, out int c, out float d) && d < distance)
            {
                mesh = m;
                point = p;
                cell = c;
                distance = d;
            }
        }

        return mesh is not null;
    }
}
