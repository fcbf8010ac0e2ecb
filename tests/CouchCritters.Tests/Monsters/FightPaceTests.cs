using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class FightPaceTests
{
    // A legendary critter against a stronger enemy that may use its special: critical hits, stuns, recoveries
    // and the enemy's choice all come from draws. The fast fights give the same duel, blow by blow, in less time.
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void The_same_seed_gives_the_same_duel_at_both_speeds_and_the_fast_one_is_shorter(int seed)
    {
        (List<string> slow, float slowSeconds) = Duel(seed, fast: false);
        (List<string> fast, float fastSeconds) = Duel(seed, fast: true);

        Assert.True(slow.Count > 4, string.Join(", ", slow));
        Assert.Equal(slow, fast);
        Assert.True(fastSeconds < slowSeconds * 0.6f, $"{fastSeconds} s fast, {slowSeconds} s at the written pace");
    }

    [Fact]
    public void The_setting_starts_at_the_written_pace_and_the_panel_switches_it()
    {
        using var f = new GameFixture();
        f.host.Step();
        Assert.Equal(1f, FightPace.Of(f.world));
        Assert.Equal(1f, FightPace.Seconds(f.world, 1f));

        SettingManager panel = f.facade.settingManager!;
        panel.Show();
        f.host.Step();
        Assert.Equal("Fast fights: Off", panel.bFightSpeed!.GetComponentInChildren<Text>()!.text);
        Assert.True(f.host.TapButton("bFightSpeed"));
        Assert.Equal(2f, FightPace.Of(f.world));
        Assert.Equal(0.5f, FightPace.Seconds(f.world, 1f));
        Assert.Equal("Fast fights: On", panel.bFightSpeed!.GetComponentInChildren<Text>()!.text);
    }

    // The menu opens at the knock-out as the rules say, but its card stays clear for a second so the knock-out
    // plays in view (half that at the fast speed); next answers a press at once.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void The_win_card_waits_for_the_knock_out_to_play_and_answers_at_once(bool fast, float hold)
    {
        using var k = new FightKit(10, 1, seed: 2);
        if (fast)
        {
            k.f.facade.dataManager!.ToggleFastFights();
        }

        k.ToFirstTurn();
        k.Press("bAttack");
        k.host.RunUntil(() => k.endMenu.gameObject.activeSelf, 600);
        FightEndReveal card = k.endMenu.GetComponent<FightEndReveal>()!;
        Assert.False(card.cardShown);
        k.host.StepSeconds(hold - 0.1f);
        Assert.False(card.cardShown);
        k.host.StepSeconds(0.1f + (FightEndReveal.FADE / (fast ? 2f : 1f)) + 0.05f);
        Assert.True(card.cardShown);

        using var again = new FightKit(10, 1, seed: 2);
        again.ToFirstTurn();
        again.Press("bAttack");
        again.host.RunUntil(() => again.endMenu.gameObject.activeSelf, 600);
        again.game.state = Game.States.Playing;
        again.Press("bNext");
        Assert.Equal([Monster.LOSE], again.trainer.ends);
    }

    // Every hit as "side damage crit shield", the winner last, and the game seconds from the clash to the end.
    private static (List<string> hits, float seconds) Duel(int seed, bool fast)
    {
        using var k = new FightKit(10, 13, seed: seed, myLegendary: true);
        if (fast)
        {
            k.f.facade.dataManager!.ToggleFastFights();
        }

        var hits = new List<string>();
        k.mine.statsBar!.onHit += (d, crit, shield) => hits.Add($"mine {d} {crit} {shield}");
        k.theirs.statsBar!.onHit += (d, crit, shield) => hits.Add($"theirs {d} {crit} {shield}");
        float start = k.f.world.Time.unscaledTime;
        k.Clash();
        int turns = 0;
        while (k.UntilPlayersTurn(60f) && turns++ < 60)
        {
            // The special when its cooldown allows, else the normal attack.
            k.Press("bSpecial");
            if (k.playersTurn)
            {
                k.Press("bAttack");
            }
        }

        k.host.RunUntil(() => k.endMenu.gameObject.activeSelf || k.mine.isDead, 60 * 30);
        hits.Add(k.mine.isDead ? "enemy won" : "player won");
        return (hits, k.f.world.Time.unscaledTime - start);
    }
}
