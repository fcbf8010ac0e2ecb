/*
 * Builds the whole map object tree from a MapFile. Template wraps the work in a factory that
 * obtains the street's navigation mesh on its first run and then calls Build, which makes a fresh
 * root each time. Build adds the Map component before anything else, because later steps store
 * their spot parents and the fighting area in it, and the home and arena builders receive it as
 * well. Scenery goes under the "Street" child, while the parts kept in Map hang from the root or
 * from what other builders return. Ground pieces are thin boxes whose tops differ by a few
 * centimetres according to kind.
 */
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// Turns a checked map file into the <see cref="Map"/> object tree: the ground and the street, the home room
/// with its couches, the shops, the arena yard, the fighting area, the trigger zones, the bystanders, the
/// colliders and the navigation mesh (baked once per file, owned by the map object).
/// </summary>
public static class MapBuilder
{
    /// <summary>
    /// Side in metres of the meadow, its surface and the ground body, which are centred on the
    /// origin and so reach 110 m each way. The hills stand at 85 to 104 m, inside that edge.
    /// </summary>
    public const float GROUND_EXTENT = 220f;

    /// <summary>
    /// A template that builds the map; the navigation mesh is baked on the first build and shared after. With
    /// the file's <paramref name="text"/>, the bake is the one every world of the process shares (see <see cref="MapNavMeshes"/>).
    /// </summary>
    public static Template Template(string name, MapFile file, string? text = null)
    {
        // Captured by the factory below, so the value outlives this call: each Template call has
        // its own, and nothing is baked until a map is first built.
        NavMeshData? baked = null;
        return new Template(name, () =>
        {
            baked ??= text is null ? MapNavMeshes.Bake(file) : MapNavMeshes.For(text, file);
            return Build(file, baked);
        });
    }

    /// <summary>
    /// Runs once per map instance. A null nav is passed on as it is to the root's surface; the
    /// fight court does not depend on it.
    /// </summary>
    public static GameObject Build(MapFile file, NavMeshData? nav)
    {
        var root = new GameObject("Map " + file.name);
        Transform t = root.transform;
        Map map = root.AddComponent<Map>();
        map.title = file.name;
        MapPalette p = file.palette;

        Sun(t);
        Ground(t, file);
        map.playerPos = HomeBuilder.Build(t, file.home, map);
        map.paths = Spots(t, "Paths", file.path);
        map.botSpots = Spots(t, "BotSpots", file.botSpots);
        map.boxSpots = Spots(t, "BoxSpots", file.boxes);
        // Takes the parent of the spots just made, so it must come after them.
        Home.BoxBuilder.BuildAll(map.boxSpots);
        map.trainerSpots = Empty(t, "TrainerSpots", Vector3.Zero);
        for (int i = 0; i < file.trainers.Length; i++)
        {
            MapTrainer tr = file.trainers[i];
            Transform spot = Empty(map.trainerSpots, "TrainerSpot", MapGeometry.G(tr.at), tr.yaw);
            spot.gameObject.AddComponent<TrainerPlace>().isStatic = tr.isStatic;
            Monsters.TrainerBuilder.Build(spot, tr.isStatic, i);
        }

        Transform street = Empty(t, "Street", Vector3.Zero);
        for (int i = 0; i < file.buildings.Length; i++)
        {
            StreetPieces.Building(street, file.buildings[i], i);
        }

        for (int i = 0; i < file.trees.Length; i++)
        {
            StreetPieces.Tree(street, file.trees[i], p, i);
        }

        foreach (Vector2 l in file.lamps)
        {
            StreetPieces.Lamp(street, MapGeometry.G(l), p);
        }

        foreach (MapFence f in file.fences)
        {
            StreetPieces.Fence(street, f.from, f.to, p.fence);
        }

        for (int i = 0; i < file.cars.Length; i++)
        {
            StreetPieces.Car(street, file.cars[i], i);
        }

        foreach (GroundSpot c in file.crossings)
        {
            StreetPieces.Crossing(street, c);
        }

        foreach (GroundSpot b in file.benches)
        {
            StreetPieces.Bench(street, b);
        }

        StreetPieces.Clouds(street);
        for (int i = 0; i < file.flowers.Length; i++)
        {
            StreetPieces.Flowers(street, MapGeometry.G(file.flowers[i]), p, i);
        }

        for (int i = 0; i < file.shops.Length; i++)
        {
            ShopBuilder.Build(street, file.shops[i]);
        }

        ArenaYardBuilder.Build(t, file, map);
        StreamBuilder.Build(street, file.stream);
        for (int i = 0; i < file.bystanders.Length; i++)
        {
            Bystander.Build(street, file.bystanders[i], i);
        }

        map.fightingArea = FightStageBuilder.Build(t, file.fight, p);
        // MapGeometry.ToNavMesh cuts a round hole for the court out of the street's mesh, so the
        // court gets a second surface of its own here.
        Empty(t, "CourtFloor", Vector3.Zero).gameObject.AddComponent<NavMeshSurface>().navMeshData = FightStageBuilder.BakeCourt(file.fight);

        // One body under everything, so dropped items land on the ground.
        Pieces.Collider(t, "GroundBody", new Vector3(0f, -0.5f, 0f), new Vector3(GROUND_EXTENT, 1f, GROUND_EXTENT));
        root.AddComponent<NavMeshSurface>().navMeshData = nav;

        return root;
    }

