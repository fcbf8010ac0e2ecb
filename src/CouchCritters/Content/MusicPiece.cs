namespace CouchCritters.Content;

/// <summary>
/// A short looping piece as data: a tempo, a metre, a number of bars, and voices that each play a line of
/// notes on one instrument. Stored as JSON under content/Sounds/Musics and rendered by <see cref="MusicSynth"/>.
/// </summary>
public sealed class MusicPiece
{
    /// <summary>Beats per minute.</summary>
    public float tempo { get; set; } = 100f;

    public int beatsPerBar { get; set; } = 4;

    /// <summary>Bars in one pass of the loop.</summary>
    public int bars { get; set; } = 4;

    public int sampleRate { get; set; } = 11025;

    /// <summary>Peak of the finished mix, 0–1.</summary>
    public float volume { get; set; } = 0.8f;

    /// <summary>Cut-off of a gentle low-pass over the whole mix in Hz; 0 leaves it as it is.</summary>
    public float lowPass { get; set; }

    public List<MusicVoice> voices { get; set; } = [];

    /// <summary>One pass of the loop in seconds.</summary>
    public float length => tempo > 0f ? bars * beatsPerBar * 60f / tempo : 0f;
}
