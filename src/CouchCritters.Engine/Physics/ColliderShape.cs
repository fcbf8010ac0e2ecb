using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CouchCritters.Engine;

/// <summary>A convex primitive placed in its host body's frame, tagged with its collider.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation)
    {
        this.owner = owner;
    }

    public Collider owner { get; }
}
