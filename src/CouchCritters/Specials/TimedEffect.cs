namespace CouchCritters.Specials;

/// <summary>One step of a generic special: at <see cref="timer"/> seconds its effect plays and the camera shakes.</summary>
public sealed record TimedEffect
{
    public ParticleSystem effect { get; init; } = null!;

    public float timer { get; init; }

    public float shakeDuration { get; init; }

    public float shakeStrength { get; init; }
}
