/*
 * Builds the home room and its house shell out of simple shapes, from the sizes, colours and
 * places in a MapHome. Build is the only way in: it lays floor, walls, door frame, ceiling and
 * roof itself, then calls one helper for each kind of furniture. The room's root sits at zero, so
 * pieces put straight under it use map coordinates, while a piece with a root of its own, such as
 * a couch or the lantern, places its parts relative to that root. Two results go to the map, the
 * couch spots and the badge shelf, and the player's place is returned. The glow pass needs the
 * finished room, so it follows the furniture.
 */
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The home room: a wooden floor with a rug, papered walls with a window and the front door, a ceiling, a floor
/// lamp, shelves, the couches whose seats are the couch spots (each with the floor point it jumps down to),
/// the badge shelf and the player's place; from outside, a house with a roof.
/// </summary>
public static class HomeBuilder
{
    /// <summary>
    /// Couch spots stand 0.02 above this, at 0.52, which is exactly the top of a cushion (centre
    /// 0.47, thickness 0.1). If either number moves alone, monsters float over the seat or sink
    /// into it.
    /// </summary>
    public const float SEAT_HEIGHT = 0.5f;

    /// <summary>How much the room's own colours glow: the lamp-lit warmth that the sun alone does not give a room.</summary>
    public const float INDOOR_GLOW = 0.14f;

    /// <summary>The walls and the couches face away from the sun one side or the other; they glow more.</summary>
    public const float WALL_GLOW = 0.32f;

    /// <summary>The shelf's badges are this size of the ones the bosses drop.</summary>
    public const float SHELF_BADGE = 0.8f;

