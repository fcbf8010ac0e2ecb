using System.Diagnostics;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Desktop;
using CouchCritters.Desktop.Rendering;
using CouchCritters.Desktop.Window;
using Raylib_cs;
using CouchCritters.Overworld;

namespace CouchCritters.Bench.Render;

/// <summary>
/// Runs in a fresh bench process (so every figure is cold, as a player gets it): the game from the launch
/// screen to the title menu and through its first half second in a real window on the wall clock, or a bare
/// window of the same size.
/// Prints its figures as bench lines for the parent to pass on.
/// </summary>
internal static class LaunchProbe
{
    public const string LaunchArg = "--probe-launch";
    public const string BareArg = "--probe-bare-window";

    // Frames of the title counted after it first takes input (half a second at 60 Hz).
    private const int TitleSettleFrames = 30;

    public static int Run(string mode, int width, int height)
    {
        var report = new BenchReport();
        if (mode == BareArg)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(width, height, "bare");
            Raylib.SetTargetFPS(0);
            for (int i = 0; i < 60; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(95, 214, 255, 255));
                Raylib.EndDrawing();
            }

            report.Figure("peak_rss_mb_bare_window", PeakMegabytes(), "MB");
            report.Figure("rss_mb_bare_window", Megabytes(), "MB");
            Raylib.CloseWindow();
            return 0;
        }

        DateTime started = Process.GetCurrentProcess().StartTime;

        string data = Path.Combine(Path.GetTempPath(), "cc-bench-launch-" + Guid.NewGuid().ToString("N"));
        bool debug = Environment.GetEnvironmentVariable("CC_PROBE_DEBUG") == "1";
        var world = new World(1);
        world.MakeProcessWorld();
        if (debug)
        {
            world.Log.AddSink(new ConsoleLogSink());
        }

        if (Environment.GetEnvironmentVariable("CC_PROBE_NO_WARMUP") != "1")
        {
            CodeWarmup.StartForLaunch(world.Log);
        }

        world.Application.productName = GameInfo.Title;
        world.Application.dataPath = data;
        world.Preferences = PreferenceStoreFactory.OpenInFolder(data, world.Log);
        world.Resources.AddLoader(new ContentFolderLoader(null, world.Log));
        GameScenes.Register(world, new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content")));
        var backend = new DesktopBackend(new DesktopOptions { windowSize = (width, height), frames = int.MaxValue, mute = true });
        backend.Open(world);
        if (debug)
        {
            // Each drawing phase waits for the driver so the long frames say where their time went.
            backend.renderer!.phases = new FramePhases();
        }
        var clock = new StopwatchFrameClock();
        var host = new EngineHost(world, backend, clock);
        backend.Attach(world);
        world.Scenes.LoadNow(GameScenes.LAUNCH);
        if (Environment.GetEnvironmentVariable("CC_PROBE_NO_REHEARSAL") != "1")
        {
            SceneRehearsal.StartForGame(world, fixedSteps: false);
        }

        double longest = 0;
        double build = double.NaN;
        double buildPause = double.NaN;
        double firstFrame = double.NaN;
        double firstFrameMs = double.NaN;
        var frames = new List<double>(400);
        int titleAt = -1;
        double startup = double.NaN;
        for (int n = 0; n < 3000; n++)
        {
            string? scene = world.Scenes.activeScene;
            TimeSpan pausedBefore = GC.GetTotalPauseDuration();
            TimeSpan jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            long jitMethodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            long t0 = Stopwatch.GetTimestamp();
            world.MakeCurrent();
            backend.PollInput(host.input);
            world.Frame(clock.NextDelta(), host.input);
            double logic = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            backend.Render(world);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if ((ms > 30 || (titleAt >= 0 && n - titleAt < 3)) && debug)
            {
                FramePhases p = backend.renderer!.phases!;
                Console.Error.WriteLine($"frame {n} {scene}->{world.Scenes.activeScene} {ms:0.0} ms (world {logic:0.0} ms, scene {p.sceneMs:0.0} ms, copy {p.postMs:0.0} ms, interface {p.uiMs:0.0} ms, gc {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:0.0} ms, jit {(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds:0.0} ms over {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitMethodsBefore} methods)");
            }

            if (n == 0)
            {
                // The first frame opens the launch screen; the player waits for it like any other, so it counts.
                firstFrame = (DateTime.Now - started).TotalMilliseconds;
                firstFrameMs = ms;
            }

            frames.Add(ms);
            longest = Math.Max(longest, ms);

            if (scene != GameScenes.GAME && world.Scenes.activeScene == GameScenes.GAME)
            {
                build = ms;
                buildPause = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            }

            if (titleAt < 0 && TitleTakesInput(world))
            {
                // That frame was drawn with the title menu live: the player can press Play now.
                titleAt = n;
                startup = (DateTime.Now - started).TotalMilliseconds;
            }

            // The title's first half second counts too: work the build left for later frames lands there.
            if (titleAt >= 0 && n - titleAt >= TitleSettleFrames)
            {
                report.Figure("launch_first_frame_ms", firstFrame, "ms");
                report.Figure("launch_first_frame_draw_ms", firstFrameMs, "ms");
                report.Figure("startup_ms", startup, "ms");
                report.Figure("game_scene_build_ms", build, "ms");
                report.Figure("gc_pause_ms_in_game_scene_build", buildPause, "ms");
                report.Figure("longest_frame_ms_launch_to_title", longest, "ms");
                frames.Sort();
                report.Figure("frame_ms_launch_to_title_p50", frames[frames.Count / 2], "ms");
                report.Figure("frames_over_50ms_launch_to_title", frames.FindAll(static f => f > 50).Count, "frames");
                report.Figure("peak_rss_mb_title", PeakMegabytes(), "MB");
                report.Figure("rss_mb_title", Megabytes(), "MB");
                report.Figure("managed_mb_title", GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0), "MB");
                host.Shutdown();
                backend.Dispose();
                world.Dispose();
                TryDelete(data);
                return 0;
            }
        }

        Console.Error.WriteLine("launch probe: the title menu never took input");
        return 1;
    }

    /// <summary>
    /// The scene test comes first, so the object search is skipped on frames outside the game
    /// scene. The menu must be present, active in the hierarchy and have an interactable play
    /// button.
    /// </summary>
    private static bool TitleTakesInput(World world)
    {
        if (world.Scenes.activeScene != GameScenes.GAME)
        {
            return false;
        }

        Game? game = EngineObject.FindObjectOfType<Game>();
        return game is { state: Game.States.Home, menuHome: { } home } && home.gameObject.activeInHierarchy && home.bPlay is { interactable: true };
    }

    /// <summary>
    /// The highest working set since the process began, in units of 1024 × 1024 bytes, so memory
    /// already given back still counts.
    /// </summary>
    private static double PeakMegabytes()
    {
        using var me = Process.GetCurrentProcess();
        me.Refresh();
        return me.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    private static double Megabytes()
    {
        using var me = Process.GetCurrentProcess();
        me.Refresh();
        return me.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder under temp; the system cleans it.
        }
    }
}
