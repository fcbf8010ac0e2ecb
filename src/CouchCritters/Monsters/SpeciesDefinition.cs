using System.Text.Json.Serialization;
using CouchCritters.Specials;

namespace CouchCritters.Monsters;

/// <summary>
/// One species of the catalogue: its identity and flags, the sizes its monsters grow through, its special
/// attack and its body plan. Read from content/Catalogue/species.json; the evolved form of species i is i + 1.
/// </summary>
public sealed class SpeciesDefinition
{
    public int index;

    /// <summary>The name players see.</summary>
    public string name = string.Empty;

    /// <summary>Egg colour and the outline colour of the adoption button.</summary>
    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color color = Color.white;

    public bool isEvolution;
    public bool isLegendary;

    /// <summary>Offered for adoption (base forms only).</summary>
    public bool canAdopt;

    /// <summary>Evolves into species index + 1.</summary>
    public bool canEvolve;

    /// <summary>Base size at home and on the map.</summary>
    public float scale = 1f;

    /// <summary>Base size in the fighting area.</summary>
    public float fightScale = 1f;

    /// <summary>Base size when it stands on the map with a trainer.</summary>
    public float enemyScale = 0.25f;

    /// <summary>Size added per level.</summary>
    public float growthRate = 0.025f;

    /// <summary>Upper bound of every grown size.</summary>
    public float maxSize = 1f;

    /// <summary>Size while hidden on the couch.</summary>
    public float hideScale;

    public SpecialKind specialKind;

    public BodyPlan body = new();

    public override string ToString() => $"{index} {name}";
}
