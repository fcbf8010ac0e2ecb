using System.Text.Json.Serialization;

namespace CouchCritters.Monsters;

/// <summary>
/// What a species looks like, as the creature builder and the portrait painter read it. Sizes are
/// multipliers around 1; colours are "#RRGGBB" in the catalogue file.
/// </summary>
public sealed class BodyPlan
{
    public BodyShape shape = BodyShape.Round;

    /// <summary>Width and height of the body, as multipliers of the shape's own.</summary>
    public float width = 1f;

    public float height = 1f;

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color main = Color.white;

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color belly = Color.white;

    /// <summary>Horns, spikes, tail tips, spots and other small parts.</summary>
    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color accent = Color.white;

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color eyeColor = Color.FromBytes(40, 30, 60);

    public BellyKind bellyKind = BellyKind.Oval;
    public EyeKind eyes = EyeKind.Round;

    /// <summary>Eye size multiplier.</summary>
    public float eyeSize = 1f;

    public MouthKind mouth = MouthKind.Smile;
    public EarKind ears = EarKind.None;
    public HornKind horns = HornKind.None;
    public AntennaKind antennae = AntennaKind.None;
    public TailKind tail = TailKind.None;
    public WingKind wings = WingKind.None;

    /// <summary>Spikes along the back, 0 for none.</summary>
    public int spikes;

    public FeetKind feet = FeetKind.Stubby;

    /// <summary>Little arms at the sides.</summary>
    public bool arms;

    public PatternKind pattern = PatternKind.None;
    public bool cheeks = true;

    /// <summary>A jewel on the forehead.</summary>
    public bool gem;

    /// <summary>A shell on the back.</summary>
    public bool shell;

    /// <summary>A ring of tufts around the head.</summary>
    public bool mane;

    public bool crown;

    /// <summary>A floating ring over the head.</summary>
    public bool halo;

    /// <summary>A glow around the body and rising sparkles.</summary>
    public bool aura;

    /// <summary>A copy of the plan with its eyes closed, for a sleeping picture.</summary>
    public BodyPlan Asleep()
    {
        var copy = (BodyPlan)MemberwiseClone();
        copy.eyes = EyeKind.Sleepy;
        return copy;
    }
}
