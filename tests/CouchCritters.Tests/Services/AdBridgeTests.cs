/*
 * Covers the bridge between the game's advertisement calls and the Android host, without loading
 * the game itself. On Android, calls are recorded by a fake host activity with typed arguments,
 * and answers come back as messages to an AndroidHelper object. On other platforms the same calls
 * must settle locally and leave the host alone. The interstitial gates depend on elapsed time, so
 * those tests advance the fixture's clock between requests.
 */
using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Services;

public sealed class AdBridgeTests
{
    [Fact]
    public void Game_yxn_is_gated_by_its_own_cooldown()
    {
        using var f = new GameFixture(RuntimePlatform.Android, withGame: false);
        f.ads.ShowIntAd("game_yxn");
        f.Seconds(1f);
        f.ads.ShowIntAd("game_yxn");
        Assert.Equal(1, f.hostActivity.Count("showIntAd"));

        // The second request came after 1 s and was dropped. This brings the total to 5.1 s since
        // the first, enough for the gate to have reopened.
        f.Seconds(4.1f);
        f.ads.ShowIntAd("game_yxn");
        Assert.Equal(2, f.hostActivity.Count("showIntAd"));
    }

    [Fact]
    public void Game_dj_and_game_ww_share_one_gate_that_reopens_after_the_second_interval()
    {
        using var f = new GameFixture(RuntimePlatform.Android, withGame: false);
        // Shortens the shared interval to 3 s, which the 3.1 s wait below just exceeds.
        f.facade.intParam2 = 3f;
        f.ads.ShowIntAd("game_dj");
        f.ads.ShowIntAd("game_ww");
        f.ads.ShowIntAd("game_yxn");
        f.ads.ShowIntAd("game_sj");
        // Only game_ww is missing: game_dj had just closed the shared gate, while game_yxn and
        // game_sj are not held by it.
        Assert.Equal(["game_dj", "game_yxn", "game_sj"], IntIds(f));

        f.Seconds(3.1f);
        f.ads.ShowIntAd("game_ww");
        Assert.Equal("game_ww", IntIds(f)[^1]);
    }

    [Fact]
    public void Placement_names_are_matched_exactly()
    {
        using var f = new GameFixture(RuntimePlatform.Android, withGame: false);
        f.ads.ShowIntAd("GAME_YXN");
        f.ads.ShowIntAd("GAME_YXN");
        Assert.Equal(2, f.hostActivity.Count("showIntAd"));
        // Upper-case names match no gate, so both requests go through at once and the game_yxn
        // flag is left untouched.
        Assert.True(f.ads.isCanInt1);
    }

