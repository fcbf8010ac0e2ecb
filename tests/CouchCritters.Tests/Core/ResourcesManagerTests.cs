/*
 * Checks how resources are found, chosen and kept. Tests register objects in f.world.Resources, or
 * let TestMaps.Install do it, and then ask the ResourcesManager for them. The map choice depends
 * on the stored level and on mapLast, which holds the previous choice until it is set to null;
 * several tests clear it to force a new one. The rest covers the bulk loaders, JSON files, delayed
 * release, log lines and exact names.
 */
using CouchCritters.Core;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Core;

public sealed class ResourcesManagerTests
{
    /// <summary>
    /// Level n takes the map with index n - 1 while n is at most the number of maps, so level 6 of
    /// 6 still gives map-5. The two ignored maps play no part yet: level 1 gives map-0.
    /// </summary>
    [Theory]
    [InlineData(1, "map-0")]
    [InlineData(3, "map-2")]
    [InlineData(6, "map-5")]
    public void The_first_games_walk_through_the_maps_in_order(int level, string expected)
    {
        using var f = new GameFixture();
        ResourcesManager rm = TestMaps.Install(f.world, 6, ignoreFirstMapRandom: 2);
        f.data.SetInt(DataManager.LEVEL, level);

        Assert.Equal(expected, rm.GetMap()!.name);
    }

    /// <summary>
    /// The choice is random, so several seeds are tried; each must stay within the allowed maps.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Once_every_map_was_played_the_choice_is_random_past_the_ignored_ones_and_sticks_until_a_win(int seed)
    {
        using var f = new GameFixture();
        f.world.Random.InitState(seed);
        ResourcesManager rm = TestMaps.Install(f.world, 6, ignoreFirstMapRandom: 2);
        // Level 7 is the first past the six maps, so the pick becomes random among indices 2 to 5,
        // leaving out the first two.
        f.data.SetInt(DataManager.LEVEL, 7);

        Template chosen = rm.GetMap()!;
        Assert.Contains(chosen.name, new[] { "map-2", "map-3", "map-4", "map-5" });

        // Losses raise the level too, but the map stays until a win empties the remembered one.
        f.data.SetInt(DataManager.LEVEL, 2);
        // Level 2 on its own would give map-1, so getting the same template shows that mapLast
        // takes precedence over the level.
        Assert.Same(chosen, rm.GetMap());
        rm.mapLast = null;
        Assert.Equal("map-1", rm.GetMap()!.name);
    }

    [Fact]
    public void A_map_template_is_loaded_once_and_kept()
    {
        using var f = new GameFixture();
        ResourcesManager rm = TestMaps.Install(f.world, 2);
        Template first = rm.GetMap()!;
        // Without this, GetMap would return the remembered map and the test would say nothing
        // about the loaded templates being kept.
        rm.mapLast = null;
        f.world.Resources.Register(ResourcesManager.PATH_MAP + "Map0", new Template("replaced", () => new GameObject("replaced")));

        Assert.Same(first, rm.GetMap());
    }

    [Fact]
    public void Without_any_map_file_no_map_is_chosen()
    {
        using var f = new GameFixture();
        ResourcesManager rm = TestMaps.Install(f.world, 0);

        Assert.Null(rm.GetMap());
    }

    [Fact]
    public void A_numbered_series_stops_at_the_first_gap()
    {
        using var f = new GameFixture();
        // Number 3 is missing, so Step4 is registered but never reached. The numbering is told to
        // start at 1 in the call below.
        foreach (int i in new[] { 1, 2, 4 })
        {
            f.world.Resources.Register("Sounds/Step" + i, new TextAsset("Step" + i, "x"));
        }

        TextAsset[] found = f.services.RESOURCESMANAGER!.LoadIterator<TextAsset>("Sounds/Step", 1);

        Assert.Equal(["Step1", "Step2"], found.Select(a => a.name));
    }

    [Fact]
    public void A_folder_is_keyed_by_object_name()
    {
        using var f = new GameFixture();
        f.world.Resources.Register("Data/a", new TextAsset("Alpha", "1"));
        f.world.Resources.Register("Data/b", new TextAsset("Beta", "2"));
        // Shares its object name with Data/a. The key is the name and not the path, so the two
        // collide, and the later entry replaces the earlier one instead of throwing.
        f.world.Resources.Register("Data/c", new TextAsset("Alpha", "3"));

        Dictionary<string, TextAsset> byName = f.services.RESOURCESMANAGER!.LoadDictionary<TextAsset>("Data");

        // The keys are sorted before comparing because a dictionary promises no order.
        Assert.Equal(["Alpha", "Beta"], byName.Keys.Order());
        Assert.Equal("3", byName["Alpha"].text);
    }

