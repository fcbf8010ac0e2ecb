namespace CouchCritters.TestSupport;

/// <summary>A device that remembers what it was asked to do.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, string> _live = [];
    private readonly HashSet<int> _paused = [];
    private int _next;

    /// <summary>Every voice started, with its clip's name and its settings at the start.</summary>
    public List<(int voice, string clip, VoiceSettings settings)> plays { get; } = [];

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
        int v = ++_next;
        plays.Add((v, clip.name, settings));
        _live[v] = clip.name;
        latest[v] = settings;
        return v;
    }

    public void Update(int voice, VoiceSettings settings) => latest[voice] = settings;

    public void Pause(int voice) => _paused.Add(voice);

    public void Resume(int voice) => _paused.Remove(voice);

    public void Stop(int voice)
    {
        stopped.Add(voice);
        _live.Remove(voice);
    }

    /// <summary>How many voices of the clip were started.</summary>
    public int Count(string clip) => plays.Count(p => p.clip == clip);

    /// <summary>Whether a voice of the clip is started, not stopped and not paused.</summary>
    public bool Sounding(string clip) => _live.Any(v => v.Value == clip && !_paused.Contains(v.Key));

    public void Tick()
    {
    }

    public void Dispose()
    {
    }
}
