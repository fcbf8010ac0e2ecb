using CouchCritters.Core;
using CouchCritters.Ui;

namespace CouchCritters.Content;

/// <summary>
/// Builds the game controller with its data manager and resources manager, then every feature's parts in the
/// order of <see cref="GameFeatures.All"/>: the controller's parts, the menus on one canvas, then the screens.
/// </summary>
public static class GameBuilder
{
    public const int MENUS_ORDER = 10;

    public static Game Build(World world)
    {
        using BuildScope scope = world.BeginBuild();
        GameParts parts = GameFeatures.Parts(world);
        foreach (Action<World> register in parts.registrations)
        {
            register(world);
        }

        var data = new GameObject(world, "DataManager");
        data.AddComponent<DataManager>();
        ResourcesBuilder.Build(world, MapFiles.Count(GameServices.Of(world).options.contentFolder), parts);

        var root = new GameObject(world, "Game");
        Game game = root.AddComponent<Game>();
        foreach (Action<Game> step in parts.controller)
        {
            step(game);
        }

        var canvas = new GameObject(world, "Menus");
        Widgets.Canvas(canvas, MENUS_ORDER);
        foreach (Action<Game, GameObject> menus in parts.menus)
        {
            menus(game, canvas);
        }

        foreach (Action<Game> screens in parts.screens)
        {
            screens(game);
        }

        return game;
    }
}
