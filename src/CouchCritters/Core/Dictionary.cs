namespace CouchCritters.Core;

/// <summary>A named object template of the resources manager's lists.</summary>
public sealed class Dictionary
{
    public string name = string.Empty;

    public Template? template;

    public Dictionary()
    {
    }

    public Dictionary(string name, Template? template)
    {
        this.name = name;
        this.template = template;
    }
}
