using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// What the world on foot adds to the game: the arena and colosseum decors, the window title, the pan
/// controller, the player with his camera rig and the finger trail, and the hub menus.
/// </summary>
public static class OverworldFeature
{
    public static void Register(GameParts parts)
    {
        parts.arenas.Add(("Wood", static _ => ArenaDecor.Build(Elements.Wood)));
        parts.arenas.Add(("Water", static _ => ArenaDecor.Build(Elements.Water)));
        parts.arenas.Add(("Rock", static _ => ArenaDecor.Build(Elements.Rock)));
        parts.colosseums.Add(("Wood", static _ => ColosseumDecor.Build(Elements.Wood)));
        parts.colosseums.Add(("Water", static _ => ColosseumDecor.Build(Elements.Water)));
        parts.colosseums.Add(("Rock", static _ => ColosseumDecor.Build(Elements.Rock)));
        parts.controller.Add(static game =>
        {
            game.gameObject.AddComponent<ScreenTitle>();
            game.gameObject.AddComponent<PanController>();
            PlayerRig.Build(game.gameObject, Widgets.Sky);
            TrailUI.Build(game.gameObject.world);
        });
        parts.menus.Add(static (game, canvas) =>
        {
            game.menuHome = MenuCanvas.Add<MenuHome>(canvas, "MenuHome");
            game.menuGame = MenuCanvas.Add<MenuGame>(canvas, "MenuGame");
            game.menuLose = MenuCanvas.Add<MenuLose>(canvas, "MenuLose");
            game.menuWin = MenuCanvas.Add<MenuWin>(canvas, "MenuWin");
        });
        parts.screens.Add(static game =>
        {
            MenuScreens.Build(game);
            MenuGameScreen.Build(game);
        });
    }
}
