namespace CouchCritters.Core;

/// <summary>A named sprite of the resources manager's icon list.</summary>
public sealed class DictionaryIcon
{
    public string name = string.Empty;

    public Sprite? image;

    public DictionaryIcon()
    {
    }

    public DictionaryIcon(string name, Sprite? image)
    {
        this.name = name;
        this.image = image;
    }
}