    private static void Sun(Transform t)
    {
        Transform sun = Empty(t, "Sun", Vector3.Zero);
        sun.localRotation = Rotation.Euler(50f, -30f, 0f);
        Light light = sun.gameObject.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.85f;
        // The ambient light is applied when this component is enabled, so it comes with the sun
        // object.
        sun.gameObject.AddComponent<MapAmbient>();
    }

    private static Transform Spots(Transform t, string name, Vector3[] points)
    {
        Transform parent = Empty(t, name, Vector3.Zero);
        for (int i = 0; i < points.Length; i++)
        {
            // Children keep the order of the file and are numbered from 0: "BotSpots" gives
            // "BotSpot0", "BotSpot1". TrimEnd removes every trailing "s", not just one. An empty
            // array leaves a parent without children.
            Empty(parent, name.TrimEnd('s') + i, points[i]);
        }

        return parent;
    }

    private static Transform Spots(Transform t, string name, Vector2[] places)
    {
        Transform parent = Empty(t, name, Vector3.Zero);
        for (int i = 0; i < places.Length; i++)
        {
            Empty(parent, name.TrimEnd('s') + i, MapGeometry.G(places[i]));
        }

        return parent;
    }

    // Ground tiles are layered by kind so overlapping pieces never fight for the same height.
    private static void Ground(Transform t, MapFile file)
    {
        MapPalette p = file.palette;
        Transform g = Empty(t, "Ground", Vector3.Zero);
        Color grass = p.grass;
        // Its top lies at -0.01, just under the lowest tile (grass at 0.005), so every piece
        // covers it.
        Box(g, "Meadow", new Vector3(0f, -0.06f, 0f), new Vector3(GROUND_EXTENT, 0.1f, GROUND_EXTENT), Color.Lerp(grass, Color.FromBytes(60, 150, 80), 0.25f));
        Hills(g, grass);
        GroundSurfaces.Under(g, Vector3.Zero, new Vector2(GROUND_EXTENT, GROUND_EXTENT), -0.8f, GroundSurfaces.TagOf("grass"));
        foreach (MapGround piece in file.ground)
        {
            Vector3 at = MapGeometry.G(piece.at);
            var size = new Vector2(piece.size.X, piece.size.Y);
            // These heights repeat the tops passed to Tile in the switch below; change both
            // together, or the surface and the visible ground part.
            GroundSurfaces.Under(g, at, size, piece.kind switch { "road" => 0.02f, "pavement" => 0.07f, "plaza" => 0.03f, _ => 0.005f }, GroundSurfaces.TagOf(piece.kind));
            switch (piece.kind)
            {
                case "road":
                    Tile(g, "Road", at, size, 0.02f, p.road);
                    RoadLines(g, at, size, p.line);
                    break;
                case "pavement":
                    // The kerb is 0.2 m larger in both directions and 0.02 m lower, so it shows as
                    // a 0.1 m rim around the pavement.
                    Tile(g, "Kerb", at, size + new Vector2(0.2f), 0.05f, p.kerb);
                    Tile(g, "Pavement", at, size, 0.07f, p.pavement);
                    break;
                case "plaza":
                    Tile(g, "Plaza", at, size, 0.03f, p.plaza);
                    break;
                // Any kind not named above is drawn as grass, matching the fallback height used
                // for its surface.
                default:
                    Tile(g, "Grass", at, size, 0.005f, grass);
                    break;
            }
        }
    }

    /// <summary>
    /// The box is 0.1 m thick and hangs below top; the height in at is ignored. A road with top
    /// 0.02 is centred at -0.03.
    /// </summary>
    private static void Tile(Transform g, string name, Vector3 at, Vector2 size, float top, Color color) =>
        Box(g, name, new Vector3(at.X, top - 0.05f, at.Z), new Vector3(size.X, 0.1f, size.Y), color);

    // Dashes down the middle of the road, along its longer side.
    private static void RoadLines(Transform g, Vector3 at, Vector2 size, Color line)
    {
        bool alongX = size.X >= size.Y;
        float length = alongX ? size.X : size.Y;
        // One dash for each full 3 m. A 10 m road gets three, centred at -3.5, -0.5 and 2.5 from
        // its middle, with the spare metre left at the far end; under 3 m there are none.
        int dashes = (int)(length / 3f);
        for (int i = 0; i < dashes; i++)
        {
            float o = ((i + 0.5f) * 3f) - (length * 0.5f);
            // Centred at 0.025 and 0.01 thick, the dash rests exactly on the road's top at 0.02.
            Vector3 c = at + (alongX ? new Vector3(o, 0.025f, 0f) : new Vector3(0f, 0.025f, o));
            Box(g, "Dash", c, alongX ? new Vector3(1.4f, 0.01f, 0.18f) : new Vector3(0.18f, 0.01f, 1.4f), line);
        }
    }

    // Soft round hills far off, so the horizon is a toy landscape and not the edge of a plate.
    private static void Hills(Transform g, Color grass)
    {
        for (int i = 0; i < 14; i++)
        {
            float a = i * (360f / 14f);
            // The remainders scatter distance and size without random numbers, so every build
            // gives the same skyline. Hill 1 stands at 85 + 17 = 102 m with s = 26 + 17 = 43.
            float r = 85f + ((i * 37) % 20);
            Vector3 at = ArenaDecor.Around(a, r, 0f);
            float s = 26f + ((i * 53) % 18);
            Color c = Color.Lerp(grass, Color.FromBytes(70, 170, 110), 0.3f + ((i % 3) * 0.15f));
            Add(g, Shape.Ball, "Hill", at, new Vector3(s * 1.6f, s * 0.7f, s), c, a);
        }
    }
}
