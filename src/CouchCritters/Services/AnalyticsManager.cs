/*
 * Keeps one analytics session open at a time, counts games and frames into it, and posts it as
 * JSON on pause or quit. EnsureSession opens a session on start, on resume and whenever a game
 * start or a record needs one; EndSession builds the record, closes the session and sends. The
 * game hooks write into the live session object, and that same object goes into the record.
 * Without a usable endpoint the session still closes, but nothing is sent.
 */
using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>
/// Keeps the session and game records and posts the session as JSON when it ends (pause or quit). A post
/// never holds the game: it runs off the frame, and gives up after <see cref="PostTimeout"/>.
/// </summary>
public sealed class AnalyticsManager : BaseManager
{
    public const int API_VERSION = 6;

    public static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The game in progress, also held in the session's list, so changes made here reach the
    /// record. Null between games and after a session ends.
    /// </summary>
    private AnalyticsGame? _openGame;
    private double _gameOpenedAt;
    private double _sessionStartReal;
    /// <summary>
    /// Frames since the session opened; BuildRecord divides it by the session's seconds to get fps.
    /// </summary>
    private int _sessionFrames;
    private bool _sessionOpen;
    private bool _warnedNoEndpoint;

    public AnalyticsSession? session { get; private set; }

    /// <summary>The last post, for a host that wants to wait for it at exit (never longer than the timeout).</summary>
    public WebRequest? lastPost { get; private set; }

    /// <summary>The session endpoint for an API root: root + "/v6/analytics/session".</summary>
    public static Uri? EndpointFor(string apiRoot)
    {
        // The scheme test is needed because an absolute URI can also be, say, a file path. Null
        // tells EndSession not to post.
        if (!Uri.TryCreate(apiRoot, UriKind.Absolute, out Uri? root) || (root.Scheme != Uri.UriSchemeHttp && root.Scheme != Uri.UriSchemeHttps))
        {
            return null;
        }

        // Trimming the slash avoids a double one: a root path of "/api/" gives
        // "/api/v6/analytics/session", and a bare "/" gives "/v6/analytics/session".
        return new UriBuilder(root) { Path = root.AbsolutePath.TrimEnd('/') + "/v" + API_VERSION + "/analytics/session" }.Uri;
    }

    public void OnGameStarted(int level)
    {
        EnsureSession();
        double now = gameObject.world.Time.timeAsDouble;
        if (_openGame is not null)
        {
            // A game replaced before it finished gets its playtime here but keeps an empty status
            // and stays counted in nb_start.
            _openGame.playtime = (long)((now - _gameOpenedAt) * 1000.0);
        }

        _openGame = new AnalyticsGame { level = level };
        _gameOpenedAt = now;
        session!.games.Add(_openGame);
        session.nb_start++;
    }

    public void OnGameFinished(bool win, float score)
    {
        // A finish with no open game is ignored: a second finish for one game, or one arriving
        // after a pause ended the session the game belonged to.
        if (_openGame is null || session is null)
        {
            return;
        }

        _openGame.score = score;
        _openGame.playtime = (long)((gameObject.world.Time.timeAsDouble - _gameOpenedAt) * 1000.0);
        // The finished game moves from nb_start to nb_win or nb_lose, so nb_start counts games
        // without a result. Two starts followed by one win leave nb_start 1 and nb_win 1.
        session.nb_start--;
        if (win)
        {
            _openGame.status = "WIN";
            session.nb_win++;
        }
        else
        {
            _openGame.status = "LOSE";
            session.nb_lose++;
        }

        _openGame = null;
    }

