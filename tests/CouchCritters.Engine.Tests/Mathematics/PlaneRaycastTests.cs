/*
 * Checks ray and plane intersection for rays that hit, start on the plane, point away, run
 * parallel or have no direction, and compares both the result and the distance, which is filled in
 * on a miss as well.
 */
namespace CouchCritters.Engine.Tests.Mathematics;

public sealed class PlaneRaycastTests
{
    // The plane one unit in front of a camera at (0, 1, -5) looking along +Z: z = -4, whichever way it faces.
    [Theory]
    [InlineData(0f, 1f, -5f, 0f, 0f, 1f, true, 1f)]
    [InlineData(0f, 1f, -5f, 1f, 0f, 1f, true, 1.41421f)]
    [InlineData(0f, 1f, -5f, 0f, 0f, -1f, false, -1f)]
    [InlineData(0f, 1f, -5f, 1f, 0f, 0f, false, 0f)]
    [InlineData(0f, 1f, -4f, 0f, 1f, 1f, true, 0f)]
    [InlineData(0f, 1f, -5f, 0f, 0f, 0f, false, 0f)]
    public void A_ray_meets_a_plane_ahead_and_misses_one_behind_or_parallel(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float enter)
    {
        foreach (Vector3 facing in new[] { Vector3.UnitZ, -Vector3.UnitZ })
        {
            Plane plane = Planes.Through(facing * 3f, new Vector3(7f, -2f, -4f));
            var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

            // Distance is in units along the ray, whatever the length of its direction: (1, 0, 1)
            // needs 1.41421 to advance one unit in Z. A plane behind gives -1 with false.
            Assert.Equal(hits, plane.Raycast(ray, out float distance));
            Assert.Equal(enter, distance, 4);
            if (hits)
            {
                Assert.Equal(-4f, ray.GetPoint(distance).Z, 4);
            }
        }
    }
}
