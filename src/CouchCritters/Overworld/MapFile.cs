namespace CouchCritters.Overworld;

/// <summary>
/// One map as its content file describes it. Positions on the ground are [x, z] in metres, read as a
/// <see cref="Vector2"/> whose Y is z; points in the air [x, y, z]; sizes [width, depth] or [width, height,
/// depth]; yaw is in degrees (0 faces +z); colours are "#RRGGBB". All places are in map coordinates. The
/// loader's converters refuse a point, size or colour of the wrong form before any rule is checked.
/// </summary>
public sealed class MapFile
{
    public string name = string.Empty;

    public MapPalette palette = new();

    /// <summary>The outdoor ground the player and the monsters walk on, as rectangles.</summary>
    public MapGround[] ground = [];

    public MapHome home = new();

    /// <summary>The walk from home to the street, [x, y, z] each, the first at home.</summary>
    public Vector3[] path = [];

    public MapBuilding[] buildings = [];

    /// <summary>[x, z] or [x, z, size].</summary>
    public TreePlace[] trees = [];

    public Vector2[] lamps = [];

    public MapFence[] fences = [];

    /// <summary>Where the trainers wander, [x, z] each.</summary>
    public Vector2[] botSpots = [];

    public MapTrainer[] trainers = [];

    public Vector2[] boxes = [];

    public MapShop[] shops = [];

    public MapZone arenaZone = new();

    public MapZone[] goHome = [];

    public MapPlace colosseum = new();

    public MapArena arena = new();

    public MapStream stream = new();

    public MapBystander[] bystanders = [];

    public MapFight fight = new();

    /// <summary>Zebra crossings painted over a road, [x, z, yaw] each (yaw along the walk across).</summary>
    public GroundSpot[] crossings = [];

    /// <summary>Park benches, [x, z, yaw] each (yaw the way a sitter faces).</summary>
    public GroundSpot[] benches = [];

    /// <summary>Parked cars, [x, z, yaw] each.</summary>
    public GroundSpot[] cars = [];

    /// <summary>Flower beds and bushes, [x, z] each, purely for the look.</summary>
    public Vector2[] flowers = [];
}

public sealed class MapPalette
{
    public Color grass = Color.FromBytes(0x8E, 0xDB, 0x5E);
    public Color road = Color.FromBytes(0x60, 0x65, 0x7A);
    public Color line = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public Color pavement = Color.FromBytes(0xEA, 0xDF, 0xCB);
    public Color kerb = Color.FromBytes(0xC9, 0xBB, 0xA5);
    public Color plaza = Color.FromBytes(0xF2, 0xC9, 0x8F);
    public Color fence = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public Color trunk = Color.FromBytes(0x8A, 0x5A, 0x36);
    public Color[] leaves = [Color.FromBytes(0x4D, 0xBE, 0x5A), Color.FromBytes(0x6F, 0xD2, 0x5C)];
    public Color lampPost = Color.FromBytes(0x3D, 0x47, 0x66);
    public Color lampGlow = Color.FromBytes(0xFF, 0xF3, 0xB0);
    public Color[] flowers = [Color.FromBytes(0xFF, 0x7A, 0xA8), Color.FromBytes(0xFF, 0xD3, 0x4D), Color.FromBytes(0xB5, 0x8C, 0xFF)];
}

public sealed class MapGround
{
    public Vector2 at;
    public Vector2 size = new(1f, 1f);

    /// <summary>"grass", "road", "pavement" or "plaza": how it looks.</summary>
    public string kind = "grass";
}

public sealed class MapHome
{
    /// <summary>Centre of the room's floor.</summary>
    public Vector2 at;

    /// <summary>Width (x), height, depth (z).</summary>
    public Vector3 size = new(12f, 3f, 10f);

    public Color floor = Color.FromBytes(0xD9, 0xA0, 0x66);
    public Color wall = Color.FromBytes(0xFF, 0xE8, 0xC2);
    public Color trim = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public Color rug = Color.FromBytes(0xFF, 0x9F, 0x80);
    public Color outside = Color.FromBytes(0xFF, 0x8A, 0x65);
    public Color roof = Color.FromBytes(0xE0, 0x52, 0x4A);

    /// <summary>The front door in the +z wall: its offset along x from the room's centre, and its width.</summary>
    public float doorOffset;
    public float doorWidth = 1.6f;

