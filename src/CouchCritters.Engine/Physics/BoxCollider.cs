using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CouchCritters.Engine;

/// <summary>A box collider: <see cref="size"/> in the object's local axes around <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full size of the box in the object's local space (before scale).</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    public override Bounds bounds => new Bounds(_center, _size).Transformed(transform.localToWorldMatrix);

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Vector3 s = _size * scale;
        var box = new BoxShape(Extent(s.X), Extent(s.Y), Extent(s.Z));
        into.Add(Placed(box, _center, position, rotation, rotation, scale));
    }
}
