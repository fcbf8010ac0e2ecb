/*
 * Brings up a map in a GameFixture and checks how it follows the stored arena progress, the boss's
 * death, trips home and changes of game state. The first host step brings up the map, so stored
 * values and the go-home prompt are put in place before it, and Home covers the tests that need
 * neither. An object the map replaces is checked as gone only after a further step. The fakes at
 * the end raise the events the boss door listens to and record the calls trainers receive.
 */
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;
using CouchCritters.Shared;

namespace CouchCritters.Tests.Overworld;

/// <summary>The map's arena, badges, trainers and fixtures on the first shipped map.</summary>
public sealed class MapTests
{
    [Fact]
    public void A_fresh_store_shows_the_wood_colosseum_offers_wood_and_no_badge()
    {
        using var f = Home();
        Map map = f.Game.map!;

        Assert.Equal(Elements.Wood, map.element);
        Assert.Equal("ColosseumWood", map.colosseumObject!.name);
        Assert.Same(f.Game.trash, map.colosseumObject.transform.parent);
        Assert.Equal(map.colosseumSpot!.position, map.colosseumObject.transform.position);
        Assert.Equal((int)Elements.Wood, f.Game.menuGame!.menuArena!.element);
        Assert.All(map.badgesTrophees!.badges, b => Assert.False(b!.activeSelf));
    }

    /// <summary>
    /// A stored number n shows the first n - 1 badges: 3 lights two of them. With null nothing is
    /// stored, and the shelf must look the same as for 1.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { false, false, false })]
    [InlineData(1, new[] { false, false, false })]
    [InlineData(2, new[] { true, false, false })]
    [InlineData(3, new[] { true, true, false })]
    public void The_badge_shelf_shows_one_badge_per_beaten_arena(int? stored, bool[] shown)
    {
        using var f = new GameFixture();
        if (stored is int v)
        {
            f.data.SetInt(Map.ARENA_ELEMENT, v);
        }

        f.host.Step();

        Assert.Equal(shown, f.Game.map!.badgesTrophees!.badges.Select(b => b!.activeSelf));
    }

