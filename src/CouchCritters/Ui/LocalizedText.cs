using CouchCritters.Core;

namespace CouchCritters.Ui;

/// <summary>
/// Keeps a label built from a key in the current language: when the language changes it writes the new
/// translation, unless the game has since written a text of its own there (that text follows at its next refresh).
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private Text? _text;
    private string _shown = string.Empty;
    private int _version = -1;

    public string key { get; private set; } = string.Empty;

    public void Bind(Text text, string textKey, string shown, int version)
    {
        _text = text;
        key = textKey;
        _shown = shown;
        _version = version;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_text is null || Texts.Of(gameObject.world) is not { } tr || tr.version == _version)
        {
            return;
        }

        _version = tr.version;
        if (!ReferenceEquals(_text.text, _shown))
        {
            return;
        }

        _shown = tr.Get(key);
        _text.text = _shown;
    }
}
