/*
 * Pins down the life of a tween: when it starts, reads its start value, loops, completes, is
 * killed, and which callbacks fire on the way. Each test drives a local variable through getter
 * and setter lambdas and advances time only by stepping a host with 0.1 s frames, so elapsed time
 * is the step count divided by ten. Tweens are reached through the static Tweens class, while the
 * host's world supplies the time scale, the log and the count of live tweens. Linear easing is set
 * where a value partway is checked, to keep the arithmetic plain.
 */
namespace CouchCritters.Engine.Tests.Tweening;

public sealed class TweenCoreTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3, step: 0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_value_tween_starts_on_the_next_frame_and_ends_on_its_end_value()
    {
        float x = 2f;
        ValueTween<float> t = Tweens.To(() => x, v => x = v, 4f, 1f).SetEase(Ease.Linear);

        // Creating the tween must not write anything; the first write comes with a frame.
        Assert.Equal(2f, x);
        _host.Step(5);
        Assert.Equal(3f, x, 4);
        _host.Step(6);
        Assert.Equal(4f, x);
        Assert.False(t.isActive);
        // Completion must stay readable after the tween has been killed.
        Assert.True(t.isComplete);
    }

    [Fact]
    public void Defaults_are_out_quad_scaled_time_and_kill_on_completion()
    {
        float x = 0f;
        ValueTween<float> t = Tweens.To(() => x, v => x = v, 1f, 1f);

        Assert.Equal(Ease.OutQuad, t.ease);
        _host.world.Time.timeScale = 0.5f;
        _host.Step(10);
        // Ten frames at half speed give 0.5 s of tween time, and out-quad at one half is 1 - 0.5 *
        // 0.5 = 0.75. The tween is therefore still alive after a full second of real time.
        Assert.Equal(0.75f, x, 4);
        Assert.True(t.isActive);
        _host.Step(12);
        Assert.False(t.isActive);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_after_its_delay()
    {
        float x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Step(2);
        // Changed 0.2 s in, during the delay. A start value read at creation would give 7 at the
        // end instead of 8.8.
        x = 6f;
        _host.Step(10);

        // 0.7 s of the second played from 6 towards 10.
        Assert.Equal(8.8f, x, 3);
    }

    [Fact]
    public void Int_vector_quaternion_and_colour_values_reach_their_ends()
    {
        int i = 0;
        Vector2 v2 = Vector2.Zero;
        Vector3 v3 = Vector3.One;
        Vector4 v4 = Vector4.Zero;
        Quaternion q = Quaternion.Identity;
        Color c = Color.black;
        Quaternion qEnd = Rotation.Euler(0f, 170f, 0f);

        Tweens.To(() => i, v => i = v, 7, 0.5f);
        Tweens.To(() => v2, v => v2 = v, new Vector2(3f, -1f), 0.5f);
        Tweens.To(() => v3, v => v3 = v, new Vector3(0.1f, 0.2f, 0.3f), 0.5f);
        Tweens.To(() => v4, v => v4 = v, new Vector4(1f, 2f, 3f, 4f), 0.5f);
        Tweens.To(() => q, v => q = v, qEnd, 0.5f);
        Tweens.To(() => c, v => c = v, Color.yellow, 0.5f);
        _host.Step(2);
        // At 0.2 of 0.5 s out-quad has covered 0.64 of the way, about 4.5 of 7, so the int must
        // already lie strictly between its ends.
        Assert.InRange(i, 1, 6);
        _host.Step(4);

        Assert.Equal(7, i);
        Assert.Equal(new Vector2(3f, -1f), v2);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), v3);
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), v4);
        Assert.Equal(qEnd, q);
        Assert.Equal(Color.yellow, c);
    }

    [Fact]
    public void An_unsupported_value_type_is_refused_when_made()
    {
        decimal d = 0;
        // Only the creating call is inside the assertion, so the exception must come from there
        // and not from a later frame.
        Assert.Throws<NotSupportedException>(() => Tweens.To(() => d, v => d = v, 1m, 1f));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-3, 4)]
    [InlineData(5, 5)]
    [InlineData(0, 1_000_003)]
    public void A_counter_ends_exactly_on_its_end_value(int from, int to)
    {
        var seen = new List<int>();
        Tweens.Counter(from, to, 0.75f, seen.Add);
        _host.Step(10);

        // Reading the last element also demands at least one call, even for the case from 5 to 5
        // where the value never changes.
        Assert.Equal(to, seen[^1]);
        Assert.All(seen, v => Assert.InRange(v, Math.Min(from, to), Math.Max(from, to)));
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 2, 8f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 8f, 10f)]
    [InlineData(LoopType.Restart, 2, 2f, 10f)]
    public void Loops_go_there_and_back_with_yoyo_and_start_over_with_restart(LoopType type, int loops, float intoTheSecondLoop, float atTheEnd)
    {
        float x = 0f;
        int steps = 0;
        int completions = 0;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        // The first stop is at 0.9 s, before the first loop ends. The next is at 1.2 s, 0.2 s into
        // the second loop, where a yoyo has come back to 8 and a restart has climbed to 2.
        _host.Step(9);
        Assert.Equal(9f, x, 3);
        Assert.Equal(0, steps);
        _host.Step(3);
        Assert.Equal(intoTheSecondLoop, x, 3);
        Assert.Equal(1, steps);

        // Brings the total to ten frames per loop plus five spare ones; for two loops that is 13
        // more frames, 25 in all. An even number of yoyo loops ends at the start value, an odd
        // number at the end value.
        _host.Step((loops * 10) - 12 + 5);
        Assert.Equal(atTheEnd, x, 4);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_tween_never_completes_until_completed_by_hand()
    {
        float x = 0f;
        int completions = 0;
        ValueTween<float> t = Tweens.To(() => x, v => x = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        // Ten seconds cover more than thirty passes of 0.3 s, none of which may count as
        // completion.
        _host.Step(100);
        Assert.True(t.isPlaying);
        Assert.Equal(0, completions);

        t.Kill(complete: true);
        Assert.Equal(1, completions);
        Assert.False(t.isActive);
    }

    [Theory]
    [InlineData(true, 5f, 1, 1)]
    [InlineData(false, 2.5f, 0, 1)]
    public void Kill_with_completion_jumps_to_the_end_and_fires_completion_without_it_does_not(bool complete, float expected, int completions, int kills)
    {
        float x = 0f;
        int completed = 0;
        int killed = 0;
        // With three yoyo loops the last pass runs forwards, so completing lands on 5. OnKill
        // fires once on either route, OnComplete only when completion is asked for.
        ValueTween<float> t = Tweens.To(() => x, v => x = v, 5f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo)
            .OnComplete(() => completed++).OnKill(() => killed++);
        _host.Step(5);

        t.Kill(complete);
        // Three more seconds would finish all loops if the tween were still running, so value and
        // counters must not move.
        _host.Step(30);

        Assert.Equal(expected, x, 4);
        Assert.Equal(completions, completed);
        Assert.Equal(kills, killed);
        Assert.False(t.isActive);
    }

    [Fact]
    public void Kill_with_completion_before_the_start_reads_the_start_and_ends()
    {
        float x = 1f;
        int completed = 0;
        // No frame is stepped in this test: Kill itself has to skip the 5 s delay, write the end
        // value and fire the callback before returning.
        Tweens.To(() => x, v => x = v, 3f, 1f).SetDelay(5f).OnComplete(() => completed++).Kill(complete: true);

        Assert.Equal(3f, x);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Without_auto_kill_a_completed_tween_stays_and_can_restart()
    {
        float x = 0f;
        int starts = 0;
        ValueTween<float> t = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetAutoKill(false).OnStart(() => starts++);
        _host.Step(6);
        Assert.True(t.isActive);
        Assert.True(t.isComplete);
        Assert.False(t.isPlaying);

        t.Restart();
        // Restart writes the start value at once, without waiting for a frame. It returns to the
        // recorded 0 and does not take the current 1 as a new start.
        Assert.Equal(0f, x);
        _host.Step(2);
        Assert.InRange(x, 0.1f, 0.9f);
        // OnStart belongs to the first run and must not fire again after a restart.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Pause_holds_and_goto_jumps_without_callbacks()
    {
        float x = 0f;
        int updates = 0;
        ValueTween<float> t = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).OnUpdate(() => updates++);
        _host.Step(3);
        t.Pause();
        _host.Step(3);
        Assert.Equal(3f, x, 4);
        Assert.Equal(3, updates);

        // The argument is a time in seconds: 0.8 of 1 s gives 8. The value is written inside the
        // call, even while paused, and OnUpdate stays at its three earlier calls.
        t.Goto(0.8f);
        Assert.Equal(8f, x, 4);
        Assert.Equal(3, updates);
        t.Play();
        _host.Step(1);
        Assert.Equal(9f, x, 4);
    }

    [Fact]
    public void A_zero_second_delay_never_fires_inside_the_call_that_made_it()
    {
        int fired = 0;
        Tweens.Delay(0f, () => fired++);
        Assert.Equal(0, fired);
        _host.Step(1);
        Assert.Equal(1, fired);
        _host.Step(3);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Tweens_made_inside_a_tween_callback_start_on_a_later_frame()
    {
        var frames = new List<int>();
        Tweens.Delay(0f, () =>
        {
            frames.Add(_host.frame);
            // Created while tweens are being updated, so it must not be picked up in the same
            // pass: the outer delay fires on frame 1 and this one on frame 2.
            Tweens.Delay(0f, () => frames.Add(_host.frame));
        });
        _host.Step(3);

        Assert.Equal(new[] { 1, 2 }, frames);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_real_time()
    {
        _host.world.Time.timeScale = 0.15f;
        float scaledAt = -1f;
        float unscaledAt = -1f;
        Tweens.Delay(1f, () => scaledAt = _host.world.Time.unscaledTime);
        Tweens.Delay(1f, () => unscaledAt = _host.world.Time.unscaledTime).SetUpdate(unscaled: true);
        // Ten real seconds are 1.5 scaled seconds, enough for both delays to fire.
        _host.Step(100);

        Assert.Equal(1f, unscaledAt, 2);
        // One scaled second takes about 6.67 real seconds, and the delay can only fire on the next
        // frame at 6.7; the tolerance covers that gap.
        Assert.Equal(1f / 0.15f, scaledAt, 0.06f);
    }

    [Fact]
    public void Destroying_the_target_stops_its_tweens_without_completion()
    {
        var go = new GameObject("crate");
        int completed = 0;
        ValueTween<Vector3> t = go.transform.TweenMove(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => completed++);
        _host.Step(3);
        float x = go.transform.localPosition.X;

        EngineObject.DestroyImmediate(go);
        _host.Step(20);

        Assert.Equal(x, go.transform.localPosition.X);
        Assert.Equal(0, completed);
        Assert.False(t.isActive);
        // The world must drop the tween from its count as well, not just mark it inactive.
        Assert.Equal(0, _host.world.Tweens.count);
    }

    [Fact]
    public void A_value_tween_set_by_a_component_dies_with_that_component()
    {
        var go = new GameObject("meter");
        Meter meter = go.AddComponent<Meter>();
        // No target is set here. The lambdas in Fill capture only the component, which is how the
        // tween comes to have it as target.
        ValueTween<float> t = meter.Fill();
        Assert.Same(meter, t.target);
        _host.Step(2);
        float level = meter.level;

        EngineObject.DestroyImmediate(meter);
        _host.Step(20);
        Assert.Equal(level, meter.level);
        Assert.False(t.isActive);
    }

    [Fact]
    public void Kill_by_target_counts_and_finds_only_that_targets_tweens()
    {
        object a = new();
        object b = new();
        float x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetTarget(a);
        // A paused tween still counts for its target, so both the lookup and the kill return 2.
        Tweens.To(() => x, v => x = v, 1f, 1f).SetTarget(a).Pause();
        Tweens.Delay(1f, () => { }).SetTarget(b);

        var found = new List<Tween>();
        Assert.Equal(2, Tweens.TweensOf(a, found));
        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        // Only the tween of b is left by now, hence 1.
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, _host.world.Tweens.count);
    }

    [Fact]
    public void A_failing_setter_is_logged_with_the_target_name_and_stopped()
    {
        var go = new GameObject("fragile");
        int calls = 0;
        // The counter grows while the message is built, so it counts setter calls although each of
        // them throws. One call means the tween was stopped after its first failure.
        ValueTween<float> bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom" + calls++), 1f, 1f).SetTarget(go);
        float x = 0f;
        // Runs beside the failing tween and must still reach its end, so one exception may not
        // break off the update of the others.
        Tweens.To(() => x, v => x = v, 1f, 0.5f);
        _host.Step(10);

        Assert.False(bad.isActive);
        Assert.Equal(1, calls);
        Assert.Equal(1f, x);
        Assert.Contains(_host.world.Log.capture.lines, l => l.message.Contains("fragile") && l.message.Contains("boom"));
    }

    private sealed class Meter : Behaviour
    {
        public float level;

        public ValueTween<float> Fill() => Tweens.To(() => level, v => level = v, 1f, 1f);
    }
}
