using CouchCritters.Content;
using CouchCritters.Core;

namespace CouchCritters.Scenes;

/// <summary>The picture scenes behind <c>--scene</c>: each builds the game (or a stage of its own) and sets one moment up.</summary>
public static class PictureScenes
{
    /// <summary>Registers every picture scene in <paramref name="world"/>; the game's own scenes are registered first.</summary>
    public static void Register(World world)
    {
        MapScenes.Register(world, GameServices.Of(world).options.contentFolder, GameScenes.BuildGame);
        world.Scenes.Register(CatalogueStage.SCENE, CatalogueStage.Build);
        SpecialsStage.Register(world);
        AdoptStages.Register(world, GameScenes.BuildGame);
        foreach ((string scene, FightShowcase.Mode mode) in FightShowcase.Scenes)
        {
            world.Scenes.Register(scene, w =>
            {
                OwnStores(w);
                GameScenes.BuildGame(w);
                FightShowcase.Build(w, mode);
            });
        }

        // The player's turn with a named critter: the name over its ring.
        world.Scenes.Register(NicknameStage.SCENE, w =>
        {
            OwnStores(w);
            GameScenes.BuildGame(w);
            FightShowcase.Build(w, FightShowcase.Mode.Wait);
            NicknameStage.Build(w);
        });

        foreach ((string scene, int mode) in LootStage.Scenes)
        {
            world.Scenes.Register(scene, w =>
            {
                OwnStores(w);
                GameScenes.BuildGame(w);
                LootStage.Build(w, mode);
            });
        }

        world.Scenes.Register(ProfilesStage.SCENE, w =>
        {
            ProfilesStage.Stores(w);
            GameScenes.BuildGame(w);
            ProfilesStage.Build(w);
        });

        foreach ((string scene, int mode) in CollectionStage.Scenes)
        {
            world.Scenes.Register(scene, w =>
            {
                OwnStores(w);
                GameScenes.BuildGame(w);
                CollectionStage.Build(w, mode);
            });
        }

        // The home's picture stages play on a store of their own, so they never touch a real save.
        foreach ((string scene, int mode) in PetStage.Scenes)
        {
            world.Scenes.Register(scene, w =>
            {
                OwnStores(w);
                GameScenes.BuildGame(w);
                PetStage.Build(w, mode);
            });
        }
    }

    /// <summary>A picture scene plays on stores of its own, every profile included, so it never touches a real save.</summary>
    public static void OwnStores(World world)
    {
        world.Preferences = new MemoryPreferenceStore();
        world.Profiles = new PreferenceProfiles(null, world.Log, world.Preferences);
    }
}
