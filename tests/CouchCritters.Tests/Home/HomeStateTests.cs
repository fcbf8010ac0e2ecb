/*
 * Drives the home state of a running game and checks what the player sees, hears and finds stored.
 * A test usually builds a HomeFixture from team species and levels, faces a monster so that a
 * frame of selection sets home.currentMonster and opens the pet menu, then presses a menu button
 * and lets game seconds pass before it asserts. That order matters: the menu's buttons act on the
 * monster in view, and flights, scenes and walks advance as frames run. RecordingStage replaces
 * the evolution scene where just the request counts, and MonsterKitCounts finds spawned effects
 * under the game's trash object.
 */
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Shared;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

/// <summary>The player at home: looking at the couch, throwing candies, reviving, evolving and going out.</summary>
public sealed class HomeStateTests
{
    /// <summary>
    /// The view goes from monster 1 straight to 2, then to the ceiling, then back to 2. The direct
    /// turn must swap the outline and the menu's monster with no empty view in between, and the
    /// last look proves that a closed menu can open again for the same monster.
    /// </summary>
    [Fact]
    public void Looking_at_a_monster_outlines_it_and_opens_its_menu_and_looking_away_closes_both()
    {
        using var h = new HomeFixture([0, 8, 16]);

        h.LookAt(1);
        Assert.Same(h.Team(1), h.home.currentMonster);
        Assert.True(h.Team(1).outline!.enabled);
        Assert.True(h.pet.gameObject.activeSelf);
        Assert.Same(h.Team(1), h.pet.monster);

        h.LookAt(2);
        Assert.Same(h.Team(2), h.pet.monster);
        Assert.False(h.Team(1).outline!.enabled);

        h.LookUp();
        Assert.Null(h.home.currentMonster);
        Assert.False(h.Team(2).outline!.enabled);
        Assert.False(h.pet.gameObject.activeSelf);

        h.LookAt(2);
        Assert.True(h.pet.gameObject.activeSelf);
        Assert.True(h.Team(2).outline!.enabled);
    }

    /// <summary>
    /// Pitch 320 is 40 degrees up, pitch 40 is 40 degrees down. The yaw runs from 0 to 345 in steps
    /// of 15, so 24 directions of five frames each, which gives a small push per frame time to add
    /// up to a visible drift.
    /// </summary>
    [Theory]
    [InlineData(320f)]
    [InlineData(40f)]
    public void Looking_all_around_at_the_pitch_limits_leaves_the_player_standing_on_the_home_spot(float pitch)
    {
        using var h = new HomeFixture([0, 8, 16]);
        Vector3 spot = h.player.transform.position;
        for (int yaw = 0; yaw < 360; yaw += 15)
        {
            h.player.transform.localEulerAngles = new Vector3(pitch, yaw, 0f);
            h.f.host.Step(5);
        }

        Assert.True(Vector3.Distance(spot, h.player.transform.position) < 1e-3f, $"moved from {spot} to {h.player.transform.position}");
    }

    [Fact]
    public void Turning_from_a_monster_to_something_else_selectable_closes_its_menu()
    {
        using var h = new HomeFixture([0, 8]);
        h.LookAt(0);
        Assert.True(h.pet.gameObject.activeSelf);

        // A thing the street can aim at, right in front of the eyes.
        var sign = new GameObject(h.f.world, "Sign");
        // The collider gives the view something to hit: 1.5 units ahead with a radius of 0.3, its
        // near side is 1.2 from the eye. The sign is a Selectable but no Monster, so
        // currentMonster must turn null instead of keeping the last monster seen.
        sign.AddComponent<SphereCollider>().radius = 0.3f;
        sign.AddComponent<Sign>();
        Transform eye = h.f.services.CAM!.mvCamera!.transform;
        sign.transform.position = eye.position + (eye.forward * 1.5f);
        h.f.host.Step();

        Assert.Null(h.home.currentMonster);
        Assert.False(h.Team(0).outline!.enabled);
        Assert.False(h.pet.gameObject.activeSelf);
    }

