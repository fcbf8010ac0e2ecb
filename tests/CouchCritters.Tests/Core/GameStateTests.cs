/*
 * Runs the game's state machine through a headless host and checks what each state change leaves
 * behind: events, menus, trash, map, level and native ad calls. Each test builds its own
 * GameFixture and steps one frame first, because that frame enters Home and creates the trash and
 * map that later lines read. From there a test assigns Game.state or calls Win, Lose or
 * NotifyPause, and compares the results at once, without stepping again. Only the ad schedule test
 * lets simulated time pass after that first frame.
 */
using CouchCritters.Core;
using CouchCritters.Tests.Support;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Core;

public sealed class GameStateTests
{
    /// <summary>
    /// The listener is attached before the first step, so the list also catches the change into
    /// Home made during startup.
    /// </summary>
    [Fact]
    public void The_first_frame_enters_home_shows_the_title_and_builds_a_fresh_trash()
    {
        using var f = new GameFixture();
        var changes = new List<Game.States>();
        f.Game.onStateChange += changes.Add;

        f.host.Step();

        Assert.Equal(Game.States.Home, f.Game.state);
        Assert.Equal([Game.States.Home], changes);
        Assert.True(f.Game.menuHome!.gameObject.activeSelf);
        Assert.False(f.Game.menuGame!.gameObject.activeSelf);
        Assert.Equal("Trash", f.Game.trash!.gameObject.name);
        Assert.Same(f.Game.transform, f.Game.trash.parent);
    }

    /// <summary>
    /// The listener is attached after the first frame, so the startup change into Home is not
    /// counted. The same trash object afterwards shows that no rebuild ran, since a real return
    /// home replaces it.
    /// </summary>
    [Fact]
    public void Assigning_the_current_state_again_does_nothing()
    {
        using var f = new GameFixture();
        f.host.Step();
        Transform trash = f.Game.trash!;
        int events = 0;
        f.Game.onStateChange += _ => events++;

        f.Game.state = Game.States.Home;

        Assert.Equal(0, events);
        Assert.Same(trash, f.Game.trash);
    }

    /// <summary>
    /// Win passes through two states within one call: listeners see Win and then Playing, so
    /// reading the state afterwards gives only Playing and the win menu is already hidden. The
    /// level goes from 1 to 2.
    /// </summary>
    [Fact]
    public void A_win_raises_two_events_and_rests_in_playing()
    {
        using var f = new GameFixture();
        f.host.Step();
        f.Game.state = Game.States.Playing;
        var changes = new List<Game.States>();
        f.Game.onStateChange += changes.Add;

        f.Game.Win();

        Assert.Equal([Game.States.Win, Game.States.Playing], changes);
        Assert.Equal(Game.States.Playing, f.Game.state);
        Assert.True(f.Game.menuGame!.gameObject.activeSelf);
        Assert.False(f.Game.menuWin!.gameObject.activeSelf);
        Assert.Equal(2, f.data.GetLevel());
        Assert.True(f.facade.HasGameStarted);
    }

