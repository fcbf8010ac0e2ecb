/*
 * Registers two build steps: the menu step creates the picker, stores it in menuHome and routes
 * onPicked to Play; the screen step builds its widgets and hides it.
 */
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Shared;

namespace CouchCritters.Profiles;

/// <summary>What profiles add to the game: the picker between Play and the game.</summary>
public static class ProfilesFeature
{
    public static void Register(GameParts parts)
    {
        parts.menus.Add(static (game, canvas) =>
        {
            MenuProfiles picker = MenuCanvas.Add<MenuProfiles>(canvas, "MenuProfiles");
            game.menuHome!.menuProfiles = picker;
            picker.onPicked = game.menuHome!.Play;
        });
        parts.screens.Add(static game =>
        {
            // Needs the menu step to have run, since that assigns menuProfiles.
            var picker = (MenuProfiles)game.menuHome!.menuProfiles!;
            ProfilesScreen.Build(picker);
            picker.gameObject.SetActive(false);
        });
    }
}
