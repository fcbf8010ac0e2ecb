using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Walks its object along paths on the world's navigation meshes. Setting a destination computes the path at
/// once. Every <see cref="Behaviour.Update"/> runs the step over <see cref="Time.deltaTime"/> in named stages:
/// <c>AdvanceCorner</c>, <c>Steer</c>, <c>Brake</c>, <c>Accelerate</c>, <c>Turn</c>, <c>Move</c>,
/// <c>Separate</c> (with an <see cref="avoidanceRadius"/>), <c>ClampToMesh</c>, <c>WriteTransform</c>. The agent follows the path's segments exactly (its speed ramps
/// with <see cref="acceleration"/>; its facing turns at <see cref="angularSpeed"/>), so it never cuts a corner
/// into an obstacle. A disabled agent neither moves nor steers and its object may be moved freely; enabling
/// it puts it on the nearest mesh point within <see cref="NavMesh.SourceSnapDistance"/>.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float Arrived = 1e-4f;

    private readonly NavMeshPath _path = new();
    private float[] _rest = new float[16];
    private NavMeshData? _mesh;
    private Vector3 _position;
    private Vector3 _velocity;
    private Vector3 _heading;
    private float _speedNow;
    private int _corner;
    private bool _hasPath;
    private Vector3 _destination;
    private Vector3 _pathTarget;
    private Vector3 _written;
    private bool _wrote;
    private int _seenVersion = -1;
    private Vector3 _lastTried;
    private bool _warnedOffMesh;
    private bool _warnedBadTarget;
    private float _avoidanceRadius;

    // The navigation's bookkeeping: the place in its list of agents (-1 when not enlisted) and in its grid.
    internal int _navIndex = -1;
    internal NavMeshAgent? _gridNext;
    internal NavMeshAgent? _gridPrev;
    internal int _gridBucket;
    internal int _cellX;
    internal int _cellZ;
    internal bool _inGrid;
    internal bool _gridStray;
    internal int _gridStamp;

    /// <summary>Top speed in m/s.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>How fast the speed changes, m/s²; zero or less changes it at once.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>How fast the facing turns towards the motion, degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (along the path) before the path's end.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Slow down before the stop so as not to overshoot it (on by default).</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Height of the object's origin above the mesh.</summary>
    public float baseOffset { get; set; }

    /// <summary>Size of the agent; the mesh it walks on is baked for its own radius.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>
    /// Radius this agent keeps between itself and other avoiding agents and the navigation's blockers; 0 (the
    /// default) walks through them.
    /// </summary>
    public float avoidanceRadius
    {
        get => _avoidanceRadius;
        set
        {
            _avoidanceRadius = value;
            gameObject.world.Navigation.Track(this);
        }
    }

    /// <summary>True while the agent moves along a path (not stopped, not arrived).</summary>
    public bool isWalking => _hasPath && !isStopped && _speedNow > 0.01f;

    /// <summary>Areas the agent may walk on.</summary>
    public int areaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>When false the agent walks its own position (<see cref="nextPosition"/>) but leaves the transform alone.</summary>
    public bool updatePosition { get; set; } = true;

    /// <summary>When false the agent never turns its transform.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>A stopped agent brakes to a halt and keeps its path; clearing it walks on.</summary>
    public bool isStopped { get; set; }

    /// <summary>Enabled, active and standing on a mesh of the world.</summary>
    public bool isOnNavMesh => isActiveAndEnabled && _mesh is not null && _mesh.system == gameObject.world.Navigation;

    /// <summary>The agent's velocity; setting it changes the current speed and, without a path, the drift.</summary>
    public Vector3 velocity
    {
        get => isActiveAndEnabled ? _velocity : Vector3.Zero;
        set
        {
            // A NaN would stick in the speed and halt the agent for good.
            if (!IsFinite(value))
            {
                return;
            }

            _velocity = value;
            _speedNow = new Vector2(value.X, value.Z).Length();
        }
    }

    /// <summary>The agent's own position on the mesh (without the base offset).</summary>
    public Vector3 nextPosition => _position;

    /// <summary>Length of the rest of the path from the agent's position; 0 without a path and on arrival.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath || _corner >= _path.cornerCount)
            {
                return 0f;
            }

            return Vector3.Distance(_position, _path.GetCorner(_corner)) + _rest[_corner];
        }
    }

    public bool hasPath => _hasPath;

    public NavMeshPathStatus pathStatus => _hasPath ? _path.status : NavMeshPathStatus.PathInvalid;

    /// <summary>The current path (read it, do not keep it: it is reused).</summary>
    public NavMeshPath path => _path;

    /// <summary>The corner the agent is walking to.</summary>
    public Vector3 steeringTarget => _hasPath && _corner < _path.cornerCount ? _path.GetCorner(_corner) : _position;

    /// <summary>The end of the current path (the requested point without one); setting it calls <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => _hasPath ? _path.GetCorner(_path.cornerCount - 1) : _destination;
        set => SetDestination(value);
    }

    /// <summary>
    /// Computes the path to <paramref name="target"/> at once. A target off the ground the agent can reach gives
    /// a partial path to the nearest reachable point. False (and no path) when the agent is off every mesh; false
    /// (keeping the current path) for a target that is not a finite point.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsFinite(target))
        {
            // Once per agent: a caller repeating it every frame would flood the log.
            if (!_warnedBadTarget)
            {
                _warnedBadTarget = true;
                gameObject.world.Log.Warning($"NavMeshAgent on '{gameObject.name}': SetDestination ignored, {target} is not a point");
            }

            return false;
        }

        _destination = target;
        bool onMesh = isActiveAndEnabled && EnsureOnMesh();
        Track();
        if (!onMesh)
        {
            if (!_warnedOffMesh)
            {
                _warnedOffMesh = true;
                gameObject.world.Log.Warning($"NavMeshAgent on '{gameObject.name}': SetDestination ignored, the agent is not enabled on a navigation mesh");
            }

            return false;
        }

        // The rest of the same path is still right; following a still target costs nothing.
        if (_hasPath && target == _pathTarget)
        {
            return true;
        }

        bool found = Repath(target);
        Track();
        return found;
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _path.ClearCorners();
        _corner = 0;
    }

    /// <summary>
    /// Moves the agent to the nearest mesh point within <see cref="NavMesh.SourceSnapDistance"/> of
    /// <paramref name="position"/> without a path; false (and nothing moved) when there is none.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!gameObject.world.Navigation.Nearest(position, NavMesh.SourceSnapDistance, areaMask, out NavMeshData? mesh, out Vector3 point, out _, out _))
        {
            return false;
        }

        ResetPath();
        _speedNow = 0f;
        _velocity = Vector3.Zero;
        _position = point;
        if (isActiveAndEnabled)
        {
            _mesh = mesh;
            _warnedOffMesh = false;
        }

        WriteTransform();
        Track();
        return true;
    }

    /// <summary>Puts the agent on the mesh under its object.</summary>
    protected override void OnEnable()
    {
        _mesh = null;
        _seenVersion = -1;
        _speedNow = 0f;
        _velocity = Vector3.Zero;
        _wrote = false;
        ResetPath();
        gameObject.world.Navigation.Enlist(this);
        EnsureOnMesh();
        Track();
    }

    protected override void OnDisable()
    {
        gameObject.world.Navigation.Dismiss(this);
        _mesh = null;
        _speedNow = 0f;
        _velocity = Vector3.Zero;
        ResetPath();
    }

    /// <summary>Walks one frame.</summary>
    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One agent step over <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        Stages(dt);
        Track();
    }

    private void Stages(float dt)
    {
        if (!EnsureOnMesh())
        {
            _velocity = Vector3.Zero;
            return;
        }

        FollowTransform();
        if (_mesh is null || !(dt > 0f))
        {
            return;
        }

        AdvanceCorner();
        float wanted = Steer();
        wanted = Brake(wanted, dt);
        Accelerate(wanted, dt);
        Turn(dt);
        Move(dt);
        Separate();
        ClampToMesh();
        WriteTransform();
    }

    /// <summary>Skips corners the agent already stands on.</summary>
    private void AdvanceCorner()
    {
        if (!_hasPath)
        {
            return;
        }

        while (_corner < _path.cornerCount - 1 && Vector3.Distance(_position, _path.GetCorner(_corner)) <= Arrived)
        {
            _corner++;
        }
    }

    /// <summary>The speed the agent wants and the direction it heads for.</summary>
    private float Steer()
    {
        if (_hasPath && _corner < _path.cornerCount)
        {
            Vector3 to = _path.GetCorner(_corner) - _position;
            to.Y = 0f;
            if (to.LengthSquared() > Arrived * Arrived)
            {
                _heading = Vector3.Normalize(to);
            }
        }
        else if (_velocity.LengthSquared() > 1e-8f)
        {
            _heading = Vector3.Normalize(new Vector3(_velocity.X, 0f, _velocity.Z));
        }

        return _hasPath && !isStopped ? MathF.Max(0f, speed) : 0f;
    }

    /// <summary>Caps the speed so that this frame's travel plus full braking ends at the stopping distance.</summary>
    private float Brake(float wanted, float dt)
    {
        if (!_hasPath)
        {
            return wanted;
        }

        float room = remainingDistance - MathF.Max(0f, stoppingDistance);
        if (room <= Arrived)
        {
            return 0f;
        }

        if (!autoBraking || float.IsPositiveInfinity(Accel))
        {
            return wanted;
        }

        // v dt + v^2 / 2a = room.
        float a = Accel;
        return MathF.Min(wanted, a * (MathF.Sqrt((dt * dt) + (2f * room / a)) - dt));
    }

    private void Accelerate(float wanted, float dt) => _speedNow = Mathf.MoveTowards(_speedNow, wanted, Accel * dt);

    /// <summary>Turns the facing towards the heading at the angular speed (yaw only).</summary>
    private void Turn(float dt)
    {
        if (!updateRotation || _speedNow <= 0f || _heading.LengthSquared() < 0.5f)
        {
            return;
        }

        Transform t = transform;
        Quaternion want = Rotation.LookRotation(_heading, Vector3.UnitY);
        t.rotation = Rotation.RotateTowards(t.rotation, want, MathF.Max(0f, angularSpeed) * dt);
    }

    /// <summary>Walks along the path's corners by this frame's travel, never past the stopping point.</summary>
    private void Move(float dt)
    {
        float travel = _speedNow * dt;
        if (!_hasPath)
        {
            _velocity = _heading * _speedNow;
            _position += _velocity * dt;
            return;
        }

        float room = remainingDistance - MathF.Max(0f, stoppingDistance);
        bool arrives = travel >= room;
        if (arrives)
        {
            travel = MathF.Max(0f, room);
        }

        Vector3 dir = _heading;
        while (travel > 0f && _corner < _path.cornerCount)
        {
            Vector3 c = _path.GetCorner(_corner);
            Vector3 d = c - _position;
            float len = d.Length();
            if (len > 1e-6f)
            {
                dir = d / len;
            }

            if (len <= travel)
            {
                _position = c;
                travel -= len;
                if (_corner < _path.cornerCount - 1)
                {
                    _corner++;
                }
                else
                {
                    travel = 0f;
                }
            }
            else
            {
                _position += dir * travel;
                travel = 0f;
            }
        }

        if (arrives)
        {
            _speedNow = 0f;
            _velocity = Vector3.Zero;
        }
        else
        {
            _velocity = dir * _speedNow;
        }
    }

    /// <summary>Steps out of other avoiding agents and blockers (only with an avoidance radius).</summary>
    private void Separate()
    {
        if (avoidanceRadius > 0f)
        {
            _position = gameObject.world.Navigation.Separate(this, _position);
        }
    }

    /// <summary>Brings a position that left the mesh (drift, a moved object) back to its nearest point.</summary>
    private void ClampToMesh()
    {
        NavMeshData mesh = _mesh!;
        if (mesh.CellAt(_position.X, _position.Z, out int cell) && mesh.PieceOf(cell) >= 0)
        {
            return;
        }

        if (mesh.FindNearest(_position, float.PositiveInfinity, -1, out Vector3 point, out _, out _))
        {
            _position = point;
            if (!_hasPath)
            {
                _velocity = Vector3.Zero;
                _speedNow = 0f;
            }
        }
    }

    private void WriteTransform()
    {
        if (!updatePosition)
        {
            // Turned back on, the agent puts the transform where it walked rather than adopting it.
            _wrote = false;
            return;
        }

        Transform t = transform;
        t.position = _position + new Vector3(0f, baseOffset, 0f);
        _written = t.position;
        _wrote = true;
    }

    // Other agents meet this one where it now stands.
    private void Track() => gameObject.world.Navigation.Track(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private float Accel => acceleration > 0f ? acceleration : float.PositiveInfinity;

    private Vector3 Foot => transform.position - new Vector3(0f, baseOffset, 0f);

    /// <summary>Places the agent when it is off the mesh and something changed since the last try.</summary>
    private bool EnsureOnMesh()
    {
        NavigationSystem nav = gameObject.world.Navigation;
        if (_mesh is not null)
        {
            if (_mesh.system == nav)
            {
                return true;
            }

            _mesh = null;
            ResetPath();
        }

        Vector3 foot = Foot;
        if (nav.version == _seenVersion && foot == _lastTried)
        {
            return false;
        }

        _seenVersion = nav.version;
        _lastTried = foot;
        if (!nav.Nearest(foot, NavMesh.SourceSnapDistance, areaMask, out NavMeshData? mesh, out Vector3 point, out _, out _))
        {
            return false;
        }

        _mesh = mesh;
        _position = point;
        _warnedOffMesh = false;
        WriteTransform();
        return true;
    }

    /// <summary>Adopts a transform that someone else moved while the agent was walking.</summary>
    private void FollowTransform()
    {
        if (!updatePosition || !_wrote || Vector3.DistanceSquared(transform.position, _written) < 1e-8f)
        {
            return;
        }

        _wrote = false;
        if (!gameObject.world.Navigation.Nearest(Foot, NavMesh.SourceSnapDistance, areaMask, out NavMeshData? mesh, out Vector3 point, out _, out _))
        {
            _mesh = null;
            ResetPath();
            _lastTried = Foot;
            return;
        }

        _mesh = mesh;
        _position = point;
        if (_hasPath)
        {
            Repath(_pathTarget);
        }

        WriteTransform();
    }

    private bool Repath(Vector3 target)
    {
        NavMeshData mesh = _mesh!;
        if (!mesh.CellAt(_position.X, _position.Z, out int cell) || mesh.PieceOf(cell) < 0)
        {
            if (!mesh.FindNearest(_position, float.PositiveInfinity, -1, out _position, out cell, out _))
            {
                ResetPath();
                return false;
            }
        }

        _pathTarget = target;
        if (mesh.FindPath(_position, cell, target, _path) == NavMeshPathStatus.PathInvalid)
        {
            ResetPath();
            return false;
        }

        int n = _path.cornerCount;
        if (_rest.Length < n)
        {
            Array.Resize(ref _rest, Math.Max(n, _rest.Length * 2));
        }

        _rest[n - 1] = 0f;
        for (int i = n - 2; i >= 0; i--)
        {
            _rest[i] = _rest[i + 1] + Vector3.Distance(_path.GetCorner(i), _path.GetCorner(i + 1));
        }

        _hasPath = true;
        _corner = n > 1 ? 1 : 0;
        return true;
    }
}
