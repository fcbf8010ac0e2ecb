using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A label in its rect: font size in canvas units, alignment on one of nine anchors, optional wrapping, bold and
/// outline. Unlike other graphics it does not catch the pointer unless asked (<see cref="Graphic.raycastTarget"/>),
/// so a label laid over a button never swallows its clicks.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = string.Empty;

    public Text()
    {
        raycastTarget = false;
    }

    /// <summary>The shown string; null reads as empty.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units.</summary>
    public float fontSize { get; set; } = 64f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rect's width when true; otherwise lines only break at line feeds.</summary>
    public bool wrap { get; set; } = true;

    public bool bold { get; set; }

    /// <summary>Line spacing as a multiple of the normal line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>The size the text takes on one line per line feed, in canvas units.</summary>
    public Vector2 preferredSize => Measure(float.PositiveInfinity);

    /// <summary>The size the text takes laid out in the current rect (wrapped to its width when wrapping).</summary>
    public Vector2 layoutSize => Measure(wrap ? rectTransform.rect.width : float.PositiveInfinity);

    /// <summary>The text's size when lines are broken at <paramref name="maxWidth"/>, through the world's measurer.</summary>
    public Vector2 Measure(float maxWidth) =>
        gameObject.world.UI.textMeasurer.Measure(_text, fontSize, bold, maxWidth, lineSpacing);
}
