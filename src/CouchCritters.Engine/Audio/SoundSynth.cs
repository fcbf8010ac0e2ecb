using System.Runtime.CompilerServices;

namespace CouchCritters.Engine;

/// <summary>Renders a <see cref="SoundPreset"/> into a mono clip.</summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>The longest sound rendered, so a bad preset cannot eat memory.</summary>
    public const float MaxLength = 10f;

    public static AudioClip Render(string name, SoundPreset preset, int sampleRate = DefaultSampleRate)
    {
        float[] samples = Samples(preset, sampleRate);

        // The last sample lands on silence so clips never click at the end.
        samples[^1] = 0f;
        return AudioClip.Create(name, samples, 1, sampleRate);
    }

    /// <summary>
    /// The samples of a preset as they come, for a sound laid into a longer mix (the envelope's linear fall
    /// ends near silence; only a clip of its own forces the very last sample to 0).
    /// </summary>
    // Runs once per sound at load: compiled optimised at once, not first through the slow first tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Samples(SoundPreset preset, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(preset);
        int n = Math.Max(1, (int)(Math.Clamp(preset.length, 0.01f, MaxLength) * sampleRate));
        var samples = new float[n];
        var noise = new RandomGenerator(preset.seed);
        float f0 = Math.Clamp(preset.frequency, 1f, sampleRate / 2f);
        float f1 = preset.frequencyEnd > 0f ? Math.Clamp(preset.frequencyEnd, 1f, sampleRate / 2f) : f0;
        float duty = Math.Clamp(preset.duty, 0.05f, 0.95f);
        float noiseMix = Mathf.Clamp01(preset.noise);
        float volume = Mathf.Clamp01(preset.volume);
        double phase = 0;
        double phase2 = 0;
        float heldNoise = 0f;
        double noisePhase = 1;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float progress = i / (float)n;

            // Exponential slide sounds even to the ear, unlike a linear one.
            float f = f1 == f0 ? f0 : f0 * MathF.Pow(f1 / f0, progress);
            if (preset.vibratoDepth > 0f)
            {
                f *= 1f + (preset.vibratoDepth * MathF.Sin(2f * MathF.PI * preset.vibratoSpeed * t));
            }

            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            float tone = Oscillate(preset.wave, (float)phase, duty, ref heldNoise, ref noisePhase, f / sampleRate, noise);
            if (preset.harmony > 0f)
            {
                phase2 += f * (1f + preset.harmony) / sampleRate;
                phase2 -= Math.Floor(phase2);
                float dummyNoise = 0f;
                double dummyPhase = 0;
                tone = 0.6f * tone + (0.4f * Oscillate(preset.wave == SoundWave.Noise ? SoundWave.Sine : preset.wave, (float)phase2, duty, ref dummyNoise, ref dummyPhase, 0, noise));
            }

            float mixed = noiseMix > 0f ? Mathf.LerpUnclamped(tone, noise.Range(-1f, 1f), noiseMix) : tone;
            samples[i] = mixed * Envelope(preset, t) * volume;
        }

        return samples;
    }

    /// <summary>The envelope at a time: a rise, a hold at the sustain level, a fall to 0.</summary>
    public static float Envelope(SoundPreset p, float t)
    {
        float a = MathF.Max(0f, p.attack);
        float s = MathF.Max(0f, p.sustain);
        float d = MathF.Max(0f, p.decay);
        float level = Mathf.Clamp01(p.sustainLevel);
        if (t < a)
        {
            return t / a;
        }

        t -= a;
        if (t < s)
        {
            // Ease from the peak down to the sustain level over the first part of the hold.
            return Mathf.LerpUnclamped(1f, level, MathF.Min(1f, t / MathF.Max(0.02f, s * 0.3f)));
        }

        t -= s;
        return d <= 0f ? 0f : level * MathF.Max(0f, 1f - (t / d));
    }

    private static float Oscillate(SoundWave wave, float phase, float duty, ref float heldNoise, ref double noisePhase, float step, RandomGenerator noise)
    {
        switch (wave)
        {
            case SoundWave.Square:
                return phase < duty ? 1f : -1f;
            case SoundWave.Sawtooth:
                return (2f * phase) - 1f;
            case SoundWave.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case SoundWave.Triangle:
                return phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase);
            default:
                // Noise held per oscillator period: its pitch follows the frequency, like a crunch or a hiss.
                noisePhase += step * 8;
                if (noisePhase >= 1)
                {
                    noisePhase -= Math.Floor(noisePhase);
                    heldNoise = noise.Range(-1f, 1f);
                }

                return heldNoise;
        }
    }
}
