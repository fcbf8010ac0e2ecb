namespace CouchCritters.Scenes;

/// <summary>
/// Scenes for looking at adoption: "adopt" opens the game on the adoption screen, "adopt-hatch" also picks the
/// first offer so the egg hatches, "adopt-evolve" evolves a level-10 monster from the couch. Both are the real game scene on a store of their own, as a new player
/// sees it, driven by a small helper.
/// </summary>
public static class AdoptStages
{
    public const string OFFER = "adopt";
    public const string HATCH = "adopt-hatch";
    public const string EVOLVE = "adopt-evolve";

    public static void Register(World world, Action<World> buildGame)
    {
        world.Scenes.Register(OFFER, w => Build(w, buildGame, pick: false));
        world.Scenes.Register(HATCH, w => Build(w, buildGame, pick: true));
        world.Scenes.Register(EVOLVE, w => Build(w, buildGame, pick: false, evolve: true));
    }

    private static void Build(World world, Action<World> buildGame, bool pick, bool evolve = false)
    {
        PictureScenes.OwnStores(world);
        buildGame(world);
        using (world.BeginBuild())
        {
            var driver = new GameObject(world, "AdoptDemo");
            AdoptDemo demo = driver.AddComponent<AdoptDemo>();
            demo.pick = pick;
            demo.evolve = evolve;
        }
    }
}
