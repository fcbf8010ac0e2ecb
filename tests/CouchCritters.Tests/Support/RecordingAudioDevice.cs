namespace CouchCritters.Tests.Support;

/// <summary>An audio device that only remembers what it was asked to play.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private int _next;

    public string name => "recording";

    public List<(string clip, VoiceSettings settings)> plays { get; } = [];

    public int Count(string clip) => plays.Count(p => p.clip == clip);

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        plays.Add((clip.name, settings));
        return ++_next;
    }

    public void Update(int voice, VoiceSettings settings)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Tick()
    {
    }

    public void Dispose()
    {
    }
}
