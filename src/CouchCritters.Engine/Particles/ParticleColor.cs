namespace CouchCritters.Engine;

/// <summary>
/// A colour of a <see cref="ParticlePreset"/>: a fixed colour or a palette slot, optionally blended towards
/// white and given an alpha of its own (blend first, then alpha).
/// </summary>
public readonly struct ParticleColor : IEquatable<ParticleColor>
{
    public ParticleColor(Color value, float white = 0f, float? alpha = null)
    {
        this.value = value;
        slot = ParticlePaletteSlot.None;
        this.white = white;
        this.alpha = alpha;
    }

    public ParticleColor(ParticlePaletteSlot slot, float white = 0f, float? alpha = null)
    {
        value = default;
        this.slot = slot;
        this.white = white;
        this.alpha = alpha;
    }

    /// <summary>The fixed colour, when <see cref="slot"/> is <see cref="ParticlePaletteSlot.None"/>.</summary>
    public Color value { get; }

    public ParticlePaletteSlot slot { get; }

    /// <summary>How far towards white, 0–1.</summary>
    public float white { get; }

    /// <summary>The alpha that replaces the colour's own; null keeps it.</summary>
    public float? alpha { get; }

    /// <summary>The colour, reading a slot from <paramref name="palette"/>; false when that slot is empty.</summary>
    public bool TryResolve(in ParticlePalette palette, out Color color)
    {
        color = value;
        if (slot != ParticlePaletteSlot.None && !palette.TryGet(slot, out color))
        {
            return false;
        }

        if (white != 0f)
        {
            color = Color.Lerp(color, Color.white, white);
        }

        if (alpha is float a)
        {
            color = color.WithAlpha(a);
        }

        return true;
    }

    public static bool operator ==(ParticleColor x, ParticleColor y) => x.Equals(y);

    public static bool operator !=(ParticleColor x, ParticleColor y) => !x.Equals(y);

    public bool Equals(ParticleColor other) => value == other.value && slot == other.slot && white == other.white && alpha == other.alpha;

    public override bool Equals(object? obj) => obj is ParticleColor c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(value, slot, white, alpha);
}
