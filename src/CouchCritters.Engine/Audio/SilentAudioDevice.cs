namespace CouchCritters.Engine;

/// <summary>A device that plays nothing: every call works, silently (no sound card, or muted).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _next;

    public string name => "silent";

    public int Play(AudioClip clip, VoiceSettings settings) => ++_next;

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
