/*
 * Pairs a followed transform with its weight as a value type, so changing an entry held by
 * LookAtConstraint takes an edited copy passed to SetSource.
 */
namespace CouchCritters.Engine;

/// <summary>A transform a constraint follows, with how much it counts.</summary>
public struct ConstraintSource : IEquatable<ConstraintSource>
{
    /// <summary>
    /// The default weight of 1 needs this constructor; default(ConstraintSource) has weight 0.
    /// </summary>
    public ConstraintSource(Transform? sourceTransform, float weight = 1f)
    {
        this.sourceTransform = sourceTransform;
        // Stored unclamped; LookAtConstraint clamps on use, so 1.5 acts as 1.
        this.weight = weight;
    }

    public Transform? sourceTransform { get; set; }

    /// <summary>0–1.</summary>
    public float weight { get; set; }

    public static bool operator ==(ConstraintSource a, ConstraintSource b) => a.Equals(b);

    public static bool operator !=(ConstraintSource a, ConstraintSource b) => !a.Equals(b);

    public readonly bool Equals(ConstraintSource other) => ReferenceEquals(sourceTransform, other.sourceTransform) && weight == other.weight;

    public override readonly bool Equals(object? obj) => obj is ConstraintSource s && Equals(s);

    /// <summary>
    /// Equal sources share one transform reference, so their hashes agree; null contributes 0.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(sourceTransform?.GetInstanceID() ?? 0, weight);
}
