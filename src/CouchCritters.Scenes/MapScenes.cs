using System.Globalization;
using CouchCritters.Content;

namespace CouchCritters.Scenes;

/// <summary>
/// Each map from the player's eyes, on the real game with a three-monster team (a store of their own, in
/// memory): "home" is the view on entering the home room; "street" walks out of the house like a player and
/// looks down the street from the end of the walk. "streetN" and "homeN" show map N; the plain names show map 0.
/// </summary>
public static class MapScenes
{
    public const string STREET = "street";
    public const string HOME = "home";

    /// <summary>The first street with every trainer beaten: the line that says so and the arrow home.</summary>
    public const string STREET_CLEARED = "street-cleared";

    public static void Register(World world, string contentFolder, Action<World> buildGame)
    {
        int count = MapFiles.Count(contentFolder);
        world.Scenes.Register(STREET, w => Build(w, buildGame, 0, street: true));
        world.Scenes.Register(HOME, w => Build(w, buildGame, 0, street: false));
        world.Scenes.Register(STREET_CLEARED, w => Build(w, buildGame, 0, street: true, cleared: true));
        for (int i = 0; i < count; i++)
        {
            int n = i;
            string suffix = n.ToString(CultureInfo.InvariantCulture);
            world.Scenes.Register(STREET + suffix, w => Build(w, buildGame, n, street: true));
            world.Scenes.Register(HOME + suffix, w => Build(w, buildGame, n, street: false));
        }
    }

    private static void Build(World world, Action<World> buildGame, int number, bool street, bool cleared = false)
    {
        PictureScenes.OwnStores(world);
        buildGame(world);
        using BuildScope scope = world.BeginBuild();
        MapStage stage = new GameObject(world, "MapStage").AddComponent<MapStage>();
        stage.number = number;
        stage.street = street;
        stage.cleared = cleared;
    }
}
