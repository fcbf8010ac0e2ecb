/*
 * Judges a map that has been read but not yet built, and gathers the broken rules as text instead
 * of throwing, so that one run can report several. Check runs Shapes first and returns at once if
 * it finds anything; then it tests counts, names and prices itself, and last it calls Places,
 * which asks MapGeometry about positions. Both helpers report through the Fail function that Check
 * passes them, so all errors land in one list. Lists in the file are read without a null test, so
 * an absent one has to arrive as an empty array.
 */
using System.Globalization;
using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Content;

/// <summary>
/// The rules a map file must keep before it is built: enough waypoints, destinations, couch spots, trainers and
/// camera spots, names the resources manager knows, sizes above zero and known kinds, and every place
/// on the walkable ground. Each broken rule is one line naming the field and the rule.
/// </summary>
public static class MapFileChecker
{
    public const int MIN_WAYPOINTS = 2;
    /// <summary>
    /// Both trainer limits are inclusive: 8 and 12 pass, 7 and 13 are refused.
    /// </summary>
    public const int MIN_TRAINERS = 8;
    public const int MAX_TRAINERS = 12;
    public const int MIN_CAMERA_SPOTS = 3;

    /// <summary>The broken rules of a map; empty when it may be built.</summary>
    /// <param name="file">The map as read from its file.</param>
    /// <param name="minCouchSpots">How many monsters the player can own (the adoptable species of the catalogue).</param>
    /// <param name="knowsTemplate">Whether the resources manager has a template of that name; null skips the check.</param>
    public static List<string> Check(MapFile file, int minCouchSpots, Func<string, bool>? knowsTemplate)
    {
        var errors = new List<string>();
        // Adds to the list and returns, so checking goes on after a broken rule.
        void Fail(string field, string rule) => errors.Add($"field '{field}': {rule}");

        Shapes(file, Fail);
        if (errors.Count > 0)
        {
            // Places cannot be judged on a malformed ground.
            return errors;
        }

        if (file.path.Length < MIN_WAYPOINTS)
        {
            Fail("path", $"needs at least {MIN_WAYPOINTS} waypoints (home first, then the street), has {file.path.Length}");
        }

        float pitch = file.home.playerPos.pitch;
        // Written as a negated range so that a pitch that is not a number is refused too, since
        // its comparisons are false. Both limits themselves are allowed.
        if (!(pitch >= PlayerBaseState.LOOK_PITCH_FROM && pitch <= PlayerBaseState.LOOK_PITCH_TO))
        {
            Fail("home.playerPos.pitch", $"{pitch.ToString(CultureInfo.InvariantCulture)} is outside the look limits of {PlayerBaseState.LOOK_PITCH_FROM.ToString(CultureInfo.InvariantCulture)} to {PlayerBaseState.LOOK_PITCH_TO.ToString(CultureInfo.InvariantCulture)} degrees");
        }

        if (file.botSpots.Length == 0)
        {
            Fail("botSpots", "needs at least one destination for the trainers");
        }

        // Seats are summed over the couches, so one couch may make up for another: with 8 monsters
        // to place, couches of 3 and 5 seats pass and couches of 3 and 4 are refused.
        int spots = 0;
        foreach (MapCouch c in file.home.couches)
        {
            spots += Math.Max(0, c.seats);
        }

        if (spots < minCouchSpots)
        {
            Fail("home.couches", $"has {spots} couch spots, fewer than the {minCouchSpots} monsters the catalogue can fill");
        }

        if (file.trainers.Length is < MIN_TRAINERS or > MAX_TRAINERS)
        {
            Fail("trainers", $"needs {MIN_TRAINERS} to {MAX_TRAINERS} trainer places, has {file.trainers.Length}");
        }

        if (file.goHome.Length == 0)
        {
            Fail("goHome", "needs at least one way-home zone");
        }

        if (file.shops.Length == 0)
        {
            Fail("shops", "needs at least one shop");
        }

        for (int i = 0; i < file.shops.Length; i++)
        {
            MapArticle[] articles = file.shops[i].articles;
            if (articles.Length == 0)
            {
                Fail($"shops[{i}].articles", "a shop needs at least one article stand");
            }

            for (int j = 0; j < articles.Length; j++)
            {
                // A price of zero is allowed.
                if (articles[j].price < 0)
                {
                    Fail($"shops[{i}].articles[{j}].price", "a price cannot be negative");
                }

                string item = articles[j].item;
                // An article with an empty item name passes without a lookup; only a name that is
                // given must be known.
                if (item.Length > 0 && knowsTemplate is not null && !knowsTemplate(item))
                {
                    Fail($"shops[{i}].articles[{j}].item", $"'{item}' is not a template the resources manager knows");
                }
            }
        }

        if (file.fight.cameraSpots.Length < MIN_CAMERA_SPOTS)
        {
            Fail("fight.cameraSpots", $"needs at least {MIN_CAMERA_SPOTS} camera spots (a start and the waypoints), has {file.fight.cameraSpots.Length}");
        }

        // Builds the expected theme list from the enum, for the values 0 up to COUNT - 1, so an
        // element added before COUNT makes a theme for it compulsory in each map.
        string[] elements = new string[(int)Elements.COUNT];
        for (int e = 0; e < elements.Length; e++)
        {
            elements[e] = ((Elements)e).ToString();
        }

        // Compares length, order and exact spelling in one go: a missing, extra, swapped or
        // differently cased theme gives this same error.
        if (!file.fight.themes.AsSpan().SequenceEqual(elements))
        {
            Fail("fight.themes", $"needs one theme per element in element order ({string.Join(", ", elements)})");
        }

        Places(file, Fail);
        return errors;
    }

