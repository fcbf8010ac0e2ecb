using System.Globalization;
using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>What a quest asks, in the player's words.</summary>
public static class QuestWords
{
    /// <summary>The quest in a few words for the street's head-up line, before its count ("Win fights").</summary>
    public static string Short(Icon kind) => kind switch
    {
        Icon.Fight => "Win fights",
        Icon.Box => "Break boxes",
        Icon.BadgeWood => "Beat the wood boss",
        Icon.BadgeWater => "Beat the water boss",
        Icon.BadgeEarth => "Beat the rock boss",
        Icon.Training => "Training hits",
        Icon.Adoption => "Adopt monsters",
        Icon.Evolution => "Evolve monsters",
        Icon.Ultimate => "Special attacks",
        Icon.Revive => "Revive monsters",
        _ => kind.ToString(),
    };

    public static string Describe(Icon kind, int quantity)
    {
        string n = quantity.ToString(CultureInfo.InvariantCulture);
        bool one = quantity == 1;
        return kind switch
        {
            Icon.Fight => one ? "Win a fight" : $"Win {n} fights",
            Icon.Box => one ? "Break a box" : $"Break {n} boxes",
            Icon.BadgeWood => "Beat the wood arena's boss",
            Icon.BadgeWater => "Beat the water arena's boss",
            Icon.BadgeEarth => "Beat the rock arena's boss",
            Icon.Training => one ? "Land a training hit" : $"Land {n} training hits",
            Icon.Adoption => one ? "Adopt a monster" : $"Adopt {n} monsters",
            Icon.Evolution => one ? "Evolve a monster" : $"Evolve {n} monsters",
            Icon.Ultimate => one ? "Use a special attack" : $"Use {n} special attacks",
            Icon.Revive => one ? "Revive a monster" : $"Revive {n} monsters",
            _ => $"{kind} x{n}",
        };
    }
}