    [Theory]
    [InlineData(Game.States.Playing, "menuGame")]
    [InlineData(Game.States.Adopt, "menuAdopt")]
    [InlineData(Game.States.Lose, "menuLose")]
    public void Each_state_shows_its_menu_and_hides_the_other_hub_menus(Game.States state, string shown)
    {
        using var f = new GameFixture();
        f.host.Step();

        f.Game.state = state;

        // Each row names the one menu expected to be visible; the other six must be hidden, so a
        // menu left open by the earlier Home state fails too.
        foreach ((string name, AMenu menu) in HubMenus(f.Game))
        {
            Assert.Equal(name == shown, menu.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Fight_end_go_home_quests_and_ultimate_menus_keep_their_visibility()
    {
        using var f = new GameFixture();
        f.host.Step();
        AMenu[] untouched = [f.Game.menuFightEnd!, f.Game.menuGoHome!, f.Game.menuQuests!, f.Game.menuUltimate!];
        // One menu is shown and another hidden before the snapshot, so a state change that forced
        // these menus either way would differ from it.
        untouched[0].Display();
        untouched[2].Hide();
        bool[] before = untouched.Select(m => m.gameObject.activeSelf).ToArray();

        foreach (Game.States s in new[] { Game.States.Playing, Game.States.Lose, Game.States.Home, Game.States.Adopt })
        {
            f.Game.state = s;
            Assert.Equal(before, untouched.Select(m => m.gameObject.activeSelf).ToArray());
        }
    }

    /// <summary>
    /// A loss advances the level just as a win does, from 1 to 2, but the session's game is closed
    /// with the status LOSE.
    /// </summary>
    [Fact]
    public void Losing_counts_a_level_and_reports_a_lost_game()
    {
        using var f = new GameFixture();
        f.host.Step();
        f.Game.state = Game.States.Playing;

        f.Game.Lose();

        Assert.Equal(2, f.data.GetLevel());
        Assert.False(f.facade.HasGameStarted);
        Assert.Equal("LOSE", f.facade.analyticsManager!.session!.games[0].status);
    }

    [Fact]
    public void Objects_under_trash_are_gone_after_a_return_home()
    {
        using var f = new GameFixture();
        f.host.Step();
        var drop = new GameObject(f.world, "drop");
        drop.transform.SetParent(f.Game.trash, false);
        f.Game.state = Game.States.Playing;

        f.Game.state = Game.States.Home;

        // The variable still holds its reference, so this is true only because the engine's ==
        // treats a destroyed object as null; Assert.Null would fail here.
        Assert.True(drop == null);
        Assert.NotNull(f.Game.trash);

        // Only what the new map put there itself remains: its colosseum.
        Assert.Equal(1, f.Game.trash!.childCount);
        Assert.Same(f.Game.map!.colosseumObject!.transform, f.Game.trash.GetChild(0));
    }

    [Fact]
    public void A_loss_rebuilds_the_same_map_and_a_win_lets_the_map_be_chosen_again()
    {
        using var f = new GameFixture();
        TestMaps.Install(f.world, 6, ignoreFirstMapRandom: 2);
        f.host.Step();
        Assert.Equal("map-0", f.Game.map!.gameObject.name);
        MVBehaviour first = f.Game.map!;

        f.Game.state = Game.States.Playing;
        f.Game.Lose();
        f.Game.state = Game.States.Home;
        // The loss has already raised the level to 2, yet the map is map-0 again, so a higher
        // level alone does not pick a new one. It is a new instance all the same: the first one is
        // destroyed.
        Assert.Equal("map-0", f.Game.map!.gameObject.name);
        Assert.True(first == null);

        f.Game.state = Game.States.Playing;
        f.Game.Win();
        f.Game.state = Game.States.Home;
        Assert.Equal("map-2", f.Game.map!.gameObject.name);
    }

    /// <summary>
    /// The first pause must produce the log line but no ad. Two resumes follow, so exactly two
    /// showIntAd calls carry game_sj as their first argument.
    /// </summary>
    [Fact]
    public void Going_to_the_background_logs_and_coming_back_asks_for_the_resume_interstitial()
    {
        using var f = new GameFixture(RuntimePlatform.Android);
        f.host.Step();

        f.world.Application.NotifyPause(true);
        Assert.True(f.log.Contains(Game.BACKGROUND_LOG));
        Assert.Equal(0, f.hostActivity.Count("showIntAd"));

        f.world.Application.NotifyPause(false);
        f.world.Application.NotifyPause(true);
        f.world.Application.NotifyPause(false);
        Assert.Equal(2, f.hostActivity.calls.Count(c => c.method == "showIntAd" && (string)c.args[0].value == "game_sj"));
    }

    [Fact]
    public void Banner_and_both_message_loops_run_on_their_schedule()
    {
        using var f = new GameFixture(RuntimePlatform.Android);
        f.facade.messageParam = 20f;
        f.host.Step();

        // The waits add up from the first frame: 0.9 s nothing, 1.1 s banner, 10.1 s first button
        // message, 29.9 s still no message, 30.1 s first message, 49.8 s still one, 50.2 s the
        // second. Checking just before and just after each due time pins the schedule, so changing
        // one wait shifts all the later checks.
        f.Seconds(0.9f);
        Assert.Equal(0, f.hostActivity.Count("showBanner"));
        f.Seconds(0.2f);
        Assert.Equal(["showBanner", "hideMessageAd"], f.hostActivity.Methods());

        f.Seconds(9.0f);
        Assert.Equal(1, f.hostActivity.Count("showButtonMessageAd"));
        f.Seconds(19.8f);
        Assert.Equal(0, f.hostActivity.Count("showMessageAd"));
        f.Seconds(0.2f);
        Assert.Equal(1, f.hostActivity.Count("showMessageAd"));

        // The interval was read when the loop was built: later answers do not change it.
        f.facade.messageParam = 1f;
        f.Seconds(19.7f);
        Assert.Equal(1, f.hostActivity.Count("showMessageAd"));
        f.Seconds(0.4f);
        Assert.Equal(2, f.hostActivity.Count("showMessageAd"));
        Assert.Equal(2, f.hostActivity.Count("showButtonMessageAd"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory names menus by string and this table
    /// ties each string to its object. The fight-end, go-home, quests and ultimate menus are left
    /// out because state changes do not touch them.
    /// </summary>
    private static (string, AMenu)[] HubMenus(Game g) =>
    [
        ("menuHome", g.menuHome!), ("menuGame", g.menuGame!), ("menuLose", g.menuLose!), ("menuWin", g.menuWin!),
        ("menuAdopt", g.menuAdopt!), ("menuFight", g.menuFight!), ("menuPet", g.menuPet!),
    ];
}
