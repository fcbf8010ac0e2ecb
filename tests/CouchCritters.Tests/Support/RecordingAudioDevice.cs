namespace CouchCritters.Tests.Support;

/// <summary>An audio device that only remembers what it was asked to play, pause and stop.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, string> _live = [];
    private readonly HashSet<int> _paused = [];
    private int _next;

    public string name => "recording";

    public List<(string clip, VoiceSettings settings)> plays { get; } = [];

    public int Count(string clip) => plays.Count(p => p.clip == clip);

    /// <summary>Whether a voice of the clip is started, not stopped and not paused.</summary>
    public bool Sounding(string clip) => _live.Any(v => v.Value == clip && !_paused.Contains(v.Key));

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        plays.Add((clip.name, settings));
        _live[++_next] = clip.name;
        return _next;
    }

    public void Update(int voice, VoiceSettings settings)
    {
    }

    public void Pause(int voice) => _paused.Add(voice);

    public void Resume(int voice) => _paused.Remove(voice);

    public void Stop(int voice) => _live.Remove(voice);

    public void Tick()
    {
    }

    public void Dispose()
    {
    }
}
