using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Monsters;

/// <summary>
/// The badge an arena's boss leaves where he stood ("Badge" + the element's name): the shelf's badge, turning
/// slowly where it floats so its face keeps coming round to the player.
/// </summary>
public static class BadgePrize
{
    public const float TURN_SPEED = 90f;

    /// <summary>Every element a boss can have, so each has its badge.</summary>
    public static readonly Elements[] Kinds = [Elements.Normal, Elements.Wood, Elements.Water, Elements.Rock];

    public static string NameOf(Elements element) => "Badge" + element;

    public static GameObject Build(World world, Elements element)
    {
        var root = new GameObject(world, NameOf(element));
        Transform badge = BadgeModel.Build(root.transform, "Badge", element, Vector3.Zero);
        badge.gameObject.AddComponent<Spinner>().degreesPerSecond = TURN_SPEED;
        return root;
    }
}