    /// <summary>The application record of the current session, as it would be posted now.</summary>
    public AnalyticsApplication BuildRecord()
    {
        // Opens a session if none is open, so session is not null below. The figures are written
        // into the live session, and calling this again refreshes them.
        EnsureSession();
        ApplicationState app = gameObject.world.Application;
        double seconds = Math.Max(gameObject.world.Time.unscaledTimeAsDouble - _sessionStartReal, 0.0);
        session!.playtime = (long)(seconds * 1000.0);
        // 600 frames in 10 seconds give 60; the test avoids dividing by zero when the record is
        // built at the moment the session opens.
        session.fps = seconds > 0 ? (float)(_sessionFrames / seconds) : 0f;
        session.fps_no_ads = session.fps;
        session.time_no_ads = session.playtime;
        return new AnalyticsApplication
        {
            device_key = DeviceKey(),
            device_platform = app.platform.ToString(),
            device_advertising_id = app.platform == RuntimePlatform.Android ? Preferences.GetString(MVDataManager.ADVERTISING_ID + "1", string.Empty) : string.Empty,
            device_model = app.platform == RuntimePlatform.Android ? "Android" : "Desktop",
            device_os_version = System.Runtime.InteropServices.RuntimeInformation.OSDescription,
            device_memory_size = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
            device_processor_count = Environment.ProcessorCount,
            device_processor_frequency = 0,
            device_processor_type = System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString(),
            game_key = MVMANAGER?.mvConfig.gameKey ?? string.Empty,
            game_version = app.version,
            game_ab_testing = MVMANAGER?.abTestingManager?.GetPlayerSample() ?? string.Empty,
            sdk_version = MVConfig.VERSION,
            session = session,
        };
    }

    protected override void Start() => EnsureSession();

    protected override void Update() => _sessionFrames++;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            EndSession();
        }
        else
        {
            EnsureSession();
        }
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        EndSession();
    }

    /// <summary>
    /// Creates a random key on first use and stores it in the preferences, so later sessions report
    /// the same device key for as long as that entry is kept.
    /// </summary>
    private static string DeviceKey()
    {
        const string key = "MV_DEVICE_KEY";
        string stored = Preferences.GetString(key, string.Empty);
        if (stored.Length == 0)
        {
            stored = Guid.NewGuid().ToString();
            Preferences.SetString(key, stored);
        }

        return stored;
    }

    private void EnsureSession()
    {
        // Makes repeated calls harmless: an open session keeps its key, counters and start time.
        if (_sessionOpen)
        {
            return;
        }

        _sessionOpen = true;
        _sessionFrames = 0;
        // Session time runs on the unscaled clock, while games are timed with timeAsDouble.
        _sessionStartReal = gameObject.world.Time.unscaledTimeAsDouble;
        session = new AnalyticsSession
        {
            key = Guid.NewGuid().ToString(),
            is_first = MVMANAGER?.IsFirstTimeAppLaunched() ?? false,
            bundleID = gameObject.world.Application.identifier,
            push_notif_status = MVMANAGER?.pushNotificationManager?.GetStatus() ?? string.Empty,
        };
    }

    private void EndSession()
    {
        // A quit that follows a pause finds the session already closed and does not post it twice.
        if (!_sessionOpen)
        {
            return;
        }

        // Must come before the flag is cleared: BuildRecord calls EnsureSession, which would
        // otherwise replace the session with a new, empty one.
        AnalyticsApplication record = BuildRecord();
        _sessionOpen = false;
        _openGame = null;
        // The command-line URL wins over the configured one; only null falls through to the next
        // choice.
        string root = GameServices.Of(gameObject.world).options.analyticsUrl ?? MVMANAGER?.mvConfig.analyticsService ?? string.Empty;
        Uri? endpoint = EndpointFor(root);
        if (endpoint is null)
        {
            // Logged once per manager, since each pause would otherwise repeat it.
            if (!_warnedNoEndpoint)
            {
                _warnedNoEndpoint = true;
                Log.Info("[Servkit] analytics endpoint not set: session records stay local");
            }

            return;
        }

        lastPost?.Dispose();
        lastPost = WebRequest.PostJson(endpoint.ToString(), Json.Serialize(record));
        // Set before Send so that the limit applies to this request.
        lastPost.timeoutSeconds = (float)PostTimeout.TotalSeconds;
        lastPost.Send();
    }
}
