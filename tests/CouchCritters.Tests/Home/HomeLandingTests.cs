using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

public sealed class HomeLandingTests
{
    // After the walk home, and on a new map, the view rests on the critter in the middle of the couch (the first
    // seat filled) with its pet menu open.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coming_home_the_view_lands_on_the_middle_critter_with_its_menu_open(bool walkHome)
    {
        using var k = new StreetKit(teamLevels: [3, 4, 5], seed: 5);
        Monster middle = k.player.monsters[0];
        if (walkHome)
        {
            k.WalkOut();
            k.player.transform.localEulerAngles = new Vector3(0f, 170f, 0f);
            k.outState.GoHome();
            k.host.RunUntil(() => k.states.currentState == k.states.homeState, 600);
        }

        k.host.StepSeconds(1.5f);
        PlayerHomeState home = k.states.homeState!;
        Assert.Same(middle, home.currentMonster);
        Assert.True(((MenuPet)k.game.menuPet!).gameObject.activeInHierarchy);
    }

    // A drag that ends a few degrees beside a critter eases onto it; one that ends far from every critter stays.
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(20f, false)]
    public void A_drag_ending_near_a_critter_eases_onto_it(float off, bool eases)
    {
        using var k = new StreetKit(teamLevels: [3, 4, 5], seed: 5);
        k.host.StepSeconds(1f);
        PlayerHomeState home = k.states.homeState!;
        Vector3 on = k.player.transform.localEulerAngles;
        k.player.transform.localEulerAngles = on + new Vector3(0f, off, 0f);
        home.GestureUpState();
        k.host.StepSeconds(PlayerHomeState.SNAP_DURATION + 0.1f);
        float yaw = k.player.transform.localEulerAngles.Y;
        Assert.Equal(eases ? on.Y : on.Y + off, yaw, 1);
    }
}
