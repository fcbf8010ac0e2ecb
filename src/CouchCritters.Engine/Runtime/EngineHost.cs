namespace CouchCritters.Engine;

/// <summary>
/// Runs frames: input from the backend, the world's frame on the clock's delta, then drawing. Until the
/// window closes or the application asks to quit; then every behaviour hears of the quit.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly InputFrame _input = new();
    private bool _attached;
    private bool _quit;

    public EngineHost(World world, IPlatformBackend backend, IFrameClock clock)
    {
        this.world = world;
        this.backend = backend;
        this.clock = clock;
        world.Time.realtimeSource = () => clock.Elapsed;
    }

    public World world { get; }

    public IPlatformBackend backend { get; }

    public IFrameClock clock { get; }

    /// <summary>The input the backend filled for the last frame.</summary>
    public InputFrame input => _input;

    /// <summary>True when the host should stop (window closed or quit asked).</summary>
    public bool finished => _quit || backend.shouldClose || world.Application.quitRequested;

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        EnsureAttached();
        world.MakeCurrent();
        backend.PollInput(_input);
        world.Frame(clock.NextDelta(), _input);
        backend.Render(world);
    }

    /// <summary>Runs frames until the window closes or the application quits, then shuts the world down.</summary>
    public void Run()
    {
        while (!finished)
        {
            RunFrame();
        }

        Shutdown();
    }

    /// <summary>Tells every behaviour the application quits and tears the scene down (once).</summary>
    public void Shutdown()
    {
        if (_quit)
        {
            return;
        }

        _quit = true;
        world.MakeCurrent();
        world.Quit();
        world.Preferences.Save();
    }

    public void Dispose()
    {
        Shutdown();
        backend.Dispose();
    }

    private void EnsureAttached()
    {
        if (!_attached)
        {
            _attached = true;
            backend.Attach(world);
        }
    }
}
