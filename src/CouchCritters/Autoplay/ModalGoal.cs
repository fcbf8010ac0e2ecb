using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Autoplay;

/// <summary>
/// The screens with one obvious button, which cover whatever is under them: the quit question (never quit), the
/// settings panel (close), the defeat (retry), the fight's end (now and then the video for double money, then
/// next) and the arena's offer (go in, once a walk).
/// </summary>
public sealed class ModalGoal : IAutoplayGoal
{
    /// <summary>Presses of the same screen's button closer than this count once (a tap that did not take is pressed again).</summary>
    public const float SAME_SCREEN_SECONDS = 2f;

    private float _wonAt = float.NegativeInfinity;
    private float _lostAt = float.NegativeInfinity;
    private float _endSince = float.NaN;

    /// <summary>Seconds the bot looks at the fight's end before pressing: the reward button pops in after a moment.</summary>
    public const float LOOK_AT_REWARD = 1.6f;

    public bool TryAct(AutoPlayer bot)
    {
        ScreenLook look = bot.look;
        if (look.Pressable("bCancel") is { } cancel)
        {
            bot.Press(cancel, "stay in the game");
            return true;
        }

        if (look.Pressable("bPageClose") is { } page)
        {
            bot.Press(page, "close the species page");
            return true;
        }

        if (look.Pressable("bClose") is { } close)
        {
            bot.Press(close, "close the settings");
            return true;
        }

        if (ScreenLook.Open(look.game?.menuLose))
        {
            if (look.Pressable("bRetry") is { } retry)
            {
                if (bot.now - _lostAt > SAME_SCREEN_SECONDS)
                {
                    bot.record.losses++;
                    bot.street.Forget();
                }

                _lostAt = bot.now;
                bot.Press(retry, "lost the fight: retry from home");
            }

            return true;
        }

        MenuFightEnd? end = look.game?.menuFightEnd;
        if (ScreenLook.Open(end))
        {
            if (float.IsNaN(_endSince))
            {
                _endSince = bot.now;
            }

            return bot.now - _endSince < LOOK_AT_REWARD || FightEnd(bot, end!);
        }

        _endSince = float.NaN;

        MenuArena? arena = look.game?.menuGame?.menuArena;
        if (ScreenLook.Open(arena) && look.Pressable(arena!.bGo) && bot.street.wantsArena)
        {
            bot.record.arenas++;
            bot.street.EnteredArena();
            bot.Press(arena.bGo!, $"into the {(Elements)arena.element} arena");
            return true;
        }

        return false;
    }

    private bool FightEnd(AutoPlayer bot, MenuFightEnd end)
    {
        if (bot.look.Pressable(end.bDouble) && bot.Chance(0.7f))
        {
            bot.Press(end.bDouble!, $"won: watch the video for the {end._moneyReward} money");
            return true;
        }

        if (bot.look.Pressable(end.bNext))
        {
            if (bot.now - _wonAt > SAME_SCREEN_SECONDS)
            {
                bot.record.wins++;
                bot.street.Won();
            }

            _wonAt = bot.now;
            bot.Press(end.bNext!, "won: take the reward and go on");
        }

        // The money counts up first: wait for the button.
        return true;
    }
}
