using CouchCritters.Home;

namespace CouchCritters.Tests.Home;

public sealed class LockedButtonTests
{
    // Below level 10 evolve is grey and a press says when it unlocks; at 10 it has its colour and asks for the
    // video; with no candy the candy button says where candies come from.
    [Theory]
    [InlineData(4, true)]
    [InlineData(10, false)]
    public void Evolve_looks_locked_below_level_ten_and_says_why_on_a_press(int level, bool locked)
    {
        using var h = new HomeFixture([0], [level]);
        h.LookAt(0);
        Graphic evolve = h.pet.bEvolve!.targetGraphic!;
        Assert.Equal(locked, evolve.color == MenuPet.LOCKED_COLOR);
        h.Press("bEvolve");
        h.f.host.Step();
        Text tip = h.pet.tTip!;
        Assert.Equal(locked, tip.gameObject.activeInHierarchy);
        if (locked)
        {
            Assert.Equal(MenuPet.EVOLVE_LOCKED, tip.text);
        }
    }

    [Fact]
    public void With_no_candy_the_candy_button_says_where_candies_come_from()
    {
        using var h = new HomeFixture([0], [3], candies: 0);
        h.LookAt(0);
        Assert.False(h.pet.bCandy!.interactable);
        Assert.True(h.f.host.TapButton("bCandy"));
        h.f.host.Step();
        Assert.True(h.pet.tTip!.gameObject.activeInHierarchy);
        Assert.Equal(MenuPet.NO_CANDY, h.pet.tTip.text);
        h.f.Seconds(MenuPet.TIP_SECONDS + 0.1f);
        Assert.False(h.pet.tTip.gameObject.activeInHierarchy);
    }
}