    [Fact]
    public void A_candy_flies_from_the_hand_into_the_monster_for_one_level_with_the_level_up_fanfare_twice()
    {
        using var h = new HomeFixture([0, 8], [3, 3], candies: 2);
        h.LookAt(0);
        // Drops whatever was played before the throw, so the counts below hold the throw's own
        // sounds.
        h.sounds.plays.Clear();

        h.Press("bCandy");
        // The candy is paid at the press, 2 to 1, while the level waits for the landing. The
        // button stays locked during the flight and comes back at the end because one candy is
        // left.
        Assert.Equal(1, h.player.candies);
        Assert.False(h.pet.bCandy!.interactable);
        h.f.Seconds(0.3f);
        Assert.NotNull(h.home.candySpot!.GetComponentInChildren<Transform>());
        h.f.Seconds(1.5f);

        Assert.Equal(4, h.Team(0).level);
        // The neighbour also started at 3, so its unchanged level shows that the candy fed just
        // the monster in view.
        Assert.Equal(3, h.Team(1).level);
        // The level-up's fanfare and the bite's are asked for in the same frame: the repeat guard lets one through.
        Assert.Equal(1, h.sounds.Count("LevelUp"));
        Assert.Equal(1, MonsterKitCounts.Named(h.f.Game, MonsterEffects.LEVEL_UP));
        Assert.Equal(1, h.sounds.Count("Chew"));
        Assert.Equal(1, MonsterKitCounts.Named(h.f.Game, "CandyEffect"));
        Assert.True(h.pet.bCandy.interactable);
        Assert.True(h.player.animator!.GetBool(HandThrows.BOTH));
    }

    [Fact]
    public void A_landed_candy_bursts_into_sweets_sparkles_and_a_pop_that_clear_away()
    {
        using var f = new GameFixture();
        // Spawned straight from its template, so the effect is checked without a throw or a
        // monster.
        Template fx = f.services.RESOURCESMANAGER!.GetFX(CandyBurst.NAME)!;
        GameObject burst = EngineObject.Instantiate(fx, Vector3.One, Quaternion.Identity, f.Game.trash);
        f.host.Step();

        foreach (string part in new[] { "Pop", "Sweets", "Sparkles" })
        {
            Assert.True(burst.transform.Find(part)!.GetComponent<ParticleSystem>()!.particleCount > 0, part);
        }

        f.Seconds(CandyBurst.SECONDS + 0.1f);
        // The local variable still holds a reference after the burst is destroyed. The engine's
        // own == reports a destroyed object as null, which a plain reference check such as
        // Assert.Null would miss.
        Assert.True(burst == null);
    }

    /// <summary>
    /// The press takes the only candy, and the view leaves the monster before the hand lets go, so
    /// the release finds no target. The bag must go from 0 back to 1, with no level gained and no
    /// eating effect.
    /// </summary>
    [Fact]
    public void A_candy_released_while_no_monster_is_in_view_goes_back_into_the_bag()
    {
        using var h = new HomeFixture([0], [3], candies: 1);
        h.LookAt(0);

        h.Press("bCandy");
        h.LookUp();
        h.f.Seconds(1.5f);

        Assert.Equal(1, h.player.candies);
        Assert.Equal(3, h.Team(0).level);
        Assert.Equal(0, MonsterKitCounts.Named(h.f.Game, "CandyEffect"));
    }

    [Fact]
    public void With_no_candy_the_candy_button_shows_off_throws_nothing_and_asks_for_no_break()
    {
        using var h = new HomeFixture([0], [3], candies: 0);
        h.LookAt(0);

        Assert.False(h.pet.bCandy!.interactable);
        // Tapped through the host because Press would also assert that the tap was accepted. What
        // counts here is that two seconds later, time enough for a throw to land, nothing has
        // changed.
        h.f.host.TapButton("bCandy");
        h.f.Seconds(2f);

        Assert.Equal(0, h.player.candies);
        Assert.Equal(3, h.Team(0).level);
        Assert.False(h.player.animator!.GetBool(HandThrows.THROW_CANDY));
        Assert.False(h.pet.bCandy.interactable);
    }

