/*
 * Maps a quest's kind to an English phrase and passes it through Texts with the world. Short gives
 * a phrase without a number, while Describe picks a singular or counted form and has the number
 * put in. Both have to be extended for a new kind, which otherwise shows its bare enum name.
 */
using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>What a quest asks, in the player's words.</summary>
public static class QuestWords
{
    /// <summary>The quest in a few words for the street's head-up line, before its count ("Win fights").</summary>
    public static string Short(World world, Icon kind) => Texts.T(world, kind switch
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
    });

    /// <summary>
    /// Only a quantity of exactly 1 takes the singular, so 5 gives "Win 5 fights". The boss phrases
    /// have no {0}, so their number is passed but not shown; an unlisted kind reads as its name,
    /// then "x3".
    /// </summary>
    public static string Describe(World world, Icon kind, int quantity)
    {
        string n = Texts.Number(world, quantity);
        bool one = quantity == 1;
        return Texts.Format(world, kind switch
        {
            Icon.Fight => one ? "Win a fight" : "Win {0} fights",
            Icon.Box => one ? "Break a box" : "Break {0} boxes",
            Icon.BadgeWood => "Beat the wood arena's boss",
            Icon.BadgeWater => "Beat the water arena's boss",
            Icon.BadgeEarth => "Beat the rock arena's boss",
            Icon.Training => one ? "Land a training hit" : "Land {0} training hits",
            Icon.Adoption => one ? "Adopt a monster" : "Adopt {0} monsters",
            Icon.Evolution => one ? "Evolve a monster" : "Evolve {0} monsters",
            Icon.Ultimate => one ? "Use a special attack" : "Use {0} special attacks",
            Icon.Revive => one ? "Revive a monster" : "Revive {0} monsters",
            _ => kind + " x{0}",
        }, n);
    }
}
