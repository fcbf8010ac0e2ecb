using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>
/// The pick-up templates ("CandyDroppable", "CookieDroppable", "XpDroppable", ...) and their collection bursts
/// ("CandyDroppableEffect", ...). A pick-up is a small ball that rolls on the ground (kept out of the
/// explorer's aim) with an upright, bobbing look and a wider trigger the player walks into.
/// </summary>
public static class DroppableTemplates
{
    public const string SUFFIX = "Droppable";
    public const float BODY_RADIUS = 0.22f;
    public const float PICKUP_RADIUS = 0.6f;
    public const float EFFECT_SECONDS = 1.5f;

    /// <summary>Pick-ups never stop the explorer's aim.</summary>
    public const int IGNORE_RAYCAST_LAYER = 2;

    /// <summary>The kinds that exist as pick-ups (the badges have their own trophies).</summary>
    public static readonly ItemType[] Kinds =
    [
        ItemType.Candy, ItemType.Cookie, ItemType.Xp, ItemType.BigXp, ItemType.Shield, ItemType.Boost, ItemType.Skin, ItemType.Adoption,
    ];

    public static string NameOf(ItemType kind) => kind.ToString() + SUFFIX;

    /// <summary>One line per pick-up template for the resources manager.</summary>
    public static (string name, Func<World, GameObject> build)[] Templates()
    {
        var list = new (string, Func<World, GameObject>)[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            ItemType kind = Kinds[i];
            list[i] = (NameOf(kind), w => Build(w, kind));
        }

        return list;
    }

    /// <summary>One line per kind for the effect list.</summary>
    public static (string name, Func<World, GameObject> build)[] Effects()
    {
        var list = new (string, Func<World, GameObject>)[(int)ItemType.COUNT];
        for (int i = 0; i < list.Length; i++)
        {
            var kind = (ItemType)i;
            list[i] = (kind.ToString() + Droppable.EFFECT_SUFFIX, w => Burst(w, kind));
        }

        return list;
    }

    public static GameObject Build(World world, ItemType kind)
    {
        var root = new GameObject(world, NameOf(kind)) { layer = IGNORE_RAYCAST_LAYER };
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        body.drag = 0.6f;
        SphereCollider solid = root.AddComponent<SphereCollider>();
        solid.radius = BODY_RADIUS;
        SphereCollider zone = root.AddComponent<SphereCollider>();
        zone.radius = PICKUP_RADIUS;
        zone.isTrigger = true;

        Droppable d = root.AddComponent<Droppable>();
        d.itemType = kind;
        d.body = body;
        d.pickupZone = zone;

        // The look floats a little above the ball that rolls, and a soft halo sits under it.
        Transform holder = Pieces.Empty(root.transform, "Float", new Vector3(0f, 0.12f, 0f));
        holder.gameObject.AddComponent<PickupFloat>();
        PickupLooks.Build(holder, kind);
        GameObject halo = Pieces.Add(root.transform, Pieces.Shape.Drum, "Halo", new Vector3(0f, -BODY_RADIUS + 0.01f, 0f), new Vector3(0.75f, 0.01f, 0.75f), Color.white);
        Material glow = Pieces.Own(halo);
        glow.color = PickupLooks.MainColour(kind).WithAlpha(0.45f);
        glow.unlit = true;
        glow.renderMode = RenderMode.Transparent;
        return root;
    }

    // Stars in the item's colour, thrown up and out, with a soft flash.
    private static GameObject Burst(World world, ItemType kind)
    {
        var root = new GameObject(world, kind.ToString() + Droppable.EFFECT_SUFFIX);
        root.AddComponent<EffectLifetime>().seconds = EFFECT_SECONDS;
        var colours = new ParticlePalette(main: PickupLooks.MainColour(kind));
        EffectPresets.Apply(ParticleLook.Fading(root, "Stars", ParticleLook.Star), "PickUpStars", colours);
        EffectPresets.Apply(ParticleLook.Fading(root, "Flash", ParticleLook.Puff), "PickUpFlash", colours);
        return root;
    }
}
