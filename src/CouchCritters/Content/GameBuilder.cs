using CouchCritters.Core;

namespace CouchCritters.Content;

/// <summary>Builds the game controller with its data manager and the eleven menus.</summary>
public static class GameBuilder
{
    public static Game Build(World world)
    {
        using BuildScope scope = world.BeginBuild();
        var data = new GameObject(world, "DataManager");
        data.AddComponent<DataManager>();

        var root = new GameObject(world, "Game");
        Game game = root.AddComponent<Game>();
        var canvas = new GameObject(world, "Menus");
        game.menuHome = Menu<MenuHome>(canvas, "MenuHome");
        game.menuGame = Menu<StandInMenu>(canvas, "MenuGame");
        game.menuLose = Menu<MenuLose>(canvas, "MenuLose");
        game.menuWin = Menu<MenuWin>(canvas, "MenuWin");
        game.menuAdopt = Menu<StandInMenu>(canvas, "MenuAdopt");
        game.menuFight = Menu<StandInMenu>(canvas, "MenuFight");
        game.menuFightEnd = Menu<StandInMenu>(canvas, "MenuFightEnd");
        game.menuPet = Menu<StandInMenu>(canvas, "MenuPet");
        game.menuGoHome = Menu<StandInMenu>(canvas, "MenuGoHome");
        game.menuQuests = Menu<StandInMenu>(canvas, "MenuQuests");
        game.menuUltimate = Menu<StandInMenu>(canvas, "MenuUltimate");
        MenuScreens.Build(world, game);
        return game;
    }

    private static T Menu<T>(GameObject parent, string name)
        where T : AMenu, new()
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<T>();
    }
}
