/*
 * Pins down how EngineEvent copes with listeners that change its list, or throw, while it is being
 * invoked. The tests register closures that append to a local log or sum, invoke the event, then
 * compare what ran and in what order. Several invoke twice, because a change made during one pass
 * may only show in the next.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class EngineEventTests
{
    [Fact]
    public void Listeners_run_in_the_order_they_were_added()
    {
        var e = new EngineEvent();
        var log = new List<int>();
        e.AddListener(() => log.Add(1));
        e.AddListener(() => log.Add(2));
        e.AddListener(() => log.Add(3));

        e.Invoke();

        Assert.Equal([1, 2, 3], log);
    }

    [Fact]
    public void A_listener_added_during_an_invoke_first_runs_on_the_next()
    {
        var e = new EngineEvent();
        var log = new List<string>();
        e.AddListener(() =>
        {
            log.Add("first");
            // The log holds one entry only in the first pass, so a single late listener is added.
            // By the second pass the count is 2 and nothing more is added.
            if (log.Count == 1)
            {
                e.AddListener(() => log.Add("late"));
            }
        });

        e.Invoke();
        Assert.Equal(["first"], log);
        e.Invoke();
        Assert.Equal(["first", "first", "late"], log);
    }

    [Fact]
    public void A_listener_removed_during_an_invoke_is_skipped_and_the_rest_still_run()
    {
        var e = new EngineEvent();
        var log = new List<string>();
        // Kept in a variable because removal needs the same delegate that was added.
        Action second = () => log.Add("second");
        e.AddListener(() =>
        {
            log.Add("first");
            e.RemoveListener(second);
        });
        e.AddListener(second);
        e.AddListener(() => log.Add("third"));

        e.Invoke();
        e.Invoke();

        Assert.Equal(["first", "third", "first", "third"], log);
        Assert.Equal(2, e.listenerCount);
    }

    [Fact]
    public void Remove_and_remove_all()
    {
        var e = new EngineEvent<int>();
        int sum = 0;
        Action<int> add = v => sum += v;
        e.AddListener(add);
        // The same delegate is registered twice on purpose: one removal must drop one
        // registration, so Invoke(5) adds 5, not 10 or 0.
        e.AddListener(add);

        Assert.True(e.RemoveListener(add));
        e.Invoke(5);
        Assert.Equal(5, sum);

        e.RemoveAllListeners();
        Assert.False(e.RemoveListener(add));
        e.Invoke(5);
        Assert.Equal(5, sum);
        Assert.Equal(0, e.listenerCount);
    }

    [Fact]
    public void Remove_all_during_an_invoke_stops_the_remaining_listeners()
    {
        var e = new EngineEvent();
        var log = new List<int>();
        e.AddListener(() =>
        {
            log.Add(1);
            e.RemoveAllListeners();
        });
        e.AddListener(() => log.Add(2));

        e.Invoke();
        // A second pass shows that the list stays empty, not just that the first pass was cut
        // short.
        e.Invoke();

        Assert.Equal([1], log);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_one_runs()
    {
        // The event is never handed this world, yet its error must land in the world's log, so the
        // world has to exist before the invoke.
        using var world = new World();
        var e = new EngineEvent();
        var log = new List<int>();
        e.AddListener(() => throw new InvalidOperationException("broken"));
        e.AddListener(() => log.Add(2));

        e.Invoke();

        Assert.Equal([2], log);
        Assert.Contains(world.Log.capture.lines, l => l.level == LogLevel.Error && l.message.Contains("broken"));
    }
}
