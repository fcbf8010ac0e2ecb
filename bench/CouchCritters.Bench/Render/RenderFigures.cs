using System.Diagnostics;
using CouchCritters.Content;
using CouchCritters.Desktop;
using CouchCritters.Desktop.Rendering;
using CouchCritters.Desktop.Showroom;
using CouchCritters.Desktop.Window;
using CouchCritters.Scenes;
using CouchCritters.Core;

namespace CouchCritters.Bench.Render;

/// <summary>
/// Frame cost of the showroom in a 624 × 1344 window (and its garbage) against a bare loop of the window
/// library drawing the same meshes. Needs a display. The launch and the bare window's memory are in <see cref="LaunchFigures"/>.
/// </summary>
internal sealed class RenderFigures : IBenchFigures
{
    public const int Width = 624;
    public const int Height = 1344;

    /// <summary>A folder for a picture of each real frame and of its bare replay, when set.</summary>
    public const string ShotsVariable = "COUCHCRITTERS_BENCH_SHOTS";

    public string set => "render";

    public void Run(BenchReport report)
    {
        if (!Machine.HasDisplay("render:"))
        {
            return;
        }

        Frames(report);
    }

    /// <summary>
    /// The showroom's engine frame and the same frame from a bare loop of the window library, interleaved
    /// frame by frame in one window so both meet the same machine; then the engine frame's phases, its
    /// garbage, and the engine frame with each of its savings off and on, interleaved the same way.
    /// </summary>
    private static void Frames(BenchReport report)
    {
        var world = new World(1);
        world.MakeCurrent();
        var options = new DesktopOptions { windowSize = (Width, Height), frames = int.MaxValue, mute = true };
        using var backend = new DesktopBackend(options);
        backend.Open(world);
        ShowroomScene.Register(world);
        world.Scenes.LoadNow(ShowroomScene.Name);
        var host = new EngineHost(world, backend, new FixedFrameClock(1f / 60f));
        FrameRenderer renderer = backend.renderer!;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
        }

        using (var bare = new BareFrame(world, renderer, backend.letterbox))
        {
            (double engine, double baseline) = Interleaved(host.RunFrame, bare.Frame, rounds: 151);
            report.Figure("render_frame_ms", engine, "ms");
            report.Figure("render_baseline_ms", baseline, "ms");
            report.Figure("render_frame_to_baseline", engine / baseline, "x");
            report.Figure("render_baseline_meshes", bare.meshCount, "meshes");
            report.Figure("render_baseline_interface_items", bare.quadCount, "items");
        }

        Phases(report, string.Empty, host, renderer);
        report.Figure("alloc_bytes_per_frame_render", Measure.AllocatedBytesPerCall(host.RunFrame, calls: 120, warmup: 10), "bytes");

        bool chosenSmoothing = renderer.edgeSmoothing;
        (double smoothOff, double smoothOn) = Interleaved(
            () => { renderer.edgeSmoothing = false; host.RunFrame(); },
            () => { renderer.edgeSmoothing = true; host.RunFrame(); },
            rounds: 101);
        report.Figure("render_frame_ms_smoothing_off", smoothOff, "ms");
        report.Figure("render_frame_ms_smoothing_on", smoothOn, "ms");
        BeforeAndAfter(report, "render_frame_ms_showroom", host, renderer, chosenSmoothing);

