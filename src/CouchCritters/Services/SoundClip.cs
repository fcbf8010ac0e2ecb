namespace CouchCritters.Services;

/// <summary>A named sound the game can play: its preset, from which the audio device makes samples.</summary>
public sealed class SoundClip(string name, SoundPreset preset)
{
    public string name { get; } = name;

    public SoundPreset preset { get; } = preset;

    public float length => preset.duration;
}
