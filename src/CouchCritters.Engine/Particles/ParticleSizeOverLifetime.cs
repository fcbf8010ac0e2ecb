namespace CouchCritters.Engine;

/// <summary>Multiplies each particle's start size by a blend from <see cref="start"/> to <see cref="end"/> over its life.</summary>
public sealed class ParticleSizeOverLifetime
{
    internal ParticleSizeOverLifetime()
    {
    }

    public bool enabled { get; set; }

    public float start { get; set; } = 1f;

    /// <summary>0 by default: particles shrink away.</summary>
    public float end { get; set; }

    internal float Evaluate(float normalizedAge) => enabled ? Mathf.Lerp(start, end, normalizedAge) : 1f;
}
