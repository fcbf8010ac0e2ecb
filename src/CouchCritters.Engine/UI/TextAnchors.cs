namespace CouchCritters.Engine;

/// <summary>Reads a <see cref="TextAnchor"/> as fractions of free space: 0 left/bottom, 0.5 centre, 1 right/top.</summary>
public static class TextAnchors
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>1 for upper, 0.5 for middle, 0 for lower (y up).</summary>
    public static float Vertical(TextAnchor a) => 1f - (((int)a / 3) * 0.5f);
}
