/*
 * Exercises the player's states on a real rig with simulated frames, drags and keys. StateFixture
 * places the rig below a PanController, so a drag passes from the host through the controller to
 * the PlayerStateManager, which hands it to the current state. RecordingState counts what reaches
 * it, while the home, fight and street states are judged by the rotation of the rig. At the
 * default height of 2688 one screen pixel is one reference pixel, and smaller screens scale
 * movements up.
 */
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

public sealed class PlayerStateTests
{
    [Fact]
    public void Only_the_current_state_hears_frames_and_pans_and_none_hears_them_after_a_clear()
    {
        using var f = new StateFixture();
        f.manager.SwitchState(f.first);
        f.host.Step(3);
        f.host.Drag(new Vector2(600, 1300), new Vector2(40, -20));
        Assert.Equal(1, f.first.entries);
        // A lower bound, because the drag may run frames of its own on top of the three steps.
        Assert.True(f.first.frames >= 3);
        Assert.Equal((1, 1, 1), (f.first.downs, f.first.deltas, f.first.ups));
        // None of these counters can go below zero, so a sum of zero proves that each of them is
        // zero.
        Assert.Equal(0, f.second.frames + f.second.downs + f.second.deltas + f.second.ups);

        f.manager.ClearState();
        // Remembered after the clear, so that any frame delivered from here on shows up as a
        // difference.
        int frames = f.first.frames;
        f.host.Step(5);
        f.host.Drag(new Vector2(600, 1300), new Vector2(40, -20));
        Assert.Null(f.manager.currentState);
        Assert.Equal(frames, f.first.frames);
        Assert.Equal((1, 1, 1), (f.first.downs, f.first.deltas, f.first.ups));
    }

    [Fact]
    public void Assigning_a_state_without_switching_resumes_its_input_without_its_entry()
    {
        using var f = new StateFixture();
        f.manager.SwitchState(f.first);
        f.manager.ClearState();

        // Setting the property skips EnterState, so the entry count stays at the one from
        // SwitchState, while frames and pans reach the state again.
        f.manager.currentState = f.first;
        f.host.Step();
        f.host.Drag(new Vector2(600, 1300), new Vector2(0, 50));

        Assert.Equal(1, f.first.entries);
        Assert.Equal(1, f.first.deltas);
        Assert.True(f.first.frames > 0);
    }

    /// <summary>
    /// At half the reference height the scaled movement is twice the raw one: (30,-10) on the
    /// screen is reported as (60,-20), and the recognizer still carries the original values.
    /// </summary>
    [Fact]
    public void The_moved_report_carries_reference_pixels_and_the_raw_pan()
    {
        using var f = new StateFixture(1344);
        f.manager.SwitchState(f.first);

        f.host.Drag(new Vector2(300, 600), new Vector2(30, -10));

        Assert.Equal(new Vector2(60, -20), f.first.lastDelta);
        Assert.Equal(new Vector2(30, -10), f.first.lastRawDelta);
    }

    /// <summary>
    /// Euler angles may arrive as 0 to 360, so those above 180 count as negative: 300 means -60 and
    /// is held at -40, returned as 320, while 330 means -30 and passes unchanged. Negative input
    /// comes back in the same form, -10 as 350. Exactly 180 counts as positive and goes to 40.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(-60f, 320f)]
    [InlineData(300f, 320f)]
    [InlineData(330f, 330f)]
    [InlineData(25f, 25f)]
    [InlineData(90f, 40f)]
    [InlineData(180f, 40f)]
    public void The_pitch_clamp_keeps_forty_degrees_either_side_of_the_horizon(float angle, float expected) =>
        Assert.Equal(expected, PlayerBaseState.ClampAngle(angle, -40f, 40f), 3);

    /// <summary>
    /// Dragging up lowers the angle: 100 reference pixels give 10 degrees, read back as 350. On the
    /// screen of half height 50 pixels already count as 100. A drag of 1344 would give 134.4
    /// degrees and is held at 40, which reads as 320 upward and 40 downward.
    /// </summary>
    [Theory]
    [InlineData(2688, 1344f, 320f)]
    [InlineData(2688, -1344f, 40f)]
    [InlineData(2688, 100f, 350f)]
    [InlineData(1344, 50f, 350f)]
    public void Looking_around_at_home_tilts_a_tenth_of_a_degree_per_reference_pixel(int height, float upward, float pitch)
    {
        using var f = new StateFixture(height);
        PlayerHomeState home = f.rig.GetComponent<PlayerHomeState>()!;
        f.manager.SwitchState(home);

        f.host.Drag(new Vector2(300, height / 4f), new Vector2(0, upward));

        Assert.Equal(pitch, f.rig.transform.localEulerAngles.X, 1);
    }

    [Fact]
    public void Horizontal_looking_turns_the_yaw_without_limit()
    {
        using var f = new StateFixture();
        f.manager.SwitchState(f.rig.GetComponent<PlayerHomeState>()!);
        // The screen is 1248 pixels wide, so the distance is split into three drags of 1000 that
        // each start again at x = 100.
        for (int i = 0; i < 3; i++)
        {
            f.host.Drag(new Vector2(100, 1300), new Vector2(1000, 0));
        }

        // 3000 pixels at 0.1 degree each: eight and a third turns, 300 degrees past the last whole one.
        Assert.Equal(300f, f.rig.transform.localEulerAngles.Y, 1);
    }

