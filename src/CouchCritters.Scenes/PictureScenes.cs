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
                w.Preferences = new MemoryPreferenceStore();
                GameScenes.BuildGame(w);
                FightShowcase.Build(w, mode);
            });
        }

        foreach ((string scene, int mode) in LootStage.Scenes)
        {
            world.Scenes.Register(scene, w =>
            {
                w.Preferences = new MemoryPreferenceStore();
                GameScenes.BuildGame(w);
                LootStage.Build(w, mode);
            });
        }

        world.Scenes.Register(CollectionStage.SCENE, w =>
        {
            w.Preferences = new MemoryPreferenceStore();
            GameScenes.BuildGame(w);
            CollectionStage.Build(w);
        });

        // The home's picture stages play on a store of their own, so they never touch a real save.
        foreach ((string scene, int mode) in PetStage.Scenes)
        {
            world.Scenes.Register(scene, w =>
            {
                w.Preferences = new MemoryPreferenceStore();
                GameScenes.BuildGame(w);
                PetStage.Build(w, mode);
            });
        }
    }
}
