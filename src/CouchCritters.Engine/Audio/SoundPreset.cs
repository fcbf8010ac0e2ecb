namespace CouchCritters.Engine;

/// <summary>
/// A small recipe for a sound: an oscillator with a pitch sweep and vibrato, mixed with noise, shaped by an
/// attack / sustain / decay envelope. Stored as JSON next to the game's content.
/// </summary>
public sealed class SoundPreset
{
    public SoundWave wave { get; set; } = SoundWave.Square;

    /// <summary>Start frequency in Hz.</summary>
    public float frequency { get; set; } = 440f;

    /// <summary>End frequency in Hz (the pitch slides there over the sound); 0 keeps the start frequency.</summary>
    public float frequencyEnd { get; set; }

    /// <summary>Square-wave duty cycle, 0.05–0.95.</summary>
    public float duty { get; set; } = 0.5f;

    public float attack { get; set; } = 0.01f;

    public float sustain { get; set; } = 0.1f;

    public float decay { get; set; } = 0.2f;

    /// <summary>Level held during the sustain, relative to the attack peak.</summary>
    public float sustainLevel { get; set; } = 0.8f;

    /// <summary>How much white noise is mixed in, 0–1 (1 is pure noise).</summary>
    public float noise { get; set; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float vibratoDepth { get; set; }

    /// <summary>Vibrato speed in Hz.</summary>
    public float vibratoSpeed { get; set; } = 6f;

    /// <summary>A second tone a fraction above the first (0 = none), for chords and chirps.</summary>
    public float harmony { get; set; }

    /// <summary>Peak volume, 0–1.</summary>
    public float volume { get; set; } = 0.6f;

    /// <summary>Seed of the noise, so a preset always renders the same samples.</summary>
    public int seed { get; set; } = 1;

    /// <summary>The whole length in seconds.</summary>
    public float length => MathF.Max(0f, attack) + MathF.Max(0f, sustain) + MathF.Max(0f, decay);

    /// <summary>
    /// The rules a preset from a file keeps, the ranges the synthesiser would otherwise clamp it to; each broken
    /// rule is a fault of <paramref name="faults"/>, its field written after <paramref name="prefix"/>.
    /// </summary>
    public void Check(ContentFaults faults, string prefix = "")
    {
        ArgumentNullException.ThrowIfNull(faults);
        if (!Enum.IsDefined(wave))
        {
            faults.Add(prefix + "wave", $"must be one of {string.Join(", ", Enum.GetNames<SoundWave>())}, found {(int)wave}");
        }

        float highest = SoundSynth.DefaultSampleRate / 2f;
        faults.Range(prefix + "frequency", frequency, 1f, highest);
        if (frequencyEnd != 0f)
        {
            faults.Range(prefix + "frequencyEnd", frequencyEnd, 1f, highest);
        }

        faults.Range(prefix + "duty", duty, 0.05f, 0.95f);
        faults.Range(prefix + "attack", attack, 0f, SoundSynth.MaxLength);
        faults.Range(prefix + "sustain", sustain, 0f, SoundSynth.MaxLength);
        faults.Range(prefix + "decay", decay, 0f, SoundSynth.MaxLength);
        if (length > SoundSynth.MaxLength)
        {
            faults.Add(prefix + "attack", $"attack, sustain and decay must last at most {SoundSynth.MaxLength} s together, last {length.ToString(System.Globalization.CultureInfo.InvariantCulture)} s");
        }

        faults.Range(prefix + "sustainLevel", sustainLevel, 0f, 1f);
        faults.Range(prefix + "noise", noise, 0f, 1f);
        faults.Range(prefix + "volume", volume, 0f, 1f);
        faults.Finite(prefix + "vibratoDepth", vibratoDepth);
        faults.Finite(prefix + "vibratoSpeed", vibratoSpeed);
        faults.Finite(prefix + "harmony", harmony);
    }

    /// <summary>A separate copy, to change (a note's pitch and length) without touching this one.</summary>
    public SoundPreset Clone() => (SoundPreset)MemberwiseClone();
}