    [Fact]
    public void Json_files_are_read_into_records_and_a_missing_one_is_logged()
    {
        using var f = new GameFixture();
        f.world.Resources.Register("Data/point", new TextAsset("point", "{\"x\":3,\"y\":4}"));
        ResourcesManager rm = f.services.RESOURCESMANAGER!;

        Assert.Equal(4, rm.LoadJson<Point>("Data/point")!.y);
        // A missing file gives null and a log line, not an exception, so callers have to handle
        // null.
        Assert.Null(rm.LoadJson<Point>("Data/none"));
        Assert.True(f.log.Contains("[JSON]: Data/none not found !"));
    }

    [Fact]
    public void Unload_requests_in_one_frame_make_one_release_on_the_next_frame()
    {
        using var f = new GameFixture();
        ResourcesManager rm = f.services.RESOURCESMANAGER!;
        f.host.Step();

        rm.UnloadUnusedAssets();
        rm.UnloadUnusedAssets();
        // The requests only mark the work: nothing is released until the next Step, both requests
        // share one release, and the Step after that does not repeat it.
        Assert.Equal(0, rm.releases);
        f.host.Step();
        Assert.Equal(1, rm.releases);
        f.host.Step();
        Assert.Equal(1, rm.releases);
    }

    /// <summary>
    /// The setting is matched as an exact value. It is neither a minimum level, since 2 to 4 write
    /// nothing, nor a bit mask, since 3 contains the bit of 1 and writes nothing either.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void Loading_lines_are_written_only_when_resource_loading_alone_is_the_log_setting(int activeLogs, bool logged)
    {
        using var f = new GameFixture();
        f.facade.mvConfig.activeLogs = activeLogs;
        f.world.Resources.Register("Sounds/Hop0", new TextAsset("Hop0", "x"));

        // With no start index given the numbering begins at 0, so Hop0 is found and the expected
        // line reports one asset.
        f.services.RESOURCESMANAGER!.LoadIterator<TextAsset>("Sounds/Hop");

        Assert.Equal(logged, f.log.Contains(AResourcesManager.LOG_TAG + "[Sounds/Hop] : 1 TextAsset load !"));
    }

    [Fact]
    public void Every_name_the_game_looks_up_is_in_its_list_exactly()
    {
        using var f = new GameFixture();
        ResourcesManager rm = f.services.RESOURCESMANAGER!;
        string[] templates = ["CandyDroppable", "CookieDroppable", "XpDroppable", "BigXpDroppable", "BadgeWood", "BadgeWater", "BadgeRock", "Candy", "Cookie", "Egg"];
        // Builds one effect name for each ItemType member except COUNT. A new member therefore
        // needs a matching effect in the list, or this test fails.
        string[] effects = [.. Enum.GetNames<ItemType>().Where(n => n != "COUNT").Select(n => n + "DroppableEffect"),
            "PuffEffect", "CookieEffect", "CandyEffect", "ChargeEffect", "LevelUpEffect", "ReviveEffect", "StunEffect", "HitEffect"];

        Assert.All(templates, n => Assert.NotNull(rm.GetTemplate(n)));
        Assert.All(effects, n => Assert.NotNull(rm.GetFX(n)));
        Assert.All(new[] { "Wood", "Water", "Rock" }, n => Assert.NotNull(rm.GetArena(n)));
        Assert.All(new[] { "Wood", "Water", "Rock" }, n => Assert.NotNull(rm.GetColosseum(n)));
        Assert.All(Enum.GetNames<Icon>(), n => Assert.NotNull(rm.GetIcon(n)));

        // Names are exact: no case folding, no trimming.
        Assert.Null(rm.GetTemplate("candydroppable"));
        Assert.Null(rm.GetFX("PuffEffect "));
        // The same name exists in both lists and leads to different objects, so arenas and
        // colosseums must not be looked up in place of each other.
        Assert.NotSame(rm.GetArena("Wood"), rm.GetColosseum("Wood"));
    }

    /// <summary>
    /// The settable lower-case properties match the keys in the JSON text above.
    /// </summary>
    private sealed class Point
    {
        public int x { get; set; }

        public int y { get; set; }
    }
}
