namespace CouchCritters.Engine;

/// <summary>Facts about the running application, one per world; hosts and tests set them.</summary>
public sealed class ApplicationState
{
    private readonly World _world;

    internal ApplicationState(World world)
    {
        _world = world;
        platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;
#if DEBUG
        isDebugBuild = true;
#endif
    }

    public RuntimePlatform platform { get; set; }

    public bool isEditor { get; set; }

    public bool isDebugBuild { get; set; }

    public string version { get; set; } = typeof(ApplicationState).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public string identifier { get; set; } = "com.couchcritters.game";

    public string productName { get; set; } = "CouchCritters";

    /// <summary>The folder where saves and logs live.</summary>
    public string dataPath { get; set; } = string.Empty;

    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>True once <see cref="Quit"/> was asked (hosts stop after the frame).</summary>
    public bool quitRequested { get; private set; }

    /// <summary>True while the world tears down at quit.</summary>
    public bool isQuitting { get; internal set; }

    public bool isFocused { get; private set; } = true;

    public bool isPaused { get; private set; }

    public void Quit()
    {
        quitRequested = true;
        _world.Log.Info("Application.Quit requested");
    }

    /// <summary>Hosts call this when the window goes to the background (true) or returns (false).</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == isPaused)
        {
            return;
        }

        isPaused = paused;
        _world.BroadcastPause(paused);
    }

    /// <summary>Hosts call this when the window loses (false) or gains (true) focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (focused == isFocused)
        {
            return;
        }

        isFocused = focused;
        _world.BroadcastFocus(focused);
    }
}