    /// <summary>Builds the room under <paramref name="parent"/>, fills the map's home fields and returns the player's place.</summary>
    public static Transform Build(Transform parent, MapHome home, Map map)
    {
        // Map positions are flat: their X and Y become X and Z in the room, and height is added
        // separately.
        Vector2 c2 = home.at;
        var c = new Vector3(c2.X, 0f, c2.Y);
        float w = home.size.X;
        float h = home.size.Y;
        float d = home.size.Z;
        Transform room = Empty(parent, "Home", Vector3.Zero);
        Color floor = home.floor;
        Color wall = home.wall;
        Color trim = home.trim;
        Color outside = home.outside;

        Box(room, "Floor", c + new Vector3(0f, 0.01f, 0f), new Vector3(w, 0.04f, d), floor);
        GroundSurfaces.Under(room, c, new Vector2(w, d), 0.09f, Specials.FootstepSurfaces.WOOD, Specials.FootstepSurfaces.FLOOR_LAYER);
        // The count is cut down to a whole number, so a width that is no multiple of 1.2 leaves
        // the remainder on the +X side. A width of 10 gives 8 lines, from -4.4 to 4.0.
        for (int i = 0; i < (int)(w / 1.2f); i++)
        {
            float x = -(w * 0.5f) + 0.6f + (i * 1.2f);
            Box(room, "Board", c + new Vector3(x, 0.032f, 0f), new Vector3(0.04f, 0.005f, d), Color.Lerp(floor, Color.black, 0.15f));
        }

        Add(room, Shape.Drum, "Rug", c + new Vector3(0f, 0.035f, -1.9f), new Vector3(w * 0.42f, 0.02f, d * 0.3f), home.rug);
        Add(room, Shape.Drum, "RugRing", c + new Vector3(0f, 0.04f, -1.9f), new Vector3(w * 0.3f, 0.02f, d * 0.2f), Color.Lerp(home.rug, Color.black, 0.12f));

        foreach ((Vector2 wc, Vector2 ws) in MapGeometry.HomeWalls(home))
        {
            // Wall centres already come in map coordinates, so c is not added here; it only serves
            // to tell which side is inside.
            var at = new Vector3(wc.X, h * 0.5f, wc.Y);
            GameObject outer = Solid(room, "Wall", at, new Vector3(ws.X, h, ws.Y), outside);
            _ = outer;

            // The room side of each wall is papered; a skirting board runs along its foot.
            Vector3 inward = Inward(c, at, ws);
            // The paper is 0.02 thick and its centre lies 0.01 beyond the wall's face, so its back
            // touches the wall. It is 0.02 shorter than the wall, which leaves 0.01 free at the
            // top and at the foot.
            Box(room, "Paper", at + (inward * (MapGeometry.WALL * 0.5f + 0.01f)), Flat(ws, h - 0.02f), wall);
            // Flat gives 0.02 of thickness and the added 0.04 makes 0.06; centred 0.03 off the
            // wall's face, the board starts at the wall and stands out past the paper. It runs
            // from the floor up to 0.16.
            Box(room, "Skirting", at + (inward * (MapGeometry.WALL * 0.5f + 0.03f)) + new Vector3(0f, -(h * 0.5f) + 0.08f, 0f), Flat(ws, 0.16f) + Abs(inward * 0.04f), trim);
        }

        // Above the door, the wall goes on; a frame marks the opening on both faces.
        var door = new Vector3(c.X + home.doorOffset, 0f, c.Z + (d * 0.5f) + (MapGeometry.WALL * 0.5f));
        // Fills the wall from 2.3 up to the ceiling: with a height of 3 the centre is 2.65 and the
        // piece 0.7 tall. The 2.3 is the clear height of the doorway, so the lintel, its paper and
        // the frame must change together.
        Solid(room, "Lintel", door + new Vector3(0f, (h + 2.3f) * 0.5f, 0f), new Vector3(home.doorWidth, h - 2.3f, MapGeometry.WALL), outside);
        // The door is in the +Z wall, so the room side of the lintel is toward -Z.
        Box(room, "LintelPaper", door + new Vector3(0f, (h + 2.3f) * 0.5f, -0.16f), new Vector3(home.doorWidth, h - 2.3f, 0.02f), wall);
        Box(room, "DoorTop", door + new Vector3(0f, 2.35f, 0f), new Vector3(home.doorWidth + 0.3f, 0.12f, MapGeometry.WALL + 0.1f), trim);
        // The posts reach 2.34, a little into the top piece, which starts at 2.29, so no gap shows
        // at the corners.
        Box(room, "DoorLeft", door + new Vector3(-(home.doorWidth * 0.5f) - 0.06f, 1.17f, 0f), new Vector3(0.12f, 2.34f, MapGeometry.WALL + 0.1f), trim);
        Box(room, "DoorRight", door + new Vector3((home.doorWidth * 0.5f) + 0.06f, 1.17f, 0f), new Vector3(0.12f, 2.34f, MapGeometry.WALL + 0.1f), trim);
        // Toward +Z is outdoors. The step's top is at 0.10 and the mat, 0.02 thick and centred at
        // 0.11, lies right on it.
        Box(room, "Doorstep", door + new Vector3(0f, 0.05f, 0.9f), new Vector3(home.doorWidth + 0.6f, 0.1f, 1.2f), Color.FromBytes(200, 190, 175));
        Box(room, "Doormat", door + new Vector3(0f, 0.11f, 0.9f), new Vector3(home.doorWidth * 0.8f, 0.02f, 0.7f), Color.FromBytes(190, 120, 70));

        // A warm wooden ceiling, so the top of the room is not a bare grey sheet.
        Box(room, "Ceiling", c + new Vector3(0f, h + 0.05f, 0f), new Vector3(w + 0.6f, 0.1f, d + 0.6f), Color.Lerp(floor, wall, 0.45f));
        CeilingUp(room, home, c, floor);
        Add(room, Shape.Roof, "Roof", c + new Vector3(0f, h + 0.1f, 0f), new Vector3(w + 1.4f, 3.2f, d + 1.4f), home.roof);
        Solid(room, "Chimney", c + new Vector3(w * 0.25f, h + 2.2f, -d * 0.15f), new Vector3(0.8f, 2.2f, 0.8f), Color.FromBytes(200, 110, 90));

        Window(room, home, c, trim);
        Pictures(room, home, c);
        Plant(room, c + new Vector3((w * 0.5f) - 0.6f, 0f, -(d * 0.5f) + 0.6f));
        Lamp(room, MapGeometry.G(home.lamp));
        foreach (MapPlace shelf in home.shelves)
        {
            Shelf(room, shelf);
        }

        // Must exist before the couches are built, since each couch adds its seats here. The order
        // of home.couches, then of the seats within a couch, sets each spot's index; reordering
        // the couches renumbers the spots.
        map.monsterSpots = Empty(room, "MonsterSpots", Vector3.Zero);
        foreach (MapCouch couch in home.couches)
        {
            Couch(room, map.monsterSpots, couch);
        }

        map.badgesTrophees = BadgeShelf(room, home.badgeShelf);
        // These are the names the pieces were given in Build, CeilingUp, Shelf and Couch; a piece
        // renamed there must be renamed here too. "Back" is both the couch's backrest and the
        // bookshelf's rear panel.
        Indoor(room, INDOOR_GLOW, ["Paper", "LintelPaper", "Skirting", "Base", "Back", "ArmL", "ArmR", "Pillow", "Ceiling", "Beam", "Flag"], WALL_GLOW);
        Transform player = Empty(room, "PlayerPos", home.playerPos.at, home.playerPos.yaw);
        // Empty takes only a yaw, so the pitch is set afterwards. The assignment replaces the
        // whole rotation, which is why the yaw is given again.
        player.localEulerAngles = new Vector3(home.playerPos.pitch, home.playerPos.yaw, 0f);
        return player;
    }

