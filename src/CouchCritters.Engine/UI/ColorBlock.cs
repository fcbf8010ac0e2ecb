namespace CouchCritters.Engine;

/// <summary>The tints a control multiplies into its target graphic's colour, one per state.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>
    /// White normal, a slight dim on hover, a stronger one pressed, a darker grey disabled (mostly opaque, so a
    /// disabled control differs from an enabled one in brightness too, not only in colour).
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.92f, 0.92f, 0.92f, 1f),
        pressedColor = new Color(0.75f, 0.75f, 0.75f, 1f),
        disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.8f),
    };

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);

    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);

    public readonly bool Equals(ColorBlock other) =>
        normalColor == other.normalColor && highlightedColor == other.highlightedColor &&
        pressedColor == other.pressedColor && disabledColor == other.disabledColor;

    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, disabledColor);
}
