namespace CouchCritters.Engine;

/// <summary>Which way is up while a path turns its object to look ahead.</summary>
public enum PathRoll
{
    /// <summary>Up stays the object's up from when the path started.</summary>
    Stable,

    /// <summary>Up is always the world's up: the object never rolls.</summary>
    Locked,
}
