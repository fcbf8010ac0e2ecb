namespace CouchCritters.Engine;

/// <summary>
/// The colours an effect hands to its presets by slot, so one preset serves several tints (a kind's flame or
/// water, an item's own colour). A slot left out is empty.
/// </summary>
public readonly struct ParticlePalette
{
    private readonly Color? _main;
    private readonly Color? _light;
    private readonly Color? _accent;
    private readonly Color? _dust;

    public ParticlePalette(Color? main = null, Color? light = null, Color? accent = null, Color? dust = null)
    {
        _main = main;
        _light = light;
        _accent = accent;
        _dust = dust;
    }

    /// <summary>The colour in <paramref name="slot"/>; false when the slot is empty or <see cref="ParticlePaletteSlot.None"/>.</summary>
    public bool TryGet(ParticlePaletteSlot slot, out Color color)
    {
        Color? c = slot switch
        {
            ParticlePaletteSlot.Main => _main,
            ParticlePaletteSlot.Light => _light,
            ParticlePaletteSlot.Accent => _accent,
            ParticlePaletteSlot.Dust => _dust,
            _ => null,
        };
        color = c ?? default;
        return c.HasValue;
    }
}
