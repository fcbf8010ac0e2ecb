/*
 * Reads the species list from a JSON file and hands it on only once the whole list has passed its
 * checks; otherwise the caller gets messages instead. In a running game the way in is Of: it looks
 * for a remembered result in GameServices and, without one, goes through TryLoad, TryParse and
 * Check, then stores the outcome. TryLoad adds file access to TryParse, TryParse adds JSON reading
 * to Check, and both report failure as false plus a filled list. The private constructor is called
 * only after a clean Check, so in an instance each species sits at the position given by its
 * index.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using CouchCritters.Core;
using CouchCritters.Specials;

namespace CouchCritters.Monsters;

/// <summary>
/// The catalogue of species, read from content/Catalogue/species.json and checked as a whole before use: a file
/// that breaks a rule is refused with one message per fault naming the file, the species, the field and the rule.
/// </summary>
public sealed class SpeciesCatalogue
{
    /// <summary>
    /// LEGENDARIES and the wording of the isLegendary rule are tied to this number: with 59 species
    /// the last index is 58, so a change here means going through those too.
    /// </summary>
    public const int COUNT = 59;
    public const int MIN_ADOPTABLE = 28;
    public const string RELATIVE_PATH = "Catalogue/species.json";

    /// <summary>The legendary species; no other species may be legendary.</summary>
    public static readonly int[] LEGENDARIES = [56, 57, 58];

    private const float MaxBaseSize = 3f;
    private const float MaxGrownSize = 4f;
    private const float MaxGrowthRate = 0.2f;
    private const int MaxSpikes = 9;
    private const int MaxNameLength = 14;

    /// <summary>
    /// A copy of Json.options with stricter reading on top: enum values must be names, not numbers,
    /// and an unknown property is an error, so a misspelt field is reported and does not quietly
    /// keep its default. The copied options have to include fields, because the serializer
    /// otherwise skips the public fields that hold a species' data.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(Json.options)
    {
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private readonly SpeciesDefinition[] _species;

    private SpeciesCatalogue(SpeciesDefinition[] species)
    {
        _species = species;
    }

    public IReadOnlyList<SpeciesDefinition> species => _species;

    public int Count => _species.Length;

    /// <summary>The species with this index; the index must be in the catalogue.</summary>
    public SpeciesDefinition this[int index] => _species[index];

    /// <summary>
    /// The unsigned cast folds both bounds into one comparison: -1 becomes 4294967295, which is
    /// above any length, so negative indexes fail as well.
    /// </summary>
    public bool Contains(int index) => (uint)index < (uint)_species.Length;

    /// <summary>The species with this index, or null when the catalogue has none.</summary>
    public SpeciesDefinition? Find(int index) => Contains(index) ? _species[index] : null;

    /// <summary>
    /// The catalogue of the world's content folder, read and checked the first time it is asked for; null when the
    /// file is missing or broken (each fault is logged as an error, once).
    /// </summary>
    public static SpeciesCatalogue? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // A remembered Loaded counts even when its catalogue is null: after a refusal, later calls
        // return null at once, without reading the file or logging again.
        if (GameServices.Of(world).Get<Loaded>() is { } known)
        {
            return known.catalogue;
        }

        string path = Path.Combine(GameServices.Of(world).options.contentFolder, RELATIVE_PATH);
        // On failure catalogue is null, so both outcomes run on to the same Set and return below.
        if (!TryLoad(path, out SpeciesCatalogue? catalogue, out List<string> errors))
        {
            foreach (string e in errors)
            {
                world.Log.Error("[Catalogue] " + e);
            }

            world.Log.Error($"[Catalogue] '{path}' refused: the game does not start on a broken catalogue");
        }

        GameServices.Of(world).Set(new Loaded(catalogue));
        return catalogue;
    }

    /// <summary>Makes <paramref name="catalogue"/> the world's catalogue (tests and tools).</summary>
    public static void Use(World world, SpeciesCatalogue catalogue) => GameServices.Of(world).Set(new Loaded(catalogue));

    /// <summary>Reads and checks a catalogue file; never throws. False with the faults when it is refused.</summary>
    public static bool TryLoad(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SpeciesCatalogue? catalogue, out List<string> errors)
    {
        string file = Path.GetFileName(path);
        string text;
        // A missing file, refused access or a malformed path becomes a single message, so callers
        // treat an unreadable file like a broken one.
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            catalogue = null;
            errors = [$"{file}: cannot be read ({e.Message})"];
            return false;
        }

        return TryParse(file, text, out catalogue, out errors);
    }

    /// <summary>Reads and checks catalogue text; <paramref name="file"/> names it in the messages.</summary>
    public static bool TryParse(string file, string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SpeciesCatalogue? catalogue, out List<string> errors)
    {
        catalogue = null;
        CatalogueFile? parsed;
        // The reader stops at its first error, so a text that is bad JSON or has a wrong type
        // yields one message, while the rules in Check are gathered all together.
        try
        {
            parsed = JsonSerializer.Deserialize<CatalogueFile>(text, Options);
        }
        catch (JsonException e)
        {
            errors = [Describe(file, e)];
            return false;
        }

        // Valid JSON can still carry no list: the text "null" gives a null object, and "{}" leaves
        // the field at its null default.
        if (parsed?.species is null)
        {
            errors = [$"{file}: field 'species': must be a list of species"];
            return false;
        }

        errors = Check(file, parsed.species);
        if (errors.Count > 0)
        {
            return false;
        }

        // Check has refused null entries by now, which is what the "!" relies on. The spread
        // copies the list into the catalogue's own array.
        catalogue = new SpeciesCatalogue([.. parsed.species!]);
        return true;
    }

    /// <summary>Every rule the catalogue keeps, checked over the whole list; one message per fault.</summary>
    public static List<string> Check(string file, IReadOnlyList<SpeciesDefinition?> list)
    {
        var errors = new List<string>();
        // Also passed to CheckSizes and CheckBody as a delegate, so their faults join the same
        // list in species order.
        void Fault(int i, string field, string rule) => errors.Add($"{file}: species {i}, field '{field}': {rule}");

        // A wrong count does not end the check: the loop still runs, and faults in the entries
        // that are present show up in the same pass.
        if (list.Count != COUNT)
        {
            errors.Add($"{file}: field 'species': must list {COUNT} species (indexes 0 to {COUNT - 1}), found {list.Count}");
        }

        // Maps each accepted name to the first species that has it, ignoring case, so "Momo" and
        // "MOMO" clash. Empty and overlong names are not entered.
        var names = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        int adoptable = 0;
        for (int i = 0; i < list.Count; i++)
        {
            SpeciesDefinition? s = list[i];
            if (s is null)
            {
                Fault(i, "species", "the entry is empty");
                continue;
            }

            if (s.index != i)
            {
                Fault(i, "index", $"must be {i} (indexes run from 0 in order), found {s.index}");
            }

            if (string.IsNullOrWhiteSpace(s.name))
            {
                Fault(i, "name", "must not be empty");
            }
            else if (s.name.Length > MaxNameLength)
            {
                Fault(i, "name", $"must be at most {MaxNameLength} letters, '{s.name}' has {s.name.Length}");
            }
            else if (names.TryGetValue(s.name, out int other))
            {
                Fault(i, "name", $"'{s.name}' is already the name of species {other}");
            }
            else
            {
                names[s.name] = i;
            }

            // Judged by position in the list, not by s.index, so a wrong index adds no second
            // fault here.
            bool legendary = Array.IndexOf(LEGENDARIES, i) >= 0;
            if (s.isLegendary != legendary)
            {
                Fault(i, "isLegendary", legendary ? "must be true: 56, 57 and 58 are the legendary species" : "must be false: only 56, 57 and 58 are legendary");
            }

            // This rule and the isEvolution rule below check the link from both ends. Chains pass:
            // with 4 and 5 marked canEvolve and 5 and 6 marked isEvolution, 4 grows into 5 and 5
            // into 6. Species 55 cannot evolve, since 56 is legendary and so may not be an evolved
            // form.
            if (s.canEvolve)
            {
                SpeciesDefinition? next = i + 1 < list.Count ? list[i + 1] : null;
                if (s.isLegendary)
                {
                    Fault(i, "canEvolve", "must be false for a legendary species");
                }
                else if (next is null || !next.isEvolution)
                {
                    Fault(i, "canEvolve", $"its evolved form must follow it: species {i + 1} must exist with isEvolution true");
                }
            }

            // Testing i == 0 first keeps list[-1] from being read; a null entry before this one
            // fails the pattern too.
            if (s.isEvolution && (i == 0 || list[i - 1] is not { canEvolve: true }))
            {
                Fault(i, "isEvolution", $"an evolved form must follow its base form: species {i - 1} must have canEvolve true");
            }

            if (s.isEvolution && s.isLegendary)
            {
                Fault(i, "isEvolution", "a legendary species is not an evolved form");
            }

            // Only entries that may be adopted are counted, so a wrongly marked one gets its own
            // fault and does not help to reach MIN_ADOPTABLE.
            if (s.canAdopt)
            {
                if (s.isEvolution || s.isLegendary)
                {
                    Fault(i, "canAdopt", "only base forms that are not legendary can be adopted");
                }
                else
                {
                    adoptable++;
                }
            }

            CheckSizes(s, i, Fault);
            CheckBody(s.body, i, Fault);
        }

        // An empty list already has its count fault, so this one is left out.
        if (adoptable < MIN_ADOPTABLE && list.Count > 0)
        {
            errors.Add($"{file}: field 'canAdopt': at least {MIN_ADOPTABLE} base forms must be adoptable, found {adoptable}");
        }

        return errors;
    }

    private static void CheckSizes(SpeciesDefinition s, int i, Action<int, string, string> fault)
    {
        InRange(s.scale, 0.01f, MaxBaseSize, i, "scale", fault);
        InRange(s.fightScale, 0.01f, MaxBaseSize, i, "fightScale", fault);
        InRange(s.enemyScale, 0.01f, MaxBaseSize, i, "enemyScale", fault);
        InRange(s.growthRate, 0f, MaxGrowthRate, i, "growthRate", fault);
        float largestBase = MathF.Max(s.scale, MathF.Max(s.fightScale, s.enemyScale));
        // Written as a negated >= so that NaN faults too. The upper limit is tested only when this
        // passes, which keeps maxSize to one message: with scale 1.2 and maxSize 1 only the
        // comparison is reported.
        if (!(s.maxSize >= largestBase))
        {
            fault(i, "maxSize", $"must be at least scale, fightScale and enemyScale ({s.maxSize} < {largestBase})");
        }
        else
        {
            InRange(s.maxSize, 0.01f, MaxGrownSize, i, "maxSize", fault);
        }

        // The inner Max keeps the range from turning over when maxSize is negative: it then reads
        // 0 to 0.
        InRange(s.hideScale, 0f, MathF.Max(0f, s.maxSize), i, "hideScale", fault);
        if (!Enum.IsDefined(s.specialKind))
        {
            fault(i, "specialKind", $"must be one of {string.Join(", ", Enum.GetNames<SpecialKind>())}");
        }
    }

    private static void CheckBody(BodyPlan? b, int i, Action<int, string, string> fault)
    {
        if (b is null)
        {
            fault(i, "body", "must describe the body");
            return;
        }

        InRange(b.width, 0.5f, 2f, i, "body.width", fault);
        InRange(b.height, 0.5f, 2f, i, "body.height", fault);
        InRange(b.eyeSize, 0.5f, 2f, i, "body.eyeSize", fault);
        if (b.spikes < 0 || b.spikes > MaxSpikes)
        {
            fault(i, "body.spikes", $"must be between 0 and {MaxSpikes}, found {b.spikes}");
        }
    }

    private static void InRange(float v, float min, float max, int i, string field, Action<int, string, string> fault)
    {
        // Both ends are allowed. NaN fails both comparisons, so the negated form reports it, where
        // v < min || v > max would let it pass.
        if (!(v >= min && v <= max))
        {
            fault(i, field, $"must be between {min} and {max}, found {v}");
        }
    }

    // A reader fault carries the JSON path ("$.species[12].body.horns"): name the species and the field from it.
    private static string Describe(string file, JsonException e)
    {
        // JsonException counts lines from zero, editors from one.
        string at = e.LineNumber is long line ? $" (line {line + 1})" : string.Empty;
        if (!TrySplitPath(e.Path, out int index, out string field))
        {
            return $"{file}: not a readable catalogue{at}: {e.Message}";
        }

        return string.IsNullOrEmpty(field)
            ? $"{file}: species {index}, field 'species': unreadable entry{at}: {e.Message}"
            : $"{file}: species {index}, field '{field}': {RuleOf(field, e)}{at}";
    }

    /// <summary>
    /// Follows the dotted field through the public fields by reflection: "body.width" goes from
    /// SpeciesDefinition to the type of body and on to width. A part that is not found turns type
    /// into null, which stays null for the remaining parts and gives the first answer below.
    /// </summary>
    private static string RuleOf(string field, JsonException e)
    {
        Type? type = typeof(SpeciesDefinition);
        foreach (string part in field.Split('.'))
        {
            type = type?.GetField(part, BindingFlags.Public | BindingFlags.Instance)?.FieldType;
        }

        return type switch
        {
            null => "not a field of a species",
            { IsEnum: true } => $"must be one of {string.Join(", ", Enum.GetNames(type))}",
            _ when type == typeof(Color) => "must be a colour \"#RRGGBB\"",
            _ when type == typeof(bool) => "must be true or false",
            _ when type == typeof(float) || type == typeof(int) => "must be a number",
            _ when type == typeof(string) => "must be a text",
            _ => e.Message,
        };
    }

    // "$.species[12].body.horns" → 12 and "body.horns".
    private static bool TrySplitPath(string? path, out int index, out string field)
    {
        const string Head = "$.species[";
        index = -1;
        field = string.Empty;
        // In "$.species[12].body.horns" the first ']' is at 12 and Head is 10 long, so the number
        // is the two characters between. Head holds no ']', so once StartsWith passes the length
        // cannot be negative. NumberStyles.None takes bare digits only, without sign or spaces.
        int close = path?.IndexOf(']', StringComparison.Ordinal) ?? -1;
        if (path is null || !path.StartsWith(Head, StringComparison.Ordinal) || close < 0
            || !int.TryParse(path.AsSpan(Head.Length, close - Head.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index))
        {
            return false;
        }

        // Empty when the path ends at the bracket, as in "$.species[12]"; Describe then blames the
        // whole entry.
        field = path[(close + 1)..].TrimStart('.');
        return true;
    }

    // What a world's content gave: the catalogue, or null once it was refused (so the faults are logged once).
    private sealed record Loaded(SpeciesCatalogue? catalogue);

    private sealed class CatalogueFile
    {
        public List<SpeciesDefinition?>? species = null;
    }
}
