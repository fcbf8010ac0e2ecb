namespace CouchCritters.Overworld;

/// <summary>
/// The ground of a map seen from above: the walkable pieces (outdoor ground, the home room and its threshold,
/// shop floors, the arena yard) and the prints of what stands on them (walls, buildings, trees, lamps,
/// fences, couches). The checker asks it whether a place is walkable; the builder bakes it into the
/// navigation mesh.
/// </summary>
public sealed class MapGeometry
{
    public const float WALL = 0.3f;
    public const float SEAT_WIDTH = 0.9f;
    public const float COUCH_DEPTH = 1.0f;
    public const float COUCH_ARM = 0.3f;
    public const float JUMP_DISTANCE = 1.15f;
    public const float SHOP_DOOR_WIDTH = 2.6f;
    public const float TREE_RADIUS = 0.45f;
    public const float LAMP_RADIUS = 0.2f;
    public const float SIGN_POST_RADIUS = 0.2f;
    public const float FENCE_THICKNESS = 0.15f;
    public const float BENCH_LENGTH = 1.8f;
    public const float BENCH_DEPTH = 0.6f;
    public const float CAR_WIDTH = 1.9f;
    public const float CAR_LENGTH = 3.8f;
    public const float COLOSSEUM_RADIUS = ColosseumDecor.RADIUS + 0.4f;

    private readonly List<Rect> _walkables = [];
    private readonly List<Print> _obstacles = [];
    private readonly List<Vector2> _boxes = [];
    private readonly Vector2 _court;
    private readonly float _courtRadius;

    public MapGeometry(MapFile file)
    {
        _court = FightStageBuilder.CourtCentre(file.fight);
        _courtRadius = FightStageBuilder.CourtRadius(file.fight);
        _boxes.AddRange(file.boxes);

        foreach (MapGround g in file.ground)
        {
            _walkables.Add(new Rect(g.at, g.size, 0f));
        }

        AddHome(file.home);
        foreach (MapBuilding b in file.buildings)
        {
            _obstacles.Add(Print.Box(b.at, new Vector2(b.size.X, b.size.Z), b.yaw));
        }

        foreach (MapShop s in file.shops)
        {
            AddShop(s);
        }

        foreach (TreePlace t in file.trees)
        {
            _obstacles.Add(Print.Circle(t.at, TREE_RADIUS));
        }

        foreach (Vector2 l in file.lamps)
        {
            _obstacles.Add(Print.Circle(l, LAMP_RADIUS));
        }

        foreach (MapFence f in file.fences)
        {
            Vector2 a = f.from;
            Vector2 b = f.to;
            Vector2 d = b - a;
            _obstacles.Add(Print.Box((a + b) * 0.5f, new Vector2(FENCE_THICKNESS, d.Length()), YawOf(d)));
        }

        // A bench is round enough for the walkers; as a round print the checker can still ask where it stands.
        foreach (GroundSpot b in file.benches)
        {
            _obstacles.Add(Print.Circle(b.at, BENCH_LENGTH * 0.5f));
        }

        foreach (GroundSpot c in file.cars)
        {
            _obstacles.Add(Print.Box(c.at, new Vector2(CAR_WIDTH, CAR_LENGTH), c.yaw));
        }

        if (file.stream.kind == "water")
        {
            _obstacles.Add(Print.Box(file.stream.at, file.stream.size, file.stream.yaw));
        }
        else
        {
            // A running sign stands on two posts at its ends.
            for (int side = -1; side <= 1; side += 2)
            {
                Vector2 post = file.stream.at + Turn(new Vector2(side * ((file.stream.size.X * 0.5f) + 0.1f), 0f), file.stream.yaw);
                _obstacles.Add(Print.Circle(post, SIGN_POST_RADIUS));
            }
        }

        _obstacles.Add(Print.Circle(file.colosseum.at, COLOSSEUM_RADIUS));
        AddArena(file.arena);
    }

    public IReadOnlyList<Rect> walkables => _walkables;

    /// <summary>A ground place [x, z] as a point of the map at height 0.</summary>
    public static Vector3 G(Vector2 a) => new(a.X, 0f, a.Y);

    /// <summary>The yaw that faces along a direction on the ground (0 faces +z, 90 faces +x).</summary>
    public static float YawOf(Vector2 d) => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;

    /// <summary>A point turned by a yaw about the origin, on the ground.</summary>
    public static Vector2 Turn(Vector2 p, float yaw)
    {
        float r = yaw * MathF.PI / 180f;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2((p.X * c) + (p.Y * s), (-p.X * s) + (p.Y * c));
    }

