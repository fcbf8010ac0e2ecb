using System.Reflection;

namespace CouchCritters.Engine;

/// <summary>Facts about the running application, one per world; hosts and tests set them.</summary>
public sealed class ApplicationState
{
    private const long ReachabilityProbeIntervalMs = 2000;

    private readonly World _world;
    private NetworkReachability _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    private Func<NetworkReachability>? _reachabilityProbe;
    private long _reachabilityProbedAt = long.MinValue;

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

    /// <summary>The build's version (from the informational version the build stamps, without its source hash).</summary>
    public string version { get; set; } = ReadVersion(typeof(ApplicationState).Assembly);

    public string identifier { get; set; } = "com.couchcritters.game";

    public string productName { get; set; } = "CouchCritters";

    /// <summary>The folder where saves and logs live.</summary>
    public string dataPath { get; set; } = string.Empty;

    /// <summary>
    /// Whether the internet may be reachable. With a <see cref="reachabilityProbe"/> (the desktop host sets
    /// <see cref="NetworkStatus.Probe"/>), asked at most every two seconds; otherwise the value set here.
    /// </summary>
    public NetworkReachability internetReachability
    {
        get
        {
            if (reachabilityProbe is null)
            {
                return _reachability;
            }

            long now = Environment.TickCount64;
            if (_reachabilityProbedAt == long.MinValue || now - _reachabilityProbedAt >= ReachabilityProbeIntervalMs)
            {
                _reachabilityProbedAt = now;
                _reachability = reachabilityProbe();
            }

            return _reachability;
        }

        set
        {
            _reachability = value;
            _reachabilityProbedAt = long.MinValue;
        }
    }

    /// <summary>Asks the system whether a network is up; null keeps the value set on <see cref="internetReachability"/>.</summary>
    public Func<NetworkReachability>? reachabilityProbe
    {
        get => _reachabilityProbe;
        set
        {
            _reachabilityProbe = value;
            _reachabilityProbedAt = long.MinValue;
        }
    }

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

    /// <summary>The version an assembly was built with: its informational version up to any "+hash", else its version.</summary>
    public static string ReadVersion(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
