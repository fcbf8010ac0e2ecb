/*
 * Tests how a LookAtConstraint turns its object once a HeadlessHost steps a frame. Rig builds the
 * constrained object and one source with weight 1, and it is called after the host exists because
 * the objects are created while that host is running. A test then changes positions, weight,
 * offset or activity, steps the host, and compares transform.forward with a direction worked out
 * by hand. The canvas test builds its own scene and judges the result through the camera's screen
 * coordinates instead.
 */
namespace CouchCritters.Engine.Tests.Rendering;

public sealed class LookAtConstraintTests
{
    private static (LookAtConstraint look, Transform target) Rig(Vector3 targetPosition)
    {
        LookAtConstraint look = new GameObject("Head").AddComponent<LookAtConstraint>();
        Transform target = new GameObject("Target").transform;
        target.position = targetPosition;
        look.AddSource(new ConstraintSource(target, 1f));
        return (look, target);
    }

    [Theory]
    [InlineData(3f, 0f, 3f)]
    [InlineData(-2f, 1f, -5f)]
    [InlineData(0f, -4f, 0.5f)]
    public void The_object_faces_its_source_after_a_frame(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        (LookAtConstraint look, Transform target) = Rig(new Vector3(x, y, z));
        // Moving the head off the origin makes the aim depend on both positions: for the target
        // (3, 0, 3) the difference is (3, 0, 4), so forward must be (0.6, 0, 0.8).
        look.transform.position = new Vector3(0f, 0f, -1f);

        host.Step();

        Vector3 expected = Vector3.Normalize(target.position - look.transform.position);
        Assert.True(Vector3.Distance(expected, look.transform.forward) < 1e-4f, $"forward {look.transform.forward}, expected {expected}");
    }

    [Fact]
    public void Facing_a_source_that_has_not_moved_leaves_the_transform_untouched_and_a_small_move_still_turns_it()
    {
        using var host = new HeadlessHost();
        (LookAtConstraint look, Transform target) = Rig(new Vector3(0f, 0f, 10f));
        Transform child = new GameObject("Child").transform;
        child.SetParent(look.transform, false);
        host.Step();
        // The child never moves locally, so a change in its version can only come from the parent.
        // That exposes a constraint that writes its rotation again when nothing has moved.
        int before = child.version;

        host.Step(3);
        Assert.Equal(before, child.version);

        // Half a unit sideways at distance 10 is a turn of under 3 degrees, so a shortcut that
        // skips unchanged aims must not swallow it.
        target.position = new Vector3(0.5f, 0f, 10f);
        host.Step();
        Vector3 expected = Vector3.Normalize(target.position - look.transform.position);
        Assert.True(Vector3.Distance(expected, look.transform.forward) < 1e-3f, $"forward {look.transform.forward}, expected {expected}");
    }

    [Fact]
    public void Weight_blends_from_the_rest_rotation_and_the_offset_turns_after_facing()
    {
        using var host = new HeadlessHost();
        (LookAtConstraint look, Transform target) = Rig(new Vector3(10f, 0f, 0f));
        look.weight = 0.5f;
        host.Step();
        // Facing +X from the identity rotation is a 90 degree yaw, and half the weight gives 45.
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, look.transform.rotation), 0.01f);

        look.weight = 1f;
        // At full weight the object faces +X, and a further 90 degree yaw carries forward on to
        // −Z.
        look.rotationOffset = new Vector3(0f, 90f, 0f);
        host.Step();
        Assert.True(Vector3.Distance(-Vector3.UnitZ, look.transform.forward) < 1e-4f, $"forward {look.transform.forward}");
        _ = target;
    }

    [Fact]
    public void A_destroyed_first_source_gives_way_to_the_next_and_an_inactive_constraint_does_nothing()
    {
        using var host = new HeadlessHost();
        (LookAtConstraint look, Transform first) = Rig(new Vector3(10f, 0f, 0f));
        Transform second = new GameObject("Second").transform;
        second.position = new Vector3(-10f, 0f, 0f);
        look.AddSource(new ConstraintSource(second));

        // Destroying at once, not at the end of the frame, means the source is already gone when
        // the constraint runs.
        EngineObject.DestroyImmediate(first.gameObject);
        host.Step();
        Assert.True(Vector3.Distance(-Vector3.UnitX, look.transform.forward) < 1e-4f);

        look.constraintActive = false;
        // The source moves to +Z while the constraint is off, so a forward still at −X shows that
        // the step did not turn the object.
        second.position = new Vector3(0f, 0f, 10f);
        host.Step();
        Assert.True(Vector3.Distance(-Vector3.UnitX, look.transform.forward) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1.6f, -6f, 0f)]
    [InlineData(5f, 3f, 2f, -70f)]
    [InlineData(-4f, 8f, 4f, 150f)]
    public void A_world_space_canvas_facing_the_camera_reads_left_to_right_and_upright(float x, float y, float z, float yaw)
    {
        using var host = new HeadlessHost();
        var eye = new GameObject("Camera");
        eye.transform.position = new Vector3(x, y, z);
        Camera camera = eye.AddComponent<Camera>();
        var bar = new GameObject("Stats Bar");
        bar.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        bar.transform.position = new Vector3(0f, 1f, 0f);
        bar.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        bar.AddComponent<LookAtConstraint>().AddSource(new ConstraintSource(eye.transform, 1f));
        // The camera is aimed at the bar so that the projected points below lie in front of it.
        eye.transform.LookAt(bar.transform.position, Vector3.UnitY);

        host.Step();

        Vector3 left = camera.WorldToScreenPoint(bar.transform.TransformPoint(new Vector3(-1f, 0f, 0f)));
        Vector3 right = camera.WorldToScreenPoint(bar.transform.TransformPoint(new Vector3(1f, 0f, 0f)));
        Vector3 top = camera.WorldToScreenPoint(bar.transform.TransformPoint(new Vector3(0f, 1f, 0f)));
        Vector3 middle = camera.WorldToScreenPoint(bar.transform.position);
        Assert.True(right.X > left.X, $"the canvas's right is on the camera's left: {left} .. {right}");
        Assert.True(top.Y > middle.Y, $"the canvas is upside down: {middle} .. {top}");
        // Here forward must point away from the eye, unlike the plain objects above, whose forward
        // points at the source.
        Assert.True(Vector3.Dot(bar.transform.forward, bar.transform.position - eye.transform.position) > 0f, "the camera sees the back");
    }
}
