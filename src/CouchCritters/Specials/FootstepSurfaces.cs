using CouchCritters.Services;

namespace CouchCritters.Specials;

/// <summary>
/// The grounds a footstep can sound on: the collider tag of each surface and the effect family it plays. The
/// ground colliders that carry these tags sit on <see cref="GROUND_LAYER"/> (outdoors) and
/// <see cref="FLOOR_LAYER"/> (indoors); a footstep's ray sees those layers only.
/// </summary>
public static class FootstepSurfaces
{
    public const int GROUND_LAYER = 9;
    public const int FLOOR_LAYER = 11;
    public const int LAYER_MASK = (1 << GROUND_LAYER) | (1 << FLOOR_LAYER);

    public const string CONCRETE = "Concrete";
    public const string WOOD = "Wood";
    public const string GRASS = "Grass";
    public const string SAND = "Sand";
    public const string SNOW = "Snow";
    public const string STONE = "Stone";

    /// <summary>Every surface's tag; its footsteps are the clips named after it.</summary>
    public static readonly string[] Tags = [CONCRETE, WOOD, GRASS, SAND, SNOW, STONE];

    // The variants of each surface, the names built once so a step makes no garbage.
    private static readonly string[][] Names = BuildNames();

    static FootstepSurfaces()
    {
        LayerMask.SetName(GROUND_LAYER, "Ground");
        LayerMask.SetName(FLOOR_LAYER, "Floor");
    }

    /// <summary>The effect name of <paramref name="variant"/> (1 … 4) on the surface tagged <paramref name="tag"/>; null for a tag that is no surface.</summary>
    public static string? EffectName(string tag, int variant)
    {
        for (int i = 0; i < Tags.Length; i++)
        {
            if (string.Equals(Tags[i], tag, StringComparison.Ordinal))
            {
                return variant is >= 1 and <= Clips.FOOTSTEP_VARIANTS ? Names[i][variant - 1] : null;
            }
        }

        return null;
    }

    private static string[][] BuildNames()
    {
        var names = new string[Tags.Length][];
        for (int i = 0; i < Tags.Length; i++)
        {
            names[i] = new string[Clips.FOOTSTEP_VARIANTS];
            for (int v = 0; v < Clips.FOOTSTEP_VARIANTS; v++)
            {
                names[i][v] = Clips.FOOTSTEP_PREFIX + Tags[i] + (v + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return names;
    }
}