        // The title screen, the frame a player looks at most.
        GameScenes.Register(world, new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content")));
        PictureScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.GAME);
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
        }

        BeforeAndAfter(report, "render_frame_ms_title", host, renderer, chosenSmoothing);
        Phases(report, "_title", host, renderer);

        RealFrame(report, "street", MapScenes.STREET, 900, host, backend);
        RealFrame(report, "home", MapScenes.HOME, 600, host, backend);
        RealFrame(report, "fight", FightShowcase.SCENE, 900, host, backend);

        host.Shutdown();
        world.Dispose();
    }

    /// <summary>
    /// A real frame of the game (the street, the home, a fight waiting on the player's turn) against a bare replay
    /// of everything it drew, interleaved frame by frame in the same window.
    /// </summary>
    private static void RealFrame(BenchReport report, string name, string scene, int frames, EngineHost host, DesktopBackend backend)
    {
        host.world.Scenes.LoadNow(scene);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }

        using var bare = new BareReplay(host, backend.renderer!, backend.letterbox);
        if (Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } shots)
        {
            // Both pictures, to see that the replay draws what the engine drew.
            backend.RequestScreenshot(Path.Combine(shots, name + "-engine.png"));
            host.RunFrame();
            bare.Frame(Path.Combine(shots, name + "-bare.png"));
        }

        (double engine, double baseline) = Interleaved(host.RunFrame, bare.Frame, rounds: 151);
        report.Figure($"render_{name}_ms", engine, "ms");
        report.Figure($"render_{name}_bare_ms", baseline, "ms");
        report.Figure($"render_{name}_to_bare", engine / baseline, "x");
        report.Figure($"render_{name}_bare_meshes", bare.meshCount, "meshes");
        report.Figure($"render_{name}_bare_quads", bare.quadCount, "quads");
        report.Figure($"render_{name}_bare_interface_items", bare.interfaceCount, "items");

        // The same frame in full detail (no stand-ins, every mesh shaded per pixel) and as drawn, turn about.
        SceneRenderer scene3d = backend.renderer!.scene;
        (double full, double saved) = Interleaved(
            () => { scene3d.fullDetail = true; host.RunFrame(); },
            () => { scene3d.fullDetail = false; host.RunFrame(); },
            rounds: 101);
        report.Figure($"render_{name}_ms_full_detail", full, "ms");
        report.Figure($"render_{name}_ms_detail_saved", saved, "ms");
    }

    /// <summary>
    /// The frame as it was drawn before (every interface graphic drawn each frame, the scene drawn even under an
    /// opaque interface, edge smoothing always on) and as it is drawn now (unchanged runs from layers, a hidden
    /// scene skipped, smoothing as chosen for this renderer), turn about.
    /// </summary>
    private static void BeforeAndAfter(BenchReport report, string name, EngineHost host, FrameRenderer renderer, bool chosenSmoothing)
    {
        UiRenderer ui = renderer.ui!;
        (double before, double after) = Interleaved(
            () =>
            {
                ui.cacheLayers = false;
                renderer.skipCoveredScene = false;
                renderer.edgeSmoothing = true;
                host.RunFrame();
            },
            () =>
            {
                ui.cacheLayers = true;
                renderer.skipCoveredScene = true;
                renderer.edgeSmoothing = chosenSmoothing;
                host.RunFrame();
            },
            rounds: 101);
        report.Figure(name + "_before", before, "ms");
        report.Figure(name + "_after", after, "ms");
    }

    /// <summary>
    /// The frame's phases (the 3D scene into its picture, the picture into the window with its smoothing, the
    /// interface), each waited for on the graphics driver, as drawn now.
    /// </summary>
    private static void Phases(BenchReport report, string suffix, EngineHost host, FrameRenderer renderer)
    {
        var phases = new FramePhases();
        renderer.phases = phases;
        var scene = new double[61];
        var post = new double[61];
        var ui = new double[61];
        for (int i = 0; i < scene.Length; i++)
        {
            host.RunFrame();
            scene[i] = phases.sceneMs;
            post[i] = phases.postMs;
            ui[i] = phases.uiMs;
        }

        renderer.phases = null;
        report.Figure("render_scene_ms" + suffix, Median(scene), "ms");
        report.Figure("render_post_ms" + suffix, Median(post), "ms");
        report.Figure("render_ui_ms" + suffix, Median(ui), "ms");
    }

    /// <summary>Medians of two frame kinds run turn about, after both warmed up.</summary>
    private static (double a, double b) Interleaved(Action a, Action b, int rounds)
    {
        for (int i = 0; i < 20; i++)
        {
            a();
            b();
        }

        var ta = new double[rounds];
        var tb = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            a();
            ta[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            b();
            tb[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        return (Median(ta), Median(tb));
    }

    private static double Median(double[] values)
    {
        double[] copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
