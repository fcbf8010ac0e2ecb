namespace CouchCritters.Overworld;

/// <summary>
/// One map as its content file describes it. Positions on the ground are [x, z] in metres, points in the air
/// [x, y, z]; yaw is in degrees (0 faces +z); colours are "#RRGGBB". All places are in map coordinates.
/// </summary>
public sealed class MapFile
{
    public string name = string.Empty;

    public MapPalette palette = new();

    /// <summary>The outdoor ground the player and the monsters walk on, as rectangles.</summary>
    public MapGround[] ground = [];

    public MapHome home = new();

    /// <summary>The walk from home to the street, [x, y, z] each, the first at home.</summary>
    public float[][] path = [];

    public MapBuilding[] buildings = [];

    /// <summary>[x, z] or [x, z, size].</summary>
    public float[][] trees = [];

    public float[][] lamps = [];

    public MapFence[] fences = [];

    /// <summary>Where the trainers wander, [x, z] each.</summary>
    public float[][] botSpots = [];

    public MapTrainer[] trainers = [];

    public float[][] boxes = [];

    public MapShop[] shops = [];

    public MapZone arenaZone = new();

    public MapZone[] goHome = [];

    public MapPlace colosseum = new();

    public MapArena arena = new();

    public MapStream stream = new();

    public MapBystander[] bystanders = [];

    public MapFight fight = new();

    /// <summary>Zebra crossings painted over a road, [x, z, yaw] each (yaw along the walk across).</summary>
    public float[][] crossings = [];

    /// <summary>Park benches, [x, z, yaw] each (yaw the way a sitter faces).</summary>
    public float[][] benches = [];

    /// <summary>Parked cars, [x, z, yaw] each.</summary>
    public float[][] cars = [];

    /// <summary>Flower beds and bushes, [x, z] each, purely for the look.</summary>
    public float[][] flowers = [];
}

public sealed class MapPalette
{
    public string grass = "#8EDB5E";
    public string road = "#60657A";
    public string line = "#FFFFFF";
    public string pavement = "#EADFCB";
    public string kerb = "#C9BBA5";
    public string plaza = "#F2C98F";
    public string fence = "#FFFFFF";
    public string trunk = "#8A5A36";
    public string[] leaves = ["#4DBE5A", "#6FD25C"];
    public string lampPost = "#3D4766";
    public string lampGlow = "#FFF3B0";
    public string[] flowers = ["#FF7AA8", "#FFD34D", "#B58CFF"];
}

public sealed class MapGround
{
    public float[] at = [0f, 0f];
    public float[] size = [1f, 1f];

    /// <summary>"grass", "road", "pavement" or "plaza": how it looks.</summary>
    public string kind = "grass";
}

public sealed class MapHome
{
    /// <summary>Centre of the room's floor.</summary>
    public float[] at = [0f, 0f];

    /// <summary>Width (x), height, depth (z).</summary>
    public float[] size = [12f, 3f, 10f];

    public string floor = "#D9A066";
    public string wall = "#FFE8C2";
    public string trim = "#FFFFFF";
    public string rug = "#FF9F80";
    public string outside = "#FF8A65";
    public string roof = "#E0524A";

    /// <summary>The front door in the +z wall: its offset along x from the room's centre, and its width.</summary>
    public float doorOffset;
    public float doorWidth = 1.6f;

    /// <summary>The window: its wall ("east", "west" or "south"), offset along that wall, and its size [w, h].</summary>
    public string windowWall = "east";
    public float windowOffset;
    public float[] windowSize = [2.2f, 1.3f];

    public float[] lamp = [0f, 0f];

    public MapPlace[] shelves = [];

    public MapCouch[] couches = [];

    public MapPlayerPos playerPos = new();

    public MapPlace badgeShelf = new();
}

public sealed class MapCouch
{
    public float[] at = [0f, 0f];

    /// <summary>The way the sitters face.</summary>
    public float yaw;

    public int seats = 8;
    public string color = "#5C8DFF";
    public string cushion = "#FFD166";
}

public sealed class MapPlayerPos
{
    public float[] at = [0f, 0f, 0f];
    public float yaw;

    /// <summary>Degrees the view looks down on entering the room (the couch sits below the eyes).</summary>
    public float pitch;
}

public sealed class MapPlace
{
    public float[] at = [0f, 0f];
    public float yaw;
    public string color = "#B07A4F";
}

public sealed class MapBuilding
{
    public float[] at = [0f, 0f];

    /// <summary>Width (x), height, depth (z) before the yaw.</summary>
    public float[] size = [6f, 5f, 6f];

    /// <summary>The way its front door faces.</summary>
    public float yaw;

    public string wall = "#FFD5A8";
    public string roof = "#E0524A";

    /// <summary>"pyramid", "gable" or "flat".</summary>
    public string roofKind = "pyramid";

    public string trim = "#FFFFFF";
    public string door = "#7A4B2A";
}

public sealed class MapFence
{
    public float[] from = [0f, 0f];
    public float[] to = [1f, 0f];
}

public sealed class MapTrainer
{
    public float[] at = [0f, 0f];
    public float yaw;
    public bool isStatic;
}

public sealed class MapShop
{
    public string name = "Shop";
    public float[] at = [0f, 0f];

    /// <summary>Width (x), height, depth (z) before the yaw.</summary>
    public float[] size = [7f, 4f, 6f];

    /// <summary>The way its sliding doors face.</summary>
    public float yaw;

    public string wall = "#FFFFFF";
    public string roof = "#4FC3F7";
    public string awning = "#FF8A80";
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
    public float[] at = [0f, 0f];
    public float[] size = [3f, 3f];
}

public sealed class MapArena
{
    /// <summary>Centre of the walled arena yard, where the arena area of the current element is built.</summary>
    public float[] at = [0f, 0f];

    /// <summary>The yard: width (x), depth (z).</summary>
    public float[] size = [22f, 24f];

    public string wall = "#F3E3C3";

    /// <summary>The boss's door in the yard, facing into it.</summary>
    public MapPlace bossDoor = new();

    public float[] bossPlace = [0f, 0f];
}

public sealed class MapStream
{
    /// <summary>"water" (a canal) or "sign" (a running sign on a post).</summary>
    public string kind = "water";

    public float[] at = [0f, 0f];
    public float[] size = [2f, 10f];
    public float yaw;
    public float[] speed = [0f, 0.3f];
    public string color = "#4FC3F7";
}

public sealed class MapBystander
{
    public float[] at = [0f, 0f];
    public float yaw;
    public string shirt = "#FF8A65";
    public string idle = "Idle";
}

public sealed class MapFight
{
    public float[] monsterSpot = [0f, 0f, 0f];
    public float[] enemySpot = [0f, 0f, 0f];
    public float[] centerSpot = [0f, 0f, 0f];
    public float[] specialAttackSpot = [0f, 0f, 0f];

    /// <summary>The view's entry path: the first is the start, the rest the waypoints.</summary>
    public float[][] cameraSpots = [];

    /// <summary>The decoration set per element, in element order.</summary>
    public string[] themes = [];
}
