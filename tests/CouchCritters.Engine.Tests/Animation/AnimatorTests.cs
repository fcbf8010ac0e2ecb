/*
 * Drives an animator through small state machines and checks which state it is in, which events it
 * fires and what it logs. Most tests take a world, an animator and an event log from
 * AnimatorFixtures, set parameters or call Play, then advance the animator by hand with Step or
 * Run, so no game loop takes part. Parameter changes show only after a step, while Play shows at
 * once. The pose test instead lets a HeadlessHost do the stepping, because it depends on game time
 * and on the enabled flag. Each test owns its world or host and disposes it at the end.
 */
namespace CouchCritters.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Advances the animator by exactly the given time: full steps first, then a shorter one for
    /// what is left. For 2.4 s in steps of 0.35 that is six full steps and a last one of 0.3.
    /// </summary>
    private static void Run(Animator a, float seconds, float step = Frame)
    {
        // The small tolerance keeps rounding in the running sum from adding one more, almost empty
        // step, which would count as a frame and could take a transition.
        for (float t = 0f; t < seconds - 1e-5f; t += step)
        {
            a.Step(MathF.Min(step, seconds - t));
        }
    }

    [Fact]
    public void A_trigger_fires_exactly_one_transition_and_is_used_up()
    {
        (World world, Animator a, _) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        a.SetTrigger("Attack");
        // Setting a trigger only marks it; it reads as true until a transition uses it.
        Assert.True(a.GetBool("Attack"));

        int attacksEntered = 0;
        string last = a.GetCurrentAnimatorStateInfo().name;
        // Two seconds leave time for the attack to end and for a second one to start if the
        // trigger were still set.
        for (int i = 0; i < 120; i++)
        {
            a.Step(Frame);
            string now = a.GetCurrentAnimatorStateInfo().name;
            // Counts entries into the state, not the frames spent in it, by comparing with the
            // name from the frame before.
            if (now == "Attack" && last != "Attack")
            {
                attacksEntered++;
            }

            last = now;
            // The very first step both enters the state and clears the trigger.
            if (i == 0)
            {
                Assert.Equal("Attack", now);
                Assert.False(a.GetBool("Attack"));
            }
        }

        Assert.Equal(1, attacksEntered);
        Assert.Equal("Idle", last);
    }

    [Fact]
    public void A_trigger_no_transition_can_use_stays_set_until_one_can_or_it_is_reset()
    {
        (World world, Animator a, _) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        a.SetBool("Walk", true);
        a.Step(Frame);
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo().name);

        // Walk has no transition that uses this trigger, so two seconds of stepping leave both the
        // state and the trigger as they were.
        a.SetTrigger("Jump");
        Run(a, 2f);
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo().name);
        Assert.True(a.GetBool("Jump"));

        // One transition a frame: Idle lives a frame before the waiting trigger takes it on to Jump.
        a.SetBool("Walk", false);
        a.Step(Frame);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().name);
        a.Step(Frame);
        Assert.Equal("Jump", a.GetCurrentAnimatorStateInfo().name);
        Assert.False(a.GetBool("Jump"));

        // After half a second the animator is in a state that leads to Walk directly, since the
        // single step below has to get there.
        Run(a, 0.5f);
        a.SetBool("Walk", true);
        a.Step(Frame);
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo().name);
        a.SetTrigger("Jump");
        // The reset comes while Walk still holds the trigger unused. Otherwise the second frame
        // after leaving Walk would enter Jump, as it did above.
        a.ResetTrigger("Jump");
        a.SetBool("Walk", false);
        Run(a, 0.2f);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void A_bool_moves_between_states_both_ways_and_holds_while_unchanged()
    {
        (World world, Animator a, _) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        Run(a, 0.5f);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().name);

        a.SetBool("Walk", true);
        Assert.True(a.GetBool("Walk"));
        a.Step(Frame);
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo().name);
        Run(a, 3f);
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo().name);
        // Normalized time counts whole passes and does not wrap: 3.017 s over a 0.8 s clip is
        // about 3.77. The extra frame is the step that entered Walk, which counts in full for the
        // new state.
        Assert.Equal((3f + Frame) / AnimatorFixtures.WalkLength, a.GetCurrentAnimatorStateInfo().normalizedTime, 3);

        a.SetBool("Walk", false);
        a.Step(Frame);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().name);
    }

    /// <summary>
    /// A step far shorter than the clip, one that does not divide its length, and one that covers
    /// all three passes at once must give the same calls.
    /// </summary>
    [Theory]
    [InlineData(Frame)]
    [InlineData(0.35f)]
    [InlineData(2.4f)]
    public void Events_fire_once_per_pass_whatever_the_step(float step)
    {
        (World world, Animator a, EventLog log) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        // The bool has to agree with the state, or the next step would leave Walk for Idle.
        a.SetBool("Walk", true);
        a.Play("Walk");

        // 2.4 s is three passes of the 0.8 s walk.
        Run(a, 2.4f, step);

        Assert.Equal(
            ["Footstep:left", "Footstep:right", "Footstep:left", "Footstep:right", "Footstep:left", "Footstep:right"],
            log.calls);
    }

    [Fact]
    public void An_event_of_a_clip_that_ends_fires_once_even_at_its_last_instant()
    {
        (World world, Animator a, EventLog log) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        // Exit time is measured in clip lengths, so 3 puts the exit at 1.5 s for this 0.5 s clip.
        // The 1 s run ends before that, and the animator spends its second half resting on the
        // clip's last instant, where an event could repeat.
        a.runtimeAnimatorController!.FindState("Attack")!.transitions[0].exitTime = 3f;
        a.Play("Attack");

        Run(a, 1f);

        Assert.Equal(["Hit", "AttackDone"], log.calls);
        Assert.Equal("Attack", a.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void An_event_handler_that_changes_state_drops_the_rest_of_the_old_pass()
    {
        (World world, Animator a, EventLog log) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        // The handler calls Play while the animator is still inside Step handing out events, so
        // the state changes under the running pass.
        log.onCall = call =>
        {
            if (call == "Footstep:left")
            {
                a.Play("Idle");
            }
        };
        a.SetBool("Walk", true);
        a.Play("Walk");

        // Two seconds are two and a half passes of the walk, so many more footsteps would be heard
        // if the old pass went on after the switch.
        a.Step(2f);

        Assert.Equal(["Footstep:left"], log.calls);
        // Walk is still true, yet the same step does not go back to it: the handler's choice
        // stands until the next step.
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().name);
    }

    [Theory]
    [InlineData(Frame)]
    [InlineData(0.05f)]
    [InlineData(0.6f)]
    public void An_exit_time_transition_leaves_at_the_clip_end_and_carries_the_rest_of_the_step(float step)
    {
        (World world, Animator a, EventLog log) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        a.Play("Attack");
        // Stops at 0.4 s, before the clip's end at 0.5 s, so that the next run is the one that
        // crosses it.
        Run(a, 0.4f, MathF.Min(step, 0.4f));
        Assert.Equal("Attack", a.GetCurrentAnimatorStateInfo().name);

        Run(a, 0.6f - 0.4f, step);

        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo();
        Assert.Equal("Idle", info.name);
        // The second run adds 0.2 s: 0.1 finishes the attack and the other 0.1 is already spent in
        // Idle. Losing that remainder would make the result depend on the step size.
        Assert.Equal(0.1f / AnimatorFixtures.IdleLength, info.normalizedTime, 3);
        Assert.Equal(["Hit", "AttackDone"], log.calls);
    }

    [Fact]
    public void A_looping_exit_time_waits_for_the_next_pass_when_its_condition_comes_late()
    {
        var loop = new AnimationClip("Taunt", 1f, loop: true);
        var c = new AnimatorController().AddParameter("Calm", AnimatorControllerParameterType.Bool);
        AnimatorState taunt = c.AddState("Taunt", loop);
        AnimatorState rest = c.AddState("Rest");
        // Both parts must hold: the clip passes its half-way point, at 0.5 s, 1.5 s and so on, and
        // Calm is true.
        taunt.AddTransition(rest).WithExitTime(0.5f).AddCondition(AnimatorConditionMode.If, 0f, "Calm");
        (World world, Animator a, _) = AnimatorFixtures.Build(c);
        using World owned = world;

        // The first exit point, at 0.5 s, goes by with Calm still false.
        Run(a, 0.7f);
        a.SetBool("Calm", true);
        // Calm is true from 0.7 s on, but this run ends at 1.4 s, short of the next exit point.
        // The last 0.2 s cross it at 1.5 s.
        Run(a, 0.7f);
        Assert.Equal("Taunt", a.GetCurrentAnimatorStateInfo().name);
        Run(a, 0.2f);
        Assert.Equal("Rest", a.GetCurrentAnimatorStateInfo().name);
    }

    // A controller that gains a parameter after an animator took it: that animator never sees the new one (and
    // says so once) while its old parameters still steer; an animator that takes the grown controller sees all.
    [Fact]
    public void A_parameter_added_after_an_animator_took_its_controller_steers_only_later_animators()
    {
        AnimatorController controller = AnimatorFixtures.Creature();
        (World world, Animator early, _) = AnimatorFixtures.Build(controller);
        using World owned = world;
        early.Step(Frame);
        controller.AddParameter("Dance", AnimatorControllerParameterType.Bool);
        AnimatorState dance = controller.AddState("Dance", new AnimationClip("Dance", 1f, loop: true));
        // A transition from any state needs no path from the current one, so only the unknown
        // parameter can keep the early animator out of Dance.
        controller.AddAnyStateTransition(dance).AddCondition(AnimatorConditionMode.If, 0f, "Dance");

        early.SetBool("Dance", true);
        Run(early, 0.2f);
        Assert.NotEqual("Dance", early.GetCurrentAnimatorStateInfo().name);
        early.SetBool("Walk", true);
        early.Step(Frame);
        Assert.Equal("Walk", early.GetCurrentAnimatorStateInfo().name);
        // One line in total, although the parameter was set by name and the new transition was
        // there to be checked on every frame since.
        Assert.Single(world.Log.capture.lines, l => l.message.Contains("'Dance'", StringComparison.Ordinal));

        var go = new GameObject("late critter");
        Animator late = go.AddComponent<Animator>();
        // The controller is assigned after it has grown, so this animator knows Dance from the
        // start.
        late.runtimeAnimatorController = controller;
        late.SetBool("Dance", true);
        late.Step(Frame);
        Assert.Equal("Dance", late.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void Play_switches_at_once_and_unknown_names_are_logged_once_and_ignored()
    {
        (World world, Animator a, _) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        Run(a, 0.3f);

        // The second argument is a normalized start time, and both values can be read back without
        // a step.
        a.Play("Walk", 0.5f);
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().normalizedTime, 4);

        // Each unknown name is used twice to show that the repeat adds no second line to the log.
        a.Play("Dance");
        a.Play("Dance");
        a.SetBool("Fly", true);
        a.SetBool("Fly", true);
        // Attack exists but is a trigger, so setting it as a bool is refused with a message of its
        // own and leaves it unset.
        a.SetBool("Attack", true);
        Assert.False(a.GetBool("Fly"));
        Assert.Equal("Walk", a.GetCurrentAnimatorStateInfo().name);
        Assert.Single(world.Log.capture.lines, l => l.message.Contains("'Dance'", StringComparison.Ordinal));
        Assert.Single(world.Log.capture.lines, l => l.message.Contains("'Fly'", StringComparison.Ordinal));
        Assert.Single(world.Log.capture.lines, l => l.message.Contains("'Attack' is a Trigger", StringComparison.Ordinal));
        Assert.False(a.GetBool("Attack"));
    }

    [Fact]
    public void The_pose_follows_game_time_and_speed_in_late_update_and_holds_while_disabled()
    {
        using var host = new HeadlessHost(seed: 1, step: 0.05f);
        var go = new GameObject("critter");
        Animator a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = AnimatorFixtures.Creature();
        a.speed = 2f;

        // Four steps of 0.05 s at speed 2 make 0.4 s of clip time, and in this idle clip the local
        // Y equals the time in seconds.
        host.Step(4);
        Assert.Equal(0.4f, go.transform.localPosition.Y, 3);

        // The idle clip is 1 s and loops: 0.4 + 2 * 7 * 0.05 = 1.1 wraps to 0.1.
        host.Step(7);
        Assert.Equal(0.1f, go.transform.localPosition.Y, 3);

        a.enabled = false;
        host.Step(4);
        Assert.Equal(0.1f, go.transform.localPosition.Y, 3);
        // The pose wraps with the loop while normalized time keeps counting, so 1.1 here and 0.1
        // above are the same moment.
        Assert.Equal(1.1f, a.GetCurrentAnimatorStateInfo().normalizedTime, 3);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(1f, float.NaN)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_speed_or_start_time_that_is_not_a_number_stalls_the_clip_but_never_poisons_its_time(float speed, float startTime)
    {
        (World world, Animator a, EventLog log) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        a.SetBool("Walk", true);
        a.Play("Walk", startTime);
        a.speed = speed;
        Run(a, 0.5f);
        // A single NaN or infinity added to the clip time would stay there for good, and no later
        // speed could bring it back.
        Assert.True(float.IsFinite(a.GetCurrentAnimatorStateInfo().normalizedTime));

        // Back to a sane speed, the walk's footsteps come round again.
        a.speed = 1f;
        // 0.8 s is one whole pass, so both footsteps come by wherever in the clip the time stood.
        Run(a, 0.8f);
        Assert.True(float.IsFinite(a.GetCurrentAnimatorStateInfo().normalizedTime));
        Assert.Contains("Footstep:left", log.calls);
        Assert.Contains("Footstep:right", log.calls);
    }

    [Fact]
    public void An_event_handler_that_throws_is_logged_and_the_later_events_still_fire()
    {
        (World world, Animator a, EventLog log) = AnimatorFixtures.Build(AnimatorFixtures.Creature());
        using World owned = world;
        log.onCall = c => throw new InvalidOperationException("broken " + c);

        a.Play("Attack");
        // Runs a little past the end so that the event at the last instant is reached after the
        // first one has thrown.
        Run(a, AnimatorFixtures.AttackLength + 0.1f);

        Assert.Equal(["Hit", "AttackDone"], log.calls);
        Assert.Contains(world.Log.capture.lines, l => l.level == LogLevel.Error && l.message.Contains("broken Hit"));
    }

    /// <summary>
    /// A step of 0 still takes a transition and fires the events at time 0, and a step of 5 s, far
    /// longer than any clip here, still takes only one transition.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(Frame)]
    [InlineData(5f)]
    public void A_chain_of_ready_transitions_takes_one_a_frame_and_each_state_fires_its_events_at_time_0(float step)
    {
        // Start -> Middle -> End, all on one bool; Middle and End say so at time 0.
        var middle = new AnimationClip("Middle", 0.4f);
        middle.AddEvent(0f, "Hit");
        var end = new AnimationClip("End", 0.4f);
        end.AddEvent(0f, "AttackDone");
        var c = new AnimatorController("Chain").AddParameter("Go", AnimatorControllerParameterType.Bool);
        AnimatorState sStart = c.AddState("Start", new AnimationClip("Start", 0.4f));
        AnimatorState sMiddle = c.AddState("Middle", middle);
        AnimatorState sEnd = c.AddState("End", end);
        sStart.AddTransition(sMiddle).AddCondition(AnimatorConditionMode.If, 0f, "Go");
        sMiddle.AddTransition(sEnd).AddCondition(AnimatorConditionMode.If, 0f, "Go");
        (World world, Animator a, EventLog log) = AnimatorFixtures.Build(c);
        using World owned = world;

        // The bool stays true, so Middle is ready to leave as soon as it is entered; only the
        // limit of one transition a frame keeps it there.
        a.SetBool("Go", true);
        a.Step(step);
        Assert.Equal("Middle", a.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(["Hit"], log.calls);

        a.Step(step);
        Assert.Equal("End", a.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(["Hit", "AttackDone"], log.calls);

        // Nothing fires twice for the time-0 events already heard.
        a.Step(0.1f);
        Assert.Equal(["Hit", "AttackDone"], log.calls);
    }
}
