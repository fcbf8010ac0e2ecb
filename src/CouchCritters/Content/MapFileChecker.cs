/*
 * Judges a map in two stages and gathers the broken rules as text instead of throwing. Shapes
 * first checks the form of points, sizes, colours and kind names; if it finds a fault, Check
 * returns at once, because the later rules index into those arrays. Check then applies the counts,
 * limits and names, and Places finally tests positions against a MapGeometry made from the same
 * file. The stages report through one Fail function, which turns a field and a rule into a line of
 * the list.
 */
using System.Globalization;
using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Content;

/// <summary>
/// The rules a map file must keep before it is built: enough waypoints, destinations, couch spots, trainers and
/// camera spots, names the resources manager knows, colours and points of the right form, and every place
/// on the walkable ground. Each broken rule is one line naming the field and the rule.
/// </summary>
public static class MapFileChecker
{
    /// <summary>
    /// The first waypoint is home and the street follows, so one point alone would make no route.
    /// </summary>
    public const int MIN_WAYPOINTS = 2;
    public const int MIN_TRAINERS = 8;
    /// <summary>
    /// Both trainer limits are inclusive: 8 and 12 pass, 7 and 13 are refused.
    /// </summary>
    public const int MAX_TRAINERS = 12;
    public const int MIN_CAMERA_SPOTS = 3;

    /// <summary>The broken rules of a map; empty when it may be built.</summary>
    /// <param name="file">The map as read from its file.</param>
    /// <param name="minCouchSpots">How many monsters the player can own (the adoptable species of the catalogue).</param>
    /// <param name="knowsTemplate">Whether the resources manager has a template of that name; null skips the check.</param>
    public static List<string> Check(MapFile file, int minCouchSpots, Func<string, bool>? knowsTemplate)
    {
        var errors = new List<string>();
        void Fail(string field, string rule) => errors.Add($"field '{field}': {rule}");

        Shapes(file, Fail);
        // Going on would risk an exception instead of a message: Places reads path[i][2], for
        // example, which does not exist in a point of two numbers.
        if (errors.Count > 0)
        {
            // Places cannot be judged on malformed points.
            return errors;
        }

        if (file.path.Length < MIN_WAYPOINTS)
        {
            Fail("path", $"needs at least {MIN_WAYPOINTS} waypoints (home first, then the street), has {file.path.Length}");
        }

        float pitch = file.home.playerPos.pitch;
        // Written as a negated range so that NaN is refused too, since each comparison with NaN is
        // false. Shapes does not look at the pitch, so this is where such a value is caught.
        if (!(pitch >= PlayerBaseState.LOOK_PITCH_FROM && pitch <= PlayerBaseState.LOOK_PITCH_TO))
        {
            Fail("home.playerPos.pitch", $"{pitch.ToString(CultureInfo.InvariantCulture)} is outside the look limits of {PlayerBaseState.LOOK_PITCH_FROM.ToString(CultureInfo.InvariantCulture)} to {PlayerBaseState.LOOK_PITCH_TO.ToString(CultureInfo.InvariantCulture)} degrees");
        }

        if (file.botSpots.Length == 0)
        {
            Fail("botSpots", "needs at least one destination for the trainers");
        }

        int spots = 0;
        foreach (MapCouch c in file.home.couches)
        {
            // Shapes has already refused couches with fewer than one seat, so the clamp changes
            // nothing at present; it keeps a negative count from lowering the sum if that rule is
            // ever loosened. Couches of 3, 2 and 4 seats give 9 spots, which fails for a catalogue
            // of 10 monsters.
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
                // An empty item name is accepted without a lookup, and so is any name when the
                // caller passes no template check.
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

        // The expected list comes from the enum itself, so a new element before COUNT makes maps
        // without its theme fail. This relies on the values running from 0 to COUNT - 1 without
        // gaps.
        string[] elements = new string[(int)Elements.COUNT];
        for (int e = 0; e < elements.Length; e++)
        {
            elements[e] = ((Elements)e).ToString();
        }

        // The comparison covers length, order and letter case, so the right names in another order
        // are still refused.
        if (!file.fight.themes.AsSpan().SequenceEqual(elements))
        {
            Fail("fight.themes", $"needs one theme per element in element order ({string.Join(", ", elements)})");
        }

        // Runs even when the counts above have failed, since it needs only well-formed data; the
        // author of a map then sees both kinds of fault in one go.
        Places(file, Fail);
        return errors;
    }

    /// <summary>
    /// Uses two tests: On asks for walkable ground where characters, boxes and zones go, and Free
    /// asks that scenery such as trees and lamps is clear of buildings. It must not be called
    /// before Shapes has passed.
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
            // Waypoints hold three numbers with the height in the middle, so the ground position
            // is the first and third: [4, 0, -7] is tested as (4, -7). The player's place and the
            // two fighters' spots below are read the same way.
            On($"path[{i}]", new Vector2(file.path[i][0], file.path[i][2]));
        }

