using System.Globalization;
using CouchCritters.Collection;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Profiles;

/// <summary>
/// What the picker says of one profile, read from its store without playing it: its lead critter (the first of
/// its team), its badges, how many species it has seen and the day it was last played. A store with no team is a
/// new game.
/// </summary>
public readonly record struct ProfileSummary(int slot, bool isNew, int lead, int badges, int seen, string lastPlayed)
{
    /// <summary>The day a profile was last entered with Play ("yyyy-MM-dd"), written through the data manager.</summary>
    public const string LAST_PLAYED = "LAST_PLAYED";

    public const int BADGE_COUNT = 3;

    /// <summary>The summary of the profile whose store is <paramref name="store"/> (null: never played), keys named as <paramref name="data"/> names them.</summary>
    public static ProfileSummary Read(int slot, IPreferenceStore? store, ADataManager data, int speciesCount)
    {
        if (store is null || !store.HasKey(data.GetKey(Player.MONSTER_TEAM)))
        {
            return new ProfileSummary(slot, true, -1, 0, 0, string.Empty);
        }

        int[] team = ParseTeam(store.GetString(data.GetKey(Player.MONSTER_TEAM), "[]"));
        int badges = Math.Clamp(store.GetInt(data.GetKey(BadgesTrophees.ARENA_ELEMENT), 0) - 1, 0, BADGE_COUNT);
        int seen = 0;
        for (int i = 0; i < speciesCount; i++)
        {
            bool met = store.GetInt(data.GetKey(CollectionBook.MONSTER_SEEN + i), 0) == 1
                || store.GetInt(data.GetKey(CollectionBook.MONSTER_BEST_LEVEL + i), 0) > 0
                || store.HasKey(data.GetKey(Monster.MONSTER_LEVEL + i));
            seen += met ? 1 : 0;
        }

        return new ProfileSummary(slot, false, team.Length > 0 ? team[0] : -1, badges, seen, store.GetString(data.GetKey(LAST_PLAYED), string.Empty));
    }

    /// <summary>"3 Jan 2027" for a stored day, or an empty text.</summary>
    public static DateTime? DayOf(string stored) =>
        DateTime.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime day) ? day : null;

    public static string Day(string stored) =>
        DateTime.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime day)
            ? day.ToString("d MMM yyyy", CultureInfo.InvariantCulture)
            : string.Empty;

    /// <summary>The stored form of a day.</summary>
    public static string Stored(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    // A damaged team reads as none here: the picker is no place to fail on it.
    private static int[] ParseTeam(string json) => Json.TryDeserialize(json, out int[]? team, out _) ? team : [];
}
