/*
 * Checks the buttons and prompts shown during play: adopting with points or after a video, the
 * adoption badge, going back, the arena prompt, and which buttons each player state shows. Most
 * tests start from Playing, which stores the adoption points, enters the Playing state on the
 * Android platform and clears the recorded host calls. Ad requests are then read from that record,
 * and animations and delays advance as the test lets seconds pass.
 */
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

public sealed class MenuGameTests
{
    /// <summary>
    /// With at least one whole point no video is needed: the state changes and the reset runs
    /// within the tap itself. The break request follows on a timer, which the waits of 0.9 and 0.2
    /// seconds bracket around the one-second mark.
    /// </summary>
    [Fact]
    public void Adopting_with_two_points_opens_the_screen_at_once_and_asks_for_a_break_a_second_later()
    {
        using var f = Playing(adopt: 2.0f);
        int resets = 0;
        // Puts a counter in place of the reset action, so the test can see that adopting calls it
        // exactly once.
        f.Game.menuGame!.resetAdoption = () => resets++;

        Assert.True(f.host.TapButton("bAdopt"));

        Assert.Equal(Game.States.Adopt, f.Game.state);
        Assert.Equal(1, resets);
        Assert.Equal(0, f.hostActivity.Count("showRwAd"));
        Assert.Empty(IntAds(f));
        f.Seconds(0.9f);
        Assert.Empty(IntAds(f));
        f.Seconds(0.2f);
        Assert.Equal(["game_ww"], IntAds(f));
    }

    /// <summary>
    /// 0.35 is less than one point, so the request for a video goes out and the state stays at
    /// Playing until an answer comes. Completion alone opens the adoption screen, but all three
    /// answers are followed by one break request.
    /// </summary>
    [Theory]
    [InlineData("AdCompleteCallback", Game.States.Adopt)]
    [InlineData("AdCloseCallback", Game.States.Playing)]
    [InlineData("AdErrorCallback", Game.States.Playing)]
    public void Adopting_without_a_full_point_needs_a_watched_video(string answer, Game.States expected)
    {
        using var f = Playing(adopt: 0.35f);
        // The answers arrive as messages addressed by method name, so an object carrying this
        // component has to exist before one is sent.
        var helper = new GameObject(f.world, "AndroidHelper").AddComponent<AndroidHelper>();

        f.Game.menuGame!.OnAdopt();
        Assert.Equal(1, f.hostActivity.Count("showRwAd"));
        Assert.Equal(Game.States.Playing, f.Game.state);

        helper.gameObject.SendMessage(answer, null);
        f.Seconds(1.1f);

        Assert.Equal(expected, f.Game.state);
        Assert.Equal(["game_ww"], IntAds(f));
    }

    /// <summary>
    /// Points are rounded down: 2.7 shows "2", and 0.99 shows "0" and leaves the button disabled.
    /// Readiness, the badge's visibility and the swelling all switch together at exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "0")]
    [InlineData(0.99f, false, "0")]
    [InlineData(1f, true, "1")]
    [InlineData(2.7f, true, "2")]
    public void The_badge_and_the_button_show_whole_adoption_points(float progress, bool ready, string badge)
    {
        using var f = Playing(adopt: 0f);
        MenuGame hud = f.Game.menuGame!;

        hud.RefreshAdoption(progress);
        f.host.Step();

        Assert.Equal(ready, hud.bAdopt!.interactable);
        Assert.Equal(ready, hud.pastilleAdopt!.activeSelf);
        Assert.Equal(badge, hud.tPastilleValue!.text);
        // The swelling runs on the button's parent, so that is the transform to ask about.
        Assert.Equal(ready, Tweens.IsTweening(hud.bAdopt.transform.parent!));
    }

    /// <summary>
    /// The two durations interrupt the swelling at different moments, and at both the scale is away
    /// from one.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void The_button_stops_swelling_at_its_own_size_when_the_points_are_spent(float swelling)
    {
        using var f = Playing(adopt: 0f);
        MenuGame hud = f.Game.menuGame!;
        Transform parent = hud.bAdopt!.transform.parent!;
        hud.RefreshAdoption(1f);
        f.Seconds(swelling);
        Assert.NotEqual(Vector3.One, parent.localScale);

        // Ending the tween is not enough, as that would freeze the button at its current size. The
        // scale must be back at one within this call, because no step runs before the checks.
        hud.RefreshAdoption(0f);

        Assert.Equal(Vector3.One, parent.localScale);
        Assert.False(Tweens.IsTweening(parent));
    }

