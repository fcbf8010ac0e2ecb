namespace CouchCritters.Engine;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then linearly to 0 at the maximum distance.</summary>
    Linear,

    /// <summary>minDistance / distance beyond the minimum distance, cut to 0 past the maximum.</summary>
    Logarithmic,
}
