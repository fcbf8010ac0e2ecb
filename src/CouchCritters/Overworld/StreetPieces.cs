/*
 * Builds street scenery and clouds from simple coloured shapes. A builder makes an empty root
 * under the transform it is given (Clouds makes one per cloud) and hangs its shapes there in local
 * coordinates, so the root's position, yaw and scale carry the whole piece. For the street pieces,
 * heights count up from the root at y = 0. No random numbers are used: variety comes from the
 * caller's index or a loop counter, so the same input gives the same street. The builders keep no
 * state between calls and can run in any order; only Building leans on another method here, Pane,
 * for its windows.
 */
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The street's furniture: houses with windows and roofs, round and pointed trees, lamps, fences, flower beds.</summary>
public static class StreetPieces
{
    /// <summary>
    /// Shared by the house windows and the car cabins, so a change here recolours both.
    /// </summary>
    private static readonly Color Glass = Color.FromBytes(170, 225, 255);
    private static readonly Color Frame = Color.FromBytes(255, 255, 255);

    /// <summary>
    /// Width runs along x, height along y and depth along z, with the front on +z. The index only
    /// shifts which windows get a flower box.
    /// </summary>
    public static void Building(Transform street, MapBuilding b, int index)
    {
        float w = b.size.X;
        float h = b.size.Y;
        float d = b.size.Z;
        Transform t = Empty(street, "Building", MapGeometry.G(b.at), b.yaw);
        Color wall = b.wall;
        Color roof = b.roof;
        Color trim = b.trim;
        Solid(t, "Body", new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), wall);
        // Wider than the body by 0.12, so it stands 0.06 proud on each side and its faces never
        // coincide with the walls.
        Box(t, "Plinth", new Vector3(0f, 0.2f, 0f), new Vector3(w + 0.12f, 0.4f, d + 0.12f), Color.Lerp(wall, Color.black, 0.2f));
        switch (b.roofKind)
        {
            case "flat":
                Box(t, "Roof", new Vector3(0f, h + 0.15f, 0f), new Vector3(w + 0.3f, 0.3f, d + 0.3f), roof);
                // Spans h + 0.3 to h + 1.1, so it rests exactly on the roof slab; a thicker slab
                // needs the tank raised too.
                Box(t, "Tank", new Vector3(w * 0.2f, h + 0.7f, -d * 0.15f), new Vector3(1.2f, 0.8f, 1.2f), Color.Lerp(roof, Color.white, 0.4f));
                break;
            case "gable":
                // A box turned an eighth of a turn about its depth, half sunk into the walls: a ridge roof.
                // Under a flattened pivot, so the ridge is lower than a right angle.
                float side = (w + 0.6f) / MathF.Sqrt(2f);
                // Dividing by the root of two makes the box's diagonal w + 0.6, an overhang of 0.3
                // at each side. For w = 6 the diagonal is 6.6, and the ridge stands 3.3 * 0.55,
                // about 1.8, above the walls.
                Transform pivot = Empty(t, "RoofPivot", new Vector3(0f, h, 0f));
                // The squash sits on the parent and the turn on the child. Scaling the turned box
                // itself would shorten it along its own tilted edges and not straight down.
                pivot.localScale = new Vector3(1f, 0.55f, 1f);
                Box(pivot, "Roof", Vector3.Zero, new Vector3(side, side, d + 0.6f), roof).transform.localRotation = Rotation.Euler(0f, 0f, 45f);
                Box(t, "Gable", new Vector3(0f, h + 0.01f, 0f), new Vector3(w, 0.02f, d), wall);
                break;
            default:
                // The roof's height follows the house but stops at 3: a house 4 high gets 2, one 8
                // high gets 3.
                Add(t, Shape.Roof, "Roof", new Vector3(0f, h, 0f), new Vector3(w + 0.6f, MathF.Min(3f, h * 0.5f), d + 0.6f), roof);
                Box(t, "Chimney", new Vector3(w * 0.28f, h + 1.1f, 0f), new Vector3(0.6f, 1.6f, 0.6f), Color.Lerp(roof, Color.black, 0.25f));
                break;
        }

