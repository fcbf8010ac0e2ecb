using System.Text.Json;

namespace CouchCritters.Services;

/// <summary>The services configuration record (content/Config/services.json) with the endpoint settings.</summary>
public sealed class MVConfig
{
    public const string VERSION = "1.26.1";
    public const string WARNING_TAG = "[Servkit][CONFIG]";

    public bool SoundEffect = true;
    public bool SoundMusic = true;
    public bool Vibration = true;
    public bool BannerDisplayOnInit = true;
    public int InterstitialInterval = 20;
    public int activeLogs = 1;
    public string ABForcedSample = string.Empty;
    public string[] ABSamples = [];
    public int ABVersion = 1;

    /// <summary>Root of the remote parameter service (scheme and host); empty skips the requests.</summary>
    public string paramService = string.Empty;

    /// <summary>Root of the analytics API; empty keeps the session records local.</summary>
    public string analyticsService = string.Empty;

    public string gameKey = "couchcritters";

    /// <summary>Reads the record from a JSON file; a missing or damaged file gives the defaults, with a log line.</summary>
    public static MVConfig Load(string path)
    {
        try
        {
            string text = File.ReadAllText(path);
            return JsonSerializer.Deserialize<MVConfig>(text, Json.options) ?? new MVConfig();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{WARNING_TAG} services configuration '{path}' unreadable ({e.Message}); using defaults");
            return new MVConfig();
        }
    }

    public static void LogWarning(string message) => Log.Warning(WARNING_TAG + message);
}