        for (int i = 0; i < file.botSpots.Length; i++)
        {
            On($"botSpots[{i}]", MapGeometry.V2(file.botSpots[i]));
        }

        for (int i = 0; i < file.trainers.Length; i++)
        {
            On($"trainers[{i}].at", MapGeometry.V2(file.trainers[i].at));
        }

        for (int i = 0; i < file.boxes.Length; i++)
        {
            On($"boxes[{i}]", MapGeometry.V2(file.boxes[i]));
        }

        for (int i = 0; i < file.bystanders.Length; i++)
        {
            On($"bystanders[{i}].at", MapGeometry.V2(file.bystanders[i].at));
        }

        for (int i = 0; i < file.goHome.Length; i++)
        {
            On($"goHome[{i}].at", MapGeometry.V2(file.goHome[i].at));
        }

        On("arenaZone.at", MapGeometry.V2(file.arenaZone.at));
        On("home.playerPos.at", new Vector2(file.home.playerPos.at[0], file.home.playerPos.at[2]));
        On("arena.bossPlace", MapGeometry.V2(file.arena.bossPlace));
        On("fight.monsterSpot", new Vector2(file.fight.monsterSpot[0], file.fight.monsterSpot[2]));
        On("fight.enemySpot", new Vector2(file.fight.enemySpot[0], file.fight.enemySpot[2]));
        void Free(string field, Vector2 p)
        {
            if (!geometry.IsClearOfBuildings(p))
            {
                fail(field, $"the place ({Num(p.X)}, {Num(p.Y)}) is off the ground or inside a building");
            }
        }

        for (int i = 0; i < file.trees.Length; i++)
        {
            Free($"trees[{i}]", MapGeometry.V2(file.trees[i]));
        }

        for (int i = 0; i < file.lamps.Length; i++)
        {
            Free($"lamps[{i}]", MapGeometry.V2(file.lamps[i]));
        }

        for (int i = 0; i < file.flowers.Length; i++)
        {
            Free($"flowers[{i}]", MapGeometry.V2(file.flowers[i]));
        }

        for (int i = 0; i < file.benches.Length; i++)
        {
            Free($"benches[{i}]", MapGeometry.V2(file.benches[i]));
        }

