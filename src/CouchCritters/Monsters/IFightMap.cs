using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Monsters;

/// <summary>The map as the street trainers and the fights see it.</summary>
public interface IFightMap : IWorldMap
{
    bool lowestMobSet { get; set; }

    bool highestMobSet { get; set; }

    FightingArea? fightingArea { get; }

    /// <summary>The arena's door, or null when the map has none (or it was destroyed).</summary>
    IBossDoor? bossSeat { get; }

    Elements element { get; }

    Transform transform { get; }

    Transform? GetRandomDestination();

    void UpdateBadges();

    /// <summary>Sends the street trainers their new monsters.</summary>
    void RefreshDuos();
}
