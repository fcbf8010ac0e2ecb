using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>Base of the colliders with round ends (sphere and capsule): a centre and a radius in local space.</summary>
public abstract class RoundCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the shape in the object's local space.</summary>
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
}
