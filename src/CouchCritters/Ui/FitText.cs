namespace CouchCritters.Ui;

/// <summary>
/// Keeps a label's words inside its box whatever the language: when the text (or the box) changes and the text
/// overflows at the label's own size, the font steps down until it fits, never below <see cref="LEAST"/> of that
/// size. The own size is the one the game last set, so a label the game resizes keeps its new size.
/// </summary>
public sealed class FitText : Behaviour
{
    public const float LEAST = 0.5f;

    private Text? _text;
    private bool _mine = true;
    private bool _started;
    private string? _fitted;
    private Vector2 _box;
    private float _own;
    private float _set;
    private long _layout = -1;

    protected override void LateUpdate()
    {
        if (!_started)
        {
            _started = true;
            _text = gameObject.GetComponent<Text>();

            // A label that fits itself its own way is left to it.
            _mine = _text is not null && gameObject.GetComponent<ShrinkToFit>() is null;
        }

        if (!_mine || _text is null)
        {
            return;
        }

        // Nothing laid out anew and the same words at the size last set: the fit stands, without reading the rect.
        UISystem ui = gameObject.world.UI;
        if (_layout == ui.layoutVersion && ReferenceEquals(_text.text, _fitted) && _text.fontSize == _set)
        {
            return;
        }

        _layout = ui.layoutVersion;
        Rect r = _text.rectTransform.rect;
        var box = new Vector2(r.width, r.height);
        if (_text.fontSize != _set)
        {
            _own = _text.fontSize;
        }
        else if (ReferenceEquals(_text.text, _fitted) && box == _box)
        {
            return;
        }

        _fitted = _text.text;
        _box = box;
        float size = _own;
        float least = _own * LEAST;
        _text.fontSize = size;
        while (size > least && Overflows(_text, box))
        {
            size = MathF.Max(least, size * 0.94f);
            _text.fontSize = size;
        }

        _set = _text.fontSize;
    }

    private static bool Overflows(Text t, Vector2 box)
    {
        Vector2 s = t.Measure(t.wrap ? box.X : float.PositiveInfinity);
        if (s.X > box.X + 0.5f || s.Y > box.Y + 0.5f)
        {
            return true;
        }

        // Wrapping keeps the width but may break a long word across two lines: that word must fit on its own.
        return t.wrap && s.Y > t.Measure(float.PositiveInfinity).Y + 0.5f && LongestWord(t) > box.X + 0.5f;
    }

    /// <summary>The width of the text's widest word, each laid out alone.</summary>
    public static float LongestWord(Text t)
    {
        string text = t.text;
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == ' ' || text[i] == '\n')
            {
                if (i > start)
                {
                    widest = MathF.Max(widest, t.gameObject.world.UI.textMeasurer.Measure(text.Substring(start, i - start), t.fontSize, t.bold, float.PositiveInfinity, t.lineSpacing).X);
                }

                start = i + 1;
            }
        }

        return widest;
    }
}
