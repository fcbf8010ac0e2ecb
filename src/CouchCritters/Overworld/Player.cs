using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Home;
using CouchCritters.Monsters;

namespace CouchCritters.Overworld;

/// <summary>
/// The player's character and everything the player owns: candies, cookies, money, boosts and shields, the team
/// of monsters on the home couch, the monster walking along, and the first-person hands. Every world rebuild
/// reloads all of it from the store.
/// </summary>
public sealed class Player : Movable, IPlayer, IHandProps
{
    public const string CANDIES = "CANDIES";
    public const string COOKIES = "COOKIES";
    public const string MONEY = "MONEY";
    public const string BOOSTS = "BOOSTS";
    public const string SHIELDS = "SHIELDS";
    public const string MONSTER_TEAM = ProgressKeys.MONSTER_TEAM;
    public const string ADOPT = ProgressKeys.ADOPT;
    public const float ADOPTABLES_REWARD_FIGHT = ProgressKeys.ADOPTABLES_REWARD_FIGHT;

    public const float HANDS_SHOWN_Y = -0.09f;
    public const float HANDS_HIDDEN_Y = -0.5f;
    public const float HANDS_DURATION = 0.5f;
    public const float GROW_IN_DURATION = 0.75f;

    private readonly List<int> _keptIndexes = [];
    private int _cookies;
    private int _money;
    private int _boosts;
    private int _shields;
    private Vector3 _beforeFightPos;

    public event Action<int>? onCookieChange;

    public event Action<int>? onCandyChange;

    public event Action<int>? onBoostsChange;

    public event Action<int>? onShieldsChange;

    /// <summary>Raised with the new and the previous money, once the new value is stored.</summary>
    public event Action<int, int>? onMoneyChange;

    public Animator? animator { get; set; }

    public Rigidbody? rigidbody { get; set; }

    /// <summary>The team, in team order.</summary>
    public List<Monster> monsters { get; } = [];

    /// <summary>The left and the right hand of the first-person view.</summary>
    public Transform[] hands { get; set; } = [];

    /// <summary>The team monster that walks with the player and fights; none at home.</summary>
    public Monster? selectedMonster { get; set; }

    public PlayerStateManager? stateManager { get; set; }

    bool IHandProps.isHome => stateManager != null && stateManager!.currentState is PlayerHomeState;

    void IHandProps.CreateCookie() => stateManager?.fightState?.ActivateCookie();

    void IHandProps.DropCookie() => stateManager?.fightState?.DropCookie();

    void IHandProps.CreateCandy() => stateManager?.homeState?.ActivateCandy();

    void IHandProps.DropCandy() => stateManager?.homeState?.DropCandy();

    IStreetState? IPlayer.street => stateManager?.outState is { } s && s != null ? s : null;

    IPlayerTurns? IPlayer.turns => stateManager?.fightState is { } s && s != null ? s : null;

    bool IPlayer.isFreeAtHome => stateManager is { } states && states != null && states.homeState != null && states.currentState == states.homeState && states.homeState!.currentMonster == null;

    Monster? IPlayer.monsterInFront => stateManager is { } states && states != null && states.currentState == states.homeState && states.homeState != null ? states.homeState!.currentMonster : null;

    Vector3 IPlayer.AnglesToward(Monster monster) => PlayerHomeState.AnglesToward(this, monster);

    void IPlayer.BackToHome()
    {
        if (stateManager != null)
        {
            stateManager!.currentState = stateManager.homeState;
        }
    }

    void IPlayer.ClearState()
    {
        if (stateManager != null)
        {
            stateManager!.ClearState();
        }
    }

    public SkinManager? skinManager { get; set; }

    public Vector3 beforeFightPos => _beforeFightPos;

    /// <summary>Stored team members that have no monster on the couch (unknown species, or no spot left).</summary>
    public IReadOnlyList<int> keptIndexes => _keptIndexes;

    public int candies
    {
        get => dataManager?.GetInt(CANDIES, 0) ?? 0;
        set
        {
            onCandyChange?.Invoke(value);
            dataManager?.SetInt(CANDIES, value);
        }
    }

    public int cookies
    {
        get => _cookies;
        set
        {
            _cookies = value;
            onCookieChange?.Invoke(value);
            dataManager?.SetInt(COOKIES, value);
        }
    }

    public int money
    {
        get => _money;
        set
        {
            int old = _money;
            _money = value;
            dataManager?.SetInt(MONEY, value);
            onMoneyChange?.Invoke(value, old);
        }
    }

    public int boosts
    {
        get => _boosts;
        set
        {
            _boosts = value;
            dataManager?.SetInt(BOOSTS, value);
            onBoostsChange?.Invoke(value);
        }
    }

    public int shields
    {
        get => _shields;
        set
        {
            _shields = value;
            dataManager?.SetInt(SHIELDS, value);
            onShieldsChange?.Invoke(value);
        }
    }