        for (int c = 0; c < file.home.couches.Length; c++)
        {
            int s = 0;
            foreach ((Vector2 _, Vector2 jump) in MapGeometry.Seats(file.home.couches[c]))
            {
                // Tests the second point of each seat pair, the jump place, and not the first. The
                // counter serves only to name the seat in the message.
                On($"home.couches[{c}] seat {s}", jump);
                s++;
            }
        }
    }

    // Points, sizes and colours of the right form; the rest of the rules assume them.
    private static void Shapes(MapFile file, Action<string, string> fail)
    {
        // Gives at most one line per point: a null or wrong length ends the check, and so does the
        // first number that is not finite.
        void Point(string field, float[]? a, int n)
        {
            if (a is null || a.Length != n)
            {
                fail(field, $"needs {n} numbers, has {a?.Length ?? 0}");
                return;
            }

            foreach (float v in a)
            {
                if (!float.IsFinite(v))
                {
                    fail(field, "numbers must be finite");
                    return;
                }
            }
        }

        void Size(string field, float[]? a, int n)
        {
            Point(field, a, n);
            // Skipped when the length is wrong, so that fault is not reported twice. The negated
            // test refuses zero, negatives and NaN; a size of [2, NaN] gives two lines, one for
            // not being finite and one for not being above zero.
            if (a is not null && a.Length == n && Array.Exists(a, v => !(v > 0f)))
            {
                fail(field, "sizes must be above zero");
            }
        }

        void Colour(string field, string? c)
        {
            if (!MapColours.TryParse(c, out _))
            {
                fail(field, $"'{c}' is not a colour of the form #RRGGBB");
            }
        }

        // A null list is a fault but an empty one passes, so lists that need entries have their
        // own count rule in Check.
        void Points(string field, float[][]? list, int n, int alt = -1)
        {
            if (list is null)
            {
                fail(field, "is missing");
                return;
            }

            for (int i = 0; i < list.Length; i++)
            {
                // A row is held to the second length only if it has exactly that length, otherwise
                // to the first. With 2 and 3, as for trees, a row of 3 passes and a row of 4 is
                // told it needs 2. A null row falls to the first length and is reported as having
                // 0, and the default of -1 matches no row.
                Point($"{field}[{i}]", list[i], list[i]?.Length == alt ? alt : n);
            }
        }

        MapPalette p = file.palette;
        foreach ((string f, string c) in new[]
        {
            ("grass", p.grass), ("road", p.road), ("line", p.line), ("pavement", p.pavement), ("kerb", p.kerb), ("plaza", p.plaza),
            ("fence", p.fence), ("trunk", p.trunk), ("lampPost", p.lampPost), ("lampGlow", p.lampGlow),
        })
        {
            Colour("palette." + f, c);
        }

        for (int i = 0; i < p.leaves.Length; i++)
        {
            Colour($"palette.leaves[{i}]", p.leaves[i]);
        }

        for (int i = 0; i < p.flowers.Length; i++)
        {
            Colour($"palette.flowers[{i}]", p.flowers[i]);
        }

        // An empty list passes the loops above without a word, so the need for at least one colour
        // of both sorts is stated here.
        if (p.leaves.Length == 0 || p.flowers.Length == 0)
        {
            fail("palette", "needs at least one leaf and one flower colour");
        }

        for (int i = 0; i < file.ground.Length; i++)
        {
            Point($"ground[{i}].at", file.ground[i].at, 2);
            Size($"ground[{i}].size", file.ground[i].size, 2);
            // Kinds are compared exactly, so "Grass" with a capital is refused.
            if (file.ground[i].kind is not ("grass" or "road" or "pavement" or "plaza"))
            {
                fail($"ground[{i}].kind", $"'{file.ground[i].kind}' is not grass, road, pavement or plaza");
            }
        }

        MapHome h = file.home;
        Point("home.at", h.at, 2);
        Size("home.size", h.size, 3);
        foreach ((string f, string c) in new[] { ("floor", h.floor), ("wall", h.wall), ("trim", h.trim), ("rug", h.rug), ("outside", h.outside), ("roof", h.roof) })
        {
            Colour("home." + f, c);
        }

        // The door's far edge must stay 0.2 inside the end of the wall. In a front wall 8 wide, a
        // door of 1.2 at offset 3 reaches 3.6 and fits within 3.8, but at offset 3.3 it reaches
        // 3.9 and fails. A width of exactly 0.8, or NaN, is refused as well. The length pattern
        // keeps a malformed size, already reported above, from being indexed.
        if (h.size is { Length: 3 } && (MathF.Abs(h.doorOffset) + (h.doorWidth * 0.5f) > (h.size[0] * 0.5f) - 0.2f || !(h.doorWidth > 0.8f)))
        {
            fail("home.doorWidth", "the front door must be wider than 0.8 and fit in the front wall");
        }

        if (h.windowWall is not ("east" or "west" or "south"))
        {
            fail("home.windowWall", $"'{h.windowWall}' is not east, west or south");
        }

        Size("home.windowSize", h.windowSize, 2);
        Point("home.lamp", h.lamp, 2);
        Point("home.playerPos.at", h.playerPos.at, 3);
        Point("home.badgeShelf.at", h.badgeShelf.at, 2);
        for (int i = 0; i < h.shelves.Length; i++)
        {
            Point($"home.shelves[{i}].at", h.shelves[i].at, 2);
            Colour($"home.shelves[{i}].color", h.shelves[i].color);
        }

        for (int i = 0; i < h.couches.Length; i++)
        {
            Point($"home.couches[{i}].at", h.couches[i].at, 2);
            Colour($"home.couches[{i}].color", h.couches[i].color);
            Colour($"home.couches[{i}].cushion", h.couches[i].cushion);
            if (h.couches[i].seats < 1)
            {
                fail($"home.couches[{i}].seats", "a couch needs at least one seat");
            }
        }

        Points("path", file.path, 3);
        // Trees are the one list here whose rows may have either of two lengths, 2 or 3.
        Points("trees", file.trees, 2, 3);
        Points("lamps", file.lamps, 2);
        Points("botSpots", file.botSpots, 2);
        Points("boxes", file.boxes, 2);
        Points("flowers", file.flowers, 2);
        Points("cars", file.cars, 3);
        Points("crossings", file.crossings, 3);
        Points("benches", file.benches, 3);
        Points("fight.cameraSpots", file.fight.cameraSpots, 3);
        for (int i = 0; i < file.buildings.Length; i++)
        {
            MapBuilding b = file.buildings[i];
            Point($"buildings[{i}].at", b.at, 2);
            Size($"buildings[{i}].size", b.size, 3);
            Colour($"buildings[{i}].wall", b.wall);
            Colour($"buildings[{i}].roof", b.roof);
            Colour($"buildings[{i}].trim", b.trim);
            Colour($"buildings[{i}].door", b.door);
            if (b.roofKind is not ("pyramid" or "gable" or "flat"))
            {
                fail($"buildings[{i}].roofKind", $"'{b.roofKind}' is not pyramid, gable or flat");
            }
        }

        for (int i = 0; i < file.fences.Length; i++)
        {
            Point($"fences[{i}].from", file.fences[i].from, 2);
            Point($"fences[{i}].to", file.fences[i].to, 2);
        }

        for (int i = 0; i < file.trainers.Length; i++)
        {
            Point($"trainers[{i}].at", file.trainers[i].at, 2);
        }

        for (int i = 0; i < file.shops.Length; i++)
        {
            MapShop s = file.shops[i];
            Point($"shops[{i}].at", s.at, 2);
            Size($"shops[{i}].size", s.size, 3);
            Colour($"shops[{i}].wall", s.wall);
            Colour($"shops[{i}].roof", s.roof);
            Colour($"shops[{i}].awning", s.awning);
            // Leaves 2 units of wall beside the doors in total; a shop of exactly that width
            // passes.
            if (s.size is { Length: 3 } && s.size[0] < MapGeometry.SHOP_DOOR_WIDTH + 2f)
            {
                fail($"shops[{i}].size", $"a shop must be wider than its doors ({MapGeometry.SHOP_DOOR_WIDTH + 2f})");
            }
        }

        Point("arenaZone.at", file.arenaZone.at, 2);
        Size("arenaZone.size", file.arenaZone.size, 2);
        for (int i = 0; i < file.goHome.Length; i++)
        {
            Point($"goHome[{i}].at", file.goHome[i].at, 2);
            Size($"goHome[{i}].size", file.goHome[i].size, 2);
        }

        Point("colosseum.at", file.colosseum.at, 2);
        Point("arena.at", file.arena.at, 2);
        Size("arena.size", file.arena.size, 2);
        Colour("arena.wall", file.arena.wall);
        Point("arena.bossDoor.at", file.arena.bossDoor.at, 2);
        Point("arena.bossPlace", file.arena.bossPlace, 2);
        if (file.stream.kind is not ("water" or "sign"))
        {
            fail("stream.kind", $"'{file.stream.kind}' is not water or sign");
        }

        Point("stream.at", file.stream.at, 2);
        Size("stream.size", file.stream.size, 2);
        // Checked as a point and not as a size, because a speed may be zero or negative on either
        // axis.
        Point("stream.speed", file.stream.speed, 2);
        Colour("stream.color", file.stream.color);
        for (int i = 0; i < file.bystanders.Length; i++)
        {
            Point($"bystanders[{i}].at", file.bystanders[i].at, 2);
            Colour($"bystanders[{i}].shirt", file.bystanders[i].shirt);
        }

        Point("fight.monsterSpot", file.fight.monsterSpot, 3);
        Point("fight.enemySpot", file.fight.enemySpot, 3);
        Point("fight.centerSpot", file.fight.centerSpot, 3);
        Point("fight.specialAttackSpot", file.fight.specialAttackSpot, 3);
    }

    /// <summary>
    /// Rounds to two decimals at most and uses a point in every locale, so 3.14159 reads 3.14 and 5
    /// stays 5. A place just over an edge can therefore look in the message as if it lay on it.
    /// </summary>
    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
