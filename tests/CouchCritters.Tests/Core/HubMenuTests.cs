/*
 * Checks what the buttons of the hub menus lead to, how the facade counts started and finished
 * games, and when the offline overlay appears. Saved values are written before the first host
 * step, so the game starts up with them already in place. Input comes either from TapButton, which
 * goes through the host by button name, or from a direct call to the menu's method.
 */
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Core;

public sealed class HubMenuTests
{
    /// <summary>
    /// The comparison is with exactly 1: a progress of 1.5, although more than full, goes to
    /// Playing just as 0.99 does.
    /// </summary>
    [Theory]
    [InlineData(1.0f, Game.States.Adopt)]
    [InlineData(1.5f, Game.States.Playing)]
    [InlineData(0.99f, Game.States.Playing)]
    [InlineData(0f, Game.States.Playing)]
    public void Play_opens_adoption_only_at_exactly_one_point(float progress, Game.States expected)
    {
        using var f = new GameFixture();
        f.data.SetFloat(MenuHome.ADOPT_KEY, progress);
        f.host.Step();

        Assert.True(f.host.TapButton("bPlay"));
        Assert.True(f.host.TapButton("bProfile1"));

        Assert.Equal(expected, f.Game.state);
    }

    [Fact]
    public void Playing_reports_one_started_game_at_the_current_level()
    {
        using var f = new GameFixture();
        f.data.NextLevel();
        f.data.SetFloat(Player.ADOPT, 0f);
        f.host.Step();

        // NextLevel has raised the level to 2, and an adoption progress of 0 keeps Play from
        // opening the adoption screen. The second start, with level 9, must be ignored: the count
        // stays 1 and the one recorded game keeps level 2.
        f.Game.menuHome!.Play();
        f.facade.OnGameStarted(9);

        Assert.Equal(1, f.world.Preferences.GetInt("MV_PLAYER_GAME_COUNT", 0));
        Assert.Equal(2, Assert.Single(f.facade.analyticsManager!.session!.games).level);
    }

    [Fact]
    public void Finishing_without_a_started_game_does_nothing()
    {
        using var f = new GameFixture(withGame: false);
        f.host.Step();
        // The call reports a win, yet the win count stays 0 because no game was started.
        f.facade.OnGameFinished(true, 0f);
        Assert.False(f.facade.HasGameStarted);
        Assert.Equal(0, f.facade.analyticsManager!.session!.nb_win);
        Assert.True(f.facade.IsFirstTimeAppLaunched());
    }

    [Fact]
    public void Settings_opens_the_panel()
    {
        using var f = new GameFixture();
        f.host.Step();
        Assert.True(f.host.TapButton("bSetting"));
        Assert.True(f.facade.settingManager!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, true, true)]
    [InlineData(NetworkReachability.NotReachable, false, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, false)]
    public void The_title_screen_shows_the_offline_overlay_while_offline_with_ads_on(NetworkReachability network, bool adsOn, bool shown)
    {
        using var f = new GameFixture();
        f.facade.dataManager!.SetInt("ADSSHOW", adsOn ? 1 : 0);
        f.world.Application.internetReachability = network;

        f.host.Step(2);
        Assert.Equal(shown, f.facade.noInternetManager!.canvas!.activeSelf);

        // Once the network is back, one frame is enough to hide an overlay that was showing.
        f.world.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        f.host.Step();
        Assert.False(f.facade.noInternetManager.canvas.activeSelf);
    }

    [Fact]
    public void The_overlay_is_left_alone_while_an_ad_is_on_screen()
    {
        using var f = new GameFixture();
        f.facade.adsManager!.rewardedVisible = true;
        f.world.Application.internetReachability = NetworkReachability.NotReachable;
        f.host.Step(2);
        Assert.False(f.facade.noInternetManager!.canvas!.activeSelf);
    }

    [Fact]
    public void Retry_and_next_go_back_home_and_rebuild()
    {
        using var f = new GameFixture();
        f.host.Step();
        f.Game.state = Game.States.Playing;
        f.Game.Lose();
        Transform trash = f.Game.trash!;

        f.host.Step();
        Assert.True(f.host.TapButton("bRetry"));
        Assert.Equal(Game.States.Home, f.Game.state);
        // A different trash object proves that the retry rebuilt the world rather than only
        // switching menus.
        Assert.NotSame(trash, f.Game.trash);

        f.Game.state = Game.States.Playing;
        // Assigning Win directly, instead of calling Game.Win, leaves out that method's own move
        // on to Playing before OnNext is called.
        f.Game.state = Game.States.Win;
        f.Game.menuWin!.OnNext();
        Assert.Equal(Game.States.Home, f.Game.state);
        Assert.True(f.Game.menuHome!.gameObject.activeSelf);
    }
}
