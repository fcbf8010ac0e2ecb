using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class WinCardTests
{
    // The reward of a level-1 enemy is paid through the double button everywhere; it reads as a collect button
    // with a coin on the desktop and keeps its video look where videos play. Enter ends the purse's count.
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "Collect 274")]
    [InlineData(RuntimePlatform.Android, "+274")]
    public void The_win_card_reads_as_what_its_button_does_and_enter_ends_the_count(RuntimePlatform platform, string label)
    {
        using var k = new FightKit(10, 1, platform, seed: 2);
        k.ToFirstTurn();
        k.Press("bAttack");
        k.host.RunUntil(() => k.endMenu.gameObject.activeSelf, 600);
        k.host.StepSeconds(MenuFightEnd.KNOCK_OUT_HOLD + FightEndReveal.DELAY + FightEndReveal.POP + 0.3f);

        MenuFightEnd end = k.endMenu;
        Assert.Equal(label, end.tReward!.text);
        Assert.Same(platform == RuntimePlatform.Android ? FightIcons.Video : FightIcons.Coin, end.iReward!.sprite);
        Assert.Equal("Lv 10   +10 XP to pick up", end.tXp!.text);

        k.Press("bDouble");
        if (platform == RuntimePlatform.Android)
        {
            Assert.Equal(0, k.player.money);
            var helper = new GameObject(k.f.world, "AndroidHelper").AddComponent<AndroidHelper>();
            k.host.Step();
            helper.gameObject.SendMessage("AdCompleteCallback", null);
            k.host.Step();
        }

        Assert.Equal(274, k.player.money);
        Assert.True(end.counting);
        k.host.TapKey(Key.Enter);
        k.host.Step();
        Assert.False(end.counting);
        Assert.Equal("274", end.tMoney!.text);
        Assert.True(end.gameObject.activeSelf, "Enter ended the count, it did not leave the card");

        k.game.state = Game.States.Playing;
        k.host.TapKey(Key.Enter);
        k.host.Step();
        Assert.Equal([Monster.LOSE], k.trainer.ends);
    }

    // What the card tells: the drops' experience over the critter's level bar, a level-up when they are worth
    // one, and how far the egg comes with this win.
    [Theory]
    [InlineData(60, 50, 0.7f, 1.05f, true, "An egg is ready to adopt!", 1f)]
    [InlineData(20, 10, 0f, 0.35f, false, "Egg 0% → 35%", 0.35f)]
    public void The_win_card_tells_the_experience_the_level_up_and_the_egg(int xp, int had, float eggBefore, float eggAfter, bool levelUp, string egg, float eggFill)
    {
        using var k = new FightKit(3, 1);
        MenuFightEnd end = k.endMenu;
        end.SetStory(FightKit.THEIRS, xp, 3, had, eggBefore, eggAfter);
        Assert.Equal($"Lv 3   +{xp}" + (levelUp ? " XP: level up!" : " XP to pick up"), end.tXp!.text);
        Assert.Equal(levelUp, end.levelUp!.activeSelf);
        Assert.Equal(levelUp ? 1f : (had + xp) / 100f, end.iXpBar!.fillAmount, 3);
        Assert.Equal(egg, end.tEgg!.text);
        Assert.Equal(eggFill, end.iEggBar!.fillAmount, 3);
    }
}
