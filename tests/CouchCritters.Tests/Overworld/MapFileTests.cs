/*
 * Checks map files from both sides. Each shipped map is brought up in a running game and measured:
 * enough seats, sensible views, and a complete walk between the places that monsters and trainers
 * use. Then copies of Map0 are spoiled one field at a time by Set and handed to
 * MapFileLoader.Read, which must throw with the file, the field and the rule. The last test goes
 * through the resource system instead, where the same refusal becomes a log line and a null
 * result.
 */
using System.Text.Json.Nodes;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

public sealed class MapFileTests
{
    /// <summary>
    /// The indexes come from counting the content folder, so a newly added map is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> ShippedMaps()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < MapFiles.Count(GameFixture.ContentFolder); i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Fact]
    public void At_least_four_maps_ship_and_the_resources_manager_counts_them()
    {
        using var f = new GameFixture();

        Assert.True(MapFiles.Count(GameFixture.ContentFolder) >= 4);
        Assert.Equal(MapFiles.Count(GameFixture.ContentFolder), f.services.RESOURCESMANAGER!.numberMaps);
        // This is a map index, so with four maps it may be 0 to 3.
        Assert.InRange(f.services.RESOURCESMANAGER.ignoreFirstMapRandom, 0, f.services.RESOURCESMANAGER.numberMaps - 1);
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void Every_shipped_map_loads_and_holds_the_places_the_game_needs(int number)
    {
        using var f = new GameFixture();
        // The level is stored before the first step, because the map is read right after it.
        // Levels count from one: index 0 is stored as level 1.
        f.data.SetInt(DataManager.LEVEL, number + 1);
        f.host.Step();
        // A failed load shows up in the log, so the failure message lists just the lines that
        // mention Maps/.
        Assert.False(f.log.Contains("could not be loaded"), string.Join("\n", f.log.lines.Select(l => l.message).Where(m => m.Contains("Maps/"))));
        Map map = f.Game.map!;
        Assert.NotNull(map);

        int adoptable = MapFileLoader.CountAdoptable(SpeciesCatalogue.Of(f.world));
        Assert.True(adoptable >= SpeciesCatalogue.MIN_ADOPTABLE);
        // One spot per adoptable species is the least that lets the whole catalogue sit at home at
        // once.
        Assert.True(map.monsterSpots!.childCount >= adoptable, $"{map.monsterSpots.childCount} couch spots for {adoptable} species");
        for (int i = 0; i < map.monsterSpots.childCount; i++)
        {
            // The jump child is the spot's only child until a monster sits there.
            Assert.Equal(1, map.monsterSpots.GetChild(i).childCount);
        }

        Assert.True(map.GetPath().Length >= 2);
        Assert.True(map.botSpots!.childCount >= 1);
        Assert.InRange(map.trainerSpots!.childCount, 8, 12);
        Assert.Contains(map.trainerSpots.GetComponentsInChildren<TrainerPlace>(), p => p.isStatic);
        Assert.False(map.fightingArea!.gameObject.activeSelf);
        Assert.Equal((int)Elements.COUNT, map.fightingArea.themes.Length);
        Assert.True(map.fightingArea.cameraSpots.Length >= 3);
        Assert.NotEmpty(map.GetComponentsInChildren<ShopPlace>());
        Assert.All(map.GetComponentsInChildren<ShopPlace>(), s => Assert.NotEmpty(s.stands));
        Assert.NotEmpty(map.GetComponentsInChildren<GoHome>());
        Assert.NotEmpty(map.GetComponentsInChildren<GoArena>());
        Assert.NotEmpty(map.GetComponentsInChildren<PNJ>());
        Assert.NotNull(map.GetComponentInChildren<MaterialStream>());
        Assert.NotNull(map.bossDoor);

        // The boss waits before his door facing the yard a challenger crosses, not the door.
        Transform bossPlace = map.bossDoor!.bossPlace!;
        // Height is dropped before normalizing, so a step or a raised door does not tilt the
        // direction. A dot product above 0.9 allows the boss to look about 25 degrees to either
        // side.
        Vector3 outOfDoor = bossPlace.position - map.bossDoor.transform.position;
        Assert.True(Vector3.Dot(bossPlace.forward, Vector3.Normalize(new Vector3(outOfDoor.X, 0f, outOfDoor.Z))) > 0.9f, "the boss faces his door");

        // Coming home, a first team of three sits together straight ahead, far enough off to be seen whole in
        // the narrow upright view, and the walk home ends where the player stands.
        Transform eye = map.playerPos!;
        for (int i = 0; i < 3; i++)
        {
            Vector3 to = map.monsterSpots.GetChild(i).position - eye.position;
            Vector3 flat = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
            Vector3 ahead = Vector3.Normalize(new Vector3(eye.forward.X, 0f, eye.forward.Z));
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN and the check below would fail, hence the clamp. With the result in degrees, a
            // spot 8 units ahead and 1 to the side is 7.1 degrees off and passes, while 1.2 to the
            // side gives 8.5 and fails.
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(flat, ahead), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(off < 8f, $"couch spot {i} is {off:F1} degrees off the view");
            // The distance is taken along the ground, so the height of the eye above the couch
            // does not count.
            Assert.InRange(new Vector2(to.X, to.Z).Length(), 7.5f, 10f);
        }

        Assert.True(Vector3.Distance(eye.position, map.GetPath()[0].position) < 0.01f);

        // Every place a monster or a trainer must reach is on the navigation mesh.
        Assert.True(f.world.Navigation.SamplePosition(map.playerPos!.position, out _, 0.5f));
        Assert.True(f.world.Navigation.SamplePosition(map.fightingArea.monsterSpot!.position, out _, 0.5f));
        for (int i = 0; i < map.botSpots.childCount; i++)
        {
            Assert.True(f.world.Navigation.SamplePosition(map.botSpots.GetChild(i).position, out _, 0.5f), $"bot spot {i}");
        }

        // A monster that jumps off any seat walks out of the door to the street, and on to the fight and every
        // trainer destination.
        Vector3 street = map.GetPath()[^1].position;
        // One path object serves all the queries below and each query overwrites it, so its status
        // has to be read before the next call.
        var walk = new NavMeshPath();
        for (int i = 0; i < map.monsterSpots.childCount; i++)
        {
            // The walk starts from the spot's jump child, not from the seat itself. The returned
            // flag alone is not enough, since a path can also be partial and stop short of its
            // goal; that is why the status is checked too.
            Assert.True(f.world.Navigation.CalculatePath(map.monsterSpots.GetChild(i).GetChild(0).position, street, NavMesh.AllAreas, walk), $"seat {i}");
            Assert.Equal(NavMeshPathStatus.PathComplete, walk.status);
        }

        Vector3[] targets = [map.fightingArea.monsterSpot.position, map.fightingArea.enemySpot!.position];
        for (int i = 0; i < map.botSpots.childCount; i++)
        {
            // From here on the walks start at the last waypoint of the path, which the seats were
            // just shown to reach. Seat to street and street to target together cover the whole
            // way.
            Assert.True(f.world.Navigation.CalculatePath(street, map.botSpots.GetChild(i).position, NavMesh.AllAreas, walk));
            Assert.True(walk.status == NavMeshPathStatus.PathComplete, $"bot spot {i} cannot be reached from the street");
        }

        foreach (Vector3 t in targets)
        {
            Assert.True(f.world.Navigation.CalculatePath(street, t, NavMesh.AllAreas, walk));
            Assert.Equal(NavMeshPathStatus.PathComplete, walk.status);
        }
    }

    /// <summary>
    /// Each row holds the field to spoil, its new value as JSON text and a piece of the expected
    /// message. Since the value is JSON, a string carries its own quotes. Several messages depend
    /// on what Map0 holds: cutting its first couch to one seat leaves 19 spots, and the off-ground
    /// places are points in that map. Changing Map0 can therefore mean changing rows here.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRules() => new()
    {
        { "path", "[[0, 0, -8.3]]", "field 'path': needs at least 2 waypoints" },
        { "botSpots", "[]", "field 'botSpots': needs at least one destination" },
        { "home.couches[0].seats", "1", "field 'home.couches': has 19 couch spots, fewer than the 28 monsters the catalogue can fill" },
        { "shops[0].articles[0].item", "\"Sparkle\"", "field 'shops[0].articles[0].item': 'Sparkle' is not a template the resources manager knows" },
        { "trainers[0].at", "[-28, 18]", "field 'trainers[0].at': the place (-28, 18) is off the walkable ground" },
        { "botSpots[0]", "[500, 500]", "field 'botSpots[0]': the place (500, 500) is off the walkable ground" },
        { "home.playerPos.at", "[0, 0, -12.7]", "field 'home.playerPos.at': the place (0, -12.7) is off the walkable ground" },
        { "trees[0]", "[-28, 18]", "field 'trees[0]': the place (-28, 18) is off the ground or inside a building" },
        { "fight.cameraSpots", "[[0, 5, 0], [0, 3, 2]]", "field 'fight.cameraSpots': needs at least 3 camera spots" },
        { "fight.themes", "[\"Normal\", \"Wood\"]", "field 'fight.themes': needs one theme per element" },
        { "palette.road", "\"#12\"", "field 'palette.road': '#12' is not a colour of the form #RRGGBB" },
        { "lamps[2]", "[1, 2, 3]", "field 'lamps[2]': needs 2 numbers, has 3" },
        { "trees[1]", "[1, 2, 3, 4]", "field 'trees[1]': needs 2 or 3 numbers, has 4" },
        { "benches[0]", "[1, 2]", "field 'benches[0]': needs 3 numbers, has 2" },
        { "path[1]", "[0, \"up\", 0]", "field 'path[1]': needs 3 numbers, has a string" },
        { "fight.monsterSpot", "[1e39, 0, 0]", "field 'fight.monsterSpot': numbers must be finite" },
        { "home.at", "7", "field 'home.at': needs a list of 2 numbers" },
        { "home.couches[0].color", "null", "field 'home.couches[0].color': needs a colour of the form #RRGGBB" },
        { "palette.leaves[0]", "\"green\"", "field 'palette.leaves[0]': 'green' is not a colour of the form #RRGGBB" },
        { "ground[1].size", "[84, 0]", "field 'ground[1].size': sizes must be above zero" },
        { "home", "null", "not a valid map file" },
        { "shops", "[]", "field 'shops': needs at least one shop" },
        { "goHome", "[]", "field 'goHome': needs at least one way-home zone" },
        { "home.playerPos.pitch", "55", "field 'home.playerPos.pitch': 55 is outside the look limits of -40 to 40 degrees" },
        { "wizard", "1", "not a valid map file" },
    };

    /// <summary>
    /// The file is parsed anew for each row, so one row's damage cannot reach the next. The text
    /// comes from Map0 but is read under the name Map9, which shows that the message takes the name
    /// it was given.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void A_map_that_breaks_a_rule_is_refused_with_the_file_the_field_and_the_rule(string field, string value, string message)
    {
        JsonNode map = JsonNode.Parse(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Maps", "Map0.json")))!;
        // The JSON text null parses to a null reference, which Set stores as a JSON null; the rows
        // for home and the couch colour rely on it.
        Set(map, field, JsonNode.Parse(value));

        // The 28 is the number of monsters the couches must hold, as the couch row's message
        // shows. The last argument answers which templates exist: just names ending in Droppable,
        // so 'Sparkle' is refused.
        InvalidDataException refused = Assert.Throws<InvalidDataException>(
            () => MapFileLoader.Read("Maps/Map9.json", map.ToJsonString(), 28, name => name.EndsWith("Droppable", StringComparison.Ordinal)));

        Assert.StartsWith("Maps/Map9.json", refused.Message);
        Assert.Contains(message, refused.Message);
    }

    [Fact]
    public void Broken_trainer_counts_are_refused_on_both_sides()
    {
        JsonNode map = JsonNode.Parse(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Maps", "Map0.json")))!;
        JsonArray trainers = map["trainers"]!.AsArray();
        // The counts just outside the allowed 8 to 12, one on each side.
        foreach (int count in new[] { 7, 13 })
        {
            var changed = new JsonArray();
            for (int i = 0; i < count; i++)
            {
                // A JSON node can have a single parent, so adding a trainer that still belongs to
                // the old array would throw; hence the clone. The modulo starts over when the file
                // has fewer trainers than needed: with ten, the eleventh copy is the first trainer
                // again.
                changed.Add(trainers[i % trainers.Count]!.DeepClone());
            }

            // The local variable still holds the array from the file, so the second round copies
            // from the full list and not from the seven placed here.
            map["trainers"] = changed;
            InvalidDataException refused = Assert.Throws<InvalidDataException>(() => MapFileLoader.Read("m", map.ToJsonString(), 28, null));
            Assert.Contains($"field 'trainers': needs 8 to 12 trainer places, has {count}", refused.Message);
        }
    }

    [Fact]
    public void A_refused_file_is_logged_by_name_and_gives_no_map()
    {
        using var f = new GameFixture();
        // The random name keeps test runs that share the temp folder apart. The Maps folder inside
        // it matches the resource name asked for below.
        string folder = Path.Combine(Path.GetTempPath(), "cc-maps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Maps"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "Maps", "Map7.json"), "{ \"path\": [] }");
            f.world.Resources.AddLoader(new MapFileLoader(folder, f.world));

            // Read throws on a bad file, but loading through the resources gives null, so the log
            // line is where the reason can be found.
            Assert.Null(f.world.Resources.Load<Template>("Maps/Map7"));
            Assert.True(f.log.Contains("Maps/Map7.json is refused: field 'path': needs at least 2 waypoints"));
        }
        finally
        {
            // Runs even when an assertion above fails, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    // Sets a dotted path with array indexes ("shops[0].articles[1].item") to a value.
    private static void Set(JsonNode root, string path, JsonNode? value)
    {
        // For "shops[0].articles[1].item" the loop enters shop 0, then article 1, and writes item
        // on that object. The steps on the way must exist already.
        string[] parts = path.Split('.');
        JsonNode node = root;
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            int bracket = part.IndexOf('[');
            string name = bracket < 0 ? part : part[..bracket];
            // Takes the digits between the brackets, so "botSpots[0]" gives 0. A part can carry
            // one index; "a[0][1]" would not parse as a number.
            int? index = bracket < 0 ? null : int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            bool last = i == parts.Length - 1;
            if (index is int k)
            {
                JsonArray array = node[name]!.AsArray();
                if (last)
                {
                    // This swaps an existing element and never lengthens the array; an index past
                    // the end throws.
                    array[k] = value;
                    return;
                }

                node = array[k]!;
            }
            else if (last)
            {
                // Setting a key on a JSON object adds it when it is missing, so a row can also
                // bring in a field the file does not have.
                node[name] = value;
            }
            else
            {
                node = node[name]!;
            }
        }
    }
}
