using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>"Leave the walk?": the back arrow and the back key ask on foot in the street, and only there.</summary>
public sealed class LeaveWalkTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_street_back_asks_before_leaving_and_stay_keeps_walking(bool key)
    {
        using var k = new StreetKit();
        k.WalkOut();
        LeaveWalk leave = k.game.menuGame!.leaveWalk!;
        Back(k, key);
        Assert.True(leave.isOpen);
        Assert.Equal(Game.States.Playing, k.game.state);
        Assert.False(k.f.facade.quitConfirmation!.isOpen);

        Assert.True(k.host.TapButton("bStay"));
        k.host.Step();
        Assert.False(leave.isOpen);
        Assert.Same(k.outState, k.states.currentState);

        Back(k, key);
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
        k.host.StepSeconds(PlayerOutState.GO_HOME_DURATION + PlayerOutState.HOME_SPOT_DURATION + 0.2f);
        Assert.Same(k.states.homeState, k.states.currentState);
        Assert.Equal(Game.States.Playing, k.game.state);
    }

    [Fact]
    public void At_home_the_back_arrow_goes_straight_to_the_title()
    {
        using var k = new StreetKit();
        Assert.True(k.host.TapButton("bBack"));
        k.host.Step();
        Assert.Equal(Game.States.Home, k.game.state);
        Assert.False(k.game.menuGame!.leaveWalk!.isOpen);
    }

    private static void Back(StreetKit k, bool key)
    {
        if (key)
        {
            k.host.TapKey(Key.Escape);
        }
        else
        {
            Assert.True(k.host.TapButton("bBack"));
        }

        k.host.Step();
    }
}
