namespace CouchCritters.Engine;

/// <summary>How an image covers its rect.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple = 0,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only the part given by the fill method and amount is drawn.</summary>
    Filled = 2,
}
