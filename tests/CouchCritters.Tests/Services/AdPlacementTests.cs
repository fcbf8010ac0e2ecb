using CouchCritters.Services;
using CouchCritters.Tests.Home;
using CouchCritters.Tests.Support;
using CouchCritters.Home;

namespace CouchCritters.Tests.Services;

/// <summary>
/// The advertisement placements reached from play: on a device that reports Android each action reaches the
/// host with its placement; on the desktop none reaches anything and every reward is there at once.
/// </summary>
public sealed class AdPlacementTests
{
    // Home actions on the couch: what to set up, the button, and the placement the host hears.
    public static TheoryData<string, string, string> HomeActions => new()
    {
        { "candy", "bCandy", "showIntAd String:game_dj" },
        { "train", "bTraining", "showIntAd String:game_dj" },
        { "dead", "bHealing", "showRwAd String:video" },
        { "evolve", "bEvolve", "showRwAd String:video" },
    };

    /// <summary>
    /// The same setups and buttons as above without a placement, since the desktop run expects no
    /// call.
    /// </summary>
    public static TheoryData<string, string> HomeButtons => new()
    {
        { "candy", "bCandy" },
        { "train", "bTraining" },
        { "dead", "bHealing" },
        { "evolve", "bEvolve" },
    };

    /// <summary>
    /// Prepares the first critter so that the wanted button can be used: 2 candies for candy, a 10
    /// in place of 3 for evolve, and the dead flag for healing. Looking at the critter comes last,
    /// after its state is set.
    /// </summary>
    private static HomeFixture Home(string setup, RuntimePlatform platform)
    {
        var h = new HomeFixture([0], [setup == "evolve" ? 10 : 3], candies: setup == "candy" ? 2 : 0, platform: platform);
        if (setup == "dead")
        {
            h.Team(0).isDead = true;
        }

        h.LookAt(0);
        return h;
    }

    /// <summary>
    /// Renders the recorded calls of one method as text, the name, a space and the arguments joined
    /// by commas, such as showIntAd String:game_dj, so that they compare directly with the expected
    /// strings.
    /// </summary>
    private static string[] Calls(GameFixture f, string method) =>
        [.. f.hostActivity.calls.Where(c => c.method == method).Select(c => c.method + " " + string.Join(",", c.args.Select(a => a.ToString())))];

    [Theory]
    [MemberData(nameof(HomeActions))]
    public void Home_actions_reach_their_placement_on_android(string setup, string button, string expected)
    {
        using HomeFixture h = Home(setup, RuntimePlatform.Android);
        // The part before the space is the method name, so calls to other host methods don't count
        // against the comparison.
        string method = expected.Split(' ')[0];
        h.Press(button);
        // Long enough for requests that go out about a second after the press.
        h.f.Seconds(1.2f);

        Assert.Equal([expected], Calls(h.f, method));
    }

    [Fact]
    public void A_revive_on_android_waits_for_the_video_to_be_watched()
    {
        using HomeFixture h = Home("dead", RuntimePlatform.Android);
        var helper = new GameObject(h.f.world, "AndroidHelper").AddComponent<AndroidHelper>();
        h.Press("bHealing");
        h.f.Seconds(1f);
        // Time alone must not revive the critter; the reward hangs on the callback only.
        Assert.True(h.Team(0).isDead);

        // Delivers the end of the video by object message and method name, so renaming the
        // callback would break this path without a compile error.
        helper.gameObject.SendMessage("AdCompleteCallback", "1.0");
        h.f.host.Step();
        Assert.False(h.Team(0).isDead);
    }

    [Theory]
    [MemberData(nameof(HomeButtons))]
    public void On_the_desktop_home_actions_call_no_host_and_pay_at_once(string setup, string button)
    {
        using HomeFixture h = Home(setup, RuntimePlatform.LinuxPlayer);
        // Puts the recorder in place by hand, so that an empty list means the game made no call
        // and not that there was nobody to record it.
        h.f.services.hostActivity = h.f.hostActivity;
        // Taken before the press, as the candy case expects exactly one fewer afterwards.
        int candies = h.player.candies;
        h.Press(button);
        h.f.host.Step();

        Assert.Empty(h.f.hostActivity.calls);
        switch (setup)
        {
            case "candy":
                Assert.Equal(candies - 1, h.player.candies);
                break;
            case "dead":
                Assert.False(h.Team(0).isDead);
                break;
            case "evolve":
                Assert.True(h.f.Game.menuAdopt!.adoptScene!.activeSelf);
                break;
            default:
                Assert.True(h.pet.trainingJauge!.gameObject.activeInHierarchy);
                break;
        }
    }

    [Fact]
    public void The_fight_buttons_ask_for_game_yxn_a_second_later_even_the_cookie_with_none()
    {
        using var k = new FightKit(4, 4, RuntimePlatform.Android);
        k.f.facade.intParam1 = 1f;
        k.player.cookies = 0;
        k.ToFirstTurn();
        k.Press("bAttack");
        // Nothing yet right after the press: the request follows about a second later.
        Assert.DoesNotContain(Calls(k.f, "showIntAd"), c => c.EndsWith("game_yxn", StringComparison.Ordinal));
        k.host.StepSeconds(1.1f);
        Assert.Single(Calls(k.f, "showIntAd"), c => c.EndsWith("game_yxn", StringComparison.Ordinal));

        // The cookie can only be pressed on the player's turn, so the enemy's answer to the attack
        // has to play out first.
        Assert.True(k.UntilPlayersTurn());
        k.host.StepSeconds(1f);
        k.Press("bCookie");
        k.host.StepSeconds(1.1f);
        // One request from the attack and one from the cookie, although there were no cookies to
        // use.
        Assert.Equal(2, Calls(k.f, "showIntAd").Count(c => c.EndsWith("game_yxn", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_adoption_refresh_asks_for_a_video_on_android_and_renews_the_eggs_only_when_watched()
    {
        using var f = new GameFixture(RuntimePlatform.Android);
        var helper = new GameObject(f.world, "AndroidHelper").AddComponent<AndroidHelper>();
        f.host.Step();
        f.Game.state = CouchCritters.Core.Game.States.Adopt;
        f.host.Step();
        // Renewing replaces the objects, so the identity of the first egg tells whether the list
        // was rebuilt.
        Transform first = f.Game.menuAdopt!.content!.GetChild(0);

        Assert.True(f.host.TapButton("bRefresh"));
        f.host.Step();
        Assert.Equal(["showRwAd String:video"], Calls(f, "showRwAd"));
        // Asking for the video changes nothing yet; the eggs are the same until the callback
        // arrives.
        Assert.Same(first, f.Game.menuAdopt!.content!.GetChild(0));

        helper.gameObject.SendMessage("AdCompleteCallback", "1.0");
        f.host.Step();
        Assert.NotSame(first, f.Game.menuAdopt!.content!.GetChild(0));
    }
}