    [Theory]
    [InlineData(Elements.Wood, 0, "Leaf")]
    [InlineData(Elements.Water, 1, "Drop")]
    [InlineData(Elements.Rock, 2, "Peak")]
    public void The_shelf_shows_the_very_badge_the_arenas_boss_drops(Elements element, int slot, string emblem)
    {
        using var f = new GameFixture();
        f.host.Step();
        Transform shelved = f.Game.map!.badgesTrophees!.badges[slot]!.transform;
        // The prize is made from the template the resources manager gives out, while the shelf's
        // badge came with the map. Holding both to the same colour and emblem keeps the two from
        // drifting apart.
        GameObject dropped = EngineObject.Instantiate(f.services.RESOURCESMANAGER!.GetTemplate(BadgePrize.NameOf(element))!, Vector3.Zero, Quaternion.Identity, f.Game.trash);
        // The badge is a child of the dropped object, whereas the shelf slot is the badge itself;
        // after this lookup both fit the same loop.
        Transform prize = dropped.transform.Find("Badge")!;

        foreach (Transform badge in new[] { shelved, prize })
        {
            Assert.Equal(ElementLook.Of(element).main, badge.Find("Face")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
            Assert.NotNull(badge.Find("Emblem")!.Find(emblem));
            Assert.NotNull(badge.Find("TailL"));
        }

        // The dropped one turns where it floats; the shelf's stays put.
        Quaternion before = prize.localRotation;
        f.Seconds(0.5f);
        Assert.NotEqual(before, prize.localRotation);
        Assert.Equal(Quaternion.Identity, shelved.localRotation);
    }

    [Fact]
    public void Beating_the_wood_boss_opens_the_portal_and_the_next_trip_home_brings_the_water_arena_once()
    {
        using var f = new GameFixture();
        var prompt = GoHomePrompt(f);
        f.host.Step();
        Map map = f.Game.map!;
        var boss = new FakeBoss();
        map.bossDoor!.SetBoss(boss);
        // Kept so the old building can be checked after the map has let go of it.
        GameObject wood = map.colosseumObject!;

        // What the beaten boss does: the arena progress, the shelf, then his exit.
        f.data.SetInt(Map.ARENA_ELEMENT, (int)Elements.Water);
        // The shelf is brought up to date from the store, so the progress has to be written first.
        map.UpdateBadges();
        boss.Die();
        Assert.True(map.bossDoor.portal!.activeSelf);
        Assert.Equal([true, false, false], map.badgesTrophees!.badges.Select(b => b!.activeSelf));

        // The fake raises onGoHome, and that, after the boss's death, is what moves the arena from
        // Wood to Water.
        prompt.GoHome();
        f.host.Step();
        // A destroyed engine object compares equal to null although the C# reference is still
        // there. Assert.Null would look at the reference and fail.
        Assert.True(wood == null);
        Assert.Equal(Elements.Water, map.element);
        Assert.Equal("ColosseumWater", map.colosseumObject!.name);
        Assert.Equal((int)Elements.Water, f.Game.menuGame!.menuArena!.element);
        Assert.False(map.bossDoor.isListening);

        // The door has stopped listening, so a second trip must not move on from Water to Rock.
        prompt.GoHome();
        Assert.Equal(Elements.Water, map.element);
    }

    /// <summary>
    /// No boss dies here, so going home by itself must neither change the arena nor end the door's
    /// wait.
    /// </summary>
    [Fact]
    public void A_trip_home_before_the_boss_is_beaten_keeps_the_arena_and_the_door_waiting()
    {
        using var f = new GameFixture();
        var prompt = GoHomePrompt(f);
        f.host.Step();
        Map map = f.Game.map!;

        prompt.GoHome();

        Assert.Equal(Elements.Wood, map.element);
        Assert.True(map.bossDoor!.isListening);
    }

    [Fact]
    public void The_arena_never_goes_beyond_rock_and_rock_rebuilds_its_colosseum()
    {
        using var f = new GameFixture();
        f.data.SetInt(Map.ARENA_ELEMENT, (int)Elements.Water);
        f.host.Step();
        Map map = f.Game.map!;

        // Starting from Water, the first change reaches Rock and the second has nowhere further to
        // go. It still replaces the building: the old one is destroyed and a new one with the same
        // name stands in its place.
        map.ChangeArena();
        f.host.Step();
        GameObject rock = map.colosseumObject!;
        map.ChangeArena();
        f.host.Step();

        Assert.Equal(Elements.Rock, map.element);
        Assert.True(rock == null);
        Assert.Equal("ColosseumRock", map.colosseumObject!.name);
    }

    [Fact]
    public void The_arena_area_is_built_on_first_entry_kept_between_visits_and_replaced_after_a_change()
    {
        using var f = Home();
        Map map = f.Game.map!;
        Assert.Null(map.arenaArea);

        map.CreateOrActivateArenaArea();
        ArenaArea wood = map.arenaArea!;
        Assert.Equal("ArenaWood", wood.gameObject.name);
        Assert.Same(f.Game.trash, wood.transform.parent);
        Assert.Equal(map.arenaSpot!.position, wood.transform.position);

        // Leaving just switches the area off, so the next entry gets the same object back.
        map.LeaveArena();
        Assert.False(wood.gameObject.activeSelf);
        map.CreateOrActivateArenaArea();
        Assert.Same(wood, map.arenaArea);
        Assert.True(wood.gameObject.activeSelf);

        // A change of arena destroys the area too; the next entry then builds one for the new
        // element.
        map.ChangeArena();
        f.host.Step();
        Assert.True(wood == null);
        map.CreateOrActivateArenaArea();
        Assert.Equal("ArenaWater", map.arenaArea!.gameObject.name);
    }

    [Fact]
    public void Setting_up_the_arena_puts_the_player_on_the_arena_spot_with_his_monster()
    {
        using var f = Home();
        Map map = f.Game.map!;
        Player player = f.services.PLAYER!;
        Monster walker = MonsterKit.Team(f.world, 4, 3);
        walker.transform.position = new Vector3(0f, 0f, 5f);
        player.selectedMonster = walker;
        // The area has to exist first, because the spot the player is put on belongs to it.
        map.CreateOrActivateArenaArea();

        map.SetupFightingArea();

        Assert.Equal(map.arenaArea!.playerSpot!.position, player.transform.position);
        Assert.True(Vector3.Distance(player.transform.position, walker.transform.position) < 1f);
    }

    [Fact]
    public void Refreshing_the_trainers_resets_the_active_ones_in_order_and_skips_the_beaten()
    {
        using var f = Home();
        Map map = f.Game.map!;
        var calls = new List<string>();
        // The fakes share one list, which is what makes the order between them visible. The map's
        // own trainers sit under the same parent but leave no entry, as they do not hold the list.
        FakeTrainer Add(string name, bool active)
        {
            var go = new GameObject(f.world, name);
            go.transform.SetParent(map.trainerSpots!, false);
            FakeTrainer t = go.AddComponent<FakeTrainer>();
            t.calls = calls;
            go.SetActive(active);
            return t;
        }

        Add("first", true);
        Add("beaten", false);
        Add("second", true);

        map.RefreshDuos();

        // True is the fullReset argument, so the refresh must ask for a full reset.
        Assert.Equal(["first:True", "second:True"], calls);
    }

    [Fact]
    public void The_path_keeps_walking_order_and_destinations_are_drawn_among_the_bot_spots()
    {
        using var f = Home();
        Map map = f.Game.map!;

        Transform[] path = map.GetPath();
        // The path is handed out as one and the same array each time, so a caller that changed it
        // would change it for the others.
        Assert.Same(path, map.GetPath());
        Assert.Equal(map.playerPos!.position, path[0].position);
        var seen = new HashSet<Transform>();
        // The draws are random, so the loop must be long enough to meet each spot. With ten evenly
        // drawn spots, the chance that one is still missing after 400 draws is practically nil.
        for (int i = 0; i < 400; i++)
        {
            seen.Add(map.GetRandomDestination()!);
        }

        Assert.Equal(map.botSpots!.childCount, seen.Count);
        Assert.All(seen, s => Assert.Same(map.botSpots, s.parent));
    }

    [Fact]
    public void The_stream_scrolls_with_game_time_and_bystanders_idle()
    {
        using var f = Home();
        Map map = f.Game.map!;
        MaterialStream stream = map.GetComponentInChildren<MaterialStream>()!;

        f.Seconds(2f);

        // The offset is the clock times the speed, not a sum of small steps, so it can be compared
        // exactly.
        Assert.Equal(f.world.Time.time * stream.scrollSpeed, stream.render!.mainTextureOffset);
        Assert.NotEqual(Vector2.Zero, stream.render.mainTextureOffset);
        Assert.All(map.GetComponentsInChildren<PNJ>(), p => Assert.True(p.animator!.GetCurrentAnimatorStateInfo().IsName(p.idleAnim)));
    }

    [Fact]
    public void The_navigation_mesh_goes_with_its_map()
    {
        // A map brings two: the street's mesh and the fight court's own floor.
        using var f = Home();
        // Sorting the areas makes the check independent of the order in which the meshes were
        // added.
        Assert.Equal([0, FightStageBuilder.COURT_AREA], f.world.Navigation.meshes.Select(m => m.area).Order().ToArray());

        // Goes into play and back to the home screen. Any mesh left over from an earlier map would
        // appear as an extra entry in the list below.
        f.Game.state = Game.States.Playing;
        f.Game.state = Game.States.Home;

        Assert.Equal([0, FightStageBuilder.COURT_AREA], f.world.Navigation.meshes.Select(m => m.area).Order().ToArray());
        Assert.True(f.world.Navigation.SamplePosition(f.Game.map!.playerPos!.position, out _, 0.5f));
    }

    private static GameFixture Home()
    {
        var f = new GameFixture();
        f.host.Step();
        return f;
    }

    // The go-home prompt of the home screens is still to come; the door only needs its notification.
    private static FakeGoHome GoHomePrompt(GameFixture f)
    {
        var go = new GameObject(f.world, "MenuGoHome");
        // Handing the prompt to the game as its menuGoHome is what lets the door find it.
        FakeGoHome prompt = go.AddComponent<FakeGoHome>();
        f.Game.menuGoHome = prompt;
        return prompt;
    }

    private sealed class FakeGoHome : AMenu, IGoHomeControl
    {
        public event Action? onGoHome;

        /// <summary>
        /// With no listener the call does nothing, so a trip home is harmless before anyone has
        /// subscribed.
        /// </summary>
        public void GoHome() => onGoHome?.Invoke();
    }

    private sealed class FakeBoss : IBoss
    {
        public event Action? onBossDie;

        public void Die() => onBossDie?.Invoke();
    }

    private sealed class FakeTrainer : MVBehaviour, ITrainer
    {
        /// <summary>
        /// Starts as a list of its own and is replaced by the shared one before any reset is asked
        /// for.
        /// </summary>
        public List<string> calls { get; set; } = [];

        /// <summary>
        /// Writes the object's name and the flag, such as "first:True", so one entry shows who was
        /// reset and how.
        /// </summary>
        public void Reset(bool fullReset) => calls.Add(gameObject.name + ":" + fullReset);
    }
}
