using System.Text;
using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>
/// The names the player gives team monsters, one per species like the rest of their stored progress. A name is at
/// most <see cref="MAX_LETTERS"/> letters and nothing else: whatever comes in (typed, or read back from the store)
/// is cleaned to that before it is kept or shown.
/// </summary>
public static class Nicknames
{
    public const string MONSTER_NICKNAME = "MONSTER_NICKNAME";
    public const int MAX_LETTERS = 12;

    /// <summary>Names the suggest button offers, for a player without a keyboard.</summary>
    public static readonly string[] Suggestions = ["Biscuit", "Pip", "Mochi", "Sprout", "Noodle", "Pebble", "Waffle", "Bean", "Clover", "Dumpling", "Ziggy", "Toffee"];

    // The logical keys, made once per species so the ring's check every frame makes no garbage.
    private static readonly string?[] s_keys = new string?[256];

    /// <summary>The logical key of a species' nickname.</summary>
    public static string Key(int index) =>
        (uint)index < (uint)s_keys.Length ? s_keys[index] ??= MONSTER_NICKNAME + index.ToString(System.Globalization.CultureInfo.InvariantCulture) : MONSTER_NICKNAME + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Letters only, at most twelve of them; the rest of the text is dropped.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var sb = new StringBuilder(MAX_LETTERS);
        foreach (char c in text)
        {
            if (sb.Length >= MAX_LETTERS)
            {
                break;
            }

            if (char.IsLetter(c) && !char.IsSurrogate(c))
            {
                sb.Append(c);
            }
        }

        return sb.Length == text.Length ? text : sb.ToString();
    }

    /// <summary>The species' nickname in the store, cleaned; empty when it has none.</summary>
    public static string Of(ADataManager? data, int index) =>
        data is null ? string.Empty : Clean(data.GetString(Key(index), string.Empty));

    /// <summary>The monster's nickname; an enemy's is always empty.</summary>
    public static string Of(ADataManager? data, Monster? monster) =>
        monster == null || monster!.isEnemy ? string.Empty : Of(data, monster.index);

    /// <summary>Keeps a cleaned name (an empty one removes the nickname); returns what was kept.</summary>
    public static string Set(ADataManager data, int index, string? name)
    {
        string clean = Clean(name);
        if (clean.Length == 0)
        {
            data.DeleteKey(Key(index));
        }
        else
        {
            data.SetString(Key(index), clean);
        }

        return clean;
    }

    /// <summary>An evolved monster keeps the name its base form had.</summary>
    public static void Carry(ADataManager? data, int from, int to)
    {
        string name = Of(data, from);
        if (data is not null && name.Length > 0)
        {
            data.SetString(Key(to), name);
        }
    }

    /// <summary>The nickname when it has one, else its species' name.</summary>
    public static string Label(World world, ADataManager? data, Monster monster)
    {
        string nick = Of(data, monster);
        return nick.Length > 0 ? nick : SpeciesCatalogue.Of(world)?.Find(monster.index)?.name ?? monster.name;
    }
}
