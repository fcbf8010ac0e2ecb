/*
 * Checks how a sequence places tweens and callbacks on its timeline, and how it loops, nests,
 * restarts and is killed. TweenA and TweenB write the fields _a and _b, which show how far the
 * play head has come. A sequence needs no call to start: the test builds it, then steps the host
 * in frames of 0.1 s. Children must be added before that first step. Tests with bigger frames make
 * their own host and raise maximumDeltaTime, or the clock would cut the frame short.
 */
namespace CouchCritters.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 5, step: 0.1f);
    private float _a;
    private float _b;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Append_join_insert_and_prepend_place_tweens_on_the_timeline()
    {
        Sequence s = Tweens.Sequence()
            .Append(TweenA(1f, 1f))
            .Join(TweenB(1f, 0.5f))
            .AppendInterval(0.5f)
            .Append(TweenA(2f, 1f))
            .Insert(0.25f, TweenB(3f, 0.5f))
            .PrependInterval(0.2f);

        // Before the prepend: A at 0 to 1, the joined B at 0 to 0.5, the inserted B at 0.25 to
        // 0.75, a gap, then the second A at 1.5 to 2.5. The prepended 0.2 s shifts them all, so
        // the end is 2.7.
        Assert.Equal(2.7f, s.duration, 4);
        _host.Step(2);
        Assert.Equal(0f, _a);
        _host.Step(4);

        // 0.4 s into the first A. The B inserted at 0.45 read its start (0.6) from the joined B when it was
        // reached, and plays after it, so it wins: 0.15 s of 0.5 s from 0.6 towards 3.
        Assert.Equal(0.4f, _a, 3);
        // The frame ending at 0.5 s is the first past 0.45, and there the joined B stands at 0.3 /
        // 0.5 = 0.6. Then 0.6 + 0.3 * (3 - 0.6) = 1.32.
        Assert.Equal(1.32f, _b, 3);
        _host.Step(10);
        Assert.Equal(1f, _a, 4);
        Assert.Equal(3f, _b, 4);
        _host.Step(5);

        // The second A reads its start (1) only when the play head reaches it.
        Assert.Equal(1.4f, _a, 3);
        _host.Step(10);
        Assert.Equal(2f, _a);
        Assert.False(s.isActive);
    }

    [Fact]
    public void Prepend_pushes_what_is_there_later()
    {
        Sequence s = Tweens.Sequence().Append(TweenA(1f, 1f)).Prepend(TweenB(1f, 0.5f));
        // B now fills 0 to 0.5 and A moves to 0.5 to 1.5. That is why A is still 0 after 0.4 s and
        // at 0.2 after 0.7 s.
        Assert.Equal(1.5f, s.duration, 4);
        _host.Step(4);
        Assert.Equal(0.8f, _b, 4);
        Assert.Equal(0f, _a);
        _host.Step(3);
        Assert.Equal(1f, _b);
        Assert.Equal(0.2f, _a, 4);
    }

    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.3f, 3)]
    [InlineData(5f, 1)]
    public void Callbacks_fire_once_per_pass_however_big_the_steps(float step, int frames)
    {
        var log = new List<string>();
        using var host = new HeadlessHost(seed: 1, step: step);
        // The largest row steps 5 s at once, so the cap has to be above that.
        host.world.Time.maximumDeltaTime = 10f;
        Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .AppendInterval(0.3f)
            .AppendCallback(() => log.Add("a"))
            .InsertCallback(0.5f, () => log.Add("b"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));
        // In each row the frames already cover the 0.8 s timeline. The two extra ones would show a
        // callback that fired again after the end.
        host.Step(frames + 2);

        Assert.Equal(new[] { "start", "a", "b", "end", "complete" }, log);
    }

    [Fact]
    public void A_big_step_over_several_loops_fires_every_pass_in_order()
    {
        var log = new List<string>();
        using var host = new HeadlessHost(seed: 1, step: 5f);
        host.world.Time.maximumDeltaTime = 10f;
        Tweens.Sequence()
            .AppendCallback(() => log.Add("0"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("1"))
            .AppendInterval(0.5f)
            .SetLoops(3)
            .OnStepComplete(() => log.Add("|"));
        // One frame of 5 s covers all three passes of 1 s, so callbacks and step completions must
        // be worked through pass by pass instead of being merged.
        host.Step(1);

        Assert.Equal("0 1 | 0 1 | 0 1 |", string.Join(' ', log));
    }

    [Fact]
    public void A_yoyo_sequence_passes_its_callbacks_again_on_the_way_back()
    {
        var log = new List<string>();
        Tweens.Sequence()
            .Append(TweenA(1f, 1f))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .InsertCallback(0.75f, () => log.Add("three quarters"))
            .SetLoops(2, LoopType.Yoyo);
        _host.Step(5);
        Assert.Equal(new[] { "quarter" }, log);
        // The return trip meets the callbacks in reverse order, and A ends where it began. 25
        // frames in total outlast the 2 s of both passes.
        _host.Step(20);

        Assert.Equal(new[] { "quarter", "three quarters", "three quarters", "quarter" }, log);
        Assert.Equal(0f, _a, 4);
    }

    [Fact]
    public void Restart_loops_put_the_children_back_at_their_start()
    {
        int starts = 0;
        Sequence s = Tweens.Sequence()
            .Append(TweenA(1f, 0.5f).OnStart(() => starts++))
            .Append(TweenB(1f, 0.5f))
            .SetLoops(2);
        _host.Step(9);
        Assert.Equal(1f, _a, 4);
        Assert.Equal(0.8f, _b, 3);
        // 1.2 s is 0.2 s into the second pass: A replays to 0.4, while B, which had reached 1, is
        // back at 0 until its turn.
        _host.Step(3);

        Assert.Equal(0.4f, _a, 3);
        Assert.Equal(0f, _b, 4);
        // OnStart belongs to the child's first start and is not repeated by the loops of its
        // parent.
        Assert.Equal(1, starts);
        _host.Step(10);
        Assert.False(s.isActive);
        Assert.Equal(1f, _b, 4);
    }

    [Fact]
    public void A_kept_sequence_restarts_from_its_children_starts_and_passes_its_callbacks_again()
    {
        int passes = 0;
        Sequence s = Tweens.Sequence()
            .Append(TweenA(2f, 0.3f))
            .AppendCallback(() => passes++)
            .Append(TweenB(3f, 0.3f))
            .SetAutoKill(false);
        // 0.8 s outlasts the 0.6 s timeline. With auto kill off, the finished sequence stays
        // usable for Restart.
        _host.Step(8);
        Assert.True(s.isComplete);
        Assert.Equal((2f, 3f), (_a, _b));

        s.Restart();
        // Restart puts the children back at once, before another frame runs.
        Assert.Equal((0f, 0f), (_a, _b));
        _host.Step(8);
        Assert.Equal(2, passes);
        Assert.Equal((2f, 3f), (_a, _b));
    }

    [Fact]
    public void Easing_and_loops_apply_to_the_whole_timeline()
    {
        // The ease bends the play head, not each child. At 0.5 s it stands at 0.5 * 0.5 = 0.25,
        // halfway through A and still short of B at 0.5.
        Tweens.Sequence().Append(TweenA(1f, 0.5f)).Append(TweenB(1f, 0.5f)).SetEase(Ease.InQuad);
        _host.Step(5);

        // Half the real time is a quarter of the timeline.
        Assert.Equal(0.5f, _a, 3);
        Assert.Equal(0f, _b);
    }

    [Fact]
    public void Sequences_nest_and_a_nested_sequence_callbacks_fire_once()
    {
        int inner = 0;
        Sequence child = Tweens.Sequence().Append(TweenA(1f, 0.5f)).AppendCallback(() => inner++);
        Sequence outer = Tweens.Sequence().AppendInterval(0.2f).Append(child).Append(TweenB(1f, 0.3f));
        Assert.Equal(1f, outer.duration, 4);
        _host.Step(12);

        // A count of one shows that the child is driven by its parent alone, not a second time as
        // a sequence of its own.
        Assert.Equal(1, inner);
        Assert.Equal(1f, _a);
        Assert.Equal(1f, _b);
        Assert.True(child.isNested);
    }

    [Fact]
    public void Kill_with_completion_runs_the_rest_of_the_timeline_and_kill_without_stops_it()
    {
        var log = new List<string>();
        Sequence done = Tweens.Sequence().Append(TweenA(5f, 1f)).AppendCallback(() => log.Add("reward")).OnComplete(() => log.Add("complete"));
        _host.Step(2);
        // Completion happens inside this call: A jumps to 5 and the remaining callbacks run before
        // it returns, with no frame in between.
        done.Kill(complete: true);
        Assert.Equal(5f, _a);
        Assert.Equal(new[] { "reward", "complete" }, log);

        log.Clear();
        Sequence stopped = Tweens.Sequence().Append(TweenB(5f, 1f)).AppendCallback(() => log.Add("reward")).OnComplete(() => log.Add("complete"));
        _host.Step(2);
        // Remembers where B stood so that the 20 frames below, enough to finish it, can be shown
        // to change nothing.
        float b = _b;
        stopped.Kill();
        _host.Step(20);
        Assert.Equal(b, _b);
        Assert.Empty(log);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_it_there()
    {
        var log = new List<string>();
        // Declared first because the callback below captures the variable. It is assigned before
        // any frame runs, so the callback sees the finished sequence.
        Sequence s = null!;
        s = Tweens.Sequence()
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => s.Kill())
            .AppendCallback(() => log.Add("never"))
            .Append(TweenA(1f, 1f));
        _host.Step(20);

        // All three callbacks sit at time 0 and run in the order they were added, so the kill in
        // the second must stop the third within the same frame.
        Assert.Equal(new[] { "first" }, log);
        Assert.Equal(0f, _a);
        Assert.False(s.isActive);
    }

    [Fact]
    public void Bad_additions_are_refused_with_a_warning()
    {
        Sequence s = Tweens.Sequence();
        Sequence other = Tweens.Sequence();
        ValueTween<float> t = TweenA(1f, 1f);
        other.Append(t);
        // Two refusals: t already belongs to other, and a sequence cannot contain itself. Append
        // still returns the sequence, so the chain goes on.
        s.Append(t).Append(s);
        _host.Step(1);
        // The third refusal: the sequence has been stepped and takes no more children.
        s.Append(TweenB(1f, 1f));

        Assert.Equal(0f, s.duration);
        Assert.Equal(3, _host.world.Log.capture.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("interval")]
    [InlineData("callback")]
    public void Join_after_an_interval_or_a_callback_starts_with_the_tween_added_last(string between)
    {
        Sequence s = Tweens.Sequence().Append(TweenA(1f, 1f));
        s = between == "interval" ? s.AppendInterval(0.5f) : s.AppendCallback(static () => { });
        s.Join(TweenB(1f, 0.5f));
        _host.Step(6);

        // Join lines up with the start of TweenA at 0, so B is done by 0.5 s. Lined up with the
        // interval or callback at 1 s, it would still be 0 here.
        Assert.Equal(1f, _b);
    }

    [Fact]
    public void A_nested_child_whose_target_died_is_skipped_while_the_rest_plays()
    {
        var go = new GameObject("doomed");
        Tweens.Sequence().Join(go.transform.TweenMoveX(5f, 1f)).Join(TweenA(1f, 1f));
        _host.Step(2);
        EngineObject.DestroyImmediate(go);
        // The transform can still be read after its object is destroyed, which lets the test show
        // that the tween no longer writes to it.
        float x = go.transform.localPosition.X;
        _host.Step(10);

        Assert.Equal(x, go.transform.localPosition.X);
        Assert.Equal(1f, _a);
    }

    /// <summary>
    /// The getter is called when the tween starts, so a later child picks up what an earlier one
    /// left in the field. Linear easing makes the value grow evenly with time, which keeps the
    /// expected numbers simple.
    /// </summary>
    private ValueTween<float> TweenA(float end, float duration) => Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);

    private ValueTween<float> TweenB(float end, float duration) => Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);
}
