/*
 * Replaces real audio output with a record of each play, update and stop, so a test can ask
 * afterwards what a source did. Play hands out the voice number that later calls refer to. No
 * voice runs out by itself, since Tick does nothing: a voice counts as sounding until Stop is
 * called for it, even while paused.
 */
namespace CouchCritters.Engine.Tests.Audio;

/// <summary>A device that remembers what it was asked to do.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private int _next;

    public List<(int voice, AudioClip clip, VoiceSettings settings)> plays { get; } = [];

    public HashSet<int> stopped { get; } = [];

    public Dictionary<int, VoiceSettings> latest { get; } = [];

    public string name => "recording";

    public int sounding
    {
        get
        {
            int n = 0;
            foreach ((int voice, _, _) in plays)
            {
                if (!stopped.Contains(voice))
                {
                    n++;
                }
            }

            return n;
        }
    }

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        // Incrementing before use makes the first voice 1, not 0.
        int v = ++_next;
        plays.Add((v, clip, settings));
        latest[v] = settings;
        return v;
    }

    public void Update(int voice, VoiceSettings settings) => latest[voice] = settings;

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice) => stopped.Add(voice);

    public void Tick()
    {
    }

    public void Dispose()
    {
    }
}
