using CouchCritters.Core;
using CouchCritters.Specials;

namespace CouchCritters.Monsters;

/// <summary>
/// The effects of a fight: the star burst of a hit, the ring of stars over a stunned monster, the crumbs of an
/// eaten cookie, the cookie thrown from the hand, and the pop of a caught ultimate charge.
/// </summary>
public static class FightEffects
{
    public const string HIT = "HitEffect";

    /// <summary>How long a burst and the stun's circling stars stay in the world; they would pile up in it otherwise.</summary>
    public const float BURST_SECONDS = 2f;
    public const float STUN_SECONDS = 3f;
    public const string STUN = "StunEffect";
    public const string COOKIE_EFFECT = "CookieEffect";
    public const string COOKIE = "Cookie";
    public const string CHARGE = UltimateCharge.EFFECT;

    /// <summary>A white flash and a spray of gold stars, bursting once.</summary>
    public static GameObject Hit(World world)
    {
        var root = new GameObject(world, HIT);
        EffectPresets.Apply(Sparks.Part(root, "Stars", Vector3.Zero, true, Vector3.Zero), "HitStars").material = Sparks.Star;
        EffectPresets.Apply(Sparks.Part(root, "Flash", Vector3.Zero, true, Vector3.Zero), "HitFlash").material = Sparks.Halo;
        root.AddComponent<EffectLifetime>().seconds = BURST_SECONDS;
        return root;
    }

    /// <summary>Little stars circling over the head for a couple of seconds.</summary>
    public static GameObject Stun(World world)
    {
        var root = new GameObject(world, STUN);
        var ring = new GameObject(root.world, "Ring");
        ring.transform.SetParent(root.transform, false);

        // Created turned −90° about x, so the ring spins about the effect's forward, which points up.
        ring.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        ring.AddComponent<Spinner>().degreesPerSecond = 220f;
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            ParticleSystem star = Sparks.Part(ring, "Star" + i, new Vector3(MathF.Cos(a) * 0.45f, 0f, MathF.Sin(a) * 0.45f), true, Vector3.Zero);
            EffectPresets.Apply(star, "StunStar").material = Sparks.Star;
        }

        root.AddComponent<EffectLifetime>().seconds = STUN_SECONDS;
        return root;
    }

    /// <summary>Crumbs and sparkles where a monster eats a cookie.</summary>
    public static GameObject CookieCrumbs(World world)
    {
        var root = new GameObject(world, COOKIE_EFFECT);
        // The crumbs are the cookie's own dough and chocolate.
        EffectPresets.Apply(Sparks.Part(root, "Crumbs", new Vector3(0f, 0.6f, 0f), true), "CookieCrumbs", new ParticlePalette(main: FightIcons.CookieDough, accent: FightIcons.Chocolate));
        EffectPresets.Apply(Sparks.Part(root, "Sparkles", new Vector3(0f, 0.8f, 0f), true), "CookieSparkles").material = Sparks.Star;
        root.AddComponent<EffectLifetime>().seconds = BURST_SECONDS;
        return root;
    }

    /// <summary>An interface burst: a golden ring that swells and fades where an ultimate charge was caught.</summary>
    public static GameObject ChargeBurst(World world)
    {
        var go = new GameObject(world, CHARGE);
        RectTransform.Of(go).sizeDelta = new Vector2(200f, 200f);
        Image ring = go.AddComponent<Image>();
        ring.color = FightIcons.Gold.WithAlpha(0.9f);
        ring.cornerRadius = 100f;
        ring.raycastTarget = false;
        go.AddComponent<PopAndFade>();
        return go;
    }

    /// <summary>A round cookie with chocolate chips, small enough for the hand.</summary>
    public static GameObject Cookie()
    {
        GameObject cookie = Primitives.Create(PrimitiveType.Cylinder, COOKIE);
        cookie.transform.localScale = new Vector3(0.2f, 0.025f, 0.2f);
        cookie.GetComponent<MeshRenderer>()!.sharedMaterial!.color = FightIcons.CookieDough;
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            GameObject chip = Primitives.Create(PrimitiveType.Sphere, "Chip" + i);
            chip.transform.SetParent(cookie.transform, false);
            chip.transform.localPosition = new Vector3(MathF.Cos(a) * 0.28f, 1f, MathF.Sin(a) * 0.28f);
            chip.transform.localScale = new Vector3(0.16f, 1.2f, 0.16f);
            chip.GetComponent<MeshRenderer>()!.sharedMaterial!.color = FightIcons.Chocolate;
        }

        return cookie;
    }
}
