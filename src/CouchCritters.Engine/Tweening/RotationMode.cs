namespace CouchCritters.Engine;

/// <summary>How a rotate shortcut gets from the current angles to the asked ones.</summary>
public enum RotationMode
{
    /// <summary>The shortest way to the asked orientation (never more than half a turn).</summary>
    Shortest,

    /// <summary>Through every degree between the current Euler angles and the asked ones, so 720 turns twice.</summary>
    FullTurns,
}