    /// <summary>
    /// A null in the second column means the callback has not run. Desktop and editor grant the
    /// reward at once, Android passes the request on and waits, and the iPhone platform does
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, true, 0)]
    [InlineData(RuntimePlatform.WindowsEditor, true, 0)]
    [InlineData(RuntimePlatform.IPhonePlayer, null, 0)]
    [InlineData(RuntimePlatform.Android, null, 1)]
    public void Rewarded_requests_follow_the_platform(RuntimePlatform platform, bool? heard, int hostCalls)
    {
        using var f = new GameFixture(platform, withGame: false);
        bool? result = null;

        // The return value is true on all four platforms, so it says nothing about whether a
        // reward was given; only the callback does.
        Assert.True(f.facade.adsManager!.ShowRewarded(r => result = r));

        Assert.Equal(heard, result);
        Assert.Equal(hostCalls, f.hostActivity.Count("showRwAd"));
    }

    [Theory]
    [InlineData("AdCompleteCallback", "12.5", true)]
    [InlineData("AdCloseCallback", null, false)]
    [InlineData("AdErrorCallback", null, false)]
    public void On_android_the_host_answer_decides_the_reward(string message, string? argument, bool expected)
    {
        using var f = new GameFixture(RuntimePlatform.Android, withGame: false);
        var helper = new GameObject(f.world, "AndroidHelper").AddComponent<AndroidHelper>();
        var results = new List<bool>();
        // Results are collected in a list and not a single variable, so the number of callback
        // runs is checked as well.
        f.facade.adsManager!.ShowRewarded(results.Add);
        Assert.Equal([("showRwAd", "String:video")], Calls(f));

        helper.gameObject.SendMessage(message, argument);
        helper.gameObject.SendMessage(message, argument);

        // The callback stays registered after an answer, so the same message sent twice gives two
        // results. Code that pays out a reward has to allow for this.
        Assert.Equal([expected, expected], results);
    }

    [Fact]
    public void Message_ads_drop_their_arguments_when_the_id_is_empty()
    {
        using var f = new GameFixture(RuntimePlatform.Android, withGame: false);
        f.ads.ShowMessageAd("", 5, 6);
        f.ads.ShowMessageAd("msg_tm", 5, 6);
        f.ads.ShowButtonMessageAd("");
        f.ads.ShowButtonMessageAd("msg_an");

        // An empty id still reaches the host, but without the 5 and 6. The button variant sends
        // two zeros when no numbers are given.
        Assert.Equal(
            [
                ("showMessageAd", ""),
                ("showMessageAd", "String:msg_tm Int:5 Int:6"),
                ("showButtonMessageAd", ""),
                ("showButtonMessageAd", "String:msg_an Int:0 Int:0"),
            ],
            Calls(f));
    }

    [Fact]
    public void Host_calls_carry_their_typed_arguments()
    {
        using var f = new GameFixture(RuntimePlatform.Android, withGame: false);
        AdControl a = f.ads;
        a.ShowBanner();
        a.SetMessageAdWithDP(3, 4);
        a.UMStatistics("lvl", "");
        a.UMStatistics("lvl", "7");
        a.MySendEvent("L1", 2, 30);
        // Nine billion is beyond the int maximum of 2,147,483,647, so the value would be damaged
        // if it were passed as an Int.
        a.RYGameTime(9_000_000_000L);
        a.SetVideo(true);
        a.GetAdIntExtraParams("", null);
        a.GetAdIntExtraParams("p", null);
        Singleton<AndroidControl>.Instance.PlayShock(80);

        // Order matters in this list. ShowBanner makes two calls, the second hiding the message
        // ad, and an empty string argument is left out rather than sent as empty text.
        Assert.Equal(
            [
                ("showBanner", ""), ("hideMessageAd", ""),
                ("setMessageAdSizeDP", "Int:3 Int:4"),
                ("UMOnEvent", "String:lvl"), ("UMOnEvent", "String:lvl String:7"),
                ("myOnEvent", "String:L1 Int:2 Int:30"),
                ("ryGameTime", "Long:9000000000"),
                ("SetVideo", "Bool:True"),
                ("GetExtraParams", ""), ("GetExtraParams", "String:p"),
                ("StartShock", "LongArray[0,80] Int:-1"),
            ],
            Calls(f));
    }

    [Fact]
    public void Off_android_queries_answer_their_fixed_values_without_a_host()
    {
        using var f = new GameFixture(RuntimePlatform.LinuxPlayer, withGame: false);
        // A host is attached although the platform is Linux, so the empty call list at the end
        // shows that the platform check, not a missing host, keeps the calls back.
        f.services.hostActivity = f.hostActivity;
        string? dynamic = null;
        bool noConfig = false;
        bool intDone = false;

        f.ads.GetAdIntDynamicParams(s => dynamic = s);
        f.ads.GetConfigUrlParams(null, () => noConfig = true);
        f.ads.ShowIntAd("game_yxn", () => intDone = true);
        f.ads.ShowBanner();

        // These callbacks have already run with no step in between, so callers off Android must
        // expect their continuation to run inside the call.
        Assert.Equal("100:10:200:1", dynamic);
        Assert.True(noConfig);
        Assert.True(intDone);
        Assert.Equal("B", f.ads.GetABFlag());
        Assert.Equal(0, f.ads.GetICR());
        Assert.Matches("^[0-9]{8}$", f.ads.GetAppid());
        Assert.Equal("", Singleton<AndroidControl>.Instance.CallAndroidFuncString("GetAppid"));
        Assert.Empty(f.hostActivity.calls);
    }

    [Fact]
    public void On_android_queries_return_the_host_answers()
    {
        using var f = new GameFixture(RuntimePlatform.Android, withGame: false);
        // Both values are the fake host's prepared replies; off Android the same queries return
        // fixed local values instead.
        Assert.Equal("host-answer", f.ads.GetAppid());
        Assert.Equal(42, f.ads.GetICR());
    }

    [Fact]
    public void An_extra_params_answer_without_a_callback_only_logs()
    {
        using var f = new GameFixture(RuntimePlatform.Android, withGame: false);
        var helper = new GameObject(f.world, "AndroidHelper").AddComponent<AndroidHelper>();
        // Sent before any callback is registered: the answer must be logged and must not throw.
        helper.gameObject.SendMessage("IntAdExtraParamsCallback", "x");
        Assert.True(f.log.Contains("AndroidControl call succ"));

        string? got = null;
        f.ads.GetAdIntExtraParams("id", s => got = s);
        helper.gameObject.SendMessage("IntAdExtraParamsCallback", "info");
        Assert.Equal("info", got);
    }

    [Fact]
    public void Interstitial_breaks_run_their_continuation_before_returning()
    {
        using var f = new GameFixture(withGame: false);
        bool ran = false;
        // The false return does not mean the break failed: the continuation has already run by
        // then, so a caller must not run it again on false.
        bool returned = f.facade.adsManager!.ShowInterstitial(() => ran = true, -1f, false);
        Assert.True(ran);
        Assert.False(returned);
        Assert.False(f.facade.adsManager.IsInterstitialOrRewardedVisible());
    }

    [Fact]
    public void The_back_key_asks_the_host_on_android_and_opens_the_quit_box_on_desktop()
    {
        // The block form disposes the Android fixture before the desktop one is built, so the two
        // do not exist side by side.
        using (var android = new GameFixture(RuntimePlatform.Android, withGame: false))
        {
            android.host.TapKey(Key.Escape);
            Assert.Equal(1, android.hostActivity.Count("Exit"));
        }

        using var desktop = new GameFixture(withGame: false);
        QuitConfirmation quit = desktop.facade.quitConfirmation!;
        desktop.host.TapKey(Key.Escape);
        Assert.True(quit.isOpen);
        // Escape works as a toggle on the desktop: the second press closes the box that the first
        // one opened.
        desktop.host.TapKey(Key.Escape);
        Assert.False(quit.isOpen);

        desktop.facade.settingManager!.Show();
        desktop.host.TapKey(Key.Escape);
        // An open settings panel takes the key first. It closes, and the quit box must not open on
        // the same press.
        Assert.False(desktop.facade.settingManager.gameObject.activeSelf);
        Assert.False(quit.isOpen);

        quit.Open();
        // The box needs a step after opening before its button can be tapped.
        desktop.host.Step();
        Assert.True(desktop.host.TapButton("bQuit"));
        Assert.True(desktop.world.Application.quitRequested);
    }

    /// <summary>
    /// Expects each interstitial call to carry its placement as a string in first place; any other
    /// type would fail the cast.
    /// </summary>
    private static string[] IntIds(GameFixture f) =>
        f.hostActivity.calls.Where(c => c.method == "showIntAd").Select(c => (string)c.args[0].value).ToArray();

    /// <summary>
    /// Turns each call into a pair of method and joined arguments, in call order. A call without
    /// arguments gives an empty string.
    /// </summary>
    private static (string, string)[] Calls(GameFixture f) =>
        f.hostActivity.calls.Select(c => (c.method, string.Join(" ", c.args.Select(a => a.ToString())))).ToArray();
}