    /// <summary>
    /// A running count picks the colour, wrapped by the array's length, so colours can be added or
    /// removed freely. The count carries on from the left swag to the right one: the tenth flag,
    /// index 9, takes colour 4.
    /// </summary>
    private static readonly Color[] Flags =
    [
        Color.FromBytes(255, 112, 112), Color.FromBytes(255, 205, 80), Color.FromBytes(110, 200, 255), Color.FromBytes(130, 215, 120), Color.FromBytes(200, 140, 255),
    ];

    // What the player sees above the couch: beams across the ceiling, two paper lanterns that glow and a
    // string of flags along the top of the far wall.
    private static void CeilingUp(Transform room, MapHome home, Vector3 c, Color floor)
    {
        float w = home.size.X;
        float h = home.size.Y;
        float d = home.size.Z;
        Color beam = Color.Lerp(floor, Color.black, 0.12f);
        // The first beam is 1.3 from the far wall and the rest follow every 2.2 while they are
        // still inside the room. A depth of 6 gives three, at -1.7, 0.5 and 2.7. Each reaches from
        // the ceiling down 0.14.
        for (float z = -(d * 0.5f) + 1.3f; z < d * 0.5f; z += 2.2f)
        {
            Box(room, "Beam", c + new Vector3(0f, h - 0.07f, z), new Vector3(w, 0.14f, 0.22f), beam);
        }

        // The view from the door is narrow: the lantern hangs a few steps in, on the player's line of sight.
        Color paper = Color.Lerp(Color.FromBytes(255, 226, 160), home.rug, 0.25f);
        Vector3 eye = home.playerPos.at;
        // One lantern, hung at ceiling height. The player's place is already in map coordinates,
        // so c is not added.
        Lantern(room, new Vector3(eye.X, h, eye.Z - 3.2f), paper);

        // Two swags, tied high at the corners and in the middle, so the flags never reach the painting.
        float hw = (w * 0.5f) - 0.3f;
        // Unlike hw, which is measured from the room's centre, this is a finished map coordinate,
        // 0.06 in front of the far wall.
        float back = c.Z - (d * 0.5f) + 0.06f;
        const int PER_SWAG = 9;
        const float TOP = 0.14f;
        const float SAG = 0.16f;
        int flag = 0;
        // The two swags mirror each other: side -1 runs left, side 1 runs right, and t goes from 0
        // at the middle of the wall to 1 at the corner.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < PER_SWAG; i++)
            {
                // The half step puts each flag in the middle of its ninth, from t = 0.056 to
                // 0.944, so none hangs on the shared middle knot or in the corner.
                float t = (i + 0.5f) / PER_SWAG;
                float x = side * hw * t;
                // A parabola that is zero at both ends and, since 4 * 0.5 * 0.5 is 1, exactly SAG
                // at the middle. There the string is 0.14 + 0.16 = 0.30 below the ceiling.
                float y = h - TOP - (SAG * 4f * t * (1f - t));
                GameObject f = Add(room, Shape.Cone, "Flag", new Vector3(c.X + x, y - 0.14f, back), new Vector3(0.3f, 0.28f, 0.02f), Flags[flag++ % Flags.Length]);
                f.transform.localRotation = Rotation.Euler(180f, 0f, 0f);
            }

            // Three straight pieces stand in for the curve, using the same sag formula as the
            // flags, so the two must change together. At t = 1/3 and 2/3 the sag is about 0.142,
            // so the middle piece is level and only 0.018 above the true curve.
            for (int i = 0; i < 3; i++)
            {
                float t0 = i / 3f;
                float t1 = (i + 1) / 3f;
                var a = new Vector2(side * hw * t0, h - TOP - (SAG * 4f * t0 * (1f - t0)));
                var b = new Vector2(side * hw * t1, h - TOP - (SAG * 4f * t1 * (1f - t1)));
                Vector2 m = (a + b) * 0.5f;
                float len = Vector2.Distance(a, b);
                // On the left swag b lies to the left of a, so the angle comes out near 180
                // degrees instead of near 0. A box looks the same turned half round, so this needs
                // no special case.
                float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * (180f / MathF.PI);
                // The extra 0.04 makes neighbouring pieces overlap where they bend, and the 0.01
                // sets the cord in front of the flags' centres.
                GameObject cord = Box(room, "Cord", new Vector3(c.X + m.X, m.Y, back + 0.01f), new Vector3(len + 0.04f, 0.025f, 0.02f), Color.FromBytes(250, 245, 235));
                cord.transform.localRotation = Rotation.Euler(0f, 0f, angle);
            }
        }
    }

    // A round paper lantern on a cord, lit from inside.
    private static void Lantern(Transform room, Vector3 ceiling, Color paper)
    {
        // The root is the point on the ceiling, so the parts hang at negative heights: the cord
        // down to 0.24, the globe from 0.29 to 0.71, the foot's underside at 0.76.
        Transform lantern = Empty(room, "Lantern", ceiling);
        Add(lantern, Shape.Pillar, "Cord", new Vector3(0f, -0.12f, 0f), new Vector3(0.03f, 0.24f, 0.03f), Color.FromBytes(90, 70, 60));
        Add(lantern, Shape.Drum, "Cap", new Vector3(0f, -0.26f, 0f), new Vector3(0.18f, 0.05f, 0.18f), Color.FromBytes(90, 70, 60));
        GameObject globe = Add(lantern, Shape.Ball, "Globe", new Vector3(0f, -0.5f, 0f), new Vector3(0.46f, 0.42f, 0.46f), paper);
        // Blue is cut more than green, and green more than red, so the glow is warmer than the
        // paper's own colour.
        Own(globe).emissionColor = new Color(paper.r * 0.75f, paper.g * 0.65f, paper.b * 0.4f);
        Add(lantern, Shape.Drum, "Rim", new Vector3(0f, -0.5f, 0f), new Vector3(0.48f, 0.03f, 0.48f), Color.Lerp(paper, Color.black, 0.15f));
        Add(lantern, Shape.Drum, "Foot", new Vector3(0f, -0.74f, 0f), new Vector3(0.16f, 0.04f, 0.16f), Color.FromBytes(90, 70, 60));
    }

    // Which way from a wall is into the room.
    private static Vector3 Inward(Vector3 c, Vector3 at, Vector2 size)
    {
        // The longer side tells which way the wall runs, and the way in is across it, signed
        // toward the centre. A far wall at z = -4 in a room centred at 0 gives (0, 0, 1). Equal
        // sides count as running along Z.
        Vector3 d = c - at;
        return size.X > size.Y ? new Vector3(0f, 0f, MathF.Sign(d.Z)) : new Vector3(MathF.Sign(d.X), 0f, 0f);
    }

    /// <summary>
    /// A thin sheet lying along the wall. It must choose the axis by the same test as Inward, or
    /// the paper would be pushed along the wall instead of off it.
    /// </summary>
    private static Vector3 Flat(Vector2 wallSize, float height) =>
        wallSize.X > wallSize.Y ? new Vector3(wallSize.X, height, 0.02f) : new Vector3(0.02f, height, wallSize.Y);

    /// <summary>
    /// An inward direction can be negative, but a size must grow: for a wall facing -Z, 0.02 - 0.04
    /// would give a negative thickness, where the absolute value gives 0.06.
    /// </summary>
    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static void Window(Transform room, MapHome home, Vector3 c, Color trim)
    {
        float hw = home.size.X * 0.5f;
        float hd = home.size.Z * 0.5f;
        float ww = home.windowSize.X;
        float wh = home.windowSize.Y;
        const float y = 1.55f;
        (Vector3 at, float yaw) = home.windowWall switch
        {
            "west" => (c + new Vector3(-hw + 0.02f, y, home.windowOffset), 90f),
            "south" => (c + new Vector3(home.windowOffset, y, -hd + 0.02f), 0f),
            _ => (c + new Vector3(hw - 0.02f, y, home.windowOffset), -90f),
        };
        // The window is a flat scene set on the wall, with no hole behind it. The yaw turns its
        // local +Z into the room, so a larger z in the parts below means nearer the viewer: sky,
        // then cloud and hill, then bars and frame, with the curtains in front. A wall name other
        // than "west" or "south" puts it on the east wall.
        Transform win = Empty(room, "Window", at, yaw);
        Box(win, "Sky", new Vector3(0f, 0f, 0.01f), new Vector3(ww, wh, 0.02f), Color.FromBytes(150, 225, 255));
        Box(win, "Cloud", new Vector3(-ww * 0.18f, wh * 0.15f, 0.025f), new Vector3(ww * 0.35f, wh * 0.16f, 0.01f), Color.white);
        Box(win, "Hill", new Vector3(ww * 0.1f, -wh * 0.36f, 0.025f), new Vector3(ww, wh * 0.28f, 0.01f), Color.FromBytes(120, 210, 100));
        Box(win, "FrameTop", new Vector3(0f, (wh * 0.5f) + 0.06f, 0.04f), new Vector3(ww + 0.24f, 0.12f, 0.08f), trim);
        Box(win, "FrameBottom", new Vector3(0f, -(wh * 0.5f) - 0.06f, 0.06f), new Vector3(ww + 0.4f, 0.12f, 0.2f), trim);
        Box(win, "FrameLeft", new Vector3(-(ww * 0.5f) - 0.06f, 0f, 0.04f), new Vector3(0.12f, wh, 0.08f), trim);
        Box(win, "FrameRight", new Vector3((ww * 0.5f) + 0.06f, 0f, 0.04f), new Vector3(0.12f, wh, 0.08f), trim);
        Box(win, "BarV", new Vector3(0f, 0f, 0.04f), new Vector3(0.07f, wh, 0.05f), trim);
        Box(win, "BarH", new Vector3(0f, 0f, 0.04f), new Vector3(ww, 0.07f, 0.05f), trim);
        Box(win, "CurtainL", new Vector3(-(ww * 0.5f) - 0.3f, 0.05f, 0.08f), new Vector3(0.4f, wh + 0.4f, 0.06f), Color.FromBytes(255, 140, 160));
        Box(win, "CurtainR", new Vector3((ww * 0.5f) + 0.3f, 0.05f, 0.08f), new Vector3(0.4f, wh + 0.4f, 0.06f), Color.FromBytes(255, 140, 160));
    }

    private static readonly Color[] Canvases =
    [
        Color.FromBytes(255, 236, 179), Color.FromBytes(179, 229, 252), Color.FromBytes(248, 187, 208), Color.FromBytes(200, 230, 201),
    ];

    // Little framed pictures over the couches: a sun over a hill, each on its own sky.
    private static void Pictures(Transform room, MapHome home, Vector3 c)
    {
        float hw = home.size.X * 0.5f;
        float hd = home.size.Z * 0.5f;
        var one = Vector3.One;
        var places = new List<(Vector3 at, float yaw, Vector3 scale)>();
        // These two hang on the far wall whichever wall has the window. Places are collected first
        // and built afterwards, and their order in the list decides each one's canvas colour.
        foreach (float x in new[] { -3.5f, 3.5f })
        {
            places.Add((c + new Vector3(x, 2.15f, -hd + 0.03f), 0f, one));
        }

        // Without a window behind the couch, a wide painting hangs over it, where the player looks on coming in.
        if (home.windowWall != "south")
        {
            // The scale stretches the whole picture, making the frame about 1.8 by 0.94. Depth
            // stays at 1, so the layers keep their spacing.
            places.Add((c + new Vector3(0f, 2.0f, -hd + 0.03f), 0f, new Vector3(1.9f, 1.25f, 1f)));
        }

        // A side wall that holds the window gets no pictures at all. With the window on the south
        // wall there are six pictures in the room; on the west or east wall there are five.
        foreach (float z in new[] { -1.8f, 3.2f })
        {
            if (home.windowWall != "west")
            {
                places.Add((c + new Vector3(-hw + 0.03f, 2.15f, z), 90f, one));
            }

            if (home.windowWall != "east")
            {
                places.Add((c + new Vector3(hw - 0.03f, 2.15f, z), -90f, one));
            }
        }

        for (int i = 0; i < places.Count; i++)
        {
            Transform p = Empty(room, "Picture", places[i].at, places[i].yaw);
            p.localScale = places[i].scale;
            Box(p, "Frame", Vector3.Zero, new Vector3(0.95f, 0.75f, 0.05f), Color.FromBytes(140, 95, 60));
            Box(p, "Canvas", new Vector3(0f, 0f, 0.03f), new Vector3(0.8f, 0.6f, 0.02f), Canvases[i % Canvases.Length]);
            Add(p, Shape.Ball, "Hill", new Vector3(0.1f, -0.28f, 0.04f), new Vector3(0.7f, 0.3f, 0.02f), Color.FromBytes(120, 200, 110));
            Add(p, Shape.Ball, "Sun", new Vector3(-0.2f, 0.12f, 0.045f), new Vector3(0.18f, 0.18f, 0.02f), Color.FromBytes(255, 190, 60));
        }
    }

    private static void Plant(Transform room, Vector3 at)
    {
        Transform plant = Empty(room, "Plant", at);
        Add(plant, Shape.Drum, "Pot", new Vector3(0f, 0.25f, 0f), new Vector3(0.55f, 0.5f, 0.55f), Color.FromBytes(230, 120, 80));
        Add(plant, Shape.Ball, "Leaves", new Vector3(0f, 0.95f, 0f), new Vector3(0.9f, 1.0f, 0.9f), Color.FromBytes(76, 175, 80));
        Add(plant, Shape.Ball, "Leaves", new Vector3(0.2f, 1.35f, 0.1f), new Vector3(0.6f), Color.FromBytes(102, 200, 96));
    }

    private static void Lamp(Transform room, Vector3 at)
    {
        Transform lamp = Empty(room, "Lamp", at);
        // Only the size is set, so the box is centred on the lamp's foot: 1.6 of the 3.2 stands
        // above the floor, close to the stem's top at 1.65.
        lamp.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.5f, 3.2f, 0.5f);
        Add(lamp, Shape.Drum, "Foot", new Vector3(0f, 0.04f, 0f), new Vector3(0.5f, 0.08f, 0.5f), Color.FromBytes(60, 70, 100));
        Add(lamp, Shape.Pillar, "Stem", new Vector3(0f, 0.85f, 0f), new Vector3(0.06f, 1.6f, 0.06f), Color.FromBytes(60, 70, 100));
        GameObject bulb = Add(lamp, Shape.Ball, "Bulb", new Vector3(0f, 1.62f, 0f), new Vector3(0.24f), Color.FromBytes(255, 244, 190));
        Material glow = Own(bulb);
        glow.emissionColor = new Color(0.6f, 0.55f, 0.3f);
        Add(lamp, Shape.Cone, "Shade", new Vector3(0f, 1.5f, 0f), new Vector3(0.75f, 0.5f, 0.75f), Color.FromBytes(255, 214, 120));
    }

    private static void Shelf(Transform room, MapPlace place)
    {
        Transform shelf = Empty(room, "Shelf", MapGeometry.G(place.at), place.yaw);
        Color wood = place.color;
        Solid(shelf, "Back", new Vector3(0f, 0.9f, -0.2f), new Vector3(1.6f, 1.8f, 0.08f), Color.Lerp(wood, Color.black, 0.2f));
        Box(shelf, "SideL", new Vector3(-0.78f, 0.9f, 0f), new Vector3(0.06f, 1.8f, 0.45f), wood);
        Box(shelf, "SideR", new Vector3(0.78f, 0.9f, 0f), new Vector3(0.06f, 1.8f, 0.45f), wood);
        Color[] books = [Color.FromBytes(255, 110, 110), Color.FromBytes(90, 170, 255), Color.FromBytes(255, 210, 80), Color.FromBytes(120, 210, 120), Color.FromBytes(190, 130, 255)];
        for (int s = 0; s < 4; s++)
        {
            // The boards lie at 0.05, 0.60, 1.15 and 1.70. The top one carries the pot and plant,
            // and the three below carry six books each.
            float y = 0.05f + (s * 0.55f);
            Box(shelf, "Board", new Vector3(0f, y, 0f), new Vector3(1.5f, 0.05f, 0.42f), wood);
            if (s == 3)
            {
                Add(shelf, Shape.Drum, "Pot", new Vector3(0.4f, y + 0.15f, 0f), new Vector3(0.25f, 0.25f, 0.25f), Color.FromBytes(220, 120, 80));
                Add(shelf, Shape.Ball, "Plant", new Vector3(0.4f, y + 0.42f, 0f), new Vector3(0.4f), Color.FromBytes(80, 190, 90));
                continue;
            }

            for (int b = 0; b < 6; b++)
            {
                // Heights of 0.30, 0.36 or 0.42 that look mixed yet come out the same at each
                // build: board 1, book 0 gives 7 % 3 = 1, so 0.36. The tallest must stay under the
                // 0.50 free between two boards.
                float bh = 0.3f + (((s * 7) + b) % 3 * 0.06f);
                Box(shelf, "Book", new Vector3(-0.6f + (b * 0.2f), y + 0.025f + (bh * 0.5f), 0f), new Vector3(0.14f, bh, 0.3f), books[(s + b) % books.Length]);
            }
        }
    }

    // A long couch: a base, a backrest, two arms and a cushion per seat; each seat is a couch spot whose
    // first child is the floor point in front of it, where the monster lands when it jumps down.
    private static void Couch(Transform room, Transform spots, MapCouch couch)
    {
        Vector2 size = MapGeometry.CouchSize(couch);
        // The parts are laid out facing local +Z, with the backrest at the -Z edge; the yaw turns
        // them all together.
        Transform c = Empty(room, "Couch", MapGeometry.G(couch.at), couch.yaw);
        Color body = couch.color;
        Color cushion = couch.cushion;
        Solid(c, "Base", new Vector3(0f, 0.22f, 0f), new Vector3(size.X, 0.44f, size.Y), body);
        Solid(c, "Back", new Vector3(0f, 0.7f, -(size.Y * 0.5f) + 0.14f), new Vector3(size.X, 1.0f, 0.28f), body);
        Box(c, "BackTop", new Vector3(0f, 1.2f, -(size.Y * 0.5f) + 0.14f), new Vector3(size.X + 0.04f, 0.12f, 0.34f), Color.Lerp(body, Color.white, 0.2f));
        Box(c, "ArmL", new Vector3(-(size.X * 0.5f) + 0.15f, 0.62f, 0.02f), new Vector3(0.3f, 0.36f, size.Y - 0.02f), Color.Lerp(body, Color.black, 0.1f));
        Box(c, "ArmR", new Vector3((size.X * 0.5f) - 0.15f, 0.62f, 0.02f), new Vector3(0.3f, 0.36f, size.Y - 0.02f), Color.Lerp(body, Color.black, 0.1f));
        for (int i = 0; i < couch.seats; i++)
        {
            // Centres the row on the couch: three seats lie at -1, 0 and 1 seat widths, two at
            // -0.5 and 0.5.
            float x = (i - ((couch.seats - 1) * 0.5f)) * MapGeometry.SEAT_WIDTH;
            Box(c, "Cushion", new Vector3(x, 0.47f, 0.1f), new Vector3(MapGeometry.SEAT_WIDTH - 0.06f, 0.1f, size.Y - 0.35f), i % 2 == 0 ? cushion : Color.Lerp(cushion, Color.white, 0.25f));
            Box(c, "Pillow", new Vector3(x, 0.8f, -(size.Y * 0.5f) + 0.34f), new Vector3(MapGeometry.SEAT_WIDTH - 0.2f, 0.4f, 0.12f), Color.Lerp(cushion, body, 0.35f));
        }

        foreach ((Vector2 seat, Vector2 jump) in MapGeometry.Seats(couch))
        {
            // Spots hang under the map's spot parent, not under the couch, so they do not inherit
            // its turn: the seat comes in map coordinates and the yaw is passed again. The child
            // count before adding is the new spot's index.
            Transform spot = Empty(spots, "CouchSpot" + spots.childCount, new Vector3(seat.X, SEAT_HEIGHT + 0.02f, seat.Y), couch.yaw);
            Transform landing = Empty(spot, "Jump", Vector3.Zero);
            // Set as a world position because the spot above it is raised and turned; as a local
            // one, the landing would be off the floor and swung round.
            landing.position = new Vector3(jump.X, 0f, jump.Y);
        }
    }

    // A wall shelf with one plinth per beatable arena; a badge shows on its plinth once that arena is beaten.
    private static BadgesTrophees BadgeShelf(Transform room, MapPlace place)
    {
        Transform shelf = Empty(room, "BadgeShelf", MapGeometry.G(place.at) + new Vector3(0f, 1.45f, 0f), place.yaw);
        Color wood = place.color;
        Box(shelf, "Board", Vector3.Zero, new Vector3(1.9f, 0.08f, 0.4f), wood);
        Box(shelf, "Plaque", new Vector3(0f, 0.45f, -0.18f), new Vector3(2.0f, 1.0f, 0.04f), Color.Lerp(wood, Color.black, 0.25f));
        var badges = new GameObject?[3];
        // Slot i of the badge array belongs to element i here. A further element needs a larger
        // array, a longer loop and a new spacing, since (i - 1) centres exactly three.
        Core.Elements[] elements = [Core.Elements.Wood, Core.Elements.Water, Core.Elements.Rock];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.62f;
            Add(shelf, Shape.Drum, "Plinth", new Vector3(x, 0.08f, 0f), new Vector3(0.36f, 0.1f, 0.36f), Color.FromBytes(240, 235, 225));
            // Smaller than the one the boss drops, its tails clear of the plinth.
            Transform badge = BadgeModel.Build(shelf, "Badge" + elements[i], elements[i], new Vector3(x, 0.46f, 0f));
            // Scaling works about the badge's own origin, so its height of 0.46 over the board
            // stays as set.
            badge.localScale = new Vector3(SHELF_BADGE);
            badges[i] = badge.gameObject;
        }

        BadgesTrophees trophies = shelf.gameObject.AddComponent<BadgesTrophees>();
        // No badge is shown or hidden here; the component receives the array, and Map.UpdateBadges
        // asks it to refresh them.
        trophies.badges = badges;
        return trophies;
    }
}
