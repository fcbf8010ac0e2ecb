using System.Text.Json;
using System.Text.Json.Serialization;
using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>
/// The quest list and the event table, read from content/Quests/quests.json and checked as a whole: a file that
/// breaks a rule is refused with one message per fault naming the file, the entry and the field, and the game
/// then plays without quests.
/// </summary>
public sealed class QuestList
{
    public const string RELATIVE_PATH = "Quests/quests.json";

    /// <summary>The most one claim pays, far above any quest's and far below what a stored count can hold.</summary>
    public const int MAX_REWARD = 100;

    /// <summary>The events the game raises; the table must hold each of them.</summary>
    public static readonly string[] RAISED =
    [
        nameof(Icon.Fight), nameof(Icon.BadgeWood), nameof(Icon.Box), nameof(Icon.Training),
        nameof(Icon.Adoption), nameof(Icon.Evolution), nameof(Icon.Ultimate), nameof(Icon.Revive),
    ];

    /// <summary>The rewards a claim pays.</summary>
    public static readonly ItemType[] PAID = [ItemType.Candy, ItemType.Cookie, ItemType.Adoption];

    /// <summary>
    /// Copied from the shared options, so these stricter rules stay local. An unknown field is an
    /// error: a misspelt 'quantty' is refused instead of leaving quantity at its default. Enum
    /// values must be written as names, not numbers.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(Json.options)
    {
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private QuestList(Quest[] quests, string[] events)
    {
        this.quests = quests;
        this.events = events;
    }

    /// <summary>
    /// The array itself is handed out, and callers asking for the same world get the same list, so
    /// a change one makes to an entry is seen by the others.
    /// </summary>
    public Quest[] quests { get; }

    public string[] events { get; }

    /// <summary>The list of the world's content folder, read the first time it is asked for; null when missing or refused (each fault logged once).</summary>
    public static QuestList? Of(World world)
    {
        if (GameServices.Of(world).Get<Loaded>() is { } known)
        {
            return known.list;
        }

        string path = Path.Combine(GameServices.Of(world).options.contentFolder, RELATIVE_PATH);
        if (!TryLoad(path, out QuestList? list, out List<string> errors))
        {
            foreach (string e in errors)
            {
                world.Log.Error("[Quests] " + e);
            }

            world.Log.Error($"[Quests] '{path}' refused: the game plays without quests");
        }

        GameServices.Of(world).Set(new Loaded(list));
        return list;
    }

    /// <summary>Reads and checks a quest file; never throws.</summary>
    public static bool TryLoad(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out QuestList? list, out List<string> errors)
    {
        string file = Path.GetFileName(path);
        try
        {
            return TryParse(file, File.ReadAllText(path), out list, out errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A failed read gives the same result shape as a fault in the content, so Of needs one
            // error path for both.
            list = null;
            errors = [$"{file}: cannot be read ({e.Message})"];
            return false;
        }
    }

    /// <summary>Reads and checks quest text; <paramref name="file"/> names it in the messages.</summary>
    public static bool TryParse(string file, string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out QuestList? list, out List<string> errors)
    {
        list = null;
        QuestFile? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<QuestFile>(text, Options);
        }
        catch (JsonException e)
        {
            string at = e.LineNumber is long line ? $" (line {line + 1}, at {e.Path})" : string.Empty;
            errors = [$"{file}: not a readable quest list{at}: {e.Message}"];
            return false;
        }

        errors = [];
        if (parsed is null)
        {
            errors.Add($"{file}: is empty (null)");
            return false;
        }

        Check(file, parsed, errors);
        if (errors.Count > 0)
        {
            return false;
        }

        list = new QuestList([.. parsed.quests!.Select(q => q!)], [.. parsed.events!.Select(e => e!)]);
        return true;
    }

    private static void Check(string file, QuestFile parsed, List<string> errors)
    {
        string?[] events = parsed.events ?? [];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < events.Length; i++)
        {
            string? e = events[i];
            if (string.IsNullOrEmpty(e))
            {
                errors.Add($"{file}: events[{i}]: must be an event name");
            }
            else if (!seen.Add(e))
            {
                errors.Add($"{file}: events[{i}]: '{e}' is listed twice");
            }
        }

        foreach (string raised in RAISED)
        {
            if (!seen.Contains(raised))
            {
                errors.Add($"{file}: field 'events': must list '{raised}', which the game raises");
            }
        }

        Quest?[] quests = parsed.quests ?? [];
        if (quests.Length == 0)
        {
            errors.Add($"{file}: field 'quests': must list at least one quest");
        }

        for (int i = 0; i < quests.Length; i++)
        {
            void Fault(string field, string rule) => errors.Add($"{file}: quests[{i}], field '{field}': {rule}");
            Quest? q = quests[i];
            if (q is null)
            {
                errors.Add($"{file}: quests[{i}]: the entry is empty");
                continue;
            }

            string kind = q.quest.ToString();
            if (!seen.Contains(kind) || Array.IndexOf(RAISED, kind) < 0)
            {
                Fault("quest", $"'{kind}' would never complete: nothing raises that event");
            }

            if (q.quantity < 1)
            {
                Fault("quantity", $"must be at least 1, found {q.quantity}");
            }

            if (q.currentQuantity != 0)
            {
                Fault("currentQuantity", "is counted in play and must be left out");
            }

            if (Array.IndexOf(PAID, q.reward) < 0)
            {
                Fault("reward", $"must be Candy, Cookie or Adoption, found '{q.reward}' (a claim pays nothing else)");
            }

            if (q.rewardQuantity is < 1 or > MAX_REWARD)
            {
                Fault("rewardQuantity", $"must be from 1 to {MAX_REWARD}, found {q.rewardQuantity}");
            }
        }
    }

    private sealed class QuestFile
    {
        public string?[]? events = null;

        public Quest?[]? quests = null;
    }

    /// <summary>
    /// Wraps the list so that a cached null, meaning tried and refused, can be told from a world
    /// not yet asked about.
    /// </summary>
    private sealed record Loaded(QuestList? list);
}
