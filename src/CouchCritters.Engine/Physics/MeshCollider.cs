using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CouchCritters.Engine;

/// <summary>
/// A triangle-mesh collider for static level geometry, built from its own vertex and index arrays (three indices per
/// triangle, in the object's local space). Each triangle is solid from its front only: the side from which its
/// vertices run clockwise, the usual winding of left-handed meshes. Triangles have no volume: on a rigid body they add
/// no mass, and they do not collide with other static geometry.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    /// <summary>The mesh's vertices in the object's local space.</summary>
    public ReadOnlySpan<Vector3> vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> triangles => _indices;

    internal override bool addsMass => false;

    public override Bounds bounds
    {
        get
        {
            Transform t = transform;
            if (_vertices.Length == 0)
            {
                return new Bounds(t.position, Vector3.Zero);
            }

            Matrix4x4 m = t.localToWorldMatrix;
            Vector3 first = Vector3.Transform(_vertices[0], m);
            var b = new Bounds(first, Vector3.Zero);
            for (int i = 1; i < _vertices.Length; i++)
            {
                b.Encapsulate(Vector3.Transform(_vertices[i], m));
            }

            return b;
        }
    }

    /// <summary>Replaces the mesh with copies of these arrays. Degenerate triangles are skipped when the mesh is built.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        if (meshIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"A triangle list needs three indices per triangle; got {meshIndices.Length}", nameof(meshIndices));
        }

        for (int i = 0; i < meshIndices.Length; i++)
        {
            if ((uint)meshIndices[i] >= (uint)meshVertices.Length)
            {
                throw new ArgumentException($"Index {meshIndices[i]} at {i} is outside the {meshVertices.Length} vertices", nameof(meshIndices));
            }
        }

        _vertices = meshVertices.ToArray();
        _indices = meshIndices.ToArray();
        MarkShapeDirty();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_indices.Length == 0)
        {
            return;
        }

        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++)
        {
            placed[i] = position + Vector3.Transform(_vertices[i] * scale, rotation);
        }

        var mesh = new TriangleMesh(placed, _indices, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++)
        {
            into.Add(new MeshTriangleShape(this, mesh, i));
        }
    }
}