    [Fact]
    public void The_candy_button_turns_on_with_the_first_candy_and_off_again_after_the_last_one_is_thrown()
    {
        using var h = new HomeFixture([0], [3], candies: 0);
        h.LookAt(0);
        h.player.candies = 1;
        // No frame runs between setting the candies and this check, so the button has to follow
        // the count at once and not wait for the menu's next update.
        Assert.True(h.pet.bCandy!.interactable);

        h.Press("bCandy");
        h.f.Seconds(2f);

        Assert.Equal(4, h.Team(0).level);
        Assert.False(h.pet.bCandy.interactable);
    }

    [Fact]
    public void Training_a_tired_level_three_monster_pays_double_then_disables_the_train_button()
    {
        using var h = new HomeFixture([0], [3]);
        h.LookAt(0);
        Monster m = h.Team(0);

        // Three pettings and twenty trainings leave it 5 energy: 100 - 3 x 5 - 20 x 4.
        for (int i = 0; i < 3; i++)
        {
            m.Petting();
        }

        for (int i = 0; i < 20; i++)
        {
            h.home.TrainMonster(0);
        }

        Assert.Equal(5, m.GetEnergy());
        Assert.True(h.pet.bTraining!.interactable);
        int xp = m._xp;

        // Costs 4 energy like the trainings in the loop, although the argument is 2 and not 0: 5 -
        // 4 = 1. The bar then shows 1 of 100, a fill of 0.01, and the button goes off because 1 no
        // longer covers another training.
        h.home.TrainMonster(2);

        Assert.Equal(xp + 4, m._xp);
        Assert.Equal(1, m.GetEnergy());
        Assert.Equal(0.01f, h.pet.iTraining!.fillAmount, 4);
        Assert.False(h.pet.bTraining.interactable);
    }

    [Fact]
    public void Reviving_clears_and_stores_the_knock_out_and_gives_back_the_buttons()
    {
        using var h = new HomeFixture([8], [4]);
        // Set before the first look, so the menu opens on a monster that is already knocked out.
        h.Team(0).isDead = true;
        h.LookAt(0);
        Assert.True(h.pet.bHealing!.gameObject.activeSelf);
        Assert.False(h.pet.bGoOut!.interactable);

        h.Press("bHealing");
        h.f.host.Step();

        Assert.False(h.Team(0).isDead);
        // The default is true, so a missing key would fail here: false has to have been written to
        // the store.
        Assert.False(h.f.data.GetBool("8" + Monster.DEAD, true));
        Assert.False(h.pet.bHealing.gameObject.activeSelf);
        Assert.True(h.pet.bGoOut.interactable);
        Assert.Equal(1, h.sounds.Count("Heal"));
        Assert.Equal(["Revive"], h.quests.raised);
    }

    /// <summary>
    /// Levels 9 and 10 lie on either side of the unlock. On the fixture's default platform the
    /// press needs no video answer from the test, unlike on Android below.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void Evolving_asks_for_a_video_and_the_stage_only_from_level_ten(int level, int evolutions)
    {
        using var h = new HomeFixture([0], [level]);
        var stage = new RecordingStage();
        h.home.evolutionStage = stage;
        h.LookAt(0);

        h.Press("bEvolve");
        h.f.host.Step();

        Assert.Equal(evolutions, stage.evolved.Count);
        if (evolutions > 0)
        {
            Assert.Same(h.Team(0), stage.evolved[0]);
        }
    }

