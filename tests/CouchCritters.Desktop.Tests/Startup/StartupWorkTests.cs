namespace CouchCritters.Desktop.Tests.Startup;

/// <summary>The work started with the launch screen: made to wait for its first frame, and code made ready ahead.</summary>
public sealed class StartupWorkTests
{
    [Fact]
    public void Work_after_the_first_frame_runs_once_in_the_second()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        new GameObject(host.world, "Waits").AddComponent<AfterFirstFrame>().then = () => calls++;

        host.Step();
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        host.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_warm_up_makes_ready_each_method_with_a_body_and_skips_the_rest()
    {
        var log = new Logger();
        int ready = CodeWarmup.Run("the fixture's", log, (typeof(StartupWorkTests).Assembly, static t => t == typeof(Shapes) || t == typeof(Shapes.Open<>)));

        // Shapes: its constructor, Area and Twice; not the abstract Name nor the generic Pick; Open<T> is skipped whole.
        Assert.Equal(3, ready);
        Assert.Contains("3 methods ready", log.capture.lines[^1].message, StringComparison.Ordinal);
    }

    private abstract class Shapes
    {
        public abstract string Name();

        public static int Twice(int x) => x * 2;

        public int Area() => Twice(3);

        public static T Pick<T>(T a) => a;

        public sealed class Open<T>
        {
            public T? value { get; set; }
        }
    }
}
