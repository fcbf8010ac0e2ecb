using CouchCritters.Scenes;
using CouchCritters.Content;
using CouchCritters.Core;
using System.Runtime;
using CouchCritters.Engine;

namespace CouchCritters.Desktop;

/// <summary>
/// Builds the game scene once in a throw-away world on a background thread while the launch screen shows.
/// The first build of a scene in a process is slow (its code is compiled, its pictures painted, its
/// libraries started); done here, the real build on the main thread finds all of that ready and stays
/// within a frame. The throw-away world has no data folder, no log file, no window, no sound and no network,
/// runs its first frames and is dropped, so nothing of it is seen, saved or sent.
/// </summary>
internal static class SceneRehearsal
{
    /// <summary>The longest the launch screen waits for a rehearsal still running (a very busy machine).</summary>
    public static readonly TimeSpan MostWait = TimeSpan.FromSeconds(3);

    private const int RehearsedFrames = 4;

    // A stuck rehearsal must not hang a scripted run for ever; this is far beyond any real build.
    private static readonly TimeSpan FixedStepsMostWait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Rehearses the game scene of <paramref name="world"/> and holds its load until the rehearsal is done (at
    /// most <see cref="MostWait"/> longer), so the launch screen covers the slow part instead of one frame.
    /// The rehearsal begins once the launch screen's first frame is drawn: that frame compiles and uploads
    /// what the launch screen needs, and sharing the processor and the atlas with a build would make it long.
    /// A run on fixed steps (<paramref name="fixedSteps"/>: a frame count, a screenshot, a replay) waits for
    /// the rehearsal at the load instead, so the same arguments always load the game on the same frame.
    /// </summary>
    public static void StartForGame(World world, bool fixedSteps)
    {
        var rehearsal = new GameRehearsal(GameServices.Of(world).options, world.Log);
        new GameObject(world, "Scene rehearsal").AddComponent<AfterFirstFrame>().then = rehearsal.Begin;
        Func<bool> ready = fixedSteps ? rehearsal.WaitedFor : rehearsal.Done;
        world.Scenes.HoldLoad(GameScenes.GAME, ready, MostWait);
    }

    private static void BakeMaps(string contentFolder, Logger log)
    {
        try
        {
            MapFileLoader.BakeAhead(contentFolder);
        }
        catch (Exception e)
        {
            log.Warning($"Baking the maps ahead failed ({e.GetType().Name}: {e.Message}); each is baked when first shown");
        }
    }

    /// <summary>Starts the rehearsal of <paramref name="scene"/>; a failure is logged in <paramref name="log"/> and changes nothing.</summary>
    public static Thread Start(string scene, GameOptions options, Logger log) =>
        Background("Scene rehearsal", () => Rehearse(scene, options, log));

    private static Thread Background(string name, Action work)
    {
        var thread = new Thread(() => work())
        {
            IsBackground = true,
            Name = name,
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    // The throw-away world leaves tens of megabytes behind, by now in the oldest generation. A young collection
    // would not reach them, and a plain full one keeps their memory committed for later use: compacted with
    // every freed block handed back, the game starts that much leaner. The pause lands on a launch-screen frame,
    // which has the time, once per process and never per frame.
    private static void Collect(Logger log)
    {
        TimeSpan paused = GC.GetTotalPauseDuration();
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        log.Info($"After the background build: managed memory {before / 1048576.0:0.0} -> {after / 1048576.0:0.0} MiB in a {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0} ms pause");
    }

    private static void Rehearse(string scene, GameOptions options, Logger log)
    {
        try
        {
            // The rehearsal never reaches the network, whatever a build step asks for.
            using IDisposable offline = WebRequest.OfflineOnThisThread();
            using var world = new World(seed: 1);
            world.MakeCurrent();
            GameScenes.Register(world, new GameOptions(contentRoot: options.contentFolder));
            PictureScenes.Register(world);
            world.Scenes.LoadNow(scene);

            // The first frames run the scene's first steps as the real ones will: its starts and first update, then
            // the map built a frame later and the starts of what the map brought.
            for (int i = 0; i < RehearsedFrames; i++)
            {
                world.Frame(1f / 60f);
            }
            int faults = world.Log.capture.Count(LogLevel.Error);
            if (faults > 0)
            {
                log.Warning($"The background build of '{scene}' logged {faults} errors (the real build logs its own)");
            }
        }
        catch (Exception e)
        {
            log.Warning($"The background build of '{scene}' failed ({e.GetType().Name}: {e.Message}); the first real build is slower");
        }
        finally
        {
            Collect(log);
        }
    }

    /// <summary>The game scene's rehearsal and the maps' bake, begun once (by the first frames, or by a load that cannot wait).</summary>
    private sealed class GameRehearsal(GameOptions options, Logger log)
    {
        private Thread? _build;

        public void Begin()
        {
            if (_build is not null)
            {
                return;
            }

            _build = Start(GameScenes.GAME, options, log);

            // The map the player gets depends on their save: every map's ground is made walkable ahead, beside
            // the rehearsal (which the load waits for) rather than after it.
            Background("Map bake", () => BakeMaps(options.contentFolder, log));
        }

        public bool Done()
        {
            Begin();
            return !_build!.IsAlive;
        }

        public bool WaitedFor()
        {
            Begin();
            _build!.Join(FixedStepsMostWait);
            return true;
        }
    }
}
