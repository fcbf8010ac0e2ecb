/*
 * Named patterns funnel into Vibrate, which drops a request while vibration is switched off or its
 * pattern and key are still throttled, and otherwise records it in lastPattern and patternsSent.
 */
namespace CouchCritters.Services;

/// <summary>Haptic patterns by intensity, each throttled per key. The desktop has no haptics: a pattern does nothing there.</summary>
public sealed class VibrationManager : BaseManager
{
    /// <summary>
    /// Pattern and key joined, mapped to the world time before which that pair is refused.
    /// </summary>
    private readonly Dictionary<string, double> _vibrations = new(StringComparer.Ordinal);

    /// <summary>How many patterns were sent to the haptics device.</summary>
    public int patternsSent { get; private set; }

    public string? lastPattern { get; private set; }

    public void LightImpact(float delta, string key) => Vibrate(nameof(LightImpact), delta, key);

    public void SoftImpact(float delta, string key) => Vibrate(nameof(SoftImpact), delta, key);

    public void MediumImpact(float delta, string key) => Vibrate(nameof(MediumImpact), delta, key);

    public void HeavyImpact(float delta, string key) => Vibrate(nameof(HeavyImpact), delta, key);

    public void RigidImpact(float delta, string key) => Vibrate(nameof(RigidImpact), delta, key);

    public void Failure(float delta, string key) => Vibrate(nameof(Failure), delta, key);

    public void Selection(float delta, string key) => Vibrate(nameof(Selection), delta, key);

    public void Success(float delta, string key) => Vibrate(nameof(Success), delta, key);

    public void Warning(float delta, string key) => Vibrate(nameof(Warning), delta, key);

    /// <summary>
    /// The string is not checked; passing "LightImpact" shares the throttle of LightImpact for the
    /// same key.
    /// </summary>
    public void SmartImpact(string impact, float delta, string key) => Vibrate(impact, delta, key);

    private void Vibrate(string pattern, float delta, string key)
    {
        // A missing manager or data manager counts as on; only an explicit false blocks.
        if (!(MVMANAGER?.mvConfig.Vibration ?? true) || !(MVMANAGER?.dataManager?.GetVibration() ?? true))
        {
            return;
        }

        string vibrationKey = pattern + "-" + key;
        double now = gameObject.world.Time.timeAsDouble;
        // With delta 0.5, a call accepted at 10.0 blocks the pair until 10.5, when it passes
        // again; refused calls do not extend the wait.
        if (_vibrations.TryGetValue(vibrationKey, out double until) && now < until)
        {
            return;
        }

        _vibrations[vibrationKey] = now + delta;
        lastPattern = pattern;
        patternsSent++;
    }
}