    /// <summary>The window: its wall ("east", "west" or "south"), offset along that wall, and its size [w, h].</summary>
    public string windowWall = "east";
    public float windowOffset;
    public Vector2 windowSize = new(2.2f, 1.3f);

    public Vector2 lamp;

    public MapPlace[] shelves = [];

    public MapCouch[] couches = [];

    public MapPlayerPos playerPos = new();

    public MapPlace badgeShelf = new();
}

public sealed class MapCouch
{
    public Vector2 at;

    /// <summary>The way the sitters face.</summary>
    public float yaw;

    public int seats = 8;
    public Color color = Color.FromBytes(0x5C, 0x8D, 0xFF);
    public Color cushion = Color.FromBytes(0xFF, 0xD1, 0x66);
}

public sealed class MapPlayerPos
{
    public Vector3 at;
    public float yaw;

    /// <summary>Degrees the view looks down on entering the room (the couch sits below the eyes).</summary>
    public float pitch;
}

public sealed class MapPlace
{
    public Vector2 at;
    public float yaw;
    public Color color = Color.FromBytes(0xB0, 0x7A, 0x4F);
}

public sealed class MapBuilding
{
    public Vector2 at;

    /// <summary>Width (x), height, depth (z) before the yaw.</summary>
    public Vector3 size = new(6f, 5f, 6f);

    /// <summary>The way its front door faces.</summary>
    public float yaw;

    public Color wall = Color.FromBytes(0xFF, 0xD5, 0xA8);
    public Color roof = Color.FromBytes(0xE0, 0x52, 0x4A);

    /// <summary>"pyramid", "gable" or "flat".</summary>
    public string roofKind = "pyramid";

    public Color trim = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public Color door = Color.FromBytes(0x7A, 0x4B, 0x2A);
}

public sealed class MapFence
{
    public Vector2 from;
    public Vector2 to = new(1f, 0f);
}

public sealed class MapTrainer
{
    public Vector2 at;
    public float yaw;
    public bool isStatic;
}

public sealed class MapShop
{
    public string name = "Shop";
    public Vector2 at;

    /// <summary>Width (x), height, depth (z) before the yaw.</summary>
    public Vector3 size = new(7f, 4f, 6f);

    /// <summary>The way its sliding doors face.</summary>
    public float yaw;

    public Color wall = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public Color roof = Color.FromBytes(0x4F, 0xC3, 0xF7);
    public Color awning = Color.FromBytes(0xFF, 0x8A, 0x80);
    public MapArticle[] articles = [];
}

public sealed class MapArticle
{
    /// <summary>The template name of the item delivered (a droppable), or empty for an article that only takes money.</summary>
    public string item = string.Empty;

    public int price = 10;

    /// <summary>The extra value handed to the item (the skin number of a skin).</summary>
    public int index;
}

public sealed class MapZone
{
    public Vector2 at;
    public Vector2 size = new(3f, 3f);
}

public sealed class MapArena
{
    /// <summary>Centre of the walled arena yard, where the arena area of the current element is built.</summary>
    public Vector2 at;

    /// <summary>The yard: width (x), depth (z).</summary>
    public Vector2 size = new(22f, 24f);

    public Color wall = Color.FromBytes(0xF3, 0xE3, 0xC3);

    /// <summary>The boss's door in the yard, facing into it.</summary>
    public MapPlace bossDoor = new();

    public Vector2 bossPlace;
}

public sealed class MapStream
{
    /// <summary>"water" (a canal) or "sign" (a running sign on a post).</summary>
    public string kind = "water";

    public Vector2 at;
    public Vector2 size = new(2f, 10f);
    public float yaw;
    public Vector2 speed = new(0f, 0.3f);
    public Color color = Color.FromBytes(0x4F, 0xC3, 0xF7);
}

public sealed class MapBystander
{
    public Vector2 at;
    public float yaw;
    public Color shirt = Color.FromBytes(0xFF, 0x8A, 0x65);
    public string idle = "Idle";
}

public sealed class MapFight
{
    public Vector3 monsterSpot;
    public Vector3 enemySpot;
    public Vector3 centerSpot;
    public Vector3 specialAttackSpot;

    /// <summary>The view's entry path: the first is the start, the rest the waypoints.</summary>
    public Vector3[] cameraSpots = [];

    /// <summary>The decoration set per element, in element order.</summary>
    public string[] themes = [];
}
