namespace CouchCritters.Content;

/// <summary>Repeats of a voice, each later and softer than the last, that wrap around the loop.</summary>
public sealed class MusicEcho
{
    /// <summary>Time between repeats in beats.</summary>
    public float delay { get; set; } = 0.75f;

    /// <summary>Level of each repeat relative to the one before, 0–0.9.</summary>
    public float feedback { get; set; } = 0.3f;

    public int repeats { get; set; } = 2;
}