    /// <summary>
    /// The couch spots of a couch: seat centres and the floor point in front of each, on the ground. They run
    /// from the middle seat outwards, one to each side in turn, so a small team sits together in the middle of
    /// the couch the player faces instead of bunched at one end.
    /// </summary>
    public static IEnumerable<(Vector2 seat, Vector2 jump)> Seats(MapCouch couch)
    {
        Vector2 at = couch.at;
        for (int k = 0; k < couch.seats; k++)
        {
            float x = (MiddleOut(k, couch.seats) - ((couch.seats - 1) * 0.5f)) * SEAT_WIDTH;
            yield return (at + Turn(new Vector2(x, 0.1f), couch.yaw), at + Turn(new Vector2(x, JUMP_DISTANCE), couch.yaw));
        }
    }

    /// <summary>Seat number of the k-th spot of a couch of <paramref name="seats"/>: the middle, then +1, -1, +2, -2, ...</summary>
    public static int MiddleOut(int k, int seats)
    {
        int middle = (seats - 1) / 2;
        int step = (k + 1) / 2;
        return k % 2 == 1 ? middle + step : middle - step;
    }

    public static Vector2 CouchSize(MapCouch couch) => new((couch.seats * SEAT_WIDTH) + (2f * COUCH_ARM), COUCH_DEPTH);

