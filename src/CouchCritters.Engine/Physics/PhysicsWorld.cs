using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JSolveMode = Jitter2.SolveMode;
using JWorld = Jitter2.World;

namespace CouchCritters.Engine;

/// <summary>
/// The world's physics simulation, stepped on fixed scaled time after the behaviours' FixedUpdate. Each step runs the
/// stages in order: attach colliders to bodies; read moved transforms; apply forces, drag and moves; simulate; write
/// body poses back to transforms; find trigger overlaps; send trigger exits and enters. Queries (ray casts, overlap
/// tests) first read moved transforms, so they see the scene as it is. The simulation itself is made on first use.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly List<Collider> _colliders = new(128);
    private readonly List<RigidBodyShape> _building = new(8);
    private readonly List<IDynamicTreeProxy> _candidates = new(32);
    private readonly TriggerTracker _triggers = new();
    private readonly TriggerShapeFilter _filter = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private JWorld? _jitter;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _attachmentsDirty;

    // Transforms of colliders and bodies marked moved since the last sync; the rest have not moved. A change
    // that may rebuild shapes (a collider or body came or went, a shape changed) syncs everything in order.
    private readonly List<Transform> _moved = new(64);
    private readonly List<Component> _movedParts = new(4);
    private bool _syncAll = true;
    private int _queryMask;
    private bool _disposed;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayHit;
    }

    /// <summary>Acceleration of every body that uses gravity; (0, −9.81, 0) by default.</summary>
    public Vector3 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_jitter is not null)
            {
                _jitter.Gravity = value;
            }
        }
    }

    /// <summary>Rigid bodies in the simulation.</summary>
    public int bodyCount => _bodies.Count;

    /// <summary>Colliders in the simulation.</summary>
    public int colliderCount => _colliders.Count;

    /// <summary>A reusable list for allocation-free queries on the calling thread.</summary>
    internal List<Collider> scratchColliders { get; } = new(16);

    /// <summary>Trigger overlaps found at the last step.</summary>
    public int triggerOverlapCount => _triggers.overlapCount;

    /// <summary>
    /// The nearest non-trigger collider on a layer of <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>. A collider that contains the ray's origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparisons also refuse NaN, for which every comparison is false.
        // PrepareQuery stands first, so moved transforms are read in even when the other arguments
        // are then refused.
        if (!PrepareQuery() || !(length > 1e-12f) || !(maxDistance > 0f) || !IsFinite(origin))
        {
            return false;
        }

        // With a unit direction, lambda is a distance in world units whatever length the caller
        // passed: (0, 0, 2) becomes (0, 0, 1), and a hit 5 units away gives lambda 5, not 2.5.
        Vector3 dir = direction / length;
        _queryMask = layerMask;
        DynamicTree tree = _jitter!.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // An unlimited ray takes the overload without a length, so infinity never enters the
        // tree's arithmetic.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        Vector3 n = normal;
        // A hit with a positive distance passes AcceptRayHit even without a normal; facing back
        // along the ray then gives a unit vector where Normalize would divide by zero.
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        hit = new RaycastHit(origin + (dir * lambda), n, lambda, shape.owner);
        return true;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> (cleared first) every non-trigger collider on a layer of
    /// <paramref name="layerMask"/> that touches the sphere; returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> into, int layerMask)
    {
        into.Clear();
        if (!PrepareQuery() || !(radius >= 0f) || !IsFinite(position))
        {
            return 0;
        }

        // The box around the sphere is a coarse filter: a shape near one of its corners can be a
        // candidate without touching the sphere, so the narrow test below decides.
        JBoundingBox box = new(position - new Vector3(radius), position + new Vector3(radius));
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _jitter!.DynamicTree.Query(ref sink, in box);

        // A radius of 0 is accepted and tested as a tiny sphere of 1e-6, which makes the query a
        // test of a point.
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JQuaternion identity = JQuaternion.Identity;
        JVector centre = position;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape s || _candidates[i] is not RigidBodyShape shape)
            {
                continue;
            }

            Collider c = s.owner;
            // The layer number selects one bit: layer 3 is tested against 1 << 3 = 8. Contains
            // keeps a collider with several shapes, such as a mesh with one per triangle, from
            // being listed more than once, and also spares its remaining shapes the narrow test.
            if (c.isTrigger || (layerMask & (1 << c.gameObject.layer)) == 0 || into.Contains(c) || c._host is null)
            {
                continue;
            }

            // Shapes are placed relative to their host body, so the overlap test needs the host's
            // pose, not the collider's transform.
            JQuaternion q = c._host.Orientation;
            JVector p = c._host.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, q, centre, p))
            {
                into.Add(c);
            }
        }

        return into.Count;
    }

    /// <summary>Reads moved transforms into the simulation now (queries and steps do it themselves).</summary>
    public void SyncTransforms() => PrepareQuery();

    /// <summary>
    /// Once _disposed is set, Register does nothing, so the simulation is not made again.
    /// Unregister still works afterwards: it tidies the lists and component state but leaves the
    /// released Jitter world alone.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _triggers.Clear();
        _jitter?.Dispose();
        _jitter = null;
    }

    /// <summary>The nearest rigid body in the simulation on this object or an ancestor.</summary>
    internal static Rigidbody? FindRigidbody(Transform from)
    {
        for (Transform? t = from; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && rb._body is not null)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    /// <summary>One fixed step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        if (_jitter is null || _disposed || !(dt > 0f))
        {
            return;
        }

        try
        {
            SyncAttachments();
            SyncPoses();
            ApplyForcesAndMoves(dt);
        }
        catch (Exception e)
        {
            Fault("sync", e);
        }

        try
        {
            // False keeps Jitter's step on the calling thread.
            _jitter.Step(dt, false);
        }
        catch (Exception e)
        {
            Fault("simulate", e);
        }

        try
        {
            WriteBack();
        }
        catch (Exception e)
        {
            Fault("write-back", e);
        }

        try
        {
            DetectTriggers();
        }
        catch (Exception e)
        {
            Fault("triggers", e);
        }

        // Runs after detection has finished with _candidates, so a query made by a trigger handler
        // can reuse that list without disturbing the scan.
        _triggers.Dispatch();
    }

    internal void Register(Collider c)
    {
        if (_disposed || c._registered)
        {
            return;
        }

        EnsureSimulation();
        c._registered = true;
        c._shapeDirty = true;
        c.transform._physicsParts++;
        _colliders.Add(c);
        _attachmentsDirty = true;
        _syncAll = true;
    }

    internal void Unregister(Collider c)
    {
        if (!c._registered)
        {
            return;
        }

        c._registered = false;
        c.transform._physicsParts--;
        _syncAll = true;
        _colliders.Remove(c);
        _triggers.Drop(c);
        if (!_disposed)
        {
            Detach(c);
        }
    }

    internal void Register(Rigidbody rb)
    {
        if (_disposed || rb._body is not null)
        {
            return;
        }

        EnsureSimulation();
        JRigidBody body = _jitter!.CreateRigidBody();
        rb.ApplySettings(body);
        rb._body = body;
        rb.transform._physicsParts++;
        _bodies.Add(rb);
        _attachmentsDirty = true;
        _syncAll = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        JRigidBody? body = rb._body;
        if (body is null)
        {
            return;
        }

        _bodies.Remove(rb);
        if (!_disposed)
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                if (ReferenceEquals(_colliders[i]._attached, rb))
                {
                    Detach(_colliders[i]);
                }
            }

            rb.KeepVelocities(body);
            _jitter!.Remove(body);
        }

        rb._body = null;
        rb.transform._physicsParts--;
        _attachmentsDirty = true;
        _syncAll = true;
    }

    /// <summary>Gives every collider the body it belongs to, after bodies or colliders came or went.</summary>
    internal void SyncAttachments()
    {
        if (!_attachmentsDirty || _jitter is null)
        {
            return;
        }

        _attachmentsDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            Rigidbody? owner = FindRigidbody(c.transform);
            // No host means the collider is new or its body has left. Otherwise it is rebuilt only
            // if the nearest body is a different one; the rest keep their shapes.
            if (c._host is null || !ReferenceEquals(owner, c._attached))
            {
                Build(c, owner);
            }
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Gives the angular velocity, in radians per second, that turns from into to in dt. A quarter
    /// turn about Y in 0.02 s has delta (0, 0.707, 0, 0.707), so the angle is 2 × atan2(0.707,
    /// 0.707) = 1.571 and the speed about 78.5 rad/s.
    /// </summary>
    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation; the one with W ≥ 0 turns the short
        // way, so 270° one way becomes 90° the other.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var v = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = v.Length();
        // For tiny turns the sine of the half angle is nearly the half angle itself, so 2v is
        // already axis times angle; this also avoids dividing by a length of zero.
        if (sinHalf < 1e-6f)
        {
            return 2f * v / dt;
        }

        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return v / sinHalf * (angle / dt);
    }

    /// <summary>
    /// Called by both Register methods. A world without bodies or colliders therefore has no Jitter
    /// world, and steps and queries return early.
    /// </summary>
    private void EnsureSimulation()
    {
        if (_jitter is not null)
        {
            return;
        }

        _jitter = new JWorld
        {
            Gravity = _gravity,
            AllowDeactivation = false,
            BroadPhaseFilter = _filter,

            // The regular solver takes contacts in the order the broad phase's pair set yields them, and that set
            // hashes with a seed drawn anew in every process: the same scene then settles differently from one run
            // of the game to the next. The deterministic solver sorts them first, so a seeded replay holds.
            SolveMode = JSolveMode.Deterministic,
        };
    }

    /// <summary>
    /// Brings attachments and poses up to date without applying forces or advancing time. False
    /// means there is no simulation to ask; after true, _jitter is not null.
    /// </summary>
    private bool PrepareQuery()
    {
        if (_jitter is null || _disposed)
        {
            return false;
        }

        SyncAttachments();
        SyncPoses();
        return true;
    }

    // Places a collider's shapes on its host: the owning body, or a static body of its own.
    private void Build(Collider c, Rigidbody? owner)
    {
        // Static geometry that only changed shape keeps its body; anything else starts afresh.
        JRigidBody? keep = owner is null && c._ownsHost ? c._host : null;
        // A kept static body loses just its old shapes. Preserve leaves mass and inertia untouched
        // here and wherever shapes change; for rigid bodies, _massDirty makes UpdateMass work them
        // out once before the next simulation.
        if (keep is not null)
        {
            for (int i = 0; i < c._shapes.Count; i++)
            {
                keep.RemoveShape(c._shapes[i], MassInertiaUpdateMode.Preserve);
            }

            c._shapes.Clear();
        }
        else
        {
            Detach(c);
        }

        Transform t = c.transform;
        // Remembered so that SyncColliderPoses can notice a change of parent.
        c._builtParent = t.parent;
        Vector3 scale = t.lossyScale;
        JRigidBody host;
        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (owner?._body is { } body)
        {
            host = body;
            Transform bt = owner.transform;
            Quaternion inverse = Quaternion.Inverse(bt.rotation);
            // Expresses the collider's pose in the body's frame. With the body at (10, 0, 0)
            // turned 90° about Y and the collider at (10, 0, 1), the offset (0, 0, 1) becomes (-1,
            // 0, 0). Scale is not divided out, because bodies have none and the world scale goes
            // into the shapes.
            position = Vector3.Transform(t.position - bt.position, inverse);
            rotation = Quaternion.Normalize(inverse * t.rotation);
            owner._massDirty = true;
            c._attached = owner;
        }
        else
        {
            // A static body carries the whole pose and its shapes sit at the origin, so moving the
            // collider later needs just a new body pose, not new shapes.
            host = keep ?? _jitter!.CreateRigidBody();
            host.MotionType = MotionType.Static;
            host.Position = t.position;
            host.Orientation = t.rotation;
            host.Tag = c;
            c._ownsHost = true;
            c._attached = null;
        }

        // Recorded before the shapes are made, so a collider whose BuildShapes throws counts as up
        // to date: the error is logged once per change, not again at every step.
        c._host = host;
        c._shapeDirty = false;
        c._builtScale = scale;
        c._syncedVersion = t.version;
        _building.Clear();
        try
        {
            c.BuildShapes(_building, position, rotation, scale);
            for (int i = 0; i < _building.Count; i++)
            {
                host.AddShape(_building[i], MassInertiaUpdateMode.Preserve);
                // Listed one by one as they are added, so if a later shape throws, Detach still
                // knows which ones to remove.
                c._shapes.Add(_building[i]);
            }
        }
        catch (Exception e)
        {
            _world.Log.Error($"{c.GetType().Name} on '{c.gameObject.name}' has no usable shape: {e.GetType().Name}: {e.Message}");
        }

        _building.Clear();
    }

    /// <summary>
    /// Removing an owned static body takes its shapes along. On a shared rigid body only this
    /// collider's shapes may go, and the body's inertia must then be worked out again.
    /// </summary>
    private void Detach(Collider c)
    {
        JRigidBody? host = c._host;
        if (host is null)
        {
            c._shapes.Clear();
            return;
        }

        if (c._ownsHost)
        {
            _jitter!.Remove(host);
        }
        else
        {
            for (int i = 0; i < c._shapes.Count; i++)
            {
                host.RemoveShape(c._shapes[i], MassInertiaUpdateMode.Preserve);
            }

            if (c._attached is not null)
            {
                c._attached._massDirty = true;
            }
        }

        c._shapes.Clear();
        c._host = null;
        c._ownsHost = false;
        c._attached = null;
    }

    /// <summary>A transform with colliders or a body was marked moved (it or an ancestor changed).</summary>
    internal void NoteMoved(Transform t) => _moved.Add(t);

    /// <summary>A registered collider's shape changed: the next sync rebuilds it in the colliders' order.</summary>
    internal void NoteShapeChanged() => _syncAll = true;

    // Stage: transforms moved by game code since the last step (teleports), and colliders whose shape changed.
    private void SyncPoses()
    {
        if (_syncAll || !SyncMoved())
        {
            _syncAll = false;
            SyncRigidbodyPoses();
            SyncColliderPoses();
        }

        for (int i = 0; i < _moved.Count; i++)
        {
            _moved[i]._physicsQueued = false;
        }

        _moved.Clear();
    }

    // The same checks as the full sync, for the moved transforms only; false (to sync everything in order)
    // when one of them needs its shapes built again. A transform not marked since the last sync has the version
    // it was synced at, so the full sync would pass it by.
    private bool SyncMoved()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            Transform t = _moved[i];
            _movedParts.Clear();
            List<Component> parts = t.gameObject._components;
            for (int k = 0; k < parts.Count; k++)
            {
                if (parts[k] is Rigidbody or Collider)
                {
                    _movedParts.Add(parts[k]);
                }
            }

            for (int k = 0; k < _movedParts.Count; k++)
            {
                if (_movedParts[k] is Collider c && c._registered && c._host is not null && NeedsBuild(c, t))
                {
                    _movedParts.Clear();
                    return false;
                }
            }

            for (int k = 0; k < _movedParts.Count; k++)
            {
                if (_movedParts[k] is Rigidbody rb && rb._body is not null && t.version != rb._syncedVersion)
                {
                    JRigidBody body = rb._body;
                    body.Position = t.position;
                    body.Orientation = t.rotation;
                    rb._syncedVersion = t.version;
                }
            }

            for (int k = 0; k < _movedParts.Count; k++)
            {
                if (_movedParts[k] is Collider c && c._registered && c._host is not null && c._ownsHost && t.version != c._syncedVersion)
                {
                    PlaceHost(c._host, t);
                    c._syncedVersion = t.version;
                }
            }
        }

        _movedParts.Clear();
        return true;
    }

    // A static host follows its collider's transform; a walker that only walks keeps its turn, and each pose
    // written costs the broad phase an update.
    private static void PlaceHost(JRigidBody host, Transform t)
    {
        Vector3 p = t.position;
        Quaternion q = t.rotation;
        if ((Vector3)host.Position != p)
        {
            host.Position = p;
        }

        if ((Quaternion)host.Orientation != q)
        {
            host.Orientation = q;
        }
    }

    // What makes the full sync build a collider's shapes again.
    private static bool NeedsBuild(Collider c, Transform t) =>
        c._shapeDirty || !ReferenceEquals(t.parent, c._builtParent) || (t.version != c._syncedVersion && t.lossyScale != c._builtScale);

    private void SyncRigidbodyPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            Transform t = rb.transform;
            // Versions differ only when something other than the physics moved the transform,
            // since WriteBack and ApplySettings store the version they leave behind. The pose is
            // replaced but the velocity stays, so a teleported body keeps moving.
            if (t.version != rb._syncedVersion)
            {
                JRigidBody body = rb._body!;
                body.Position = t.position;
                body.Orientation = t.rotation;
                rb._syncedVersion = t.version;
            }
        }
    }

    private void SyncColliderPoses()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c._host is null)
            {
                continue;
            }

            Transform t = c.transform;
            if (c._shapeDirty || !ReferenceEquals(t.parent, c._builtParent))
            {
                // Re-parented colliders may belong to another body now, or sit elsewhere on the same one.
                Build(c, FindRigidbody(t));
            }
            else if (c._ownsHost)
            {
                if (t.version != c._syncedVersion)
                {
                    if (t.lossyScale != c._builtScale)
                    {
                        Build(c, null);
                    }
                    else
                    {
                        PlaceHost(c._host, t);
                        c._syncedVersion = t.version;
                    }
                }
            }
            else if (t.version != c._syncedVersion && t.lossyScale != c._builtScale)
            {
                Build(c, c._attached);
            }
        }
    }

    // Stage: mass, drag, queued forces and queued moves.
    private void ApplyForcesAndMoves(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            JRigidBody body = rb._body!;
            if (rb._massDirty)
            {
                UpdateMass(rb, body);
            }

            // Turns drag per second into the share of velocity lost in this step: 0.05 at 0.02 s
            // is 0.001. The clamp stops a large drag from reversing the motion: 60 at 0.02 s would
            // be 1.2 and becomes 1. The applied values start at -1, outside this range, so a new
            // body gets its damping on the first step.
            float linear = Math.Clamp(rb.drag * dt, 0f, 1f);
            float angular = Math.Clamp(rb.angularDrag * dt, 0f, 1f);
            if (linear != rb._appliedLinearDamping || angular != rb._appliedAngularDamping)
            {
                body.Damping = (linear, angular);
                rb._appliedLinearDamping = linear;
                rb._appliedAngularDamping = angular;
            }

            if (!rb.isKinematic)
            {
                // Accelerations are spread over the step, velocity changes apply whole: a force of
                // 10 on mass 2 queues 5 and adds 0.1 at 0.02 s, while an impulse of 10 adds 5.
                Vector3 change = (rb._pendingAcceleration * dt) + rb._pendingVelocityChange;
                if (change != Vector3.Zero)
                {
                    body.Velocity = (Vector3)body.Velocity + change;
                }
            }

            // Cleared for kinematic bodies too, so that queued forces last for one step only.
            rb._pendingAcceleration = Vector3.Zero;
            rb._pendingVelocityChange = Vector3.Zero;

            if (rb._hasMovePosition)
            {
                rb._hasMovePosition = false;
                if (rb.isKinematic)
                {
                    // The velocity that covers the gap in one step, such as 50 for 1 unit in 0.02
                    // s, lets the body push others on its way. The flag tells WriteBack to put the
                    // earlier velocity back afterwards.
                    body.Velocity = (rb._movePosition - (Vector3)body.Position) / dt;
                    rb._kinematicMoveActive = true;
                }
                else
                {
                    body.Position = rb._movePosition;
                }
            }

            if (rb._hasMoveRotation)
            {
                rb._hasMoveRotation = false;
                if (rb.isKinematic)
                {
                    body.AngularVelocity = AngularVelocityTowards(body.Orientation, rb._moveRotation, dt);
                    rb._kinematicMoveActive = true;
                }
                else
                {
                    body.Orientation = rb._moveRotation;
                }
            }
        }
    }

    // Inertia comes from the solid colliders only: triggers and mesh triangles add no mass.
    private static void UpdateMass(Rigidbody rb, JRigidBody body)
    {
        rb._massDirty = false;
        JSymmetricMatrix sum = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        ReadOnlyList<RigidBodyShape> shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape shape = shapes[i];
            if (shape is IColliderShape s && !s.owner.isTrigger && s.owner.addsMass)
            {
                shape.CalculateMassInertia(out JSymmetricMatrix inertia, out _, out float m);
                sum += inertia;
                unitMass += m;
            }
        }

        // Scales the shapes' summed inertia from their own calculated mass to the wanted one:
        // shapes of 2 and 6 on a body of mass 4 give a factor of 4 / 8 = 0.5. Without any
        // mass-adding shape a uniform inertia of a tenth of the mass stands in, which avoids a
        // division by zero.
        JSymmetricMatrix scaled = unitMass > 1e-9f ? sum * (rb.mass / unitMass) : JSymmetricMatrix.Identity * (rb.mass * 0.1f);
        body.SetMassInertia(scaled, rb.mass, false);
    }

    // Stage: simulated poses back into transforms.
    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            JRigidBody body = rb._body!;
            // A resting kinematic body has no new pose, so its transform is left untouched. The
            // move flag is checked as well, because a move to the current place has zero velocity
            // but still needs its flag reset below.
            if (rb.isKinematic && !rb._kinematicMoveActive && body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero)
            {
                continue;
            }

            Transform t = rb.transform;
            t.SetPositionAndRotation(body.Position, Quaternion.Normalize(body.Orientation));
            // Stores the version this write produced; otherwise the next sync would take the
            // physics' own result for a teleport.
            rb._syncedVersion = t.version;
            if (rb._kinematicMoveActive)
            {
                rb._kinematicMoveActive = false;
                body.Velocity = rb.keptVelocity;
                body.AngularVelocity = rb.keptAngularVelocity * Mathf.Deg2Rad;
            }
        }
    }

    // Stage: overlaps of every trigger shape with the shapes near it.
    private void DetectTriggers()
    {
        _triggers.BeginDetect();
        DynamicTree tree = _jitter!.DynamicTree;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            JRigidBody? host = c._host;
            if (!c.isTrigger || host is null)
            {
                continue;
            }

            JQuaternion qa = host.Orientation;
            JVector pa = host.Position;
            for (int k = 0; k < c._shapes.Count; k++)
            {
                RigidBodyShape shape = c._shapes[k];
                JBoundingBox box = shape.WorldBoundingBox;
                _candidates.Clear();
                var sink = new ProxySink(_candidates);
                tree.Query(ref sink, in box);
                for (int j = 0; j < _candidates.Count; j++)
                {
                    if (_candidates[j] is not IColliderShape os || _candidates[j] is not RigidBodyShape otherShape)
                    {
                        continue;
                    }

                    Collider other = os.owner;
                    JRigidBody? otherHost = other._host;
                    // Colliders on one body never report each other, nor does a collider meet its
                    // own shapes.
                    if (ReferenceEquals(other, c) || otherHost is null || ReferenceEquals(otherHost, host))
                    {
                        continue;
                    }

                    // Two pieces of static geometry never report each other.
                    if (c._attached is null && other._attached is null)
                    {
                        continue;
                    }

                    long key = TriggerTracker.Key(c, other);
                    // A pair can come up again through another shape of either collider; one
                    // recorded overlap is enough, so the narrow test is skipped.
                    if (_triggers.Has(key))
                    {
                        continue;
                    }

                    JQuaternion qb = otherHost.Orientation;
                    JVector pb = otherHost.Position;
                    if (NarrowPhase.Overlap(shape, otherShape, qa, qb, pa, pb))
                    {
                        _triggers.Add(c, other, key);
                    }
                }
            }
        }

        _triggers.EndDetect();
    }

    /// <summary>
    /// Runs before the exact ray test, so triggers and masked layers cannot hide a collider behind
    /// them.
    /// </summary>
    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape s && !s.owner.isTrigger && (_queryMask & (1 << s.owner.gameObject.layer)) != 0;

    // A shape that contains the ray's origin reports a zero distance with no normal: skip it.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Logs and does not rethrow, which is what lets Step go on to its next stage.
    /// </summary>
    private void Fault(string stage, Exception e) =>
        _world.Log.Error($"Physics stage '{stage}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>
    /// Holds a reference to the caller's list, so even a copy of the struct fills the same list.
    /// </summary>
    private readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => into.Add(item);
    }
}
