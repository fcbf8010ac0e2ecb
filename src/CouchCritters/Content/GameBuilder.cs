using CouchCritters.Core;

namespace CouchCritters.Content;

/// <summary>Builds the camera, the game controller with its data manager and the eleven menus.</summary>
public static class GameBuilder
{
    public const int MENUS_ORDER = 10;

    public static Game Build(World world)
    {
        using BuildScope scope = world.BeginBuild();
        var camera = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Widgets.Sky;
        camera.transform.position = new Vector3(0f, 1.6f, -4f);

        var data = new GameObject(world, "DataManager");
        data.AddComponent<DataManager>();

        var root = new GameObject(world, "Game");
        Game game = root.AddComponent<Game>();
        game.music = root.AddComponent<GameMusic>();
        var canvas = new GameObject(world, "Menus");
        Widgets.Canvas(canvas, MENUS_ORDER);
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
        MenuScreens.Build(game);
        return game;
    }

    private static T Menu<T>(GameObject parent, string name)
        where T : AMenu, new()
    {
        GameObject go = Widgets.Full(parent, name);
        return go.AddComponent<T>();
    }
}
