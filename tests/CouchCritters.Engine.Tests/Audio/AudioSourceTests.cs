/*
 * Plays sounds through an AudioSource and checks both its own state and what reached a recording
 * device. The constructor puts the device into the host's world before any source exists, so every
 * voice started by a test is recorded. xUnit builds a new instance for each test, which gives each
 * one a fresh host and an empty record. Time moves only when a test steps the host, by 0.01 s a
 * frame.
 */
using CouchCritters.TestSupport;

namespace CouchCritters.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1, step: 0.01f);
    private readonly RecordingAudioDevice _device = new();

    public AudioSourceTests()
    {
        _host.world.Audio.device = _device;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_when_game_time_stops()
    {
        AudioSource source = Source();
        source.clip = Clip(0.5f);
        // Game time stands still, so only real time can bring the clip to its end: still playing
        // at 0.45 s, over at 0.55 s.
        _host.world.Time.timeScale = 0f;
        source.Play();
        _host.StepSeconds(0.45f);
        Assert.True(source.isPlaying);
        _host.StepSeconds(0.1f);
        Assert.False(source.isPlaying);
        // The end must reach the device as well, not just the source's own flag.
        Assert.Contains(_device.plays[0].voice, _device.stopped);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_stop_ends_it()
    {
        AudioSource source = Source();
        source.clip = Clip(0.2f);
        source.loop = true;
        source.Play();
        _host.StepSeconds(1f);
        Assert.True(source.isPlaying);
        // After five passes of 0.2 s the position has wrapped and stays within the clip.
        Assert.InRange(source.time, 0f, 0.2f);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other()
    {
        AudioSource source = Source();
        AudioClip hit = Clip(0.3f);
        source.PlayOneShot(hit);
        _host.Step(2);
        source.PlayOneShot(hit, 0.5f);
        source.PlayOneShot(hit);

        // The first shot is only 0.02 s old and lasts 0.3 s, so it still sounds beside the two new
        // ones.
        Assert.Equal(3, _device.sounding);
        Assert.Equal(0.5f, _device.plays[1].settings.volume, 3);
        // One-shots count as playing even though the source has no clip of its own.
        Assert.True(source.isPlaying);
        _host.StepSeconds(0.4f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_freezes_the_position()
    {
        AudioSource source = Source();
        source.clip = Clip(1f);
        source.Play();
        _host.StepSeconds(0.2f);
        source.Pause();
        float at = source.time;
        _host.StepSeconds(0.5f);
        Assert.False(source.isPlaying);
        Assert.Equal(at, source.time);
        source.UnPause();
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// Linear falls evenly from full at the minimum distance to nothing at the maximum: (10 - 5.5)
    /// / 9 = 0.5. Logarithmic is minimum over distance, 1 / 2 = 0.5, and is silent at 11, past the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 11f, 0f)]
    public void Spatial_sources_fade_with_distance(AudioRolloffMode mode, float distance, float expected)
    {
        var ear = new GameObject("ear").AddComponent<AudioListener>();
        AudioSource source = Source();
        source.rolloffMode = mode;
        source.minDistance = 1f;
        source.maxDistance = 10f;
        source.spatialBlend = 1f;
        // The position must be set before Play, because the volume checked is the one sent when
        // the voice starts.
        source.transform.position = ear.transform.position + new Vector3(0, 0, distance);
        source.clip = Clip(1f);
        source.Play();
        Assert.Equal(expected, _device.plays[0].settings.volume, 3);
    }

    [Fact]
    public void A_source_to_the_right_of_the_listener_pans_right()
    {
        new GameObject("ear").AddComponent<AudioListener>();
        AudioSource source = Source();
        source.spatialBlend = 1f;
        source.transform.position = new Vector3(3, 0, 0);
        source.clip = Clip(1f);
        source.Play();
        Assert.Equal(1f, _device.plays[0].settings.pan, 3);
    }

    [Fact]
    public void Playing_without_a_clip_is_logged_not_thrown()
    {
        Source().Play();
        Assert.True(_host.world.Log.capture.Contains("no clip", LogLevel.Warning));
    }

    [Fact]
    public void Disabling_the_source_stops_its_sound()
    {
        AudioSource source = Source();
        source.clip = Clip(1f);
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Equal(0, _device.sounding);
    }

    private static AudioSource Source() => new GameObject("speaker").AddComponent<AudioSource>();

    /// <summary>
    /// At 1000 samples a second, a clip of 0.5 s holds 500 silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("tone", new float[(int)(seconds * 1000)], 1, 1000);
}
