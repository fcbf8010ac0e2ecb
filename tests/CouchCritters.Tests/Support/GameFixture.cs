/*
 * Builds a headless world in a fixed order: host, platform, options, content loaders, services
 * facade and, if asked, the game. Its accessors read through that one host's world, so they share
 * its state. Tests then advance frames by a span of seconds or until a condition holds, and
 * disposing the fixture disposes the host.
 */
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Tests.Support;

/// <summary>A headless world with the services facade and, on request, the game controller and its menus.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(RuntimePlatform platform = RuntimePlatform.LinuxPlayer, IPreferenceStore? store = null, GameOptions? options = null, MVConfig? config = null, bool withGame = true)
    {
        host = new HeadlessHost(seed: 7, preferences: store);
        world.Application.platform = platform;
        services.options = options ?? new GameOptions(contentRoot: ContentFolder);
        world.Resources.AddLoader(new SoundPresetLoader(services.options.contentFolder));
        world.Resources.AddLoader(new MapFileLoader(services.options.contentFolder, world));
        world.Resources.AddLoader(new ParticlePresetLoader(services.options.contentFolder));
        // The recorder exists on every platform, but the services receive it only on Android.
        if (platform == RuntimePlatform.Android)
        {
            services.hostActivity = hostActivity;
        }

        facade = ServicesBuilder.Build(world, config ?? new MVConfig());
        if (withGame)
        {
            game = GameBuilder.Build(world);
        }
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public HeadlessHost host { get; }

    public World world => host.world;

    public GameServices services => GameServices.Of(world);

    public RecordingHost hostActivity { get; } = new();

    public MVManager facade { get; }

    public Game? game { get; }

    /// <summary>
    /// Throws for a fixture built with withGame false, where the lower-case property gives null.
    /// </summary>
    public Game Game => game ?? throw new InvalidOperationException("fixture built without the game");

    public DataManager data => services.DATAMANAGER!;

    public AdControl ads => Singleton<AdControl>.Instance;

    public CaptureLogSink log => world.Log.capture;

    public void Seconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>Steps frames until the condition holds, giving background work real time to finish.</summary>
    public async Task StepUntilAsync(Func<bool> condition, double timeoutSeconds = 30)
    {
        // The limit is wall-clock time, not game time, because background work does not advance
        // with frames.
        DateTime end = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            // Checked only after the condition has failed, so even a timeout of 0 tests the
            // condition once.
            if (DateTime.UtcNow > end)
            {
                throw new TimeoutException($"condition not met after {timeoutSeconds} s (frame {host.frame})");
            }

            host.Step();
            await Task.Delay(2);
            // The await may resume on another thread, so the world is made current again before
            // the condition and the next step use it.
            world.MakeCurrent();
        }

        world.MakeCurrent();
    }

    public void Dispose() => host.Dispose();
}
