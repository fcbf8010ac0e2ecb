/*
 * Turns the command line into one run of the game and the process's exit code. Main deals with bad
 * arguments, help and version itself and passes the rest to Run, which has two layers: the outer
 * one owns the world and the folder claim, the inner one sets up and plays. Set-up goes from cheap
 * checks to costly steps: scene name, folder lock, file log, preferences, window, sound, then the
 * frame loop. The lock is taken before the log and the preference store open in the folder, and a
 * failure on the way returns its own code before the loop starts.
 */
using CouchCritters.Autoplay;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Scenes;
using CouchCritters.Services;
using CouchCritters.Desktop.Audio;
using CouchCritters.Desktop.Showroom;
using CouchCritters.Desktop.Window;
using System.Runtime.InteropServices;
using CouchCritters.Engine;

namespace CouchCritters.Desktop;

internal static class Program
{
    /// <summary>The exit code when no window can be opened.</summary>
    public const int WindowExitCode = 3;

    /// <summary>The exit code when another copy of the game already runs on the data folder.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>
    /// Arguments are parsed before anything else is looked at, so a bad option wins over --help.
    /// With both --help and --version given, help is answered and the version is not printed.
    /// </summary>
    private static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out DesktopOptions options, out string error))
        {
            Console.Error.WriteLine($"CouchCritters: {error}");
            Console.Error.WriteLine("Try --help for the list of options.");
            return CommandLine.UsageExitCode;
        }

        if (options.help)
        {
            Console.WriteLine(CommandLine.Usage);
            // The scene list comes from a real registration, so it holds the names --scene
            // accepts. This world gets no window and no data folder, and is disposed on return.
            using var scenes = new World();
            RegisterScenes(scenes, options);
            Console.WriteLine();
            Console.WriteLine(CommandLine.SceneList(scenes.Scenes.names));
            return 0;
        }

        if (options.version)
        {
            Console.WriteLine($"{GameInfo.Title} {VersionText()}");
            return 0;
        }

        return Run(options);
    }

    private static int Run(DesktopOptions options)
    {
        // A bot's run is replayed from its seed, so it is always chosen and said.
        options.seed ??= options.autoplay ? Environment.TickCount & 0x7FFFFFFF : null;
        // Without --seed and without a bot the option stays null, and the clock value goes to the
        // world with its sign. For a bot the option was filled above, with the mask clearing the
        // sign bit, so world and bot share one number.
        var world = new World(options.seed ?? Environment.TickCount);
        // Passed by ref rather than returned: the inner Run may throw or return early after taking
        // the lock, and the finally below must still see the claim to release it.
        DataFolderLock? claim = null;
        try
        {
            return Run(world, options, ref claim);
        }
        finally
        {
            // The store and the log close before the folder is let go.
            world.Dispose();
            claim?.Dispose();
        }
    }

    /// <summary>
    /// Returns the exit code. Whatever it opens with using closes as it returns, which is before
    /// the caller disposes the world, so the backend goes while the world still exists.
    /// </summary>
    private static int Run(World world, DesktopOptions options, ref DataFolderLock? claim)
    {
        world.MakeProcessWorld();
        world.Log.AddSink(new ConsoleLogSink());
        world.Application.version = VersionText();
        world.Application.productName = GameInfo.Title;

        // The scene is known before anything is made on disk: a typo leaves no data folder behind.
        RegisterScenes(world, options);
        // An explicit --scene wins, even if unknown, and is then refused below. Without one, the
        // launch scene is used when registered, else the showroom.
        string start = options.scene ?? (world.Scenes.Contains(GameScenes.LAUNCH) ? GameScenes.LAUNCH : ShowroomScene.Name);
        if (!world.Scenes.Contains(start))
        {
            Console.Error.WriteLine($"CouchCritters: no scene named '{LogText.Outside(start, 60)}'; known: {string.Join(", ", world.Scenes.names)}");
            return CommandLine.UsageExitCode;
        }

        // Compiled while the window opens, the launch screen's first frame does not wait for its code.
        if (start == GameScenes.LAUNCH)
        {
            CodeWarmup.StartForLaunch(world.Log);
        }

        // Both names get a value before the try, because resolving the folder can itself throw and
        // the catch prints them. Once resolved, they are replaced by the real path.
        string dataFolder = options.dataDir ?? string.Empty;
        string shownFolder = LogText.Outside(dataFolder, DataFile.MaxPathChars);
        string? holder;
        try
        {
            dataFolder = DataFolder.ResolveForCurrentProcess(options.dataDir);
            shownFolder = LogText.Outside(dataFolder, DataFile.MaxPathChars);
            Directory.CreateDirectory(dataFolder);
            claim = DataFolderLock.TryTake(dataFolder, out holder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"CouchCritters: cannot use the data folder {shownFolder}: {DataFolderProblem(e, dataFolder)}");
            return CommandLine.UsageExitCode;
        }

        if (claim is null)
        {
            // A null claim comes with a holder text, and how that text begins picks the message.
            // Rewording "another copy" where the lock builds it would turn the first message into
            // the second.
            Console.Error.WriteLine(holder!.StartsWith("another copy", StringComparison.Ordinal)
                ? $"CouchCritters: the game is already running on the data folder {shownFolder} ({holder}); close it first or use another --data-dir"
                : $"CouchCritters: the data folder {shownFolder} is locked by {holder} (its file {DataFolderLock.FileName} is held); close that program or use another --data-dir");
            return AlreadyRunningExitCode;
        }

        // From here the folder is held. The file sink is added before the preferences open, so
        // what the store logs while opening reaches the file too.
        world.Application.dataPath = dataFolder;
        var fileLog = new FileLogSink(dataFolder)
        {
            failureReport = static message => Console.Error.WriteLine($"CouchCritters: {message}; the game goes on without a log file"),
        };
        world.Log.AddSink(fileLog);
        world.Preferences = PreferenceStoreFactory.OpenInFolder(dataFolder, world.Log, SqlitePreferenceStore.StartWait);
        world.Profiles = new PreferenceProfiles(dataFolder, world.Log, world.Preferences);
        if (options.profile is int profile)
        {
            // The profiles are built on the store opened above, then the world's store is swapped
            // for the chosen profile's. Code that runs later, such as the window's opening, sees
            // the swapped one.
            world.Preferences = world.Profiles.Use(profile);
        }
        world.Resources.AddLoader(new ContentFolderLoader(null, world.Log));

        using var backend = new DesktopBackend(options);
        try
        {
            backend.Open(world);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"CouchCritters: {e.Message}");
            return WindowExitCode;
        }

        world.Audio.device = OpenAudio(world, options.mute);
        // Runs of a set length and bot runs step by a fixed 1/60 second however long a frame
        // really takes: --frames 120 covers 2 seconds on this clock. Other runs use measured time.
        IFrameClock clock = options.frames is null && !options.autoplay ? new StopwatchFrameClock() : new FixedFrameClock(1f / 60f);
        IPlatformBackend platform = backend;
        if (options.autoplay)
        {
            // The seed cannot be null here, since the outer Run fills it whenever autoplay is on.
            // Zero minutes stands for no time limit.
            var bot = new AutoPlayer(world, options.seed!.Value, options.autoplayMinutes ?? 0f);
            bot.Say($"seed {options.seed}" + (options.autoplayMinutes is { } m ? $", for {m.ToString(System.Globalization.CultureInfo.InvariantCulture)} minutes of game time" : string.Empty));
            if (options.autoplayShots is { } shots)
            {
                bot.onNewScreen += screen => backend.RequestScreenshot(Path.Combine(shots, screen + ".png"));
            }

            // The host now sees the bot's wrapper, while screenshots, closing and the frame count
            // below still go to the inner backend directly.
            platform = new AutoplayBackend(backend, bot);
        }

        var host = new EngineHost(world, platform, clock);

        // Ctrl+C in a terminal and a polite kill end the run like closing the window: quit hooks run, saves land.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        void OnSignal(PosixSignalContext context)
        {
            // Cancelling the default action keeps the process alive to finish its loop. The
            // runtime calls this on another thread, so it only asks for the close.
            context.Cancel = true;
            backend.RequestClose();
        }

        world.Scenes.LoadNow(start);
        if (start == GameScenes.LAUNCH)
        {
            SceneRehearsal.StartForGame(world, fixedSteps: options.frames is not null);
        }

        host.Run();
        AwaitSessionReport(world);
        world.Log.Info($"Stopped after {backend.renderedFrames} frames");
        // A screenshot that failed makes the run exit with 1, so a calling script can tell it from
        // a good one.
        return backend.screenshotFailed ? 1 : 0;
    }

    // The game's own scenes first, then the picture scenes and the renderer's checks, which start from them.
    private static void RegisterScenes(World world, DesktopOptions options)
    {
        GameScenes.Register(world, new GameOptions(options.paramServiceUrl, options.analyticsUrl, language: options.language));
        PictureScenes.Register(world);
        ShowroomScene.Register(world);
        InterfaceCheckScene.Register(world);
    }

    // The session report is posted as the game quits; give it its own short timeout, never longer.
    private static void AwaitSessionReport(World world)
    {
        // A missing link anywhere in this chain, or no post made, gives null, and quitting does
        // not wait.
        WebRequest? post = GameServices.Of(world).MVMANAGER?.analyticsManager?.lastPost;
        if (post is null)
        {
            return;
        }

        // The wait ends at completion or at the timeout. The state is read again afterwards rather
        // than taken from the wait's result, so a post finishing just at the limit still counts as
        // done.
        SpinWait.SpinUntil(() => post.isDone, AnalyticsManager.PostTimeout);
        if (!post.isDone)
        {
            world.Log.Warning("Session report not sent in time; quitting anyway");
        }
        else if (post.isSuccess)
        {
            world.Log.Info("Session report sent");
        }
        else
        {
            world.Log.Warning($"Session report not sent: {post.error}");
        }
    }

    /// <summary>Why the data folder cannot be used, in a few words, with the system's own reason escaped and cut.</summary>
    private static string DataFolderProblem(Exception e, string folder) => StorageFaults.Of(e, folder) switch
    {
        StorageFault.DiskFull => "the disk is full",
        StorageFault.ReadOnly => "it is read-only or not yours to write (" + LogText.Outside(e.Message, DataFile.MaxPathChars) + ")",
        _ => LogText.Outside(e.Message, DataFile.MaxPathChars * 2),
    };

    private static IAudioDevice OpenAudio(World world, bool mute)
    {
        if (mute)
        {
            world.Log.Info("Sound is muted (--mute)");
            return new SilentAudioDevice();
        }

        // When no device can be opened the silent one takes its place, so the world has a device
        // either way. The cast gives the two types a common one for the ?? operator.
        return (IAudioDevice?)RaylibAudioDevice.TryOpen(world.Log) ?? new SilentAudioDevice();
    }

    private static string VersionText() =>
        typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
