using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>
/// The particle effects a monster plays on its own: a fountain of golden stars at a level-up, a rise of hearts
/// and green sparkles at a revival, and a soft cloud puff at a knock-out. Each is made to be created rotated
/// −90° about x, so its forward points up; the resources manager lists them by name.
/// </summary>
public static class MonsterEffects
{
    public const string LEVEL_UP = "LevelUpEffect";
    public const string REVIVE = "ReviveEffect";
    /// <summary>
    /// Monster.Die asks for this effect with its own literal "PuffEffect", so a change to this
    /// value has to be made there too.
    /// </summary>
    public const string PUFF = "PuffEffect";

    /// <summary>A fountain of golden stars with a warm glow.</summary>
    public static GameObject LevelUp(World world)
    {
        var root = new GameObject(world, LEVEL_UP);
        root.AddComponent<EffectLifetime>().seconds = 2.5f;
        System(root, "Stars", ParticleLook.Star, "LevelUpStars");
        System(root, "Glow", ParticleLook.Puff, "LevelUpGlow");
        return root;
    }

    /// <summary>Hearts and green sparkles rising for a second.</summary>
    public static GameObject Revive(World world)
    {
        var root = new GameObject(world, REVIVE);
        root.AddComponent<EffectLifetime>().seconds = 3f;
        System(root, "Hearts", ParticleLook.Heart, "ReviveHearts");
        System(root, "Sparkles", ParticleLook.Star, "ReviveSparkles");
        return root;
    }

    public const string PET_HEARTS = "PetHearts";

    /// <summary>A few hearts rising from a petted critter; fewer and slower when <paramref name="calm"/>.</summary>
    public static GameObject PetHearts(World world, bool calm)
    {
        var root = new GameObject(world, PET_HEARTS);
        root.AddComponent<EffectLifetime>().seconds = 2f;
        System(root, "Hearts", ParticleLook.Heart, calm ? "PetHeartsCalm" : "PetHearts");
        return root;
    }

    /// <summary>A soft white cloud with a few stars.</summary>
    public static GameObject Puff(World world)
    {
        var root = new GameObject(world, PUFF);
        root.AddComponent<EffectLifetime>().seconds = 2f;
        System(root, "Cloud", ParticleLook.Puff, "PuffCloud");
        System(root, "Stars", ParticleLook.Star, "PuffStars");
        return root;
    }

    // A one-shot system that plays when created, with the look of its preset.
    private static void System(GameObject root, string name, Material look, string preset) =>
        EffectPresets.Apply(ParticleLook.Fading(root, name, look), preset);
}
