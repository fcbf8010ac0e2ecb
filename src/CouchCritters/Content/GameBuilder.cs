using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Collection;
using CouchCritters.Ui;
using CouchCritters.Services;

namespace CouchCritters.Content;

/// <summary>Builds the game controller with its data manager, the player and its camera rig, the finger trail and the eleven menus.</summary>
public static class GameBuilder
{
    public const int MENUS_ORDER = 10;

    public static Game Build(World world)
    {
        using BuildScope scope = world.BeginBuild();
        if (SpeciesCatalogue.Of(world) is { } catalogue)
        {
            MonsterTemplates.Register(world, catalogue);
        }

        var data = new GameObject(world, "DataManager");
        data.AddComponent<DataManager>();
        ResourcesBuilder.Build(world, MapFiles.Count(GameServices.Of(world).options.contentFolder));

        var root = new GameObject(world, "Game");
        Game game = root.AddComponent<Game>();
        game.music = root.AddComponent<GameMusic>();
        ScreenTitle title = root.AddComponent<ScreenTitle>();
        CollectionBook book = root.AddComponent<CollectionBook>();
        root.AddComponent<PanController>();
        PlayerRig.Build(root, Widgets.Sky);
        TrailUI.Build(world);
        var canvas = new GameObject(world, "Menus");
        Widgets.Canvas(canvas, MENUS_ORDER);
        game.menuHome = Menu<MenuHome>(canvas, "MenuHome");
        game.menuGame = Menu<MenuGame>(canvas, "MenuGame");
        game.menuLose = Menu<MenuLose>(canvas, "MenuLose");
        game.menuWin = Menu<MenuWin>(canvas, "MenuWin");
        game.menuAdopt = Menu<MenuAdopt>(canvas, "MenuAdopt");
        game.menuFight = Menu<MenuFight>(canvas, "MenuFight");
        game.menuFightEnd = Menu<MenuFightEnd>(canvas, "MenuFightEnd");
        game.menuPet = MenuPetScreen.Build(canvas);
        game.menuGoHome = MenuGoHomeScreen.Build(canvas);
        game.menuQuests = QuestScreens.Build(game, canvas);
        game.menuUltimate = Menu<MenuUltimate>(canvas, "MenuUltimate");
        MenuCollection collection = Menu<MenuCollection>(canvas, "MenuCollection");
        game.menuHome!.menuCollection = collection;
        title.collection = collection;
        MenuScreens.Build(game);
        CollectionScreen.Build(collection, book, SpeciesCatalogue.Of(world)?.Count ?? 0);
        collection.gameObject.SetActive(false);
        MenuGameScreen.Build(game);
        LootScreens.Build(game);
        AdoptScreen.Build(game, game.menuAdopt!);
        FightScreens.Build(game);
        return game;
    }

    private static T Menu<T>(GameObject parent, string name)
        where T : AMenu, new()
    {
        GameObject go = Widgets.Full(parent, name);
        return go.AddComponent<T>();
    }
}
