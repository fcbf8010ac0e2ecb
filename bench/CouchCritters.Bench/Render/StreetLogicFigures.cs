using System.Diagnostics;
using CouchCritters.Content;
using CouchCritters.Desktop;
using CouchCritters.Core;
using CouchCritters.Desktop.Window;
using CouchCritters.Scenes;

namespace CouchCritters.Bench.Render;

/// <summary>
/// The street's logic step (the world's frame: input, behaviours, animation, physics, layout) in a window at the
/// game's default size, drawn between steps, against the same street stepped headless in the same process. The
/// two run in blocks of frames turn about, so both meet the same machine while each keeps its own caches.
/// Needs a display.
/// </summary>
internal sealed class StreetLogicFigures : IBenchFigures
{
    private const int Blocks = 12;
    private const int BlockFrames = 60;

    public string set => "render";

    public void Run(BenchReport report)
    {
        if (!Machine.HasDisplay("render: street logic"))
        {
            return;
        }

        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        var world = new World(1);
        world.MakeCurrent();
        using var backend = new DesktopBackend(new DesktopOptions { frames = int.MaxValue, mute = true });
        backend.Open(world);
        GameScenes.Register(world, options);
        PictureScenes.Register(world);
        world.Scenes.LoadNow(MapScenes.STREET);
        var window = new EngineHost(world, backend, new FixedFrameClock(1f / 60f));
        for (int i = 0; i < 600; i++)
        {
            window.RunFrame();
        }

        using var headless = new HeadlessHost(seed: 1, width: world.Screen.width, height: world.Screen.height);
        GameScenes.Register(headless.world, options);
        PictureScenes.Register(headless.world);
        headless.LoadScene(MapScenes.STREET);
        headless.Step(600);

        var inWindow = new double[Blocks * BlockFrames];
        var alone = new double[Blocks * BlockFrames];
        int n = 0;
        for (int b = 0; b < Blocks; b++)
        {
            for (int i = 0; i < BlockFrames; i++)
            {
                inWindow[n + i] = WindowLogicMs(window);
            }

            for (int i = 0; i < BlockFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                headless.Step(1);
                alone[n + i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }

            n += BlockFrames;
        }

        Array.Sort(inWindow);
        Array.Sort(alone);
        double w50 = inWindow[inWindow.Length / 2];
        double h50 = alone[alone.Length / 2];
        report.Figure("street_logic_window_ms", w50, "ms");
        report.Figure("street_logic_window_p99_ms", inWindow[inWindow.Length * 99 / 100], "ms");
        report.Figure("street_logic_headless_ms", h50, "ms");
        report.Figure("street_logic_headless_p99_ms", alone[alone.Length * 99 / 100], "ms");
        report.Figure("street_logic_window_to_headless", w50 / h50, "x");

        window.Shutdown();
        world.Dispose();
    }

    // One window frame; only the world's frame between the input and the drawing is timed.
    private static double WindowLogicMs(EngineHost host)
    {
        World world = host.world;
        world.MakeCurrent();
        host.backend.PollInput(host.input);
        long t0 = Stopwatch.GetTimestamp();
        world.Frame(host.clock.NextDelta(), host.input);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        host.backend.Render(world);
        return ms;
    }
}
