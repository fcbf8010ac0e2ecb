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

    // The last fit of the grown size, kept until the text, its size, its rect or the scale change.
    private string? _fitText;
    private float _fitBase;
    private float _fitScale;
    private Vector2 _fitRect;
    private bool _fitBold;
    private float _fitResult;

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

    /// <summary>
    /// The font size the text is drawn at: <see cref="fontSize"/> grown by the interface's
    /// <see cref="UISystem.textScale"/>, but only as far as the text still fits its rect, never below
    /// <see cref="fontSize"/> (a label that does not fit at its own size is left at it).
    /// </summary>
    public float shownFontSize
    {
        get
        {
            float scale = gameObject.world.UI.textScale;
            if (scale <= 1f || fontSize <= 0f || _text.Length == 0)
            {
                return fontSize;
            }

            Rect r = rectTransform.rect;
            var box = new Vector2(r.width, r.height);
            if (ReferenceEquals(_fitText, _text) && _fitBase == fontSize && _fitScale == scale && _fitRect == box && _fitBold == bold)
            {
                return _fitResult;
            }

            _fitText = _text;
            _fitBase = fontSize;
            _fitScale = scale;
            _fitRect = box;
            _fitBold = bold;
            _fitResult = Fit(box, scale);
            return _fitResult;
        }
    }

    /// <summary>The size the text takes on one line per line feed, in canvas units.</summary>
    public Vector2 preferredSize => Measure(float.PositiveInfinity);

    /// <summary>The size the text takes laid out in the current rect (wrapped to its width when wrapping).</summary>
    public Vector2 layoutSize => Measure(wrap ? rectTransform.rect.width : float.PositiveInfinity);

    /// <summary>The text's size when lines are broken at <paramref name="maxWidth"/>, through the world's measurer.</summary>
    public Vector2 Measure(float maxWidth) => MeasureAt(fontSize, maxWidth);

    private Vector2 MeasureAt(float size, float maxWidth) =>
        gameObject.world.UI.textMeasurer.Measure(_text, size, bold, maxWidth, lineSpacing);

    // Fits when grown: within nine tenths of the rect's width (a badge or an icon often sits at a label's edge),
    // inside its height, and on no more lines than at the own size (a label that grows onto a second line reads
    // worse than one that stays a little smaller).
    private bool FitsAt(float size, Vector2 box, float ownHeight)
    {
        // A hair of slack: a label sized to its text exactly must not read as overflowing.
        const float slack = 0.5f;
        const float room = 0.9f;
        Vector2 s = MeasureAt(size, wrap ? box.X * room : float.PositiveInfinity);
        return s.X <= (box.X * room) + slack && s.Y <= box.Y + slack && s.Y <= (ownHeight * size / fontSize) + slack;
    }

    // The largest size between the own size and the grown one at which the text fits, found in a few halvings.
    private float Fit(Vector2 box, float scale)
    {
        Vector2 own = MeasureAt(fontSize, wrap ? box.X : float.PositiveInfinity);
        if (own.X > box.X + 0.5f || own.Y > box.Y + 0.5f)
        {
            return fontSize;
        }

        float grown = fontSize * scale;
        if (FitsAt(grown, box, own.Y))
        {
            return grown;
        }

        float low = fontSize;
        float high = grown;
        for (int i = 0; i < 5; i++)
        {
            float mid = (low + high) * 0.5f;
            if (FitsAt(mid, box, own.Y))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
