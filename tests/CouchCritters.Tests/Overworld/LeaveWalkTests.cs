/*
 * Plays through the ways off the street by tapping keys and buttons, and reads where each one ends
 * from the game state and the player's state machine. Each test builds its own StreetKit, which
 * stays at home until WalkOut is called, and taps only count once the host has stepped.
 */
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>"Leave the walk?": the back key asks on foot in the street, and only there; the back arrow goes straight to the title.</summary>
public sealed class LeaveWalkTests
{
    [Fact]
    public void On_the_street_the_back_key_asks_before_leaving_and_stay_keeps_walking()
    {
        using var k = new StreetKit();
        k.WalkOut();
        LeaveWalk leave = k.game.menuGame!.leaveWalk!;
        Back(k);
        Assert.True(leave.isOpen);
        Assert.Equal(Game.States.Playing, k.game.state);
        Assert.False(k.f.facade.quitConfirmation!.isOpen);

        Assert.True(k.host.TapButton("bStay"));
        k.host.Step();
        Assert.False(leave.isOpen);
        Assert.Same(k.outState, k.states.currentState);

        // The first press opens the question and the second closes it, so the press after these
        // two opens it afresh.
        Back(k);
        Back(k);
        Assert.False(leave.isOpen);

        Back(k);
        Assert.True(k.host.TapButton("bLeaveTitle"));
        k.host.Step();
        Assert.Equal(Game.States.Home, k.game.state);
    }

    [Fact]
    public void The_walk_home_is_offered_too()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.host.TapKey(Key.Escape);
        k.host.Step();
        Assert.True(k.host.TapButton("bLeaveHome"));
        // The walk home and the settling on the spot are timed one after the other, so both have
        // to run out before homeState is current; 0.2 s is margin.
        k.host.StepSeconds(PlayerOutState.GO_HOME_DURATION + PlayerOutState.HOME_SPOT_DURATION + 0.2f);
        Assert.Same(k.states.homeState, k.states.currentState);
        Assert.Equal(Game.States.Playing, k.game.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_arrow_goes_straight_to_the_title_at_home_and_on_the_street(bool street)
    {
        using var k = new StreetKit();
        if (street)
        {
            k.WalkOut();
        }

        Assert.True(k.host.TapButton("bBack"));
        k.host.Step();
        Assert.Equal(Game.States.Home, k.game.state);
        Assert.False(k.game.menuGame!.leaveWalk!.isOpen);
    }

    private static void Back(StreetKit k)
    {
        // The step after the tap lets the game handle the key before the caller asserts.
        k.host.TapKey(Key.Escape);
        k.host.Step();
    }
}
