namespace CouchCritters.Engine;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and is not hit by queries.</summary>
    public bool isTrigger { get; set; }
}
