using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>A half-line in world space: an origin and a unit direction.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    /// <summary>A ray; the direction is normalised (a zero direction stays zero).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = Mathf.NormalizeSafe(direction);
    }

    public Vector3 origin { get; }

    /// <summary>Unit length, or zero for a degenerate ray.</summary>
    public Vector3 direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + (direction * distance);

    public static bool operator ==(Ray a, Ray b) => a.Equals(b);

    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    public bool Equals(Ray other) => origin == other.origin && direction == other.direction;

    public override bool Equals(object? obj) => obj is Ray r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(origin, direction);

    public override string ToString() => $"Ray(origin {origin}, direction {direction})";
}
