/*
 * Checks that HullNormals.Smooth gives vertices at the same position one shared unit normal,
 * averaged from their own, and keeps results in the order of the input vertices.
 */
using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class HullNormalsTests
{
    [Fact]
    public void Split_vertices_at_one_corner_share_the_averaged_normal()
    {
        // Three faces of a cube meet at (1, 1, 1), each with its own copy of the corner.
        Vector3 corner = Vector3.One;
        Vector3[] vertices = [corner, corner, corner, Vector3.Zero];
        Vector3[] normals = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitY];

        Vector3[] smooth = HullNormals.Smooth(vertices, normals);

        Vector3 expected = Vector3.Normalize(Vector3.One);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(expected, smooth[i]) < 1e-5f, $"{smooth[i]}");
        }

        // No other vertex lies at zero, so there is nothing to average with.
        Assert.Equal(-Vector3.UnitY, smooth[3]);
    }

    [Fact]
    public void Opposite_normals_that_cancel_keep_their_own()
    {
        // The two normals sum to zero, which has no direction to normalise, so each vertex falls
        // back to its input normal.
        Vector3[] smooth = HullNormals.Smooth([Vector3.Zero, Vector3.Zero], [Vector3.UnitY, -Vector3.UnitY]);
        Assert.Equal(Vector3.UnitY, smooth[0]);
        Assert.Equal(-Vector3.UnitY, smooth[1]);
    }
}