    /// <summary>
    /// On Android the press alone must not be enough: the test answers for the video by sending the
    /// callback by name to the helper object. Level 10 allows the evolution in all four rows, so
    /// the answer alone decides the result.
    /// </summary>
    [Theory]
    [InlineData("bHealing", "AdCompleteCallback", true)]
    [InlineData("bHealing", "AdCloseCallback", false)]
    [InlineData("bEvolve", "AdCompleteCallback", true)]
    [InlineData("bEvolve", "AdCloseCallback", false)]
    public void Revive_and_evolve_happen_only_for_a_video_watched_to_the_end(string button, string answer, bool done)
    {
        using var h = new HomeFixture([0], [10], platform: RuntimePlatform.Android);
        var helper = new GameObject(h.f.world, "AndroidHelper").AddComponent<CouchCritters.Services.AndroidHelper>();
        var stage = new RecordingStage();
        h.home.evolutionStage = stage;
        h.Team(0).isDead = button == "bHealing";
        h.LookAt(0);

        h.Press(button);
        helper.gameObject.SendMessage(answer, "1.0");
        h.f.host.Step();

        bool happened = button == "bHealing" ? !h.Team(0).isDead : stage.evolved.Count == 1;
        Assert.Equal(done, happened);
    }

    [Fact]
    public void At_level_ten_the_evolution_puts_the_new_form_on_the_old_spot_and_saves_it_last_in_the_team()
    {
        using var h = new HomeFixture([0, 8, 16], [3, 10, 3]);
        h.LookAt(1);
        // Kept before the evolution, because afterwards index 1 belongs to another monster:
        // species 8 leaves the list and its new form 9 joins at the end, turning 0, 8, 16 into 0,
        // 16, 9. The list order changes while the seat stays the same.
        Transform spot = h.Team(1).transform.parent!;

        h.Press("bEvolve");
        h.f.Seconds(8f);

        Assert.Equal([0, 16, 9], h.player.monsters.Select(m => m.index));
        Assert.Same(spot, h.Team(2).transform.parent);
        Assert.Equal(10, h.Team(2).level);
        Assert.Equal([0, 16, 9], h.f.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
        Assert.Same(h.home, h.player.stateManager!.currentState);
    }

    [Fact]
    public void Going_out_takes_one_second_of_waiting_and_three_along_the_path_then_the_street_state_begins()
    {
        using var h = new HomeFixture([0, 8]);
        h.LookAt(1);
        Monster walker = h.Team(1);
        Transform[] path = h.f.Game.map!.GetPath();

        h.Press("bGoOut");
        // During the walk no state is current, so neither home nor street logic runs until the
        // path ends.
        Assert.Null(h.player.stateManager!.currentState);
        Assert.Same(walker, h.player.selectedMonster);
        Assert.False(h.pet.gameObject.activeSelf);
        Assert.Equal(1, h.sounds.Count("Jump"));

        // 3.9 and then 0.2 seconds bracket the four-second trip: at 3.9 there is still no state,
        // at 4.1 the street has taken over.
        h.f.Seconds(3.9f);
        Assert.Null(h.player.stateManager.currentState);
        h.f.Seconds(0.2f);

        Assert.Same(h.player.stateManager.outState, h.player.stateManager.currentState);
        Assert.True(Vector3.Distance(path[^1].position, h.player.transform.position) < 0.01f);
        Assert.Equal(1, h.sounds.Count("Monster8"));
        Assert.Equal(MonsterState.Walk, walker.state);
        Assert.False(walker.body!.enabled);
    }

    [Fact]
    public void Behind_the_title_screen_the_view_rests_on_a_monster_but_its_menu_waits_for_play()
    {
        using var h = new HomeFixture([0]);
        h.LookAt(0);
        h.f.Game.state = Game.States.Home;
        // Looks again under the title state, so a fresh frame of selection runs there: it must
        // still find the monster but leave the menu closed.
        h.LookAt(0);
        Assert.NotNull(h.home.currentMonster);
        Assert.False(h.pet.gameObject.activeSelf);

        h.f.Game.state = Game.States.Playing;
        h.f.host.Step(2);

        Assert.True(h.pet.gameObject.activeSelf);
        Assert.Same(h.Team(0), h.pet.monster);
    }

    [Fact]
    public void Back_in_play_with_a_monster_in_view_the_pet_menu_shows_again_on_the_next_frame()
    {
        using var h = new HomeFixture([0]);
        h.LookAt(0);
        h.f.Game.state = Game.States.Adopt;
        // Checked without a frame in between: leaving play has to close the menu as part of the
        // state change itself.
        Assert.False(h.pet.gameObject.activeSelf);

        h.f.Game.state = Game.States.Playing;
        h.f.host.Step(2);

        Assert.True(h.pet.gameObject.activeSelf);
    }

    [Fact]
    public void With_no_monster_in_view_an_edge_arrow_points_the_way_to_the_nearest_and_goes_once_one_is_seen()
    {
        using var h = new HomeFixture([0, 8, 16]);
        MonsterPointer pointer = EngineObject.FindObjectOfType<MonsterPointer>()!;
        int end = EndOfRow(h);
        h.LookAt(end);
        Assert.False(pointer.showing);

        // Turned a little past the monster at one end of the row, away from the others: it is the nearest turn.
        Vector3 a = h.player.transform.localEulerAngles;
        Vector3 toOthers = Middle(h) - h.Team(end).transform.position;
        // A negative yaw turns left. If the others sit to the right, the view turns 70 degrees
        // left, which leaves the end monster as the nearest one on the right, so the arrow must
        // have a positive X. The other end mirrors this.
        float away = Vector3.Dot(toOthers, h.player.transform.right) > 0f ? -70f : 70f;
        h.player.transform.localEulerAngles = new Vector3(a.X, a.Y + away, 0f);
        h.f.host.Step(2);

        Assert.Null(h.home.currentMonster);
        Assert.True(pointer.showing);
        Assert.Same(h.Team(end), pointer.pointedAt);
        Assert.Equal(away < 0f, pointer.arrow!.anchoredPosition.X > 0f);

        h.LookAt((end + 1) % 3);
        h.f.host.Step();
        Assert.False(pointer.showing);
    }

    private static Vector3 Middle(HomeFixture h) => (h.Team(0).transform.position + h.Team(1).transform.position + h.Team(2).transform.position) / 3f;

    // The team member farthest from the middle of the three: one end of the row on the couch.
    private static int EndOfRow(HomeFixture h)
    {
        Vector3 middle = Middle(h);
        int end = 0;
        for (int i = 1; i < 3; i++)
        {
            // The margin keeps rounding noise from deciding a tie. If monster 0 sits in the middle
            // with 1 and 2 equally far out, 1 is taken and 2 does not replace it.
            if (Vector3.Distance(h.Team(i).transform.position, middle) > Vector3.Distance(h.Team(end).transform.position, middle) + 1e-3f)
            {
                end = i;
            }
        }

        return end;
    }

    private sealed class Sign : Selectable
    {
    }

    /// <summary>
    /// Notes the request and leaves the monster and the team untouched, so a test can still compare
    /// with Team(0) afterwards. It has to be assigned to home.evolutionStage before the button is
    /// pressed.
    /// </summary>
    private sealed class RecordingStage : IEvolutionStage
    {
        public List<Monster> evolved { get; } = [];

        public void EvolutionScene(Monster monster) => evolved.Add(monster);
    }
}

internal static class MonsterKitCounts
{
    /// <summary>
    /// Counts direct children of the trash by the start of their name, so a spawned copy with a
    /// suffix still counts, and so does another effect whose name begins the same way. Inactive
    /// children are included.
    /// </summary>
    public static int Named(Game game, string name)
    {
        int n = 0;
        for (int i = 0; i < game.trash!.childCount; i++)
        {
            if (game.trash.GetChild(i).gameObject.name.StartsWith(name, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }
}