    /// <summary>The world rebuild: an empty team (the old monsters went with the old map), home, then the store.</summary>
    public void Reset()
    {
        monsters.Clear();
        _keptIndexes.Clear();
        selectedMonster = null;
        Init();
        LoadDatas();

        // A new map opens on the team, not on the room's first corner.
        if (stateManager != null && stateManager!.currentState == stateManager.homeState)
        {
            stateManager.homeState?.LandOnTeam();
        }
    }

    public void Init()
    {
        ShowHands();
        if (stateManager != null && stateManager!.homeState != null)
        {
            stateManager.currentState = stateManager.homeState;
            stateManager.homeState!.EnterState();
        }

        Tweens.Kill(transform);
        Transform? home = HomeSpot();
        if (home is not null)
        {
            transform.SetPositionAndRotation(home.position, home.rotation);
        }
    }

    /// <summary>Applies a picked-up item.</summary>
    public void AddItem(ItemType itemType, int index = 0)
    {
        switch (itemType)
        {
            case ItemType.Candy:
                candies += 1;
                break;
            case ItemType.Cookie:
                cookies += 1;
                break;
            case ItemType.Xp:
            case ItemType.BigXp:
                if (selectedMonster != null)
                {
                    selectedMonster!.EarnXp(itemType == ItemType.Xp ? 1 : 10);
                }

                break;
            case ItemType.Shield:
                shields += 1;
                break;
            case ItemType.Boost:
                boosts += 1;
                break;
            case ItemType.Adoption:
                AddAdoptProgress(1f);
                break;
            case ItemType.Skin:
                skinManager?.ChangeSkin(index);
                break;
            case ItemType.BadgeWood:
            case ItemType.BadgeWater:
            case ItemType.BadgeEarth:
            case ItemType.COUNT:
            default:
                break;
        }
    }

    /// <summary>A monster just hatched: it takes the next free couch spot and joins the team.</summary>
    public void Adopt(GameObject monsterObject)
    {
        Monster? monster = monsterObject.GetComponent<Monster>();
        if (monster is null)
        {
            Log.Error($"{monsterObject.name}: adopted object has no monster");
            return;
        }

        if (!PlaceMonsterOnCouch(monster, -1))
        {
            // No spot left: the adoption still counts, the monster waits in the store for a bigger couch.
            _keptIndexes.Add(monster.index);
            SaveTeam();
            Destroy(monsterObject);
            return;
        }

        AddMonsterToTeam(monster);
    }

    /// <summary>Puts <paramref name="monster"/> on couch spot <paramref name="index"/> (−1: the next free one); false when there is none.</summary>
    public bool PlaceMonsterOnCouch(Monster monster, int index)
    {
        Transform? spot = GetMonsterSpot(index);
        if (spot is null)
        {
            return false;
        }

        monster.transform.SetParent(spot, true);
        monster.LoadLevel();
        monster.Init();
        monster.GoHome();
        return true;
    }

    public void AddMonsterToTeam(Monster monster)
    {
        monsters.Add(monster);
        SaveTeam();
    }

    public void LoseMonster(Monster monster)
    {
        monsters.Remove(monster);
        SaveTeam();
    }

    /// <summary>Stores the team's species indexes in team order, then those kept without a couch spot.</summary>
    public void SaveTeam()
    {
        var indexes = new int[monsters.Count + _keptIndexes.Count];
        for (int i = 0; i < monsters.Count; i++)
        {
            indexes[i] = monsters[i].index;
        }

        _keptIndexes.CopyTo(indexes, monsters.Count);
        dataManager?.SetArray(MONSTER_TEAM, indexes);
    }

    /// <summary>Couch spot <paramref name="index"/>, or with −1 the next free one; null (and a log line) when the couch has no such spot.</summary>
    public Transform? GetMonsterSpot(int index)
    {
        Transform? spots = CouchSpots();
        int number = index == -1 ? monsters.Count : index;
        if (spots is null || number < 0 || number >= spots.childCount)
        {
            Log.Warning($"{gameObject.name}: the couch has no spot {number} ({spots?.childCount ?? 0} spots)");
            return null;
        }

        return spots.GetChild(number);
    }

    public void LoseShield() => shields = Math.Max(0, shields - 1);

    public void LoseBoost() => boosts = Math.Max(0, boosts - 1);

    public void ShowHands()
    {
        for (int i = 0; i < hands.Length; i++)
        {
            if (hands[i] != null)
            {
                Tweens.Kill(hands[i]);
                hands[i].TweenLocalMoveY(HANDS_SHOWN_Y, HANDS_DURATION).SetEase(Ease.Linear);
            }
        }
    }

    public void HideHands()
    {
        for (int i = 0; i < hands.Length; i++)
        {
            if (hands[i] != null)
            {
                Transform hand = hands[i];
                Tweens.Kill(hand);
                Vector3 p = hand.localPosition;
                hand.localPosition = new Vector3(p.X, HANDS_HIDDEN_Y, p.Z);
            }
        }
    }