        // The front door in the +z face, windows on every storey of the front and the sides.
        Box(t, "Door", new Vector3(0f, 1.05f, (d * 0.5f) + 0.03f), new Vector3(1.1f, 2.1f, 0.08f), b.door);
        // Its underside is at 2.1, the top of the door, so the two heights must change together.
        Box(t, "DoorFrame", new Vector3(0f, 2.18f, (d * 0.5f) + 0.05f), new Vector3(1.4f, 0.16f, 0.1f), trim);
        Add(t, Shape.Ball, "Knob", new Vector3(0.35f, 1.05f, (d * 0.5f) + 0.08f), new Vector3(0.1f), Color.FromBytes(255, 210, 80));
        Box(t, "Step", new Vector3(0f, 0.08f, (d * 0.5f) + 0.35f), new Vector3(1.6f, 0.16f, 0.6f), Color.FromBytes(215, 205, 190));
        // A storey takes 2.6 after 0.6 is set aside, rounded down: h = 6 gives 2. A house too low
        // for a full storey, such as h = 3, still gets one row.
        int floors = Math.Max(1, (int)((h - 0.6f) / 2.6f));
        for (int f = 0; f < floors; f++)
        {
            float y = 1.6f + (f * 2.6f);
            int across = Math.Max(1, (int)(w / 2.2f));
            for (int i = 0; i < across; i++)
            {
                // Splits the front into equal bays and centres a window in each. For w = 7 there
                // are 3 bays, with windows at about -2.33, 0 and 2.33.
                float x = (i - ((across - 1) * 0.5f)) * (w / across);
                // Leaves room for the door on the ground floor: half the door (0.55) plus half a
                // sill (0.6) is 1.15. A front with a single bay therefore has no window beside its
                // door.
                if (f == 0 && MathF.Abs(x) < 1.2f)
                {
                    continue;
                }

                Pane(t, new Vector3(x, y, (d * 0.5f) + 0.02f), 0f, trim, index + i + f);
            }

            int deep = Math.Max(1, (int)(d / 2.6f));
            for (int i = 0; i < deep; i++)
            {
                float z = (i - ((deep - 1) * 0.5f)) * (d / deep);
                // A pane faces its own +z, so the side windows are turned a quarter to look
                // outwards. The floor is left out of the variety here, which stacks the flower
                // boxes in columns.
                Pane(t, new Vector3((w * 0.5f) + 0.02f, y, z), 90f, trim, index + i);
                // The extra 1 keeps a window and the one opposite from both having a flower box.
                Pane(t, new Vector3(-(w * 0.5f) - 0.02f, y, z), -90f, trim, index + i + 1);
            }
        }
    }

    // A window: a pane, a frame, a sill, and on some a flower box.
    private static void Pane(Transform t, Vector3 at, float yaw, Color trim, int variety)
    {
        Transform p = Empty(t, "Window", at, yaw);
        Box(p, "Glass", Vector3.Zero, new Vector3(0.9f, 1.1f, 0.04f), Glass);
        // One slab behind the glass, not four strips: it is 0.18 larger both ways, so a border of
        // 0.09 shows all round. The glass must stay in front of it, and the bar in front of the
        // glass.
        Box(p, "Frame", new Vector3(0f, 0f, -0.01f), new Vector3(1.08f, 1.28f, 0.03f), Frame);
        Box(p, "Bar", new Vector3(0f, 0f, 0.025f), new Vector3(0.06f, 1.1f, 0.02f), Frame);
        Box(p, "Sill", new Vector3(0f, -0.62f, 0.08f), new Vector3(1.2f, 0.08f, 0.18f), trim);
        // Every third variety number gets the flower box with its three blooms.
        if (variety % 3 == 0)
        {
            Box(p, "FlowerBox", new Vector3(0f, -0.5f, 0.14f), new Vector3(0.9f, 0.18f, 0.16f), Color.FromBytes(170, 110, 70));
            for (int i = 0; i < 3; i++)
            {
                Add(p, Shape.Ball, "Bloom", new Vector3(-0.3f + (i * 0.3f), -0.36f, 0.14f), new Vector3(0.16f), i == 1 ? Color.FromBytes(255, 220, 80) : Color.FromBytes(255, 110, 150));
            }
        }
    }

    /// <summary>
    /// The index sets the tree's turn, leaf colour and shape. It must not be negative, and the
    /// palette needs at least one leaf colour, or the lookup below throws.
    /// </summary>
    public static void Tree(Transform street, TreePlace place, MapPalette palette, int index)
    {
        float s = place.size;
        Transform t = Empty(street, "Tree", MapGeometry.G(place.at), index * 47f);
        // The measures below are for a tree of size 1; the root's scale does the rest.
        t.localScale = new Vector3(s);
        CapsuleCollider trunkBody = t.gameObject.AddComponent<CapsuleCollider>();
        trunkBody.radius = MapGeometry.TREE_RADIUS * 0.6f;
        trunkBody.height = 3f;
        // Half the height, so the capsule starts at the ground; change the two together.
        trunkBody.center = new Vector3(0f, 1.5f, 0f);
        Color leaves = palette.leaves[index % palette.leaves.Length];
        Add(t, Shape.Pillar, "Trunk", new Vector3(0f, 0.9f, 0f), new Vector3(0.38f, 1.8f, 0.38f), palette.trunk);
        // Two in three trees are round, the third is pointed.
        if (index % 3 == 2)
        {
            Add(t, Shape.Cone, "Crown", new Vector3(0f, 1.2f, 0f), new Vector3(2.2f, 2.2f, 2.2f), leaves);
            Add(t, Shape.Cone, "Top", new Vector3(0f, 2.4f, 0f), new Vector3(1.6f, 1.8f, 1.6f), Color.Lerp(leaves, Color.white, 0.12f));
        }
        else
        {
            Add(t, Shape.Ball, "Crown", new Vector3(0f, 2.5f, 0f), new Vector3(2.4f, 2.1f, 2.4f), leaves);
            Add(t, Shape.Ball, "Puff", new Vector3(0.6f, 2.2f, 0.4f), new Vector3(1.3f), Color.Lerp(leaves, Color.white, 0.15f));
            Add(t, Shape.Ball, "Puff", new Vector3(-0.5f, 2.9f, -0.3f), new Vector3(1.2f), Color.Lerp(leaves, Color.black, 0.08f));
            // Reached only by round trees: 0 and 4 bear apples, but 8 has already become a pointed
            // one.
            if (index % 4 == 0)
            {
                Add(t, Shape.Ball, "Apple", new Vector3(0.7f, 2.6f, 0.9f), new Vector3(0.22f), Color.FromBytes(255, 80, 70));
                Add(t, Shape.Ball, "Apple", new Vector3(-0.9f, 2.3f, 0.6f), new Vector3(0.22f), Color.FromBytes(255, 80, 70));
            }
        }
    }

    public static void Lamp(Transform street, Vector3 at, MapPalette palette)
    {
        Transform t = Empty(street, "StreetLamp", at);
        Color post = palette.lampPost;
        // The post alone is told not to cast a shadow here. The object Solid returns must carry a
        // MeshRenderer, or this line throws.
        Solid(t, "Post", new Vector3(0f, 1.7f, 0f), new Vector3(0.14f, 3.4f, 0.14f), post).GetComponent<MeshRenderer>()!.castShadows = false;
        Add(t, Shape.Drum, "Foot", new Vector3(0f, 0.15f, 0f), new Vector3(0.34f, 0.3f, 0.34f), post);
        Add(t, Shape.Roof, "Hood", new Vector3(0f, 3.62f, 0f), new Vector3(0.6f, 0.35f, 0.6f), post);
        GameObject glow = Add(t, Shape.Ball, "Glow", new Vector3(0f, 3.5f, 0f), new Vector3(0.38f), palette.lampGlow);
        Own(glow).emissionColor = new Color(0.5f, 0.45f, 0.25f);
    }

    /// <summary>
    /// The ends are ground points whose Y is the world's z. The root sits midway and is turned
    /// along the run, so length lies on local z and thickness on x.
    /// </summary>
    public static void Fence(Transform street, Vector2 from, Vector2 to, Color color)
    {
        Vector2 d = to - from;
        float length = d.Length();
        float yaw = MapGeometry.YawOf(d);
        Vector2 mid = (from + to) * 0.5f;
        Transform t = Empty(street, "Fence", new Vector3(mid.X, 0f, mid.Y), yaw);
        // One collider covers the whole run, pickets and gaps alike.
        Pieces.Collider(t, "Body", new Vector3(0f, 0.45f, 0f), new Vector3(MapGeometry.FENCE_THICKNESS, 0.9f, length));
        // At least two posts, which also keeps posts - 1 below from being zero. A length of 4
        // gives 5 posts.
        int posts = Math.Max(2, (int)(length / 0.9f) + 1);
        for (int i = 0; i < posts; i++)
        {
            // Spreads the pickets evenly with one on each end: for length 4 they stand at -2, -1,
            // 0, 1 and 2.
            float z = -(length * 0.5f) + (i * length / (posts - 1));
            Box(t, "Picket", new Vector3(0f, 0.42f, z), new Vector3(0.1f, 0.84f, 0.16f), color);
            Add(t, Shape.Roof, "PicketTip", new Vector3(0f, 0.84f, z), new Vector3(0.1f, 0.14f, 0.16f), color);
        }

        // Rails are thinner than the pickets (0.06 against 0.1), so they run through them without
        // showing on their faces.
        Box(t, "RailLow", new Vector3(0f, 0.25f, 0f), new Vector3(0.06f, 0.08f, length), color);
        Box(t, "RailHigh", new Vector3(0f, 0.62f, 0f), new Vector3(0.06f, 0.08f, length), color);
    }

    private static readonly Color[] CarPaint =
    [
        Color.FromBytes(255, 90, 90), Color.FromBytes(80, 170, 255), Color.FromBytes(255, 200, 60), Color.FromBytes(120, 210, 120),
        Color.FromBytes(190, 120, 255), Color.FromBytes(255, 150, 80),
    ];

    /// <summary>A round little parked car: body, cabin with windows, four wheels, lights.</summary>
    public static void Car(Transform street, GroundSpot place, int index)
    {
        Transform t = Empty(street, "Car", place.ground, place.yaw);
        // Colours repeat after the sixth car: index 8 takes the third. A negative index would
        // throw.
        Color paint = CarPaint[index % CarPaint.Length];
        Solid(t, "Body", new Vector3(0f, 0.6f, 0f), new Vector3(MapGeometry.CAR_WIDTH - 0.1f, 0.7f, MapGeometry.CAR_LENGTH), paint);
        // The cabin is a solid block of glass colour set back from the middle, which makes +z the
        // front. The roof and pillar around it turn it into windows.
        Box(t, "Cabin", new Vector3(0f, 1.25f, -0.25f), new Vector3(MapGeometry.CAR_WIDTH - 0.3f, 0.65f, 2.0f), Glass);
        Box(t, "Roof", new Vector3(0f, 1.6f, -0.25f), new Vector3(MapGeometry.CAR_WIDTH - 0.25f, 0.1f, 2.05f), paint);
        // Only 0.02 wider than the cabin, so a thin painted strip shows on each side and parts the
        // front window from the rear one.
        Box(t, "Pillar", new Vector3(0f, 1.25f, -0.25f), new Vector3(MapGeometry.CAR_WIDTH - 0.28f, 0.6f, 0.12f), paint);
        Box(t, "Bumper", new Vector3(0f, 0.35f, MapGeometry.CAR_LENGTH * 0.5f), new Vector3(MapGeometry.CAR_WIDTH - 0.2f, 0.2f, 0.12f), Color.FromBytes(230, 230, 235));
        Box(t, "BumperBack", new Vector3(0f, 0.35f, -MapGeometry.CAR_LENGTH * 0.5f), new Vector3(MapGeometry.CAR_WIDTH - 0.2f, 0.2f, 0.12f), Color.FromBytes(230, 230, 235));
        // Lights and wheels use fixed offsets sideways, and the wheels lengthways too. Changing
        // the car's width or length constants does not move them along.
        foreach (float side in new[] { -1f, 1f })
        {
            Add(t, Shape.Ball, "Light", new Vector3(side * 0.6f, 0.7f, MapGeometry.CAR_LENGTH * 0.5f), new Vector3(0.3f, 0.25f, 0.1f), Color.FromBytes(255, 250, 210));
            Add(t, Shape.Ball, "TailLight", new Vector3(side * 0.6f, 0.7f, -MapGeometry.CAR_LENGTH * 0.5f), new Vector3(0.3f, 0.2f, 0.1f), Color.FromBytes(255, 80, 80));
            foreach (float end in new[] { -1.2f, 1.2f })
            {
                // A drum stands upright, so a quarter turn about z lays it along the axle and its
                // 0.3 height becomes the tyre's width. The centre at 0.32 is half of 0.64, which
                // puts the wheel on the ground.
                Add(t, Shape.Drum, "Wheel", new Vector3(side * 0.85f, 0.32f, end), new Vector3(0.64f, 0.3f, 0.64f), Color.FromBytes(50, 50, 60)).transform.localRotation = Rotation.Euler(0f, 0f, 90f);
            }
        }
    }

    /// <summary>White stripes across a road, where the walk from the front door crosses it.</summary>
    public static void Crossing(Transform street, GroundSpot place)
    {
        Color paint = Color.FromBytes(250, 250, 250);
        Transform t = Empty(street, "Crossing", place.ground, place.yaw);
        for (int i = 0; i < 6; i++)
        {
            // Stripes of 0.45 every 0.9 leave gaps as wide as the paint. The start at -2.25 is
            // half of five steps, so another stripe count needs another start. The paint lies
            // 0.028 above the root, clear of its ground plane.
            Box(t, "Stripe", new Vector3(-2.25f + (i * 0.9f), 0.033f, 0f), new Vector3(0.45f, 0.01f, 6.4f), paint);
        }
    }

    /// <summary>A wooden park bench on two iron feet.</summary>
    public static void Bench(Transform street, GroundSpot place)
    {
        Transform t = Empty(street, "Bench", place.ground, place.yaw);
        Color wood = Color.FromBytes(196, 134, 82);
        Color iron = Color.FromBytes(60, 64, 80);
        // A single box blocks the seat and back together; the visible boards are added separately.
        Pieces.Collider(t, "Body", new Vector3(0f, 0.45f, 0f), new Vector3(MapGeometry.BENCH_LENGTH, 0.9f, MapGeometry.BENCH_DEPTH));
        Box(t, "Seat", new Vector3(0f, 0.45f, 0.05f), new Vector3(MapGeometry.BENCH_LENGTH, 0.08f, 0.45f), wood);
        Box(t, "BackBoard", new Vector3(0f, 0.78f, -0.2f), new Vector3(MapGeometry.BENCH_LENGTH, 0.22f, 0.06f), wood);
        Box(t, "BackBoardLow", new Vector3(0f, 0.58f, -0.2f), new Vector3(MapGeometry.BENCH_LENGTH, 0.12f, 0.06f), wood);
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            Box(t, "Foot", new Vector3(x, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.5f), iron);
            Box(t, "Rest", new Vector3(x, 0.6f, -0.18f), new Vector3(0.08f, 0.5f, 0.06f), iron);
        }
    }

    /// <summary>Soft clouds high over the town.</summary>
    public static void Clouds(Transform t)
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 go once round the sky. The remainders scatter the other two
            // values without chance, within 40 to 74 and 26 to 35: the first clouds get 40 and 26,
            // then 69 and 33, then 63 and 30.
            Vector3 at = ArenaDecor.Around(i * 30f + 11f, 40f + ((i * 29) % 35), 26f + ((i * 7) % 10));
            Transform c = Empty(t, "Cloud", at, i * 40f);
            Add(c, Shape.Ball, "Puff", Vector3.Zero, new Vector3(9f, 3.2f, 5f), Color.white);
            Add(c, Shape.Ball, "Puff", new Vector3(3f, 0.8f, 0.5f), new Vector3(6f, 3.6f, 4.5f), Color.white);
            Add(c, Shape.Ball, "Puff", new Vector3(-3.2f, 0.4f, -0.3f), new Vector3(5f, 2.8f, 4f), Color.white);
            Indoor(c, 0.45f);
        }
    }

    /// <summary>
    /// The index turns the bed and picks its first bloom colour, so neighbouring beds differ. It
    /// must not be negative, and the palette needs at least one flower colour.
    /// </summary>
    public static void Flowers(Transform street, Vector3 at, MapPalette palette, int index)
    {
        Transform t = Empty(street, "Flowers", at, index * 33f);
        Add(t, Shape.Ball, "Bush", new Vector3(0f, 0.3f, 0f), new Vector3(1.1f, 0.6f, 1.0f), Color.FromBytes(70, 170, 80));
        for (int i = 0; i < 5; i++)
        {
            // Five steps of 72 close the ring of blooms around the bush.
            Vector3 p = ArenaDecor.Around(i * 72f, 0.38f, 0.55f);
            // Colours run on from the index and wrap: with four colours, index 2 gives 2, 3, 0, 1,
            // 2.
            Add(t, Shape.Ball, "Bloom", p, new Vector3(0.2f), palette.flowers[(index + i) % palette.flowers.Length]);
        }
    }
}
