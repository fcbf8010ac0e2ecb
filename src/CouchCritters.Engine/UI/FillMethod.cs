namespace CouchCritters.Engine;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left or right edge (origin <see cref="OriginHorizontal"/>).</summary>
    Horizontal = 0,

    /// <summary>From the bottom or top edge (origin <see cref="OriginVertical"/>).</summary>
    Vertical = 1,

    /// <summary>A sweep about the centre starting at one edge's midpoint (origin <see cref="Origin360"/>).</summary>
    Radial360 = 2,
}
