using Jitter2.Collision.Shapes;

namespace CouchCritters.Engine;

/// <summary>One triangle of a mesh collider, tagged with its collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        this.owner = owner;
    }

    public Collider owner { get; }
}