    /// <summary>
    /// Holds two tests: On, for places where somebody stands or walks or a zone lies, and Free, for
    /// scenery, which only has to be on the ground and outside buildings. It relies on Shapes
    /// having passed, as the geometry is made from the same sizes and kinds.
    /// </summary>
    private static void Places(MapFile file, Action<string, string> fail)
    {
        var geometry = new MapGeometry(file);
        void On(string field, Vector2 p)
        {
            if (!geometry.IsWalkable(p))
            {
                fail(field, $"the place ({Num(p.X)}, {Num(p.Y)}) is off the walkable ground");
            }
        }

        for (int i = 0; i < file.path.Length; i++)
        {
            // A waypoint is a 3D point and the ground is the X-Z plane, so Z becomes the second
            // coordinate and the height is not judged. An error message shows X and Z here.
            On($"path[{i}]", new Vector2(file.path[i].X, file.path[i].Z));
        }

        for (int i = 0; i < file.botSpots.Length; i++)
        {
            On($"botSpots[{i}]", file.botSpots[i]);
        }

        for (int i = 0; i < file.trainers.Length; i++)
        {
            On($"trainers[{i}].at", file.trainers[i].at);
        }

        for (int i = 0; i < file.boxes.Length; i++)
        {
            On($"boxes[{i}]", file.boxes[i]);
        }

        for (int i = 0; i < file.bystanders.Length; i++)
        {
            On($"bystanders[{i}].at", file.bystanders[i].at);
        }

        for (int i = 0; i < file.goHome.Length; i++)
        {
            On($"goHome[{i}].at", file.goHome[i].at);
        }

        On("arenaZone.at", file.arenaZone.at);
        On("home.playerPos.at", new Vector2(file.home.playerPos.at.X, file.home.playerPos.at.Z));
        On("arena.bossPlace", file.arena.bossPlace);
        On("fight.monsterSpot", new Vector2(file.fight.monsterSpot.X, file.fight.monsterSpot.Z));
        On("fight.enemySpot", new Vector2(file.fight.enemySpot.X, file.fight.enemySpot.Z));
        // Looser than On: a tree or lamp need not be on walkable ground.
        void Free(string field, Vector2 p)
        {
            if (!geometry.IsClearOfBuildings(p))
            {
                fail(field, $"the place ({Num(p.X)}, {Num(p.Y)}) is off the ground or inside a building");
            }
        }

        for (int i = 0; i < file.trees.Length; i++)
        {
            Free($"trees[{i}]", file.trees[i].at);
        }

        for (int i = 0; i < file.lamps.Length; i++)
        {
            Free($"lamps[{i}]", file.lamps[i]);
        }

        for (int i = 0; i < file.flowers.Length; i++)
        {
            Free($"flowers[{i}]", file.flowers[i]);
        }

        for (int i = 0; i < file.benches.Length; i++)
        {
            Free($"benches[{i}]", file.benches[i].at);
        }

        for (int c = 0; c < file.home.couches.Length; c++)
        {
            int s = 0;
            // Of the two points a seat has, only the jump point must be walkable. Seats are
            // numbered from zero within each couch in the messages.
            foreach ((Vector2 _, Vector2 jump) in MapGeometry.Seats(file.home.couches[c]))
            {
                On($"home.couches[{c}] seat {s}", jump);
                s++;
            }
        }
    }

