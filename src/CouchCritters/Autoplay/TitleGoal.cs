/*
 * Steers the title menu one press at a time, with the detours to settings and collection each
 * taken once per instance. Visits are counted on arrival, not per call. While the title is up it
 * returns true even when nothing can be pressed, which keeps later goals from acting.
 */
using CouchCritters.Collection;
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Profiles;

namespace CouchCritters.Autoplay;

/// <summary>The title menu: play; on the second visit of a run, a look at the settings first.</summary>
public sealed class TitleGoal : IAutoplayGoal
{
    private int _visits;
    private bool _wasHere;
    private bool _sawSettings;
    private bool _sawCollection;

    public bool TryAct(AutoPlayer bot)
    {
        Game? game = bot.look.game;
        bool here = game is not null && game.state == Game.States.Home && ScreenLook.Open(game.menuHome);
        // Counts only the step from away to here; staying on the title over many calls remains one
        // visit.
        if (here && !_wasHere)
        {
            _visits++;
        }

        _wasHere = here;
        if (!here)
        {
            return false;
        }

        int curious = bot.takingPictures ? 1 : 2;
        if (_visits >= curious && !_sawSettings && bot.look.Pressable(game!.menuHome!.bSetting))
        {
            // Set before the press, so the settings are not opened again when the bot returns from
            // them.
            _sawSettings = true;
            bot.Press(game!.menuHome!.bSetting!, "open the settings");
            return true;
        }

        MenuHome menu = game!.menuHome!;
        if (menu.menuProfiles is MenuProfiles picker && ScreenLook.Open(picker))
        {
            int slot = bot.profile > 0 ? bot.profile : bot.look.world.Profiles.current;
            // Slots count from 1: slot 2 reads cards[1], and with only one card the result is
            // null, so the bot waits.
            Button? card = picker.cards.Length >= slot ? picker.cards[slot - 1].bPlay : null;
            if (bot.look.Pressable(card))
            {
                bot.Press(card!, $"play profile {slot}");
            }

            return true;
        }

        var book = menu.menuCollection as MenuCollection;
        if (ScreenLook.Open(book))
        {
            if (bot.look.Pressable(book!.bBack))
            {
                bot.Press(book.bBack!, "close the collection");
            }

            return true;
        }

        if (_visits >= curious && !_sawCollection && bot.look.Pressable(menu.bCollection))
        {
            _sawCollection = true;
            bot.Press(menu.bCollection!, "look at the collection");
            bot.Next(1.5f);
            return true;
        }

        if (bot.look.Pressable(game!.menuHome!.bPlay))
        {
            bot.Press(game!.menuHome!.bPlay!, "play");
        }

        return true;
    }
}
