/*
 * Checks how a TrailRenderer records, ages and drops points as its object is moved between host
 * steps. The tests set a position, step once and read the points back by index, where index 0 is
 * the oldest. Time comes from the fixed step Dt, so ages can be counted in steps.
 */
namespace CouchCritters.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    private const float Dt = 0.1f;

    private static TrailRenderer Trail(float time = 0.5f, float minDistance = 0.5f)
    {
        TrailRenderer trail = new GameObject("Comet").AddComponent<TrailRenderer>();
        trail.time = time;
        trail.minVertexDistance = minDistance;
        return trail;
    }

    [Fact]
    public void A_point_is_recorded_only_after_moving_the_minimum_distance()
    {
        using var host = new HeadlessHost(step: Dt);
        TrailRenderer trail = Trail(time: 10f);
        host.Step(3);
        // The first point needs no movement, and standing still for the other steps adds none.
        Assert.Equal(1, trail.positionCount);

        trail.transform.position = new Vector3(0.3f, 0f, 0f);
        host.Step();
        Assert.Equal(1, trail.positionCount);

        // The distance is measured from the last recorded point at the origin, not from the last
        // frame: this move is only 0.3, but the total of 0.6 passes the minimum of 0.5.
        trail.transform.position = new Vector3(0.6f, 0f, 0f);
        host.Step();
        Assert.Equal(2, trail.positionCount);
        Assert.Equal(new Vector3(0.6f, 0f, 0f), trail.GetPosition(1));
        Assert.Equal(trail.transform.position, trail.headPosition);
    }

    [Fact]
    public void Points_older_than_the_trail_time_are_dropped_oldest_first()
    {
        using var host = new HeadlessHost(step: Dt);
        TrailRenderer trail = Trail(time: 0.5f);
        for (int i = 1; i <= 10; i++)
        {
            trail.transform.position = new Vector3(i, 0f, 0f);
            host.Step();
        }

        // One point per 0.1 s step, kept for 0.5 s: the newest six survive, oldest first.
        Assert.Equal(6, trail.positionCount);
        // The point at x = 5 was laid five steps before the one at x = 10, so it is 0.5 s old and
        // just kept.
        Assert.Equal(5f, trail.GetPosition(0).X);
        Assert.Equal(10f, trail.GetPosition(5).X);
        Assert.True(trail.GetAge(0) > trail.GetAge(5));
        Assert.Equal(0f, trail.GetNormalizedAge(5), 1e-4f);

        // With no new points coming in, 0.6 s is enough for the newest one to pass the limit as
        // well.
        trail.emitting = false;
        host.StepSeconds(0.6f);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Ageing_runs_on_scaled_time()
    {
        using var host = new HeadlessHost(step: Dt);
        TrailRenderer trail = Trail(time: 0.5f);
        host.Step();
        // Twenty steps would be 2 s of ageing, four times the limit, if the time scale were
        // ignored.
        host.world.Time.timeScale = 0f;

        host.Step(20);

        Assert.Equal(1, trail.positionCount);
    }

    [Fact]
    public void The_buffer_grows_past_its_first_size_in_order_and_Clear_empties_it()
    {
        using var host = new HeadlessHost(step: Dt);
        // With no minimum distance and a limit of 100 s, each step adds a point and none expires
        // within the 10 s run.
        TrailRenderer trail = Trail(time: 100f, minDistance: 0f);
        for (int i = 0; i < 100; i++)
        {
            trail.transform.position = new Vector3(i, 0f, 0f);
            host.Step();
        }

        Assert.Equal(100, trail.positionCount);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(i, trail.GetPosition(i).X);
        }

        // Index 100 is one past the last point.
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPosition(100));
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Width_and_colour_run_from_the_head_to_the_tail()
    {
        using var host = new HeadlessHost(step: Dt);
        TrailRenderer trail = Trail();
        trail.startWidth = 2f;
        trail.endWidth = 0f;

        Assert.Equal(2f, trail.WidthAt(0f));
        Assert.Equal(1f, trail.WidthAt(0.5f));
        // No colours are set here, so the half alpha midway rests on the renderer's default
        // colours.
        Assert.Equal(0.5f, trail.ColorAt(0.5f).a, 1e-5f);
    }
}
