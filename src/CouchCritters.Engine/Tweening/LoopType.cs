namespace CouchCritters.Engine;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,

    /// <summary>Plays the other way; one loop is one direction, so two loops go there and back.</summary>
    Yoyo,
}
