namespace CouchCritters.Services;

/// <summary>A/B sample: the sample name the settings panel shows (empty: none).</summary>
public sealed class ABTestingManager : BaseManager
{
    public string GetPlayerSample() => Preferences.GetString("MV_PLAYER_SAMPLE", string.Empty);
}
