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

    /// <summary>The longest interval between two interstitials the file may ask for, in seconds.</summary>
    public const int MAX_INTERSTITIAL_INTERVAL = 3600;

    /// <summary>The most A/B samples the file may list.</summary>
    public const int MAX_AB_SAMPLES = 100;

    /// <summary>The largest services file read; a real one is well under a kilobyte.</summary>
    public const int MAX_FILE_BYTES = 64 * 1024;

    /// <summary>
    /// Reads the record from a JSON file. A file that is missing, damaged, null or breaks a rule gives the
    /// defaults, with one error line per fault naming the file, the field and the rule.
    /// </summary>
    public static MVConfig Load(string path)
    {
        var faults = new ContentFaults(Path.GetFileName(path));
        MVConfig? config = ContentJson.Read<MVConfig>(path, Json.options, faults, MAX_FILE_BYTES);
        config?.Check(faults);
        if (!faults.any)
        {
            return config!;
        }

        foreach (string fault in faults.messages)
        {
            Log.Error($"{WARNING_TAG} {fault}");
        }

        Log.Error($"{WARNING_TAG} services configuration '{path}' refused; using defaults");
        return new MVConfig();
    }

    /// <summary>The rules the record keeps; each broken one is a fault of <paramref name="faults"/>.</summary>
    public void Check(ContentFaults faults)
    {
        faults.Range(nameof(InterstitialInterval), InterstitialInterval, 0, MAX_INTERSTITIAL_INTERVAL);
        faults.Range(nameof(activeLogs), activeLogs, 0, 7);
        if (ABSamples is null || ABSamples.Length > MAX_AB_SAMPLES)
        {
            faults.Add(nameof(ABSamples), $"must list at most {MAX_AB_SAMPLES} samples, found {ABSamples?.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"}");
        }

        foreach ((string field, string? text) in new[] { (nameof(ABForcedSample), ABForcedSample), (nameof(paramService), paramService), (nameof(analyticsService), analyticsService), (nameof(gameKey), gameKey) })
        {
            if (text is null)
            {
                faults.Add(field, "must be a text (empty for none), found null");
            }
        }
    }

    public static void LogWarning(string message) => Log.Warning(WARNING_TAG + message);
}
