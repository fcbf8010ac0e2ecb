namespace CouchCritters.Engine;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit in the inner width.</summary>
    Flexible = 0,

    /// <summary>Exactly <see cref="GridLayoutGroup.constraintCount"/> columns.</summary>
    FixedColumnCount = 1,

    /// <summary>Exactly <see cref="GridLayoutGroup.constraintCount"/> rows; columns follow.</summary>
    FixedRowCount = 2,
}
