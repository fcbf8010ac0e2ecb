namespace CouchCritters.Engine;

/// <summary>The named colours of a <see cref="ParticlePalette"/> that a preset's colour may stand for.</summary>
public enum ParticlePaletteSlot
{
    /// <summary>Not a slot: the colour is fixed.</summary>
    None,
    Main,
    Light,
    Accent,
    Dust,
}
