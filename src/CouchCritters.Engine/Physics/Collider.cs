using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace CouchCritters.Engine;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or
/// an ancestor; without one it is static geometry, and moving its transform moves it (picked up before each physics
/// step and before each query). A collider takes part in the simulation while it is enabled on an active object.
/// </summary>
/// <remarks>
/// Trigger overlaps are decided once per physics step, between a trigger and any other collider when at least one of
/// the two belongs to a rigid body (kinematic ones count). OnTriggerEnter and OnTriggerExit go to the enabled
/// behaviours of both colliders' objects, and of their rigid bodies' objects when those differ.
/// Disabling or destroying a collider, or deactivating its object, while it overlaps a trigger ends the overlap: the
/// exit is sent at the next physics step, to the behaviours that are still active and enabled by then.
/// A collider on a child of a rigid body keeps the offset it had when it joined the body; moving the child relative
/// to the body afterwards takes effect when the collider is re-enabled or re-parented.
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    // Simulation state, owned by the physics world.
    internal readonly List<RigidBodyShape> _shapes = new(1);
    internal Rigidbody? _attached;
    internal JRigidBody? _host;
    internal bool _ownsHost;
    internal bool _registered;
    internal bool _shapeDirty = true;
    internal int _syncedVersion = int.MinValue;
    internal Vector3 _builtScale;
    internal Transform? _builtParent;

    /// <summary>A trigger reports overlaps through OnTriggerEnter/OnTriggerExit, never pushes bodies, and is not hit by queries.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (_attached is not null)
            {
                _attached._massDirty = true;
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (_registered)
            {
                gameObject.world.Physics.SyncAttachments();
                if (_host is not null && ReferenceEquals(transform.parent, _builtParent))
                {
                    return _attached;
                }
            }

            // Not built yet, or re-parented since: the body it will belong to at the next step.
            return PhysicsWorld.FindRigidbody(transform);
        }
    }

    /// <summary>The world-space axis-aligned box around the collider, from its transform now.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Mesh triangles have no volume, so they never add mass to a body.</summary>
    internal virtual bool addsMass => true;

    /// <summary>
    /// Builds the simulation shapes of this collider, placed at <paramref name="position"/> and
    /// <paramref name="rotation"/> in the host body's frame, with the collider's world scale.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>
    /// One simulation shape of this collider with its centre at <paramref name="localCenter"/> (scaled with the object),
    /// placed by the collider's <paramref name="position"/> and <paramref name="rotation"/> in the host body's frame and
    /// turned by <paramref name="shapeTurn"/>.
    /// </summary>
    internal ColliderShape Placed(RigidBodyShape shape, Vector3 localCenter, Vector3 position, Quaternion rotation, Quaternion shapeTurn, Vector3 scale)
    {
        JVector offset = position + Vector3.Transform(localCenter * scale, rotation);
        return new ColliderShape(this, shape, offset, JMatrix.CreateFromQuaternion(shapeTurn));
    }

    /// <summary>Asks for the shapes to be rebuilt before the next step or query (size, centre or mesh changed).</summary>
    protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        if (_registered)
        {
            gameObject.world.Physics.NoteShapeChanged();
        }
    }

    /// <summary>Joins the physics world.</summary>
    protected override void OnEnable() => gameObject.world.Physics.Register(this);

    /// <summary>Leaves the physics world; overlapping triggers get their exit at the next step.</summary>
    protected override void OnDisable() => gameObject.world.Physics.Unregister(this);

    /// <summary>Largest absolute component, for shapes that scale uniformly.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Simulation shapes need a positive extent: flat authored boxes get a thin one.</summary>
    internal static float Extent(float v) => MathF.Max(MathF.Abs(v), 1e-3f);
}
