/*
 * Checks the camera's projection maths and the choice of the main camera. Each test creates a
 * HeadlessHost first, because its screen size sets the pixel range and the default aspect, and
 * then adds cameras to it. Points move between world, viewport (0 to 1) and screen (pixels) space,
 * with Z carrying the depth along the camera's forward axis. Results are compared with hand-worked
 * values, with the reverse conversion or with the camera's matrices.
 */
namespace CouchCritters.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Points in the camera's own space, so the third number is the depth that the screen point
    /// must report.
    /// </summary>
    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 10f },
        { 3f, -2f, 7f },
        { -4f, 5f, 25f },
        { 0.5f, 0.25f, 1f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void A_point_seen_on_screen_lies_on_the_ray_through_that_pixel(float x, float y, float z)
    {
        using var host = new HeadlessHost(width: 400, height: 800);
        Camera cam = MakeCamera(new Vector3(1f, 2f, -5f), Rotation.Euler(10f, 30f, 0f));
        // Placing the point relative to the camera keeps its depth equal to z, however the camera
        // is moved or turned.
        Vector3 world = cam.transform.TransformPoint(new Vector3(x, y, z));

        Vector3 screen = cam.WorldToScreenPoint(world);
        Ray ray = cam.ScreenPointToRay(screen);

        Assert.Equal(z, screen.Z, Tolerance);
        Assert.True(DistanceToRay(ray, world) < Tolerance, $"ray misses the point by {DistanceToRay(ray, world)}");
        AssertClose(world, cam.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void The_centre_ray_starts_on_the_near_plane_and_runs_along_forward()
    {
        using var host = new HeadlessHost();
        Camera cam = MakeCamera(new Vector3(0f, 3f, 0f), Rotation.Euler(20f, 135f, 0f));
        // A near distance set by the test, so the expected ray origin half a unit ahead can be
        // told from the camera's position.
        cam.nearClipPlane = 0.5f;

        Ray ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        Ray fromScreen = cam.ScreenPointToRay(new Vector3(host.world.Screen.width / 2f, host.world.Screen.height / 2f, 0f));

        AssertClose(cam.transform.forward, ray.direction);
        AssertClose(cam.transform.position + (cam.transform.forward * 0.5f), ray.origin);
        AssertClose(ray.direction, fromScreen.direction);
    }

    // A camera at the origin looking along +Z with a 90° field of view on a square screen: at depth 10 the view
    // spans −10..10 on both axes, so the edges of the screen are easy to predict.
    public static TheoryData<Vector3, Vector3> KnownProjections => new()
    {
        { new Vector3(0f, 0f, 10f), new Vector3(50f, 50f, 10f) },
        { new Vector3(10f, 0f, 10f), new Vector3(100f, 50f, 10f) },
        { new Vector3(0f, 10f, 10f), new Vector3(50f, 100f, 10f) },
        { new Vector3(-10f, -10f, 10f), new Vector3(0f, 0f, 10f) },
        { new Vector3(5f, -5f, 20f), new Vector3(62.5f, 37.5f, 20f) },
        { new Vector3(0f, 0f, -3f), new Vector3(50f, 50f, -3f) },
    };

    [Theory]
    [MemberData(nameof(KnownProjections))]
    public void World_points_land_on_the_expected_pixels(Vector3 world, Vector3 expectedScreen)
    {
        using var host = new HeadlessHost(width: 100, height: 100);
        Camera cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        cam.fieldOfView = 90f;

        // For (5, -5, 20) the view at depth 20 spans -20 to 20, so x is 50 + 5/20 × 50 = 62.5 and
        // y is 50 - 12.5 = 37.5. The row at depth -3 lies behind the camera and must keep its
        // negative depth.
        AssertClose(expectedScreen, cam.WorldToScreenPoint(world));
        // Dividing by the screen size turns pixels into viewport units, 62.5 to 0.625, while the 1
        // leaves the depth alone.
        AssertClose(expectedScreen / new Vector3(100f, 100f, 1f), cam.WorldToViewportPoint(world));
    }

    [Fact]
    public void The_aspect_follows_the_screen_unless_set()
    {
        using var host = new HeadlessHost(width: 200, height: 100);
        Camera cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        cam.fieldOfView = 90f;

        Assert.Equal(2f, cam.aspect, Tolerance);
        // The field of view is vertical: at depth 10 the height spans -10 to 10, and aspect 2
        // widens the width to -20 to 20. So x = 20 falls on the right edge, pixel 200.
        AssertClose(new Vector3(200f, 50f, 10f), cam.WorldToScreenPoint(new Vector3(20f, 0f, 10f)));

        host.world.Screen.width = 100;
        Assert.Equal(1f, cam.aspect, Tolerance);

        cam.aspect = 0.5f;
        host.world.Screen.width = 300;
        // A set aspect wins over the screen, which would give 300/100 = 3. ResetAspect brings that
        // value back.
        Assert.Equal(0.5f, cam.aspect, Tolerance);
        cam.ResetAspect();
        Assert.Equal(3f, cam.aspect, Tolerance);
    }

    [Fact]
    public void The_matrices_agree_with_the_point_conversions()
    {
        using var host = new HeadlessHost(width: 300, height: 500);
        Camera cam = MakeCamera(new Vector3(-2f, 1f, 4f), Rotation.Euler(-15f, 250f, 5f));
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 100f;
        // System.Numerics treats vectors as rows, so the view matrix comes first and the
        // projection second. Swapping them gives wrong clip positions.
        Matrix4x4 viewProj = cam.worldToCameraMatrix * cam.projectionMatrix;

        // The near plane, a depth between, and the far plane.
        foreach (float depth in new[] { 0.3f, 5f, 100f })
        {
            Vector3 world = cam.ViewportToWorldPoint(new Vector3(0.2f, 0.9f, depth));
            Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProj);
            // The perspective divide. For this projection clip.W is the depth itself, which the
            // next assert checks.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

            Assert.Equal(depth, clip.W, Tolerance);
            // Maps the -1 to 1 range after the divide onto the viewport's 0 to 1.
            Assert.Equal(0.2f, (ndc.X * 0.5f) + 0.5f, Tolerance);
            Assert.Equal(0.9f, (ndc.Y * 0.5f) + 0.5f, Tolerance);
        }

        Vector4 near = Vector4.Transform(new Vector4(cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0.3f)), 1f), viewProj);
        Vector4 far = Vector4.Transform(new Vector4(cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 100f)), 1f), viewProj);
        // Depth runs from -1 at the near plane to 1 at the far plane, unlike the 0 to 1 that
        // System.Numerics' own perspective methods produce.
        Assert.Equal(-1f, near.Z / near.W, Tolerance);
        Assert.Equal(1f, far.Z / far.W, Tolerance);
        AssertClose(Vector3.Zero, Vector3.Transform(cam.transform.position, cam.worldToCameraMatrix));
        // Camera space looks along +Z, so a point two units ahead has Z = 2, not -2.
        AssertClose(new Vector3(0f, 0f, 2f), Vector3.Transform(cam.transform.position + (cam.transform.forward * 2f), cam.worldToCameraMatrix));
    }

    [Fact]
    public void Screen_and_viewport_points_convert_both_ways()
    {
        using var host = new HeadlessHost(width: 640, height: 320);
        Camera cam = MakeCamera(Vector3.Zero, Quaternion.Identity);

        // 160/640 = 0.25 and 240/320 = 0.75; the depth of 4 passes through unchanged.
        AssertClose(new Vector3(0.25f, 0.75f, 4f), cam.ScreenToViewportPoint(new Vector3(160f, 240f, 4f)));
        AssertClose(new Vector3(160f, 240f, 4f), cam.ViewportToScreenPoint(new Vector3(0.25f, 0.75f, 4f)));
    }

    [Fact]
    public void The_main_camera_is_the_oldest_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);

        // Created before the tagged cameras to show that age without the tag is not enough.
        Camera untagged = new GameObject("Other").AddComponent<Camera>();
        Camera first = MakeCamera(Vector3.Zero, Quaternion.Identity, "First");
        Camera second = MakeCamera(Vector3.Zero, Quaternion.Identity, "Second");
        Assert.Same(first, Camera.main);

        first.enabled = false;
        Assert.Same(second, Camera.main);

        first.enabled = true;
        // Enabling the first camera again gives it back its place ahead of the second, so a spell
        // of being disabled does not cost it its rank.
        Assert.Same(first, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Same(first, Camera.main);

        first.gameObject.tag = "Untagged";
        Assert.Null(Camera.main);

        // Made active again before it is destroyed, so the null below cannot be put down to the
        // object being inactive.
        second.gameObject.SetActive(true);
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Null(Camera.main);
        // The first camera and the untagged one remain: losing the tag rules a camera out as main
        // but keeps it in this list.
        Assert.Equal(2, Camera.allCameras.Count);
        Assert.True(Camera.allCameras.Contains(untagged));
    }

    private static Camera MakeCamera(Vector3 position, Quaternion rotation, string name = "Camera")
    {
        var go = new GameObject(name) { tag = Camera.MainCameraTag };
        go.transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Removes from the offset its part along the ray; the length of the rest is the distance. This
    /// needs a direction of unit length, and it measures to the endless line, so a point behind the
    /// origin can also give 0.
    /// </summary>
    private static float DistanceToRay(Ray ray, Vector3 p)
    {
        Vector3 d = p - ray.origin;
        return (d - (ray.direction * Vector3.Dot(d, ray.direction))).Length();
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance grows with the expected vector: a length of 200 allows an error of 0.2,
        // while lengths up to 1 keep 0.001. Float error grows with size, so a fixed limit would be
        // too tight for pixel values.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
