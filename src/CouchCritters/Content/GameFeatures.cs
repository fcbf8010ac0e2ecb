using CouchCritters.Collection;
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Profiles;
using CouchCritters.Services;
using CouchCritters.Specials;

namespace CouchCritters.Content;

/// <summary>The features the game is made of, in the order their parts are built: a new feature is one more line.</summary>
public static class GameFeatures
{
    public static readonly Action<GameParts>[] All =
    [
        ServicesFeature.Register,
        OverworldFeature.Register,
        MonstersFeature.Register,
        HomeFeature.Register,
        SpecialsFeature.Register,
        CollectionFeature.Register,
        ProfilesFeature.Register,
    ];

    /// <summary>Every feature's parts for <paramref name="world"/>; nothing is built yet.</summary>
    public static GameParts Parts(World world)
    {
        var parts = new GameParts(world);
        foreach (Action<GameParts> register in All)
        {
            register(parts);
        }

        return parts;
    }
}