    /// <summary>
    /// The rows amount to 90 degrees per second: half a second turns 45, and 0.2 seconds tilts 18.
    /// Two seconds would tilt 180 and stop at the limit of 40, which reads as 320 when looking up.
    /// Comparing whole degrees leaves room for the length of a frame.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 0.5f, 0f, 45f)]
    [InlineData(Key.Left, 0.5f, 0f, 315f)]
    [InlineData(Key.Down, 0.2f, 18f, 0f)]
    [InlineData(Key.Down, 2f, 40f, 0f)]
    [InlineData(Key.Up, 2f, 320f, 0f)]
    public void At_home_the_arrow_keys_turn_freely_and_tilt_within_the_look_limits(Key key, float seconds, float pitch, float yaw)
    {
        using var f = new StateFixture();
        f.manager.SwitchState(f.rig.GetComponent<PlayerHomeState>()!);

        f.host.SetKey(key, true);
        f.host.StepSeconds(seconds);
        f.host.SetKey(key, false);

        Assert.Equal(pitch, f.rig.transform.localEulerAngles.X, 0);
        Assert.Equal(yaw, f.rig.transform.localEulerAngles.Y, 0);
    }

    [Fact]
    public void A_fight_turns_the_view_only_while_it_may_rotate()
    {
        using var f = new StateFixture();
        PlayerFightState fight = f.rig.GetComponent<PlayerFightState>()!;
        f.manager.SwitchState(fight);
        // 100 pixels at a tenth of a degree each make 10 degrees. The same drag after the flag is
        // cleared must leave the yaw there instead of taking it to 20.
        f.host.Drag(new Vector2(100, 1300), new Vector2(100, 0));
        Assert.Equal(10f, f.rig.transform.localEulerAngles.Y, 1);

        fight.canRotate = false;
        f.host.Drag(new Vector2(100, 1300), new Vector2(100, 0));
        Assert.Equal(10f, f.rig.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void Going_out_levels_the_view_to_the_street_pitch_and_keeps_the_heading()
    {
        using var f = new StateFixture();
        // Starts with a pitch and a heading that both differ from zero, so that levelling the one
        // and keeping the other can be told apart.
        f.rig.transform.localEulerAngles = new Vector3(30f, 75f, 0f);

        f.manager.SwitchState(f.rig.GetComponent<PlayerOutState>()!);

        Vector3 e = f.rig.transform.localEulerAngles;
        Assert.Equal(PlayerOutState.X_ROTATION, e.X, 2);
        Assert.Equal(75f, e.Y, 2);
    }

    /// <summary>
    /// Counts each kind of call and keeps the last movement in both units. It never touches the
    /// rig, so it can share the object with the real states.
    /// </summary>
    internal sealed class RecordingState : PlayerBaseState
    {
        public int entries { get; private set; }

        public int frames { get; private set; }

        public int downs { get; private set; }

        public int deltas { get; private set; }

        public int ups { get; private set; }

        public Vector2 lastDelta { get; private set; }

        public Vector2 lastRawDelta { get; private set; }

        public override void EnterState() => entries++;

        public override void UpdateState() => frames++;

        public override void GestureDeltaState(float x, float y, PanGestureRecognizer pan)
        {
            deltas++;
            lastDelta = new Vector2(x, y);
            // Read during the call, while the recognizer still holds this movement in screen
            // pixels. The parameters carry the same movement in reference pixels.
            lastRawDelta = pan.delta;
        }

        public override void GestureDownState(float x, float y) => downs++;

        public override void GestureUpState() => ups++;
    }

    // The real player rig, plus two recording states on the same object.
    private sealed class StateFixture : IDisposable
    {
        public StateFixture(int height = 2688)
        {
            // Keeps the proportions of 1248 to 2688, so a height of 1344 gives a width of 624. The
            // multiplication has to come first, because 1248 / 2688 is zero in integer arithmetic.
            host = new HeadlessHost(width: height * 1248 / 2688, height: height);
            using (host.world.BeginBuild())
            {
                var root = new GameObject(host.world, "Game");
                // The controller sits on the root and the rig is built below it, which is how the
                // rig's manager comes to receive pans without signing up.
                root.AddComponent<PanController>();
                rig = PlayerRig.Build(root, Color.white);
                first = rig.AddComponent<RecordingState>();
                second = rig.AddComponent<RecordingState>();
            }

            manager = rig.GetComponent<PlayerStateManager>()!;
            // Runs one step before any test switches states, so the controller and the manager
            // have started.
            host.Step();
        }

        public HeadlessHost host { get; }

        public GameObject rig { get; }

        public PlayerStateManager manager { get; }

        public RecordingState first { get; }

        public RecordingState second { get; }

        public void Dispose() => host.Dispose();
    }
}
