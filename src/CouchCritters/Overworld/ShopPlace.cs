using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// A shop as the map holds it: its sliding doors, what to hide while the player is inside, and its article
/// stands. The shop's own behaviour (doors that open for the player, buying) sits on the same trigger object.
/// </summary>
public sealed class ShopPlace : MVBehaviour
{
    public SlidingDoor[] doors { get; set; } = [];

    public GameObject?[] toHides { get; set; } = [];

    public ArticlePlace[] stands { get; set; } = [];
}
