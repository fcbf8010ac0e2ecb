using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// One play area, built at every return home: the couch spots, the player's place at home, the walk out to the
/// street, the trainers' destinations, the fighting area, and the map's arena (its element, the colosseum that
/// shows it, the arena area and the badge shelf).
/// </summary>
public sealed class Map : MVBehaviour, IFightMap
{
    public const string ARENA_ELEMENT = BadgesTrophees.ARENA_ELEMENT;

    private readonly List<ITrainer> _trainers = [];
    private readonly List<Duo> _street = [];
    private ArenaArea? _arenaArea;
    private GameObject? _colosseum;
    private Elements _element;
    private Transform[]? _path;

    /// <summary>A trainer with the lowest monster level has been placed on this map.</summary>
    public bool lowestMobSet { get; set; }

    /// <summary>A trainer with the highest monster level has been placed on this map.</summary>
    public bool highestMobSet { get; set; }

    /// <summary>Parent of the couch spots; child i is couch spot i.</summary>
    public Transform? monsterSpots { get; set; }

    /// <summary>Parent of the waypoints from home to the street, in walking order.</summary>
    public Transform? paths { get; set; }

    /// <summary>Parent of the destinations trainers wander between.</summary>
    public Transform? botSpots { get; set; }

    /// <summary>The player's position and orientation at home.</summary>
    public Transform? playerPos { get; set; }

    public FightingArea? fightingArea { get; set; }

    public BadgesTrophees? badgesTrophees { get; set; }

    /// <summary>Where the colosseum decor of the current element stands.</summary>
    public Transform? colosseumSpot { get; set; }

    /// <summary>Where the arena area of the current element is built.</summary>
    public Transform? arenaSpot { get; set; }

    /// <summary>Parent of the trainer places (a <see cref="TrainerPlace"/> each); the trainers arrive with the fights.</summary>
    public Transform? trainerSpots { get; set; }

    /// <summary>Parent of the places of the breakable boxes.</summary>
    public Transform? boxSpots { get; set; }

    public BossDoor? bossDoor { get; set; }

    IBossDoor? IFightMap.bossSeat => bossDoor != null ? bossDoor : null;

    /// <summary>The neighbourhood's name, said when the player first steps out on it ("Maple Lane").</summary>
    public string title { get; set; } = string.Empty;

    public Elements element => _element;

    public ArenaArea? arenaArea => _arenaArea;

    public GameObject? colosseumObject => _colosseum;

    /// <summary>The <see cref="Elements"/> name of the current arena element.</summary>
    public string GetArenaTypeName() => _element.ToString();

    public void CreateOrActivateArenaArea()
    {
        if (_arenaArea != null)
        {
            _arenaArea!.gameObject.SetActive(true);
            return;
        }

        Template? template = resourcesManager?.GetArena(GetArenaTypeName());
        if (template is null)
        {
            Log.Error($"Map '{name}': no arena named '{GetArenaTypeName()}'");
            return;
        }

        GameObject area = Place(template, arenaSpot);
        _arenaArea = area.GetComponent<ArenaArea>();
        TrainerBuilder.PlaceBoss(this, area);
    }

    public void SetupFightingArea() => _arenaArea?.InitArena();

    public void LeaveArena()
    {
        if (_arenaArea != null)
        {
            _arenaArea!.gameObject.SetActive(false);
        }
    }

    /// <summary>The next arena element (never beyond Rock): a new colosseum now, a new arena area on the next entry.</summary>
    public void ChangeArena()
    {
        _element = (Elements)Math.Min((int)Elements.Rock, (int)_element + 1);
        game?.menuGame?.menuArena?.SetElement((int)_element);
        if (_arenaArea != null)
        {
            Destroy(_arenaArea!.gameObject);
        }

        _arenaArea = null;
        if (_colosseum != null)
        {
            Destroy(_colosseum!);
        }

        _colosseum = null;
        CreateColosseum();
    }

    /// <summary>The waypoints from home to the street, in walking order (built once).</summary>
    public Transform[] GetPath()
    {
        if (_path is null)
        {
            if (paths == null)
            {
                return [];
            }

            _path = new Transform[paths!.childCount];
            for (int i = 0; i < _path.Length; i++)
            {
                _path[i] = paths.GetChild(i);
            }
        }

        return _path;
    }

    /// <summary>A trainer destination chosen uniformly at random.</summary>
    public Transform? GetRandomDestination() =>
        botSpots == null || botSpots!.childCount == 0 ? null : botSpots.GetChild(Random.Range(0, botSpots.childCount));

    /// <summary>A full reset of every active trainer on the map, in hierarchy order; beaten ones are gone and skipped.</summary>
    public void RefreshDuos()
    {
        _trainers.Clear();
        gameObject.GetComponentsInChildren(false, _trainers);
        for (int i = 0; i < _trainers.Count; i++)
        {
            _trainers[i].Reset(true);
        }
    }

    /// <summary>True when the street has trainers and every one of them is beaten.</summary>
    public bool IsStreetCleared()
    {
        List<Duo> street = StreetTrainers();
        for (int i = 0; i < street.Count; i++)
        {
            if (street[i].isAlive)
            {
                return false;
            }
        }

        return street.Count > 0;
    }

    /// <summary>
    /// A street never stays empty: when every trainer of it is beaten, the walk out brings them all back with
    /// new looks and new monsters. Nothing else of the map changes.
    /// </summary>
    public bool RefillClearedStreet()
    {
        if (!IsStreetCleared())
        {
            return false;
        }

        List<Duo> street = StreetTrainers();
        for (int i = 0; i < street.Count; i++)
        {
            Duo d = street[i];
            d.gameObject.SetActive(true);
            d.isAlive = true;
            d.Reset(true);
        }

        return true;
    }

    /// <summary>The trainers of the street places (not an arena's boss), beaten ones included; the list is reused.</summary>
    public List<Duo> StreetTrainers()
    {
        _street.Clear();
        if (trainerSpots != null)
        {
            trainerSpots!.gameObject.GetComponentsInChildren(true, _street);
        }

        return _street;
    }

    public void UpdateBadges() => badgesTrophees?.UpdateBadges();

    protected override void Awake()
    {
        base.Awake();
        int stored = dataManager?.GetInt(ARENA_ELEMENT, (int)Elements.Wood) ?? (int)Elements.Wood;

        // A damaged store must still name a real arena.
        _element = (Elements)Math.Clamp(stored, (int)Elements.Wood, (int)Elements.Rock);
        game?.menuGame?.menuArena?.SetElement((int)_element);
        CreateColosseum();
    }

    private void CreateColosseum()
    {
        Template? template = resourcesManager?.GetColosseum(GetArenaTypeName());
        if (template is null)
        {
            Log.Error($"Map '{name}': no colosseum named '{GetArenaTypeName()}'");
            return;
        }

        _colosseum = Place(template, colosseumSpot);
    }

    // Under the trash, so the next rebuild removes it, at the map's place for it.
    private GameObject Place(Template template, Transform? spot)
    {
        Transform? parent = game?.trash;
        return spot != null
            ? Instantiate(template, spot!.position, spot.rotation, parent)
            : Instantiate(template, parent);
    }
}
