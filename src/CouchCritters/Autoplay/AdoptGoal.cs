using CouchCritters.Core;
using CouchCritters.Home;

namespace CouchCritters.Autoplay;

/// <summary>The adoption screen: picks one of the offered eggs at random, then watches it hatch.</summary>
public sealed class AdoptGoal : IAutoplayGoal
{
    private readonly ButtonMonster?[] _offer = new ButtonMonster?[MenuAdopt.BUTTON_NAMES.Length];

    public bool TryAct(AutoPlayer bot)
    {
        Game? game = bot.look.game;
        MenuAdopt? menu = game?.menuAdopt;
        if (game is null || game.state != Game.States.Adopt || !ScreenLook.Open(menu))
        {
            return false;
        }

        int count = 0;
        for (int i = 0; i < MenuAdopt.BUTTON_NAMES.Length; i++)
        {
            Button? b = bot.look.Pressable(MenuAdopt.BUTTON_NAMES[i]);
            ButtonMonster? pick = b?.GetComponent<ButtonMonster>();
            if (pick?.entry is not null)
            {
                _offer[count++] = pick;
            }
        }

        if (count == 0)
        {
            // The egg is hatching, or nothing is left to adopt and the way back is shown.
            if (!(menu!.adoptScene is { } stage && stage.activeSelf) && bot.look.Pressable(menu.bBack))
            {
                bot.Press(menu.bBack!, "nothing to adopt: back");
            }

            return true;
        }

        ButtonMonster chosen = _offer[bot.random.Range(0, count)]!;
        bot.record.adoptions++;
        bot.Press(chosen.button!, $"adopt species {chosen.entry!.index} ({chosen.entry.name})");
        Array.Clear(_offer);

        // The egg takes its time: look again in a while.
        bot.Next(2f);
        return true;
    }
}
