namespace CouchCritters.Engine;

/// <summary>A colour that is either constant or, for each particle, a random blend of two colours.</summary>
public readonly struct ColorRange : IEquatable<ColorRange>
{
    public ColorRange(Color constant)
        : this(constant, constant)
    {
    }

    /// <summary>Each particle gets a colour on the line between the two.</summary>
    public ColorRange(Color a, Color b)
    {
        this.a = a;
        this.b = b;
    }

    public Color a { get; }

    public Color b { get; }

    public bool isConstant => a == b;

    public static implicit operator ColorRange(Color constant) => new(constant);

    /// <summary>The constant, or one random point between the two colours (drawing from the generator only then).</summary>
    public Color Pick(RandomGenerator random) => a == b ? a : Color.LerpUnclamped(a, b, random.Value());

    public static bool operator ==(ColorRange x, ColorRange y) => x.Equals(y);

    public static bool operator !=(ColorRange x, ColorRange y) => !x.Equals(y);

    public bool Equals(ColorRange other) => a == other.a && b == other.b;

    public override bool Equals(object? obj) => obj is ColorRange r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(a, b);
}
