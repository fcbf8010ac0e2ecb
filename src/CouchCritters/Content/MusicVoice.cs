namespace CouchCritters.Content;

/// <summary>
/// One line of a <see cref="MusicPiece"/>. Each entry of <see cref="notes"/> is one bar of tokens
/// <c>NAMES:BEATS</c>, where NAMES is a pitch ("C5", "F#3", "Bb4"), a hit of the <see cref="kit"/>, several of
/// them joined by '+' (a chord), or '-' for a rest. A voice with fewer bars than the piece repeats them.
/// </summary>
public sealed class MusicVoice
{
    public string name { get; set; } = "";

    /// <summary>Level of this line in the mix.</summary>
    public float volume { get; set; } = 0.5f;

    /// <summary>Part of each note's time that it is held before its release (lower is more detached).</summary>
    public float legato { get; set; } = 0.9f;

    /// <summary>The instrument of pitched notes: the note sets its frequency and hold, the rest is the sound's.</summary>
    public SoundPreset? sound { get; set; }

    /// <summary>Named hits for a beat, each played as it stands.</summary>
    public Dictionary<string, SoundPreset>? kit { get; set; }

    public MusicEcho? echo { get; set; }

    public List<string> notes { get; set; } = [];
}
