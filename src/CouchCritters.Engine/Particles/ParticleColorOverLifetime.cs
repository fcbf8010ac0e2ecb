namespace CouchCritters.Engine;

/// <summary>Multiplies each particle's start colour by a blend from <see cref="start"/> to <see cref="end"/> over its life.</summary>
public sealed class ParticleColorOverLifetime
{
    internal ParticleColorOverLifetime()
    {
    }

    public bool enabled { get; set; }

    public Color start { get; set; } = Color.white;

    /// <summary>White with zero alpha by default: a fade-out.</summary>
    public Color end { get; set; } = Color.white.WithAlpha(0f);

    internal Color Evaluate(float normalizedAge) => enabled ? Color.Lerp(start, end, normalizedAge) : Color.white;
}
