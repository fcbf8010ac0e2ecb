namespace CouchCritters.Engine;

/// <summary>A value that is either a constant or picked at random between two bounds for each particle.</summary>
public readonly struct FloatRange : IEquatable<FloatRange>
{
    public FloatRange(float constant)
        : this(constant, constant)
    {
    }

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float min { get; }

    public float max { get; }

    public bool isConstant => min == max;

    public static implicit operator FloatRange(float constant) => new(constant);

    /// <summary>Both bounds times <paramref name="k"/>.</summary>
    public static FloatRange operator *(FloatRange range, float k) => new(range.min * k, range.max * k);

    /// <summary>The constant, or a value between the bounds (drawing from the generator only then).</summary>
    public float Pick(RandomGenerator random) => min == max ? min : random.Range(min, max);

    public static bool operator ==(FloatRange a, FloatRange b) => a.Equals(b);

    public static bool operator !=(FloatRange a, FloatRange b) => !a.Equals(b);

    public bool Equals(FloatRange other) => min == other.min && max == other.max;

    public override bool Equals(object? obj) => obj is FloatRange r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(min, max);

    public override string ToString() => isConstant ? $"{min}" : $"{min}..{max}";
}
