using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace CouchCritters.Engine;

/// <summary>
/// Puts an object under the physics simulation. A dynamic body falls, is pushed by contacts and takes forces; a
/// kinematic body moves only when told (its transform, <see cref="MovePosition"/>, or its velocity) and pushes dynamic
/// bodies. The colliders on the object and on its children (up to the next rigid body) move with it. Poses are read
/// from the transform before each physics step when the transform was moved, and written back after it.
/// Angular quantities are in degrees, like every angle of the engine.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JRigidBody? _body;
    internal bool _massDirty = true;
    internal int _syncedVersion = int.MinValue;
    internal Vector3 _pendingAcceleration;
    internal Vector3 _pendingVelocityChange;
    internal bool _hasMovePosition;
    internal bool _hasMoveRotation;
    internal Vector3 _movePosition;
    internal Quaternion _moveRotation = Quaternion.Identity;
    internal bool _kinematicMoveActive;
    internal float _appliedLinearDamping = -1f;
    internal float _appliedAngularDamping = -1f;

    /// <summary>Mass in kilograms; the body's inertia follows its solid colliders. Must be positive.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive and finite");
            }

            _mass = value;
            _massDirty = true;
        }
    }

    /// <summary>A kinematic body ignores forces, gravity and contacts, but still pushes dynamic bodies and fires triggers.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            _pendingAcceleration = Vector3.Zero;
            _pendingVelocityChange = Vector3.Zero;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }

            if (_body is not null)
            {
                _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    _body.Velocity = Vector3.Zero;
                    _body.AngularVelocity = Vector3.Zero;
                }
            }

            _massDirty = true;
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
            {
                _body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear drag per second: each step keeps 1 − drag × step of the velocity. 0 means none.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag per second, like <see cref="drag"/> for turning.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null)
            {
                _body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>Shorthand for freezing all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Velocity in metres per second, world space.</summary>
    public Vector3 velocity
    {
        get => _body is null ? _velocity : (Vector3)_body.Velocity;
        set
        {
            _velocity = value;
            if (_body is not null)
            {
                _body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second about world axes (positive about Y turns +Z towards +X).</summary>
    public Vector3 angularVelocity
    {
        get => _body is null ? _angularVelocity : (Vector3)_body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            _angularVelocity = value;
            if (_body is not null)
            {
                _body.AngularVelocity = value * Mathf.Deg2Rad;
            }
        }
    }

    /// <summary>The body's world position; setting it moves the body and its transform at once (a teleport).</summary>
    public Vector3 position
    {
        get => _body is null ? transform.position : (Vector3)_body.Position;
        set
        {
            transform.position = value;
            if (_body is not null)
            {
                _body.Position = value;
                _syncedVersion = transform.version;
            }
        }
    }

    /// <summary>The body's world rotation; setting it turns the body and its transform at once.</summary>
    public Quaternion rotation
    {
        get => _body is null ? transform.rotation : Quaternion.Normalize(_body.Orientation);
        set
        {
            transform.rotation = value;
            if (_body is not null)
            {
                _body.Orientation = transform.rotation;
                _syncedVersion = transform.version;
            }
        }
    }

    /// <summary>
    /// Adds a force for the next physics step. <see cref="ForceMode.Force"/> changes the velocity by
    /// force × step / mass, <see cref="ForceMode.Acceleration"/> by force × step, <see cref="ForceMode.Impulse"/>
    /// by force / mass and <see cref="ForceMode.VelocityChange"/> by force. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _pendingVelocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _pendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode");
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with <paramref name="explosionForce"/> at the
    /// centre, falling off linearly to nothing at <paramref name="explosionRadius"/>; bodies at or beyond the radius
    /// are untouched. A body exactly at the centre is pushed up. The force is applied in <paramref name="mode"/>,
    /// by default as a force over one physics step (so 350 gives a 1 kg body 7 m/s at a 0.02 s step).
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, ForceMode mode = ForceMode.Force)
    {
        if (!(explosionRadius > 0f))
        {
            return;
        }

        Vector3 away = position - explosionPosition;
        float distance = away.Length();
        if (distance >= explosionRadius)
        {
            return;
        }

        Vector3 direction = distance > 1e-6f ? away / distance : Vector3.UnitY;
        AddForce(direction * (explosionForce * (1f - (distance / explosionRadius))), mode);
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the next physics step. A kinematic body sweeps there, pushing
    /// dynamic bodies on the way; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        _movePosition = target;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to <paramref name="target"/> during the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion target)
    {
        _moveRotation = Quaternion.Normalize(target);
        _hasMoveRotation = true;
    }

    /// <summary>Joins the physics world: the body takes its pose from the transform.</summary>
    protected override void OnEnable() => gameObject.world.Physics.Register(this);

    /// <summary>Leaves the physics world; its colliders become static until another body claims them.</summary>
    protected override void OnDisable() => gameObject.world.Physics.Unregister(this);

    /// <summary>Gives a freshly created simulation body this component's settings.</summary>
    internal void ApplySettings(JRigidBody body)
    {
        Transform t = transform;
        body.Position = t.position;
        body.Orientation = t.rotation;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        body.Tag = this;
        _syncedVersion = t.version;
        _massDirty = true;
        _appliedLinearDamping = -1f;
        _appliedAngularDamping = -1f;
    }

    /// <summary>The velocity game code last set; a kinematic body returns to it after a <see cref="MovePosition"/> step.</summary>
    internal Vector3 keptVelocity => _velocity;

    internal Vector3 keptAngularVelocity => _angularVelocity;

    /// <summary>Keeps the last simulated velocities, so a body that leaves and rejoins the world carries on.</summary>
    internal void KeepVelocities(JRigidBody body)
    {
        _velocity = body.Velocity;
        _angularVelocity = (Vector3)body.AngularVelocity * Mathf.Rad2Deg;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
