using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Autoplay;

/// <summary>
/// The player's turn in a fight: a cookie when the monster's bar runs low and there are cookies, the special
/// when its button is lit (most of the time), else the attack. One fight in eight it plays carelessly: attacks
/// only, so some fights are lost.
/// </summary>
public sealed class FightGoal : IAutoplayGoal
{
    public const float LOW_HEALTH = 0.4f;

    private Monster? _opponent;
    private bool _careless;

    public bool TryAct(AutoPlayer bot)
    {
        ScreenLook look = bot.look;
        MenuFight? menu = look.game?.menuFight;
        if (!ScreenLook.Open(menu))
        {
            return false;
        }

        if (!look.Pressable(menu!.bAttack))
        {
            // The other side's turn, or the monsters walking.
            return true;
        }

        Player? player = look.services.PLAYER;
        Monster? mine = player?.selectedMonster;
        Monster? theirs = mine?._fightTarget;
        if (theirs != _opponent)
        {
            _opponent = theirs;
            _careless = bot.Chance(0.125f);
        }

        float health = mine?.statsBar is { } bar && bar._maxHealth > 0 ? bar.health / (float)bar._maxHealth : 1f;
        if (!_careless && health < LOW_HEALTH && player!.cookies > 0 && look.Pressable(menu.bCookie) && bot.Chance(0.85f))
        {
            bot.record.cookies++;
            bot.Press(menu.bCookie!, $"feed a cookie at {health:P0} health ({player.cookies} left)");
            return true;
        }

        // The special's button can be lit while its level banner still covers it: the banner is what a player reads.
        bool special = look.Pressable(menu.bSpecial) && !(menu.levelBanner is { } banner && banner.activeInHierarchy);
        if (!_careless && special && bot.Chance(0.7f))
        {
            bot.record.specials++;
            bot.record.lastSpecialAt = bot.now;
            bot.Press(menu.bSpecial!, "special attack");
            return true;
        }

        bot.record.attacks++;
        bot.Press(menu.bAttack!, _careless ? "attack (carelessly)" : "attack");
        return true;
    }
}
