using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>An article stand in a shop: the item on show, its price, and the extra value handed to the item.</summary>
public sealed class ArticlePlace : MVBehaviour
{
    public string item { get; set; } = string.Empty;

    public int price { get; set; }

    public int index { get; set; }

    public GameObject? articleObject { get; set; }
}
