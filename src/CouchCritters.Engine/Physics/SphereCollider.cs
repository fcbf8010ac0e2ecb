using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CouchCritters.Engine;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Radius in the object's local space (before scale).</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    public override Bounds bounds
    {
        get
        {
            Transform t = transform;
            float r = MathF.Abs(_radius) * MaxAbs(t.lossyScale);
            return new Bounds(t.TransformPoint(_center), new Vector3(2f * r));
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var sphere = new SphereShape(Extent(_radius * MaxAbs(scale)));
        JVector offset = position + Vector3.Transform(_center * scale, rotation);
        JMatrix turn = JMatrix.CreateFromQuaternion(rotation);
        into.Add(new ColliderShape(this, sphere, offset, turn));
    }
}
