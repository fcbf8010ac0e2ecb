/*
 * Gives a round collider its world bounds and its physics shape, both sized by the largest scale
 * axis so the sphere stays round.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CouchCritters.Engine;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : RoundCollider
{
    public override Bounds bounds
    {
        get
        {
            Transform t = transform;
            // Radius -0.5 at scale (1, 3, 2) gives r = 1.5, hence a box 3 wide.
            float r = MathF.Abs(radius) * MaxAbs(t.lossyScale);
            return new Bounds(t.TransformPoint(center), new Vector3(2f * r));
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var sphere = new SphereShape(Extent(radius * MaxAbs(scale)));
        into.Add(Placed(sphere, center, position, rotation, rotation, scale));
    }
}
