/*
 * Pins the arithmetic and the odds of FightRules without a scene or a host. Fixed cases cover
 * damage, bonuses, shields, money and cooldowns. The random rules are drawn 6000 times from a
 * generator with a fixed seed and the measured share is compared with the expected rate, so a run
 * gives the same result each time. One test also fixes how many numbers a rule takes from the
 * generator.
 */
using CouchCritters.Monsters;

namespace CouchCritters.Tests.Monsters;

public sealed class FightRulesTests
{
    /// <summary>
    /// The level is divided by the tempo, rounded up, and the bonus is added afterwards. The
    /// normal-hit cases fit a tempo of 2: level 7 gives 3.5, rounded up to 4, plus a bonus of 4
    /// makes 8. A smaller tempo means a harder hit, so 10 / 0.25 gives 40.
    /// </summary>
    [Theory]
    [InlineData(6, FightRules.NORMAL_TEMPO, 0, 3)] // twelve health lasts four hits
    [InlineData(1, FightRules.NORMAL_TEMPO, 0, 1)]
    [InlineData(1, FightRules.NORMAL_TEMPO, 1, 2)] // critical: ceil(0.5) + ceil(0.5)
    [InlineData(7, FightRules.NORMAL_TEMPO, 4, 8)]
    [InlineData(8, 1f, 0, 8)] // a plain special
    [InlineData(8, 1f, 4, 12)] // a critical special
    [InlineData(10, 1.25f, 0, 8)] // an ultimate with no charge
    [InlineData(10, 0.25f, 0, 40)] // an ultimate with twenty charges
    public void A_hit_is_the_level_over_the_tempo_rounded_up_plus_the_bonus(int level, float tempo, int boost, int damages) =>
        Assert.Equal(damages, FightRules.Damage(level, tempo, boost));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    public void The_critical_bonus_is_half_the_level_rounded_up(int level, int bonus) =>
        Assert.Equal(bonus, FightRules.CriticalBonus(level));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(8, 4)]
    public void A_shield_halves_a_hit_rounding_down(int hit, int left) => Assert.Equal(left, FightRules.Shielded(hit));

    /// <summary>
    /// The fraction is cut off, not rounded: level 5 gives 11 cubed, 1331, times 0.8 = 1064.8, and
    /// pays 1064.
    /// </summary>
    [Theory]
    [InlineData(1, 274)]
    [InlineData(5, 1064)]
    [InlineData(10, 3276)]
    [InlineData(20, 14060)]
    public void A_win_is_worth_the_enemy_level_plus_six_cubed_times_four_fifths(int level, int money) =>
        Assert.Equal(money, FightRules.MoneyReward(level));

    /// <summary>
    /// The rate changes in steps: no special below level 5, one in five from 5 to 9, one in three
    /// from 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(4, 0.0)]
    [InlineData(5, 0.2)]
    [InlineData(7, 0.2)]
    [InlineData(9, 0.2)]
    [InlineData(10, 1.0 / 3.0)]
    [InlineData(12, 1.0 / 3.0)]
    public void The_enemy_chooses_its_special_by_level(int level, double rate)
    {
        var random = new RandomGenerator(11);
        const int draws = 6000;
        int specials = 0;
        for (int i = 0; i < draws; i++)
        {
            int index = FightRules.EnemyAttackIndex(random, level);
            Assert.InRange(index, 0, 1);
            // The index is 0 for a normal hit and 1 for a special, so the sum of the indexes is
            // the number of specials.
            specials += index;
        }

        // At 6000 draws the share's standard deviation stays below 0.007, so 0.02 leaves about
        // three of them on each side. Lowering the draws would need a wider band.
        Assert.InRange(specials / (double)draws, rate - 0.02, rate + 0.02);
    }

    [Theory]
    [InlineData(100, true, false, 0, false, 1.0)] // an evolved form with full love always
    [InlineData(50, true, false, 0, false, 0.5)]
    [InlineData(0, true, false, 0, false, 0.0)] // no love: only a draw of exactly 1.0
    [InlineData(-3, true, false, 0, false, 0.0)] // training can push love below zero
    [InlineData(100, false, false, 0, false, 0.0)] // love counts only for evolved forms
    [InlineData(0, false, true, 1, false, 1.0)] // the player's monster holding the item
    [InlineData(0, false, false, 3, false, 0.0)] // items are the player's only
    [InlineData(0, false, false, 0, true, 1.0 / 6.0)] // a legendary one in six
    public void Critical_hits_and_shields_share_one_chance(int love, bool evolved, bool players, int items, bool legendary, double rate)
    {
        var random = new RandomGenerator(5);
        const int draws = 6000;
        int wins = 0;
        for (int i = 0; i < draws; i++)
        {
            wins += FightRules.Chance(random, love, evolved, players, items, legendary) ? 1 : 0;
        }

        Assert.InRange(wins / (double)draws, rate - 0.02, rate + 0.02);
    }

    /// <summary>
    /// Whoever shares the generator depends on how many numbers a rule consumes, so an extra or
    /// missing draw would change later results. Two generators with the same seed are compared by
    /// their next value: if Chance took the same draws as the hand-written calls, the next values
    /// agree.
    /// </summary>
    [Fact]
    public void The_chance_draws_its_float_first_every_time_and_the_legendary_die_only_when_needed()
    {
        var a = new RandomGenerator(3);
        var b = new RandomGenerator(3);
        // The item already decides the outcome, so the legendary flag must not cost a second draw.
        FightRules.Chance(a, 0, false, true, 1, true);
        b.Value();
        Assert.Equal(b.NextUInt(), a.NextUInt());

        a.InitState(3);
        b.InitState(3);
        FightRules.Chance(a, 0, false, false, 0, true);
        b.Value();
        // Without love or an item the legendary die is rolled too: one number from 0 to 5 after
        // the float.
        b.Range(0, 6);
        Assert.Equal(b.NextUInt(), a.NextUInt());
    }

    /// <summary>
    /// The condition is strict: at equal levels, 9 against 9, a legendary gets neither chance.
    /// </summary>
    [Theory]
    [InlineData(true, 6, 9, 1.0 / 6.0, 1.0 / 5.0)]
    [InlineData(true, 9, 9, 0.0, 0.0)] // only against a stronger opponent
    [InlineData(false, 6, 9, 0.0, 0.0)]
    public void A_weaker_legendary_stuns_one_time_in_six_and_recovers_one_time_in_five(bool legendary, int level, int opponent, double stun, double recovery)
    {
        var random = new RandomGenerator(9);
        const int draws = 6000;
        int stuns = 0;
        int recoveries = 0;
        for (int i = 0; i < draws; i++)
        {
            stuns += FightRules.LegendaryStun(random, legendary, level, opponent) ? 1 : 0;
            recoveries += FightRules.LegendaryRecovery(random, legendary, level, opponent) ? 1 : 0;
        }

        Assert.InRange(stuns / (double)draws, stun - 0.02, stun + 0.02);
        Assert.InRange(recoveries / (double)draws, recovery - 0.02, recovery + 0.02);
    }

    /// <summary>
    /// The count is in the monster's own turns. FightTests plays both cooldowns through with its
    /// "S-s-s-S" and "S-s-S" plans.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_used_special_waits_two_turns_or_one_for_a_legendary(bool legendary, int turns) =>
        Assert.Equal(turns, FightRules.SpecialCooldown(legendary));
}
