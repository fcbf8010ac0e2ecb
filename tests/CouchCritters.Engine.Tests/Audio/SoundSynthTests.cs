/*
 * Renders presets to clips and measures the samples themselves, without an audio device. Pitch is
 * judged by counting sign changes in part of a clip, which works for each wave shape tested; the
 * other tests look at the envelope, the sample range, repeatability and the handling of extreme
 * presets.
 */
namespace CouchCritters.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(SoundWave.Sine, 440f)]
    [InlineData(SoundWave.Square, 300f)]
    [InlineData(SoundWave.Triangle, 880f)]
    [InlineData(SoundWave.Sawtooth, 220f)]
    public void A_steady_tone_has_its_frequency(SoundWave wave, float hz)
    {
        var preset = new SoundPreset { wave = wave, frequency = hz, attack = 0.01f, sustain = 1f, decay = 0.01f, sustainLevel = 1f };
        AudioClip clip = SoundSynth.Render("tone", preset);
        // A wave changes sign twice per cycle, so 440 Hz gives about 880 changes per second. The
        // outer tenths are left out to keep the 0.01 s attack and decay away from the measurement.
        float measured = CrossingsPerSecond(clip, 0.1f, 0.9f) / 2f;
        Assert.InRange(measured, hz * 0.97f, hz * 1.03f);
    }

    [Fact]
    public void A_sweep_ends_higher_than_it_starts()
    {
        var preset = new SoundPreset { wave = SoundWave.Sine, frequency = 300f, frequencyEnd = 1200f, attack = 0.01f, sustain = 0.6f, decay = 0.01f, sustainLevel = 1f };
        AudioClip clip = SoundSynth.Render("rise", preset);
        // The windows are centred at 0.15 and 0.85 of the clip. A rise by equal ratios from 300 to
        // 1200 Hz gives 4^0.7, about 2.64, between them; a rise by equal steps would give 1065 /
        // 435, about 2.45, and fail.
        Assert.True(CrossingsPerSecond(clip, 0.75f, 0.95f) > 2.5f * CrossingsPerSecond(clip, 0.05f, 0.25f));
    }

    [Fact]
    public void The_envelope_starts_and_ends_silent_and_stays_in_range()
    {
        var preset = new SoundPreset { wave = SoundWave.Square, noise = 0.5f, attack = 0.05f, sustain = 0.1f, decay = 0.2f, volume = 1f };
        AudioClip clip = SoundSynth.Render("env", preset);
        Assert.Equal(preset.length, clip.length, 2);
        Assert.Equal(0f, clip.samples[0]);
        Assert.Equal(0f, clip.samples[^1]);
        Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void The_same_preset_renders_the_same_samples_and_the_seed_changes_the_noise()
    {
        var a = new SoundPreset { wave = SoundWave.Noise, seed = 4 };
        var b = new SoundPreset { wave = SoundWave.Noise, seed = 5 };
        Assert.Equal(SoundSynth.Render("a", a).samples, SoundSynth.Render("a", a).samples);
        Assert.NotEqual(SoundSynth.Render("a", a).samples, SoundSynth.Render("b", b).samples);
    }

    [Fact]
    public void An_absurd_preset_is_bounded()
    {
        var preset = new SoundPreset { sustain = 1e6f, frequency = -5f, frequencyEnd = 1e9f };
        AudioClip clip = SoundSynth.Render("huge", preset);
        Assert.True(clip.length <= SoundSynth.MaxLength + 0.01f);
        Assert.All(clip.samples, s => Assert.False(float.IsNaN(s)));
    }

    private static float CrossingsPerSecond(AudioClip clip, float from, float to)
    {
        int start = (int)(clip.samples.Length * from);
        int end = (int)(clip.samples.Length * to);
        int crossings = 0;
        for (int i = start + 1; i < end; i++)
        {
            // Zero counts as not negative, so 0.1, 0, -0.1 is one change and 0.1, 0, 0.1 is none.
            if ((clip.samples[i - 1] < 0f) != (clip.samples[i] < 0f))
            {
                crossings++;
            }
        }

        return crossings / ((end - start) / (float)clip.frequency);
    }
}
