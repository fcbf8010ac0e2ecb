using System.Globalization;
using CouchCritters.Autoplay;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Desktop;
using CouchCritters.Desktop.Window;
using CouchCritters.Overworld;

namespace CouchCritters.Bench;

/// <summary>
/// Runs in a fresh bench process: the bot plays the game in a real window at a fixed 60 steps a second, as
/// <c>--autoplay</c> does, and the process's resident memory is read at the title, at each return home (with
/// the team on the couch) and at the end. Prints its figures as bench lines for the parent to pass on, and the
/// memory at each return home on the error stream.
/// </summary>
internal static class WindowSoakProbe
{
    public const string Arg = "--probe-window-soak";

    public static int Run(float minutes, int seed, int width, int height)
    {
        var report = new BenchReport();
        string data = Path.Combine(Path.GetTempPath(), "cc-bench-window-soak-" + Guid.NewGuid().ToString("N"));
        var world = new World(seed);
        world.MakeProcessWorld();
        world.Application.productName = GameInfo.Title;
        world.Application.dataPath = data;
        world.Preferences = PreferenceStoreFactory.OpenInFolder(data, world.Log);
        world.Resources.AddLoader(new ContentFolderLoader(null, world.Log));
        GameScenes.Register(world, new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content")));
        var backend = new DesktopBackend(new DesktopOptions { windowSize = (width, height), frames = int.MaxValue, mute = true, autoplay = true });
        backend.Open(world);
        var bot = new AutoPlayer(world, seed, minutes);
        var platform = new AutoplayBackend(backend, bot);
        var clock = new FixedFrameClock(1f / 60f);
        var host = new EngineHost(world, platform, clock);
        platform.Attach(world);
        world.Scenes.LoadNow(GameScenes.LAUNCH);
        SceneRehearsal.StartForGame(world, fixedSteps: false);

        double title = double.NaN;
        var homes = new List<MemorySample>();
        bot.record.onHome += n => homes.Add(new MemorySample(bot.now / 60f, ProcessMemory.ResidentMegabytes(), GameServices.Of(world).PLAYER?.monsters.Count ?? 0));
        while (!bot.finished && !world.Application.quitRequested)
        {
            world.MakeCurrent();
            platform.PollInput(host.input);
            world.Frame(clock.NextDelta(), host.input);
            platform.Render(world);
            if (double.IsNaN(title) && TitleShown(world))
            {
                title = ProcessMemory.ResidentMegabytes();
            }
        }

        double end = ProcessMemory.ResidentMegabytes();
        report.Figure("window_soak_game_minutes", bot.now / 60f, "min");
        report.Figure("window_soak_rss_mb_title", title, "MB");
        report.Figure("window_soak_rss_mb_end", end, "MB");
        report.Figure("window_soak_rss_mb_end_over_title", end - title, "MB");
        report.Figure("window_soak_peak_rss_mb", ProcessMemory.PeakMegabytes(), "MB");
        report.Figure("window_soak_managed_mb_end", GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0), "MB");
        report.Figure("window_soak_gc_pause_ms_total", GC.GetTotalPauseDuration().TotalMilliseconds, "ms");
        report.Figure("window_soak_gc_full_collections", GC.CollectionCount(2), "count");
        report.Figure("window_soak_returns_home", homes.Count, "count");
        MemorySample.ReportSameTeamApart(report, "window_soak", homes, SoakFigures.ApartMinutes);
        foreach (MemorySample s in homes)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window soak: home at {s.minute:0.0} min: {s.megabytes:0.0} MB resident, {s.team} monsters"));
        }

        Console.Error.WriteLine($"window soak: seed {seed}: {bot.record}");
        host.Shutdown();
        backend.Dispose();
        world.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder under temp; the system cleans it.
        }

        return 0;
    }

    private static bool TitleShown(World world) =>
        world.Scenes.activeScene == GameScenes.GAME && EngineObject.FindObjectOfType<Game>() is { state: Game.States.Home, menuHome: { } home } && home.gameObject.activeInHierarchy;
}
