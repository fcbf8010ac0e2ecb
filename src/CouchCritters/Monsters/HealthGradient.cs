namespace CouchCritters.Monsters;

/// <summary>The health bar's colour by fill: three keys (empty, half, full) blended in between.</summary>
public readonly record struct HealthGradient(Color empty, Color half, Color full)
{
    public static HealthGradient Default { get; } = new(
        Color.FromBytes(255, 72, 72),
        Color.FromBytes(255, 196, 54),
        Color.FromBytes(96, 224, 96));

    public Color Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? Color.Lerp(empty, half, t * 2f) : Color.Lerp(half, full, (t - 0.5f) * 2f);
    }
}
