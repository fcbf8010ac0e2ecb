using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class FightTests
{
    [Fact]
    public void Level_six_against_level_six_takes_four_normal_hits_then_the_win_goes_back_to_the_street()
    {
        using var k = new FightKit(6, 6, seed: 1);
        k.ToFirstTurn();
        Assert.Equal(PlayerRigState(k), k.fightState);
        Assert.Equal(1, k.trainer.fightStarts);

        var left = new List<int>();
        for (int hit = 0; hit < 4; hit++)
        {
            Assert.True(k.playersTurn, $"turn {hit}");
            k.Press("bAttack");
            Assert.False(k.menu.bAttack!.interactable);
            if (!k.UntilPlayersTurn())
            {
                left.Add(k.Health(k.theirs));
                break;
            }

            left.Add(k.Health(k.theirs));
        }

        Assert.True(left.Count == 4, string.Join(",", left) + " mine=" + k.Health(k.mine) + " dead=" + k.mine.isDead);
        Assert.Equal([9, 6, 3, 0], left);
        Assert.True(k.theirs.animator!.GetBool("KnockOut"));
        Assert.Equal((MonsterState.None, MonsterState.None), (k.mine.state, k.theirs.state));
        Assert.True(k.endMenu.gameObject.activeSelf);
        Assert.False(k.menu.gameObject.activeSelf);
        Assert.Equal(FightRules.MoneyReward(6), k.endMenu._moneyReward);

        k.game.state = Game.States.Playing;
        k.Press("bNext");
        Assert.Equal([Monster.LOSE], k.trainer.ends);
        Assert.Same(k.player.stateManager!.outState, k.player.stateManager.currentState);
        Assert.Equal(MonsterState.Walk, k.mine.state);
        Assert.False(k.endMenu.gameObject.activeSelf);
        Assert.Equal(Game.States.Playing, k.game.state);
    }

    private static PlayerBaseState? PlayerRigState(FightKit k) => k.player.stateManager!.currentState;
}
