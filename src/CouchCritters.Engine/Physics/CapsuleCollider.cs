using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CouchCritters.Engine;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, <see cref="height"/> tall in all (ends included), along the
/// local axis chosen by <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : RoundCollider
{
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Total height along the capsule's axis, ends included; never less than two radii in effect.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The local axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (X), 1 (Y) or 2 (Z)");
            }

            _direction = value;
            MarkShapeDirty();
        }
    }

    public override Bounds bounds
    {
        get
        {
            Transform t = transform;
            Shape(t.lossyScale, out float r, out float half);
            Vector3 axis = t.TransformDirection(Axis(_direction)) * half;
            Vector3 c = t.TransformPoint(center);
            Vector3 e = Vector3.Abs(axis) + new Vector3(r);
            return new Bounds(c, 2f * e);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Shape(scale, out float r, out float half);
        var capsule = new CapsuleShape(Extent(r), 2f * half);

        // The simulation's capsule runs along Y; turn it onto the chosen axis.
        Quaternion toAxis = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(Placed(capsule, center, position, rotation, rotation * toAxis, scale));
    }

    private static Vector3 Axis(int direction) => direction switch
    {
        0 => Vector3.UnitX,
        2 => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    // Radius scales with the larger of the two cross axes; the straight part with the capsule's own axis.
    private void Shape(Vector3 scale, out float r, out float halfStraight)
    {
        Vector3 s = Vector3.Abs(scale);
        float along = _direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = _direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        r = MathF.Abs(radius) * across;
        halfStraight = MathF.Max(0f, (MathF.Abs(_height) * along * 0.5f) - r);
    }
}
