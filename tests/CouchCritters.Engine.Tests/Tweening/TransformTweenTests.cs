/*
 * Checks the tweens that act on a Transform: moves, rotations, scales, jumps, punches, shakes and
 * paths. The constructor puts a mover under a parent that stands at x = 1, so world and local
 * results differ. Tests start a tween, step a host past its duration and compare the resting
 * state, often exactly. Those that need another frame length or seed make their own host first and
 * then the objects that it steps.
 */
namespace CouchCritters.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 7, step: 0.1f);
    private readonly Transform _parent;
    private readonly Transform _t;

    public TransformTweenTests()
    {
        _parent = new GameObject("parent").transform;
        _parent.position = new Vector3(1f, 0f, 0f);
        _t = new GameObject("mover").transform;
        // Passing false keeps the local position at zero, so the mover starts at world (1, 0, 0).
        _t.SetParent(_parent, false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Expected values are world positions. A local move to x = 5 ends at world x = 6 because of
    /// the parent's offset, while moves on y or z leave world x at 1.
    /// </summary>
    public static TheoryData<string, Vector3> Moves() => new()
    {
        { "move", new Vector3(5f, 6f, 7f) },
        { "local move", new Vector3(6f, 6f, 7f) },
        { "move x", new Vector3(5f, 0f, 0f) },
        { "move y", new Vector3(1f, 5f, 0f) },
        { "move z", new Vector3(1f, 0f, 5f) },
        { "local move x", new Vector3(6f, 0f, 0f) },
        { "local move y", new Vector3(1f, 5f, 0f) },
        { "local move z", new Vector3(1f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_reach_their_world_or_local_end_and_record_the_transform(string kind, Vector3 expectedWorld)
    {
        Tween tween = kind switch
        {
            "move" => _t.TweenMove(new Vector3(5f, 6f, 7f), 1f),
            "local move" => _t.TweenLocalMove(new Vector3(5f, 6f, 7f), 1f),
            "move x" => _t.TweenMoveX(5f, 1f),
            "move y" => _t.TweenMoveY(5f, 1f),
            "move z" => _t.TweenMoveZ(5f, 1f),
            "local move x" => _t.TweenLocalMoveX(5f, 1f),
            "local move y" => _t.TweenLocalMoveY(5f, 1f),
            _ => _t.TweenLocalMoveZ(5f, 1f),
        };
        Assert.Same(_t, tween.target);
        // Twelve steps of 0.1 s outlast the 1 s tween, so the end value must hold after it
        // finishes.
        _host.Step(12);

        Assert.Equal(expectedWorld, _t.position);
    }

    [Fact]
    public void Rotate_takes_the_short_way_or_every_degree_when_asked()
    {
        Transform a = new GameObject("short").transform;
        Transform b = new GameObject("long").transform;
        Transform c = new GameObject("twice").transform;
        // From 0 to 270 degrees the short way is 90 degrees backwards, so half time gives -45,
        // read back as 315. With FullTurns the same goal is reached forwards, giving 135 at half
        // time.
        a.TweenRotate(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        b.TweenRotate(new Vector3(0f, 270f, 0f), 1f, RotationMode.FullTurns).SetEase(Ease.Linear);
        float lastYaw = 0f;
        float turned = 0f;
        c.TweenLocalRotate(new Vector3(0f, 720f, 0f), 1f, RotationMode.FullTurns).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // The end of a 720 degree turn looks like no turn at all, so the signed change per
            // frame is summed instead. Linear easing gives 72 degrees per 0.1 s frame, well under
            // the 180 at which DeltaAngle would pick the other direction.
            turned += Mathf.DeltaAngle(lastYaw, c.localEulerAngles.Y);
            lastYaw = c.localEulerAngles.Y;
        });
        _host.Step(5);

        Assert.Equal(315f, a.eulerAngles.Y, 1);
        Assert.Equal(135f, b.eulerAngles.Y, 1);
        _host.Step(7);
        Assert.True(Rotation.Angle(a.rotation, Rotation.Euler(0f, 270f, 0f)) < 0.01f);
        Assert.True(Rotation.Angle(b.rotation, Rotation.Euler(0f, 270f, 0f)) < 0.01f);

        Assert.Equal(720f, turned, 0.5f);
        Assert.True(Rotation.Angle(c.localRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void Rotation_to_a_quaternion_and_look_at_end_facing_their_goal()
    {
        Transform a = new GameObject("a").transform;
        Transform b = new GameObject("b").transform;
        b.position = new Vector3(0f, 0f, 3f);
        Quaternion goal = Rotation.Euler(20f, 40f, 0f);
        a.TweenRotation(goal, 0.5f);
        _t.TweenLocalRotation(goal, 0.5f);
        // The goal differs from b's position only by +4 on x, so facing it means that forward is
        // +X.
        b.TweenLookAt(new Vector3(4f, 0f, 3f), 0.5f);
        _host.Step(6);

        Assert.True(Rotation.Angle(a.rotation, goal) < 0.01f);
        Assert.True(Rotation.Angle(_t.localRotation, goal) < 0.01f);
        Assert.True(Vector3.Distance(b.forward, Vector3.UnitX) < 1e-3f);
    }

    [Fact]
    public void Scale_uniform_and_per_axis()
    {
        Transform a = new GameObject("a").transform;
        a.TweenScale(2f, 0.5f);
        // The x and z tweens run at the same time on one transform, so each must write only its
        // own axis and leave y at 1.
        _t.TweenScaleX(3f, 0.5f);
        _t.TweenScaleZ(4f, 0.5f);
        _parent.TweenScale(new Vector3(1f, 2f, 3f), 0.5f);
        // Starts at 1 s, after the whole-vector tween has ended at 0.5 s, and must keep that
        // tween's x and z. The 2 s stepped below cover its end at 1.5 s.
        _parent.TweenScaleY(5f, 0.5f).SetDelay(1f);
        _host.Step(20);

        Assert.Equal(new Vector3(2f), a.localScale);
        Assert.Equal(new Vector3(3f, 1f, 4f), _t.localScale);
        Assert.Equal(new Vector3(1f, 5f, 3f), _parent.localScale);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 0.5f)]
    public void Jump_hops_to_its_height_and_lands_exactly_on_the_end(int jumps, float height)
    {
        // A 1 ms step samples the arc finely enough for the highest frame to lie close to the true
        // peak.
        using var fine = new HeadlessHost(seed: 1, step: 0.001f);
        Transform t = new GameObject("hopper").transform;
        t.position = new Vector3(0.1f, 0.3f, 0.7f);
        var end = new Vector3(3.3f, 0.9f, -1.7f);
        float peak = float.MinValue;
        t.TweenJump(end, height, jumps, 1.2f).OnUpdate(() => peak = MathF.Max(peak, t.position.Y));
        fine.Step(1300);

        Assert.Equal(end, t.position);
        // The ground line rises from 0.3 to 0.9 during the jump, so a hop peaks at its height
        // above some point between them. For height 2 the accepted range is 2.25 to 2.95,
        // including the 0.05 margin.
        Assert.InRange(peak, 0.3f + height - 0.05f, 0.9f + height + 0.05f);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void Punch_moves_then_settles_back_exactly(string channel)
    {
        Transform t = new GameObject("punched").transform;
        t.localPosition = new Vector3(0.3f, 0.1f, 0.2f);
        t.localRotation = Rotation.Euler(0f, 30f, 0f);
        t.localScale = new Vector3(1.1f);
        // The start is read back from the transform, since the final checks are exact and should
        // compare with what it really stores.
        Vector3 p0 = t.localPosition;
        Quaternion r0 = t.localRotation;
        Vector3 s0 = t.localScale;
        PunchTween tween = channel switch
        {
            "position" => t.TweenPunchPosition(new Vector3(0f, 1f, 0f), 1f, vibrato: 7),
            "rotation" => t.TweenPunchRotation(new Vector3(0f, 0f, 30f), 1f, vibrato: 7),
            _ => t.TweenPunchScale(new Vector3(0.5f), 1f, vibrato: 7),
        };
        _host.Step(1);
        // One test serves all three channels: only the punched one has to have moved after 0.1 s.
        bool moved = Vector3.Distance(t.localPosition, p0) > 0.1f || Rotation.Angle(t.localRotation, r0) > 5f || Vector3.Distance(t.localScale, s0) > 0.1f;
        _host.Step(11);

        Assert.True(moved);
        Assert.False(tween.isActive);
        Assert.Equal(p0, t.localPosition);
        Assert.Equal(r0, t.localRotation);
        Assert.Equal(s0, t.localScale);
    }

    [Theory]
    [InlineData(90f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(180f, true, true)]
    public void A_position_shake_stays_within_its_strength_and_ends_exactly_at_the_start(float randomness, bool snapping, bool fadeOut)
    {
        using var fine = new HeadlessHost(seed: 1, step: 0.05f);
        Transform t = new GameObject("shaken").transform;
        t.localPosition = new Vector3(10.3f, -2.1f, 0.7f);
        Vector3 start = t.localPosition;
        // The limit applies to each axis separately. The zero on z means that the z offset must
        // stay exactly zero in every update.
        var strength = new Vector3(3f, 2f, 0f);
        float largest = 0f;
        bool offGrid = false;
        bool outside = false;
        t.TweenShakePosition(1f, strength, vibrato: 10f, randomness, snapping, fadeOut).OnUpdate(() =>
        {
            Vector3 off = t.localPosition - start;
            largest = MathF.Max(largest, off.Length());
            // The small margin absorbs the rounding from adding an offset to a position such as
            // 10.3 and subtracting it again.
            outside |= MathF.Abs(off.X) > 3f + 1e-4f || MathF.Abs(off.Y) > 2f + 1e-4f || off.Z != 0f;
            offGrid |= MathF.Abs(off.X - MathF.Round(off.X)) > 1e-3f;
        });
        fine.Step(21);

        Assert.False(outside);
        Assert.True(largest > 0.5f, $"barely moved: {largest}");
        Assert.Equal(start, t.localPosition);
        // Without snapping, at least one x offset must have fallen between whole numbers.
        Assert.True(snapping || offGrid);
    }

    [Fact]
    public void A_shake_replays_exactly_from_the_same_seed_and_differs_with_another()
    {
        // Each recording gets its own host, so the random sequence starts afresh from the seed and
        // nothing drawn by an earlier recording can shift it. The trace holds one position per
        // update and is compared element by element.
        static List<Vector3> Record(int seed)
        {
            using var host = new HeadlessHost(seed, step: 0.05f);
            Transform t = new GameObject("s").transform;
            var trace = new List<Vector3>();
            t.TweenShakePosition(0.5f, 1f).OnUpdate(() => trace.Add(t.localPosition));
            host.Step(12);
            return trace;
        }

        Assert.Equal(Record(4), Record(4));
        Assert.NotEqual(Record(4), Record(5));
    }

    [Fact]
    public void A_rotation_shake_ends_at_the_start_rotation()
    {
        Transform t = new GameObject("shaken").transform;
        t.localRotation = Rotation.Euler(10f, 20f, 30f);
        Quaternion start = t.localRotation;
        float largest = 0f;
        t.TweenShakeRotation(0.6f, 25f).OnUpdate(() => largest = MathF.Max(largest, Rotation.Angle(start, t.localRotation)));
        _host.Step(8);

        // The upper limit lies above the strength of 25 because this measures one overall angle,
        // not the turn about a single axis.
        Assert.InRange(largest, 1f, 45f);
        Assert.Equal(start, t.localRotation);
    }

    [Theory]
    [InlineData(1, LoopType.Restart, "0 1 2 3")]
    [InlineData(2, LoopType.Restart, "0 1 2 3 0 1 2 3")]
    [InlineData(2, LoopType.Yoyo, "0 1 2 3 2 1 0")]
    public void A_path_reports_each_waypoint_reached_with_0_as_the_start(int loops, LoopType type, string expected)
    {
        // The 5 s step covers all loops in a single frame, so waypoints passed within one frame
        // must still be reported one by one and in order.
        foreach (float step in new[] { 0.05f, 5f })
        {
            using var host = new HeadlessHost(seed: 1, step: step);
            // The limit has to exceed the 5 s step so that the single frame can carry the full
            // time.
            host.world.Time.maximumDeltaTime = 10f;
            Transform t = new GameObject("walker").transform;
            var reached = new List<int>();
            t.TweenPath([new(1f, 0f, 0f), new(1f, 0f, 2f), new(1f, 3f, 2f)], 1.2f).SetLoops(loops, type).OnWaypoint(reached.Add);
            // Allows 1.3 s for each 1.2 s loop; with the 5 s step this rounds up to one frame.
            host.Step((int)MathF.Ceiling(1.3f * loops / step));

            Assert.Equal(expected, string.Join(' ', reached));
            Assert.Equal(type == LoopType.Yoyo ? Vector3.Zero : new Vector3(1f, 3f, 2f), t.position);
        }
    }

    /// <summary>
    /// No ease is set, so the check also fixes paths to linear timing: with the out-quad default of
    /// value tweens, half time would already be 3 m along.
    /// </summary>
    [Fact]
    public void A_path_keeps_an_even_speed_over_segments_of_different_length()
    {
        Transform t = new GameObject("walker").transform;
        t.TweenPath([new(1f, 0f, 0f), new(1f, 0f, 3f)], 1f);
        _host.Step(5);

        // Half of the 4 m length: 1 m along the first segment, then 1 m along the second.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1f), t.position) < 1e-3f, $"{t.position}");
    }

    [Theory]
    [InlineData(PathRoll.Locked)]
    [InlineData(PathRoll.Stable)]
    public void Look_ahead_faces_along_the_path_with_the_roll_kept_as_asked(PathRoll roll)
    {
        Transform t = new GameObject("walker").transform;
        // The 25 degree roll separates the two modes: the tilted up has a dot product of about
        // 0.91 with the y axis, below the 0.99 demanded later.
        t.rotation = Rotation.Euler(0f, 0f, 25f);
        Vector3 startUp = t.up;
        t.TweenPath([new(0f, 0f, 4f), new(4f, 0f, 4f)], 1f).SetLookAhead(0.05f, roll);
        // After 0.2 s the walker is 1.6 m along an 8 m path, still on the first segment towards
        // +Z. Up is compared here because the tilted start up is perpendicular to +Z but not to
        // the +X of the second segment.
        _host.Step(2);
        Vector3 forwardEarly = t.forward;
        Vector3 upEarly = t.up;
        _host.Step(10);

        Assert.True(Vector3.Dot(forwardEarly, Vector3.UnitZ) > 0.99f, $"{forwardEarly}");
        Assert.True(Vector3.Dot(t.forward, Vector3.UnitX) > 0.99f, $"{t.forward}");
        Vector3 expectedUp = roll == PathRoll.Locked ? Vector3.UnitY : startUp;
        Assert.True(Vector3.Dot(upEarly, expectedUp) > 0.99f, $"{upEarly}");
    }
}
