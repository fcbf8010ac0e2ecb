namespace CouchCritters.Ui;

/// <summary>
/// Keeps a wrapped label inside its box: whenever its text changes, the font steps down from
/// <see cref="largest"/> until the wrapped lines fit (not below <see cref="smallest"/>). For lines the game
/// fills in later, such as where the saves live, whose length nobody knows when the screen is built.
/// </summary>
public sealed class ShrinkToFit : Behaviour
{
    private string? _fitted;
    private Text? _text;

    public float largest { get; set; } = 40f;

    public float smallest { get; set; } = 22f;

    /// <summary>Fits the current text now (also done in each late update when the text changed).</summary>
    public void Fit()
    {
        _text ??= gameObject.GetComponent<Text>();
        if (_text is null)
        {
            return;
        }

        _fitted = _text.text;
        Rect box = _text.rectTransform.rect;
        float size = largest;
        _text.fontSize = size;
        while (size > smallest && _text.Measure(box.width).Y > box.height)
        {
            size = MathF.Max(smallest, size - 2f);
            _text.fontSize = size;
        }
    }

    protected override void LateUpdate()
    {
        _text ??= gameObject.GetComponent<Text>();
        if (_text is not null && !ReferenceEquals(_text.text, _fitted))
        {
            Fit();
        }
    }
}
