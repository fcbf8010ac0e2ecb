/*
 * Drives the pet menu as a player would, in a HomeFixture whose lists give each monster's species
 * and level. A test sets up the monster, turns the view to it with LookAt, presses buttons or taps
 * Enter, and lets game time run so that animations end before results are read. Team(i) is the
 * monster LookAt(i) shows, so the menu and the monster can be checked against each other.
 */
using CouchCritters.Monsters;

namespace CouchCritters.Tests.Home;

/// <summary>What the pet menu offers for the monster in view.</summary>
public sealed class MenuPetTests
{
    // species 0 is a base form, 1 its evolution
    [Theory]
    [InlineData(0, 12, true, true, true, false, false)]
    [InlineData(0, 4, false, false, true, true, true)]
    [InlineData(1, 4, false, false, false, true, false)]
    public void The_buttons_follow_the_knock_out_the_form_and_the_level(int species, int level, bool dead, bool heal, bool evolveShown, bool evolveWorks, bool banner)
    {
        using var h = new HomeFixture([species], [level]);
        // Knocked out before LookAt, so the menu opens on a monster already in that state.
        h.Team(0).isDead = dead;

        h.LookAt(0);

        Assert.Equal(heal, h.pet.bHealing!.gameObject.activeSelf);
        Assert.Equal(evolveShown, h.pet.bEvolve!.gameObject.activeSelf);
        Assert.Equal(evolveWorks, h.pet.bEvolve.interactable);
        Assert.Equal(banner, h.pet.instantEvolveBanner!.activeSelf);
        Assert.Equal(!dead, h.pet.bTraining!.interactable);
        Assert.Equal(!dead, h.pet.bGoOut!.interactable);
    }

    [Fact]
    public void A_candy_that_brings_the_monster_to_level_ten_takes_the_evolve_banner_away_while_the_menu_is_open()
    {
        // One candy takes level 9 to 10, the first of the two without the banner.
        using var h = new HomeFixture([0], [9], candies: 1);
        h.LookAt(0);
        Assert.True(h.pet.instantEvolveBanner!.activeSelf);

        h.Press("bCandy");
        h.f.Seconds(2.5f);

        Assert.Equal(10, h.Team(0).level);
        Assert.Same(h.Team(0), h.pet.monster);
        Assert.False(h.pet.instantEvolveBanner.activeSelf);
    }

    [Fact]
    public void The_hide_button_shrinks_the_monster_and_a_quick_second_press_brings_it_back_full_size()
    {
        using var h = new HomeFixture([0], [4]);
        h.LookAt(0);
        Monster m = h.Team(0);
        float size = m.GetScale();

        h.Press("bHide");
        h.f.Seconds(0.4f);
        Assert.True(m.IsHidden());
        Assert.Equal(m.hideScale, m.transform.localScale.X, 3);
        Assert.Same(h.pet.iUnhide, h.pet.hidePicture!.sprite);

        // Starting hidden, three presses one frame apart cut into the running animation. It must
        // end shown, at the size read before the first hide, whatever scale the cut animation had
        // reached.
        h.pet.bHide!.Press();
        h.f.host.Step();
        h.pet.bHide.Press();
        h.f.host.Step();
        h.pet.bHide.Press();
        h.f.Seconds(0.4f);

        Assert.False(m.IsHidden());
        Assert.Equal(size, m.transform.localScale.X, 3);
        Assert.Same(h.pet.iHide, h.pet.hidePicture.sprite);
    }

    [Fact]
    public void A_hidden_monster_taken_out_walks_at_its_full_size_no_longer_hidden()
    {
        using var h = new HomeFixture([0], [4]);
        h.LookAt(0);
        Monster m = h.Team(0);
        h.Press("bHide");
        h.f.Seconds(0.4f);

        h.Press("bGoOut");
        h.f.Seconds(4.1f);

        Assert.False(m.IsHidden());
        Assert.Equal(m.GetScale(), m.transform.localScale.X, 3);
    }

    [Fact]
    public void Enter_presses_the_obvious_button_heal_when_knocked_out_else_a_candy_while_there_are_some()
    {
        // The single candy sets the order for monster 0: one Enter spends it and gives level 4,
        // the next finds none left and opens the training gauge.
        using var h = new HomeFixture([0, 8], [3, 3], candies: 1);
        h.Team(1).isDead = true;
        h.LookAt(1);
        h.f.host.TapKey(Key.Enter);
        h.f.host.Step();
        Assert.False(h.Team(1).isDead);

        h.LookAt(0);
        h.f.host.TapKey(Key.Enter);
        h.f.Seconds(1.5f);
        Assert.Equal(4, h.Team(0).level);
        Assert.Equal(0, h.player.candies);

        h.f.host.TapKey(Key.Enter);
        h.f.host.Step();
        Assert.True(h.gauge.IsTraining());
    }

    [Fact]
    public void Once_the_gauge_is_closed_Enter_throws_a_candy_again()
    {
        using var h = new HomeFixture([0], [3], candies: 2);
        h.LookAt(0);
        h.Press("bTraining");
        Assert.True(h.gauge.IsTraining());
        Assert.True(h.pet.bTraining!.isDefault);

        // Closed by a tap on the screen, not by Press. Training was the default button while the
        // gauge stood open, so candies going from 2 to 1 show that Enter has moved back to the
        // candy.
        h.f.host.Tap(h.gauge.bBack!.rectTransform.GetScreenCenter());
        h.f.host.TapKey(Key.Enter);
        h.f.host.Step();

        Assert.False(h.gauge.IsTraining());
        Assert.Equal(1, h.player.candies);
    }
}