    // Points and colours have their form from the loader's converters; sizes, kinds and counts are judged here.
    private static void Shapes(MapFile file, Action<string, string> fail)
    {
        // Each side must be above zero; the negated test also refuses a value that is not a
        // number.
        void Size(string field, Vector3 size)
        {
            if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
            {
                fail(field, "sizes must be above zero");
            }
        }

        // Fills in a height of 1, which always passes, so that a flat size is judged by its two
        // sides with the same rule and message.
        void Flat(string field, Vector2 size) => Size(field, new Vector3(size.X, 1f, size.Y));

        if (file.palette.leaves.Length == 0 || file.palette.flowers.Length == 0)
        {
            fail("palette", "needs at least one leaf and one flower colour");
        }

        for (int i = 0; i < file.ground.Length; i++)
        {
            Flat($"ground[{i}].size", file.ground[i].size);
            // Kinds are matched exactly, so 'Grass' is refused.
            if (file.ground[i].kind is not ("grass" or "road" or "pavement" or "plaza"))
            {
                fail($"ground[{i}].kind", $"'{file.ground[i].kind}' is not grass, road, pavement or plaza");
            }
        }

        MapHome h = file.home;
        Size("home.size", h.size);
        // The door's outer edge must stay 0.2 inside the wall's end, on either side, as the offset
        // may be negative. In a wall 10 wide the limit is 4.8: a door 1.2 wide at offset 4 reaches
        // 4.6 and fits, while at offset 4.3 it reaches 4.9 and is refused. A width of exactly 0.8
        // is refused as well.
        if (MathF.Abs(h.doorOffset) + (h.doorWidth * 0.5f) > (h.size.X * 0.5f) - 0.2f || !(h.doorWidth > 0.8f))
        {
            fail("home.doorWidth", "the front door must be wider than 0.8 and fit in the front wall");
        }

        if (h.windowWall is not ("east" or "west" or "south"))
        {
            fail("home.windowWall", $"'{h.windowWall}' is not east, west or south");
        }

        Flat("home.windowSize", h.windowSize);
        for (int i = 0; i < h.couches.Length; i++)
        {
            if (h.couches[i].seats < 1)
            {
                fail($"home.couches[{i}].seats", "a couch needs at least one seat");
            }
        }

        for (int i = 0; i < file.buildings.Length; i++)
        {
            Size($"buildings[{i}].size", file.buildings[i].size);
            if (file.buildings[i].roofKind is not ("pyramid" or "gable" or "flat"))
            {
                fail($"buildings[{i}].roofKind", $"'{file.buildings[i].roofKind}' is not pyramid, gable or flat");
            }
        }

        for (int i = 0; i < file.shops.Length; i++)
        {
            Size($"shops[{i}].size", file.shops[i].size);
            // The front must leave 2 beyond the door width; a shop of exactly that width passes.
            if (file.shops[i].size.X < MapGeometry.SHOP_DOOR_WIDTH + 2f)
            {
                fail($"shops[{i}].size", $"a shop must be wider than its doors ({MapGeometry.SHOP_DOOR_WIDTH + 2f})");
            }
        }

        Flat("arenaZone.size", file.arenaZone.size);
        for (int i = 0; i < file.goHome.Length; i++)
        {
            Flat($"goHome[{i}].size", file.goHome[i].size);
        }

        Flat("arena.size", file.arena.size);
        if (file.stream.kind is not ("water" or "sign"))
        {
            fail("stream.kind", $"'{file.stream.kind}' is not water or sign");
        }

        Flat("stream.size", file.stream.size);
    }

    /// <summary>
    /// Rounds to two decimals at most and drops trailing zeros, so 3.456 gives 3.46 and 2 gives 2;
    /// the invariant culture keeps the decimal point the same on each computer.
    /// </summary>
    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