    [Fact]
    public void Back_rebuilds_the_world_and_brings_the_day_back()
    {
        using var f = Playing(adopt: 0f);
        Cam cam = f.services.CAM!;
        // Kept from before the tap, so that a different root afterwards proves the world was
        // rebuilt and not merely reset.
        Transform trash = f.Game.trash!;
        cam.NightMode();
        // Lets the change to night finish, so that the day colour at the end has to come from
        // going back.
        f.Seconds(2f);
        Assert.Equal(Cam.NIGHT_COLOR, cam.mvCamera!.backgroundColor);

        Assert.True(f.host.TapButton("bBack"));
        f.Seconds(1.6f);

        Assert.Equal(Game.States.Home, f.Game.state);
        Assert.NotSame(trash, f.Game.trash);
        Assert.Equal(Cam.DAY_COLOR, cam.mvCamera.backgroundColor);
    }

    [Fact]
    public void Home_shows_the_adopt_button_and_the_street_the_go_home_button()
    {
        using var f = Playing(adopt: 0f);
        MenuGame hud = f.Game.menuGame!;
        PlayerStateManager manager = f.services.CAM!.GetComponentInParent<PlayerStateManager>()!;
        // The button's parent is what gets switched on and off, so the button's own flag would not
        // show the change.
        GameObject adopt = hud.bAdopt!.transform.parent!.gameObject;

        manager.SwitchState(manager.outState!);
        Assert.Equal((false, true), (adopt.activeSelf, hud.buttonHome!.gameObject.activeSelf));

        manager.SwitchState(manager.fightState!);
        Assert.Equal((false, false), (adopt.activeSelf, hud.buttonHome.gameObject.activeSelf));

        manager.SwitchState(manager.homeState!);
        Assert.Equal((true, false), (adopt.activeSelf, hud.buttonHome.gameObject.activeSelf));
    }

    /// <summary>
    /// Showing the prompt again while it is already in place must start over from the hidden
    /// position, and the slide must still end exactly at the shown one.
    /// </summary>
    [Fact]
    public void The_arena_prompt_slides_in_every_time_it_is_shown()
    {
        using var f = Playing(adopt: 0f);
        MenuArena arena = f.Game.menuGame!.menuArena!;
        RectTransform panel = arena.panel!;
        arena.SetElement(2);

        arena.Display();
        Assert.Equal(MenuArena.HIDDEN_POSITION, panel.anchoredPosition);
        f.Seconds(0.3f);
        Assert.Equal(MenuArena.SHOWN_POSITION, panel.anchoredPosition);
        Assert.Equal("Water", arena.tElement!.text);

        arena.Display();
        Assert.Equal(MenuArena.HIDDEN_POSITION, panel.anchoredPosition);
        // Stops part way through the second slide, where the exact height depends on the easing,
        // so a range is checked instead of a value.
        f.host.Step(7);
        Assert.InRange(panel.anchoredPosition.Y, -300f, 100f);
        f.Seconds(0.2f);
        Assert.Equal(MenuArena.SHOWN_POSITION, panel.anchoredPosition);
    }

    [Fact]
    public void Go_takes_the_player_on_foot_into_the_arena_of_the_map()
    {
        using var f = new GameFixture();
        // Installed before the first step, so that the map the game starts with has an arena to
        // build.
        TestMaps.Install(f.world, 1);
        f.host.Step();
        f.Game.state = Game.States.Playing;
        PlayerStateManager manager = f.services.PLAYER!.stateManager!;
        manager.SwitchState(manager.outState!);
        MenuArena arena = f.Game.menuGame!.menuArena!;
        arena.Display();
        // Gives the panel time to slide in, so that the tap lands on the button at its final
        // place.
        f.Seconds(0.3f);

        Assert.True(f.host.TapButton("bGo"));

        Assert.False(arena.gameObject.activeSelf);
        ArenaArea area = f.Game.map!.arenaArea!;
        Assert.True(area.gameObject.activeInHierarchy);
        // Being under this root ties the area to the current world, because the root is replaced
        // when the world is rebuilt.
        Assert.True(area.transform.IsChildOf(f.Game.trash!));
    }

    /// <summary>
    /// The order matters: the points are stored before the first step reads them, and the record is
    /// cleared last, so that ad calls made while starting up are not counted as the test's own. The
    /// caller disposes of the fixture.
    /// </summary>
    private static GameFixture Playing(float adopt)
    {
        var f = new GameFixture(RuntimePlatform.Android);
        f.data.SetFloat(MenuGame.ADOPT_KEY, adopt);
        f.host.Step();
        f.Game.state = Game.States.Playing;
        f.host.Step();
        f.hostActivity.calls.Clear();
        return f;
    }

    /// <summary>
    /// Picks out the first argument of each break request in the order they were made. An empty
    /// array means that none was made since the record was cleared.
    /// </summary>
    private static string[] IntAds(GameFixture f) =>
        f.hostActivity.calls.Where(c => c.method == "showIntAd").Select(c => (string)c.args[0].value).ToArray();
}
