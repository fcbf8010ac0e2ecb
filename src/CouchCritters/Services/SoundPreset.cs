namespace CouchCritters.Services;

/// <summary>
/// A synthesised sound, as stored in content/Sounds/Effects/NAME.json: one oscillator (or notes played one
/// after another) with a pitch sweep, an attack/release envelope and a share of noise.
/// </summary>
public sealed class SoundPreset
{
    /// <summary>"sine", "square", "triangle", "saw" or "noise".</summary>
    public string wave = "sine";

    /// <summary>Start frequency in hertz.</summary>
    public float frequency = 440f;

    /// <summary>End frequency of the sweep in hertz (equal to frequency: no sweep).</summary>
    public float frequencyEnd = 440f;

    /// <summary>Frequency ratios of notes played in turn over the duration (empty: one note).</summary>
    public float[] steps = [];

    public float duration = 0.2f;
    public float attack = 0.01f;
    public float release = 0.1f;

    /// <summary>Share of white noise mixed in, 0–1.</summary>
    public float noise;

    /// <summary>Vibrato depth as a ratio of the frequency, and its rate in hertz.</summary>
    public float vibratoDepth;
    public float vibratoRate;

    public float volume = 0.8f;
}
