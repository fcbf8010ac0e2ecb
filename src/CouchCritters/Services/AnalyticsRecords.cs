/*
 * Plain data holders for the analytics post: an application record holds one session, which holds
 * its games. AnalyticsManager fills them in and serializes the whole tree when the session ends.
 * Strings and lists start empty rather than null.
 */
namespace CouchCritters.Services;

/// <summary>The application record posted at the end of a session.</summary>
public sealed class AnalyticsApplication
{
    public string device_key = string.Empty;
    public string device_platform = string.Empty;
    public string device_advertising_id = string.Empty;
    public string device_model = string.Empty;
    public string device_os_version = string.Empty;
    /// <summary>
    /// In mebibytes: the manager divides the byte count by 1024 * 1024.
    /// </summary>
    public long device_memory_size;
    public int device_processor_count;
    public int device_processor_frequency;
    public string device_processor_type = string.Empty;
    public string game_key = string.Empty;
    public string game_version = string.Empty;
    public string game_ab_testing = string.Empty;
    public string sdk_version = string.Empty;
    /// <summary>
    /// The manager puts its live session here, not a copy, so later changes to that session show in
    /// this record too.
    /// </summary>
    public AnalyticsSession session = new();
}

/// <summary>One foreground session.</summary>
public sealed class AnalyticsSession
{
    public string key = string.Empty;
    public bool is_first;
    /// <summary>
    /// Games started that have no result yet; a finish takes one off.
    /// </summary>
    public int nb_start;
    public int nb_win;
    public int nb_lose;
    /// <summary>
    /// Milliseconds, never negative, refreshed each time the record is built.
    /// </summary>
    public long playtime;
    public long time_load;
    public long time_no_ads;
    public long time_ads;
    public float fps;
    public float fps_no_ads;
    public float fps_ads;
    public string app_tracking_status = string.Empty;
    public string push_notif_status = string.Empty;
    public string tenjin = string.Empty;
    public string bundleID = string.Empty;
    public string mmp = string.Empty;
    public string mediation = string.Empty;
    public string installerName = string.Empty;
    public List<string> events = [];
    public List<AnalyticsGame> games = [];
    public List<string> inApps = [];
    public int ads_interstitial;
    public int ads_rewarded;
    public int ads_banner;
}

/// <summary>One game of a session.</summary>
public sealed class AnalyticsGame
{
    public int level;
    public float score;
    /// <summary>
    /// Empty until the game finishes, then "WIN" or "LOSE".
    /// </summary>
    public string status = string.Empty;
    /// <summary>
    /// Milliseconds, set when the game finishes or another start replaces it.
    /// </summary>
    public long playtime;
}
