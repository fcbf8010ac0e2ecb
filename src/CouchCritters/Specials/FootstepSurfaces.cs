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

    private static readonly (string tag, string prefix)[] Table =
    [
        (CONCRETE, "Footstep_Concrete"), (WOOD, "Footstep_Wood"), (GRASS, "Footstep_Grass"),
        (SAND, "Footstep_Sand"), (SNOW, "Footstep_Snow"), (STONE, "Footstep_Stone"),
    ];

    // Four variants per surface, the names built once so a step makes no garbage.
    private static readonly string[][] Names = BuildNames();

    static FootstepSurfaces()
    {
        LayerMask.SetName(GROUND_LAYER, "Ground");
        LayerMask.SetName(FLOOR_LAYER, "Floor");
    }

    /// <summary>The effect name of <paramref name="variant"/> (1 … 4) on the surface tagged <paramref name="tag"/>; null for a tag that is no surface.</summary>
    public static string? EffectName(string tag, int variant)
    {
        for (int i = 0; i < Table.Length; i++)
        {
            if (string.Equals(Table[i].tag, tag, StringComparison.Ordinal))
            {
                return variant is >= 1 and <= 4 ? Names[i][variant - 1] : null;
            }
        }

        return null;
    }

    private static string[][] BuildNames()
    {
        var names = new string[Table.Length][];
        for (int i = 0; i < Table.Length; i++)
        {
            names[i] = new string[4];
            for (int v = 0; v < 4; v++)
            {
                names[i][v] = Table[i].prefix + (v + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return names;
    }
}
