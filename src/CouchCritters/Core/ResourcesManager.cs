namespace CouchCritters.Core;

/// <summary>
/// Turns names into content (object templates, effects, arena and colosseum decors, icons) and chooses the map
/// the world is built on: in order while the stored level is below the number of maps, then at random among
/// the maps from <see cref="ignoreFirstMapRandom"/> on, remembered until a fight is won.
/// </summary>
public sealed class ResourcesManager : AResourcesManager
{
    public const string PATH_MAP = "Maps/";

    private Template?[] _maps = [];

    /// <summary>Leading maps left out of the random choice once every map has been played.</summary>
    public int ignoreFirstMapRandom { get; set; }

    public Dictionary[] templates { get; set; } = [];

    public Dictionary[] FX { get; set; } = [];

    public Dictionary[] arena { get; set; } = [];

    public Dictionary[] colosseum { get; set; } = [];

    public DictionaryIcon[] icons { get; set; } = [];

    /// <summary>How many map templates there are (Maps/Map0 ... Maps/Map(n-1)).</summary>
    public int numberMaps { get; set; }

    /// <summary>The map template chosen for the current run of maps; emptied when a fight is won.</summary>
    public Template? mapLast { get; set; }

    /// <summary>The path of the map the last <see cref="GetMap"/> asked for ("Maps/Map0" when there is none).</summary>
    public string mapPath { get; private set; } = PATH_MAP + "Map0";

    public Template? GetTemplate(string name) => Find(templates, name);

    public Template? GetFX(string name) => Find(FX, name);

    public Template? GetArena(string name) => Find(arena, name);

    public Template? GetColosseum(string name) => Find(colosseum, name);

    public Sprite? GetIcon(string name)
    {
        for (int i = 0; i < icons.Length; i++)
        {
            if (string.Equals(icons[i].name, name, StringComparison.Ordinal))
            {
                return icons[i].image;
            }
        }

        return null;
    }

    /// <summary>The map to build now: the remembered one, else the one the stored level asks for.</summary>
    public Template? GetMap()
    {
        if (mapLast is not null)
        {
            return mapLast;
        }

        if (_maps.Length == 0)
        {
            mapPath = PATH_MAP + "Map0";
            return null;
        }

        int num = (dataManager?.GetLevel() ?? DataManager.DEFAULT_LEVEL) - 1;
        if (num >= _maps.Length)
        {
            num = Random.Range(ignoreFirstMapRandom, numberMaps);
        }

        mapLast = _GetMap(num);
        return mapLast;
    }

    protected override void Awake()
    {
        base.Awake();
        resourcesManager = this;
        _maps = new Template?[Math.Max(0, numberMaps)];
    }

    private static Template? Find(Dictionary[] list, string name)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (string.Equals(list[i].name, name, StringComparison.Ordinal))
            {
                return list[i].template;
            }
        }

        return null;
    }

    // Templates stay cached for the whole run; a level below 1 (a damaged store) still lands on a real slot.
    private Template? _GetMap(int num)
    {
        int i = ((num % _maps.Length) + _maps.Length) % _maps.Length;
        mapPath = PATH_MAP + "Map" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _maps[i] ??= Load<Template>(mapPath);
        return _maps[i];
    }
}