    /// <summary>On some walkable piece and clear of every print.</summary>
    public bool IsWalkable(Vector2 p)
    {
        bool on = false;
        foreach (Rect r in _walkables)
        {
            if (r.Contains(p))
            {
                on = true;
                break;
            }
        }

        if (!on)
        {
            return false;
        }

        foreach (Print o in _obstacles)
        {
            if (o.Contains(p))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>On some walkable piece and outside every box print (walls, buildings, couches); round prints are ignored.</summary>
    public bool IsClearOfBuildings(Vector2 p)
    {
        bool on = false;
        foreach (Rect r in _walkables)
        {
            if (r.Contains(p))
            {
                on = true;
                break;
            }
        }

        if (!on)
        {
            return false;
        }

        foreach (Print o in _obstacles)
        {
            if (!o.isCircle && o.Contains(p))
            {
                return false;
            }
        }

        return true;
    }

    public NavMeshBuilder ToNavMesh()
    {
        var b = new NavMeshBuilder();
        foreach (Rect r in _walkables)
        {
            b.AddWalkable(new Vector3(r.center.X, 0f, r.center.Y), r.size, r.yaw);
        }

        foreach (Print o in _obstacles)
        {
            if (o.isCircle)
            {
                b.AddCircleObstacle(new Vector3(o.center.X, 0f, o.center.Y), o.size.X);
            }
            else
            {
                b.AddObstacle(new Vector3(o.center.X, 0f, o.center.Y), o.size, o.yaw);
            }
        }

        // A crate stands in the walkers' way until it is broken; its spot itself stays a walkable place for the checker.
        foreach (Vector2 box in _boxes)
        {
            b.AddCircleObstacle(new Vector3(box.X, 0f, box.Y), Home.BoxBuilder.SIZE * 0.75f);
        }

        // The fight court is a hole in the street's mesh (it has a floor of its own), so walkers go round it.
        b.AddCircleObstacle(new Vector3(_court.X, 0f, _court.Y), _courtRadius);

        return b;
    }

    private void AddHome(MapHome home)
    {
        Vector2 c = home.at;
        float w = home.size.X;
        float d = home.size.Z;
        _walkables.Add(new Rect(c, new Vector2(w, d), 0f));

        // The threshold joins the room to the street through the door.
        _walkables.Add(new Rect(c + new Vector2(home.doorOffset, (d * 0.5f) + 0.6f), new Vector2(home.doorWidth, 1.6f), 0f));
        foreach ((Vector2 center, Vector2 size) in HomeWalls(home))
        {
            _obstacles.Add(Print.Box(center, size, 0f));
        }

        foreach (MapCouch couch in home.couches)
        {
            _obstacles.Add(Print.Box(couch.at, CouchSize(couch), couch.yaw));
        }

        foreach (MapPlace shelf in home.shelves)
        {
            _obstacles.Add(Print.Box(shelf.at, new Vector2(1.6f, 0.5f), shelf.yaw));
        }
    }

    /// <summary>The four walls of the room as boxes on the ground, the front one split by the door.</summary>
    public static IEnumerable<(Vector2 center, Vector2 size)> HomeWalls(MapHome home)
    {
        Vector2 c = home.at;
        float hw = home.size.X * 0.5f;
        float hd = home.size.Z * 0.5f;
        float t = WALL;
        yield return (c + new Vector2(0f, -hd - (t * 0.5f)), new Vector2((hw * 2f) + (t * 2f), t));
        yield return (c + new Vector2(-hw - (t * 0.5f), 0f), new Vector2(t, hd * 2f));
        yield return (c + new Vector2(hw + (t * 0.5f), 0f), new Vector2(t, hd * 2f));
        float doorLeft = home.doorOffset - (home.doorWidth * 0.5f);
        float doorRight = home.doorOffset + (home.doorWidth * 0.5f);
        float leftLen = doorLeft + hw + t;
        float rightLen = hw + t - doorRight;
        yield return (c + new Vector2(-hw - t + (leftLen * 0.5f), hd + (t * 0.5f)), new Vector2(leftLen, t));
        yield return (c + new Vector2(doorRight + (rightLen * 0.5f), hd + (t * 0.5f)), new Vector2(rightLen, t));
    }

    private void AddShop(MapShop s)
    {
        Vector2 at = s.at;
        _walkables.Add(new Rect(at, new Vector2(s.size.X, s.size.Z), s.yaw));
        _walkables.Add(new Rect(at + Turn(new Vector2(0f, (s.size.Z * 0.5f) + 0.8f), s.yaw), new Vector2(SHOP_DOOR_WIDTH + 0.4f, 2f), s.yaw));
        foreach ((Vector2 center, Vector2 size) in ShopWalls(s))
        {
            _obstacles.Add(Print.Box(at + Turn(center, s.yaw), size, s.yaw));
        }

        // The counter of stands along the back wall.
        _obstacles.Add(Print.Box(at + Turn(new Vector2(0f, -(s.size.Z * 0.5f) + 0.9f), s.yaw), new Vector2(s.size.X - 1.6f, 0.9f), s.yaw));
    }

    /// <summary>The shop's walls in its own frame (front at +z, split by the sliding doors).</summary>
    public static IEnumerable<(Vector2 center, Vector2 size)> ShopWalls(MapShop s)
    {
        float hw = s.size.X * 0.5f;
        float hd = s.size.Z * 0.5f;
        float t = WALL;
        yield return (new Vector2(0f, -hd - (t * 0.5f)), new Vector2((hw + t) * 2f, t));
        yield return (new Vector2(-hw - (t * 0.5f), 0f), new Vector2(t, hd * 2f));
        yield return (new Vector2(hw + (t * 0.5f), 0f), new Vector2(t, hd * 2f));
        float side = hw + t - (SHOP_DOOR_WIDTH * 0.5f);
        yield return (new Vector2(-hw - t + (side * 0.5f), hd + (t * 0.5f)), new Vector2(side, t));
        yield return (new Vector2(hw + t - (side * 0.5f), hd + (t * 0.5f)), new Vector2(side, t));
    }

    private void AddArena(MapArena arena)
    {
        _walkables.Add(new Rect(arena.at, arena.size, 0f));
        foreach ((Vector2 center, Vector2 size) in ArenaWalls(arena))
        {
            _obstacles.Add(Print.Box(center, size, 0f));
        }
    }

    /// <summary>The closed wall around the arena yard.</summary>
    public static IEnumerable<(Vector2 center, Vector2 size)> ArenaWalls(MapArena arena)
    {
        Vector2 c = arena.at;
        float hw = arena.size.X * 0.5f;
        float hd = arena.size.Y * 0.5f;
        float t = 0.6f;
        yield return (c + new Vector2(0f, -hd - (t * 0.5f)), new Vector2((hw + t) * 2f, t));
        yield return (c + new Vector2(0f, hd + (t * 0.5f)), new Vector2((hw + t) * 2f, t));
        yield return (c + new Vector2(-hw - (t * 0.5f), 0f), new Vector2(t, hd * 2f));
        yield return (c + new Vector2(hw + (t * 0.5f), 0f), new Vector2(t, hd * 2f));
    }

    /// <summary>A rectangle on the ground turned by a yaw.</summary>
    public readonly record struct Rect(Vector2 center, Vector2 size, float yaw)
    {
        public bool Contains(Vector2 p)
        {
            Vector2 l = Turn(p - center, -yaw);
            return MathF.Abs(l.X) <= size.X * 0.5f && MathF.Abs(l.Y) <= size.Y * 0.5f;
        }
    }

    /// <summary>The print of an obstacle: a turned box, or a circle (radius in size.X).</summary>
    public readonly record struct Print(Vector2 center, Vector2 size, float yaw, bool isCircle)
    {
        public static Print Box(Vector2 center, Vector2 size, float yaw) => new(center, size, yaw, false);

        public static Print Circle(Vector2 center, float radius) => new(center, new Vector2(radius), 0f, true);

        public bool Contains(Vector2 p)
        {
            if (isCircle)
            {
                return Vector2.Distance(p, center) < size.X;
            }

            Vector2 l = Turn(p - center, -yaw);
            return MathF.Abs(l.X) < size.X * 0.5f && MathF.Abs(l.Y) < size.Y * 0.5f;
        }
    }
}
