/*
 * Turns the current game state into one short screen name, or null when no case fits. The checks
 * run from what covers the view to what lies beneath, and the first match wins, so their order is
 * part of the result. Past the overlays, the player's state machine decides between fight, street
 * and home. Nothing is stored or changed here; the time of the last special and the shelf flag are
 * read from the bot.
 */
using CouchCritters.Collection;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Services;

namespace CouchCritters.Autoplay;

/// <summary>Names the screen a player would say he is on, from what is shown (for the bot's pictures of every screen).</summary>
public static class ScreenNames
{
    public static string? Of(AutoPlayer bot)
    {
        ScreenLook look = bot.look;
        World world = bot.world;
        if (world.Scenes.activeScene == GameScenes.LAUNCH)
        {
            return "launch";
        }

        Game? game = look.game;
        if (game is null)
        {
            return null;
        }

        if (look.services.MVMANAGER?.settingManager is { } settings && settings != null && settings.gameObject.activeInHierarchy)
        {
            return "settings";
        }

        if (ScreenLook.Open(game.menuHome?.menuCollection))
        {
            return "collection";
        }

        if (ScreenLook.Open(game.menuLose))
        {
            return "defeat";
        }

        if (ScreenLook.Open(game.menuFightEnd))
        {
            return "fight-end";
        }

        if (ScreenLook.Open(game.menuAdopt))
        {
            MenuAdopt adopt = game.menuAdopt!;
            if (adopt.adoptScene is { } stage && stage.activeSelf)
            {
                // The same stage serves both scenes, so the game state tells them apart.
                return game.state == Game.States.Adopt ? "egg" : "evolution";
            }

            return "adoption";
        }

        if (game.GetComponent<CollectionBook>()?.page is { } page && ScreenLook.Open(page))
        {
            return page.isNew ? "new-page" : "species-page";
        }

        if (game.state == Game.States.Home && ScreenLook.Open(game.menuHome))
        {
            return ScreenLook.Open(game.menuHome!.menuProfiles) ? "profiles" : "title";
        }

        Player? player = look.services.PLAYER;
        PlayerStateManager? states = player?.stateManager;
        if (ScreenLook.Open(game.menuFight))
        {
            // A null anywhere along the target chain, or an owner that is not a Duo, gives false
            // and so "fight-menu".
            bool boss = player?.selectedMonster?._fightTarget?.owner is Duo { isBoss: true };
            // A recent special outranks the boss: one at 10.0 s still gives "special" at 12.4 s,
            // but "boss" or "fight-menu" at 12.5 s.
            return bot.now - bot.record.lastSpecialAt < 2.5f ? "special" : boss ? "boss" : "fight-menu";
        }

        if (states is null)
        {
            return null;
        }

        // Reached only while the fight menu is closed, so an active fighting area without a player
        // state counts as the lead-in.
        if (states.currentState is null && game.map?.fightingArea is { } area && area != null && area.gameObject.activeInHierarchy)
        {
            return bot.now - bot.record.lastSpecialAt < 2.5f ? "special" : "lead-in";
        }

        MenuGame? hud = game.menuGame;
        if (states.currentState == states.outState)
        {
            // Without a selected enemy, an open encounter menu falls through to the panels below.
            if (hud?.menuAgro is { } agro && ScreenLook.Open(agro) && agro.selectedEnemy is { } enemy && enemy != null)
            {
                return enemy.isBoss ? "boss-encounter" : "encounter";
            }

            return ScreenLook.Open(hud?.menuBox) ? "box"
                : ScreenLook.Open(hud?.menuArticle) ? "shop"
                : ScreenLook.Open(game.menuQuests) ? "quests"
                : ScreenLook.Open(hud?.menuArena) ? "arena"
                : "street";
        }

        if (states.currentState == states.homeState)
        {
            return game.menuPet is MenuPet pet && pet.IsTraining() ? "training"
                : bot.lookingAtShelf ? "badge-shelf"
                : ScreenLook.Open(game.menuPet) ? "home-pet"
                : "home";
        }

        return null;
    }
}