    /// <summary>Stops walking on the street.</summary>
    public void StopMove()
    {
        if (stateManager != null && stateManager!.outState != null)
        {
            stateManager.outState!.StopMove();
        }
    }

    /// <summary>Remembers where the player stood when the fight was set up.</summary>
    public void InitBeforeFight() => _beforeFightPos = transform.position;

    public void FightStart()
    {
        if (stateManager != null && stateManager!.fightState != null)
        {
            stateManager.currentState = stateManager.fightState;
            stateManager.fightState!.EnterState();
        }
    }

    public void Lose() => game?.Lose();

    /// <summary>The player's side of a won fight against the trainer <paramref name="target"/>.</summary>
    public void EndFight(Component target)
    {
        ShowHands();
        PlayerOutState? outState = stateManager == null ? null : stateManager!.outState;
        if (outState != null)
        {
            stateManager!.currentState = outState;
            outState!.EnterState();
        }

        Tweens.Kill(transform);
        transform.position = _beforeFightPos;
        transform.LookAt(target.transform.position, Vector3.UnitY);
        if (selectedMonster != null && outState != null && outState!.followPoint != null)
        {
            selectedMonster!.GoInStreetAfterFight(outState.followPoint!);
        }

        FightingAreaObject()?.SetActive(false);
        if (game?.menuAdopt is { } adoption)
        {
            adoption.InscreaseAdoptValue();
        }
        else
        {
            AddAdoptProgress(ADOPTABLES_REWARD_FIGHT);
        }

        game?.Win();
    }

    protected override void Awake()
    {
        base.Awake();
        this.player = this;
    }

    private void LoadDatas()
    {
        candies = dataManager?.GetInt(CANDIES, 0) ?? 0;
        cookies = dataManager?.GetInt(COOKIES, 0) ?? 0;
        money = dataManager?.GetInt(MONEY, 0) ?? 0;
        boosts = dataManager?.GetInt(BOOSTS, 0) ?? 0;
        shields = dataManager?.GetInt(SHIELDS, 0) ?? 0;
        skinManager?.LoadSkin();
        if (dataManager is not null && dataManager.HasKey(MONSTER_TEAM))
        {
            SetupMonsterTeam(dataManager.GetArray<int>(MONSTER_TEAM, "[]"));
        }
    }

    // Restores the stored team onto the couch. What the couch cannot show (a species this catalogue does not
    // know, more monsters than spots) is logged and stays in the store.
    private void SetupMonsterTeam(int[] indexes)
    {
        for (int i = 0; i < indexes.Length; i++)
        {
            int index = indexes[i];
            Template? template = FindTeamTemplate(index);
            if (template is null)
            {
                Log.Warning($"{gameObject.name}: stored team member {index} matches no species of the catalogue; kept in the store");
                _keptIndexes.Add(index);
                continue;
            }

            if (CreateMonster(template) is null)
            {
                Log.Warning($"{gameObject.name}: no couch spot left for stored team member {index}; kept in the store");
                _keptIndexes.Add(index);
            }
        }
    }

    private Monster? CreateMonster(Template template)
    {
        Transform? spot = GetMonsterSpot(-1);
        if (spot is null)
        {
            return null;
        }

        Monster? monster = Instantiate(template, spot.position, spot.rotation, spot).GetComponent<Monster>();
        if (monster is null)
        {
            Log.Error($"{gameObject.name}: template {template.name} has no monster");
            return null;
        }

        monster.LoadLevel();
        monsters.Add(monster);
        monster.isEnemy = false;
        monster.Init();
        Transform t = monster.transform;
        t.localScale = Vector3.Zero;
        t.TweenScale(monster.GetScale(), GROW_IN_DURATION).OnComplete(monster.Generate);
        return monster;
    }

    // The places of the current map: the couch spots and the player's spot at home.
    private Transform? CouchSpots() => game?.map == null ? null : game.map!.monsterSpots;

    private Transform? HomeSpot() => game?.map == null ? null : game.map!.playerPos;

    private GameObject? FightingAreaObject()
    {
        Map? map = game?.map;
        return map == null || map!.fightingArea == null ? null : map.fightingArea!.gameObject;
    }

    // The adoption catalogue's record of a species gives its monster template.
    private Template? FindTeamTemplate(int index)
    {
        MenuAdopt? catalogue = game?.menuAdopt;
        return catalogue == null ? null : catalogue!.Find(index)?.monster;
    }

    // Through the adoption screen, so the head-up adopt button and its badge follow.
    private void AddAdoptProgress(float amount)
    {
        if (game?.menuAdopt is { } adoption)
        {
            adoption.adoptValue += amount;
            return;
        }

        if (dataManager is null)
        {
            return;
        }

        dataManager.SetFloat(ADOPT, dataManager.GetFloat(ADOPT, 0f) + amount);
    }
}
