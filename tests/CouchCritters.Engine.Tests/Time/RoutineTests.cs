/*
 * Checks how coroutines wait, nest, stop and fail while the host advances in frames of 0.01 s.
 * Each test starts one of the private iterators on an Owner, an empty Behaviour whose game object
 * governs the routine's life. The iterators report back through callbacks or a shared list, which
 * the test reads after stepping. A routine runs up to its first yield when it is started and is
 * resumed by later frames.
 */
using System.Collections;

namespace CouchCritters.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1, step: 0.01f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.15f, 1f, false, 6.667f)]
    [InlineData(0.15f, 1f, true, 1f)]
    [InlineData(2f, 1f, false, 0.5f)]
    public void A_delayed_call_waits_scaled_or_real_time(float timeScale, float delay, bool realTime, float expectedRealSeconds)
    {
        Owner owner = new GameObject("owner").AddComponent<Owner>();
        _host.world.Time.timeScale = timeScale;
        float firedAt = -1f;
        owner.StartCoroutine(Delayed(delay, realTime, () => firedAt = _host.world.Time.unscaledTime));

        // The -1 marks "not fired yet". At a scale of 0.15 a one-second wait needs 1 / 0.15 =
        // 6.667 real seconds, well inside the limit of 2000 frames, or 20 s.
        _host.RunUntil(() => firedAt >= 0f, 2000);
        // The margin is one frame of 0.01 s plus a little for rounding, as a routine can only
        // resume on a frame.
        Assert.InRange(firedAt, expectedRealSeconds - 0.011f, expectedRealSeconds + 0.011f);
    }

    [Fact]
    public void A_zero_wait_resumes_on_a_later_frame_never_inside_the_call()
    {
        Owner owner = new GameObject("owner").AddComponent<Owner>();
        int fired = 0;
        owner.StartCoroutine(Delayed(0f, false, () => fired++));
        Assert.Equal(0, fired);
        _host.Step(1);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void A_routine_stops_with_its_owner(string how)
    {
        Owner owner = new GameObject("owner").AddComponent<Owner>();
        int fired = 0;
        Routine r = owner.StartCoroutine(Delayed(0.1f, false, () => fired++));

        // Owned side by side with others, which stop too (except on a single stop).
        Routine[] more = [owner.StartCoroutine(Delayed(0.2f, false, () => fired++)), owner.StartCoroutine(Delayed(0.3f, false, () => fired++))];
        // Stopping one routine leaves its siblings running, so this case stops them by hand and
        // the shared asserts below hold for all three ways.
        if (how == "stop")
        {
            Array.ForEach(more, owner.StopCoroutine);
        }

        switch (how)
        {
            case "destroy": EngineObject.Destroy(owner.gameObject); break;
            case "deactivate": owner.gameObject.SetActive(false); break;
            default: owner.StopCoroutine(r); break;
        }

        _host.Step(1);
        // Waking the object again shows that the routines were ended, not paused: nothing may
        // resume.
        if (how == "deactivate")
        {
            owner.gameObject.SetActive(true);
        }

        // Half a second outlasts the longest delay of 0.3 s, so a surviving routine would have
        // fired by now.
        _host.StepSeconds(0.5f);
        Assert.Equal(0, fired);
        Assert.False(r.isRunning);
        Assert.All(more, m => Assert.False(m.isRunning));
    }

    [Fact]
    public void Nested_routines_and_wait_until_run_in_order()
    {
        Owner owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        bool gate = false;
        owner.StartCoroutine(Outer(log, () => gate));
        _host.Step(3);
        Assert.Equal(["outer", "inner"], log);
        gate = true;
        // The first frame finds the gate open and logs "after-gate"; the second gets past the
        // plain yield and logs "done".
        _host.Step(2);
        Assert.Equal(["outer", "inner", "after-gate", "done"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_routine_is_logged_and_stopped_and_the_others_go_on(bool inWaitCondition)
    {
        Owner owner = new GameObject("Broken").AddComponent<Owner>();
        // The two iterators fail in different places: Failing throws from its own body,
        // FailingCondition from the predicate of its wait. Both must end the routine and log the
        // owner's name.
        Routine r = owner.StartCoroutine(inWaitCondition ? FailingCondition() : Failing());
        int ticks = 0;
        owner.StartCoroutine(Ticking(() => ticks++));
        _host.Step(3);
        Assert.False(r.isRunning);
        // Ticking reached its first yield when it was started, so three frames give three ticks.
        // One fewer would mean that the failure cost its sibling a frame.
        Assert.Equal(3, ticks);
        Assert.True(_host.world.Log.capture.Contains("'Broken'", LogLevel.Error));
    }

    private static IEnumerator Delayed(float seconds, bool realTime, Action action)
    {
        yield return realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        action();
    }

    private static IEnumerator Outer(List<string> log, Func<bool> gate)
    {
        log.Add("outer");
        // Yielding another iterator holds Outer until Inner has finished, which puts "inner" ahead
        // of the gate.
        yield return Inner(log);
        yield return new WaitUntil(gate);
        log.Add("after-gate");
        yield return null;
        log.Add("done");
    }

    private static IEnumerator Inner(List<string> log)
    {
        yield return null;
        log.Add("inner");
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    private static IEnumerator FailingCondition()
    {
        yield return null;
        yield return new WaitUntil(() => throw new InvalidOperationException("condition broke"));
    }

    private static IEnumerator Ticking(Action tick)
    {
        // The endless loop is harmless because it yields before each tick and so hands control
        // back every frame.
        while (true)
        {
            yield return null;
            tick();
        }
    }

    private sealed class Owner : Behaviour;
}
