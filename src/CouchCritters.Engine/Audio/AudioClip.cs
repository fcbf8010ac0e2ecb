namespace CouchCritters.Engine;

/// <summary>Sound samples in memory: interleaved floats in [−1, 1] at a sample rate, one or two channels.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Interleaved samples.</summary>
    public float[] samples { get; }

    public int channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int sampleCount => samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => sampleCount / (float)frequency;

    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a multiple of the channel count", nameof(samples));
        }

        return new AudioClip(name, samples, channels, frequency);
    }

    public override string ToString() => $"AudioClip {name} ({length:0.###} s)";
}
