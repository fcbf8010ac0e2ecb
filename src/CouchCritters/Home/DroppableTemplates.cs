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
        Color main = PickupLooks.MainColour(kind);
        var root = new GameObject(world, kind.ToString() + Droppable.EFFECT_SUFFIX);
        root.AddComponent<EffectLifetime>().seconds = EFFECT_SECONDS;
        ParticleSystem stars = ParticleLook.Fading(root, "Stars", ParticleLook.Star);
        stars.main.startLifetime = new FloatRange(0.5f, 0.9f);
        stars.main.startSpeed = new FloatRange(1.5f, 3f);
        stars.main.startSize = new FloatRange(0.16f, 0.3f);
        stars.main.startRotation = new FloatRange(0f, 360f);
        stars.main.startColor = new ColorRange(main, Color.Lerp(main, Color.white, 0.6f));
        stars.main.gravityModifier = 0.3f;
        stars.shape.shapeType = ParticleShapeType.Sphere;
        stars.shape.radius = 0.15f;
        stars.emission.SetBursts(new ParticleBurst(0f, 18));

        ParticleSystem flash = ParticleLook.Fading(root, "Flash", ParticleLook.Puff);
        flash.main.startLifetime = new FloatRange(0.25f, 0.35f);
        flash.main.startSpeed = new FloatRange(0f, 0.2f);
        flash.main.startSize = new FloatRange(0.7f, 0.9f);
        flash.main.startColor = Color.Lerp(main, Color.white, 0.5f).WithAlpha(0.7f);
        flash.emission.SetBursts(new ParticleBurst(0f, 3));
        return root;
    }
}
