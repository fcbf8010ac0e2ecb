using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>
/// A monster: one of the player's team, or the one an enemy trainer brings (<see cref="isEnemy"/>). It holds the
/// species' sizes, its level, experience, love, energy and knocked-out flag, drives its stats bar, and keeps the
/// progress of a team monster in the store, keyed by the species index. An enemy stores nothing.
/// The behaviour outside fights and the fight itself live in the other parts of this class.
/// </summary>
public sealed partial class Monster : Selectable
{
    public const bool LOSE = false;
    public const int LEVEL_FOR_ULTIMATE = 5;
    public const float LONG_DISTANCE_ATTACK = 5.0f;
    public const float SHORT_DISTANCE_ATTACK = 2.0f;

    public const string MONSTER_LEVEL = "MONSTER_LEVEL";
    public const string MONSTER_XP = "MONSTER_XP";
    public const string MONSTER_LOVE = "MONSTER_LOVE";
    public const string DEAD = "_DEAD";
    public const int XP_PER_LEVEL = 100;
    public const int FULL_ENERGY = 100;
    public const int LOVE_TO_EVOLVE = 100;

    public static readonly Color ENEMY_OUTLINE = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color TEAM_OUTLINE = new(1f, 0.86f, 0.15f, 1f);

    private static readonly Quaternion EffectRotation = Rotation.Euler(-90f, 0f, 0f);

    private int _level = 1;
    // A property's backing field carries two underscores.
#pragma warning disable IDE1006
    private int __xp;
    private int __turnSpecial;
    private int __love;
#pragma warning restore IDE1006
    private int _energy;
    private MonsterState _state = MonsterState.None;
    private Footing? _footing;
    private NavMeshAgent? _agent;
    private Animator? _animator;

    // Key names, made once per species index so the store is never reached with freshly built strings.
    private int _keysIndex = -1;
    private string _levelKey = MONSTER_LEVEL;
    private string _xpKey = MONSTER_XP;
    private string _loveKey = MONSTER_LOVE;
    private string _deadKey = DEAD;
    private string _cryName = Clips.CRY_PREFIX;

    public bool isEvolution { get; set; }

    public bool isLegendary { get; set; }

    /// <summary>Set by a trainer for its monster; an enemy stores nothing.</summary>
    public bool isEnemy { get; set; }

    public float enemyScale { get; set; } = 0.25f;

    public float scale { get; set; } = 1.0f;

    public float fightScale { get; set; } = 1.0f;

    public float growthRate { get; set; } = 0.025f;

    public float maxSize { get; set; } = 1.0f;

    public float hideScale { get; set; }

    /// <summary>Species index: the suffix of the stored progress and of the monster's cry.</summary>
    public int index { get; set; }

    /// <summary>The trainer that brought an enemy monster.</summary>
    public MVBehaviour? owner { get; set; }

    /// <summary>The special-effect template created for the special attack.</summary>
    public Template? specialTemplate { get; set; }

    /// <summary>Where a thrown candy lands at home.</summary>
    public Transform? mouthSpot { get; set; }

    /// <summary>What the monster steers to while walking.</summary>
    public Transform? target { get; set; }

    public MonsterStatsBar? statsBar { get; set; }

    /// <summary>The opponent in the current fight.</summary>
    public Monster? _fightTarget { get; set; }

    public MonsterState state => _state;

    public NavMeshAgent? agent => _agent;

    public Animator? animator => _animator;

    public int level
    {
        get => _level;
        set
        {
            statsBar?.SetLevel(value);
            _level = value;
            if (!isEnemy)
            {
                dataManager?.SetInt(LevelKey, value);
            }
        }
    }

    /// <summary>
    /// Experience within the level. A team monster reads it from the store; writing carries whole hundreds over
    /// into levels. An enemy keeps it in the field, so it never reads the record of an owned species.
    /// </summary>
    public int _xp
    {
        get => isEnemy || dataManager is null ? __xp : dataManager.GetInt(XpKey, 0);
        set
        {
            int v = Math.Max(0, value);
            int gained = v / XP_PER_LEVEL;
            __xp = v % XP_PER_LEVEL;
            if (gained >= 1)
            {
                LevelUp(gained);
            }

            statsBar?.SetXp(__xp);
            if (!isEnemy)
            {
                dataManager?.SetInt(XpKey, __xp);
            }
        }
    }

    public int _turnSpecial
    {
        get => __turnSpecial;
        set => __turnSpecial = Math.Max(0, value);
    }

    public int _love
    {
        get => __love;
        set
        {
            __love = value;
            if (!isEnemy)
            {
                dataManager?.SetInt(LoveKey, value);
            }
        }
    }

    /// <summary>Knocked out: a team monster stays so across restarts until revived; an enemy's flag is never stored.</summary>
    public bool isDead
    {
        get => !isEnemy && dataManager is not null && dataManager.GetBool(DeadKey, false);
        set
        {
            _animator?.SetBool("KnockOut", value);
            if (value)
            {
                // Lying down must not sink it into the floor, in the fight or on the couch.
                if (_footing != null)
                {
                    _footing!.keep = true;
                }

                statsBar?.KnockOut();
            }
            else
            {
                statsBar?.Wake();
            }

            if (!isEnemy)
            {
                dataManager?.SetBool(DeadKey, value);
            }
        }
    }

    public int GetLove() => __love;

    public int GetEnergy() => _energy;

    public float GetGrowthRatio(float size) => MathF.Min(maxSize, (growthRate * _level) + size);

    public float GetScale() => GetGrowthRatio(scale);

    public float GetFightScale() => GetGrowthRatio(fightScale);

    public bool CanPet() => __love < LOVE_TO_EVOLVE && _energy > 1;

    public bool CanTrain() => _energy > 3;

    public bool CanEvolve() => _level > 9;

    /// <summary>Sets the monster up once <see cref="isEnemy"/> and <see cref="owner"/> are known.</summary>
    public void Init()
    {
        _agent = GetComponent<NavMeshAgent>();
        _animator = GetComponentInChildren<Animator>(true);
        _footing = GetComponentInChildren<Footing>(true);
        KeepOnFloor(false, 0f);
        InitFight();
        InitHome();
        _energy = FULL_ENERGY;
        statsBar?.Init();
        if (outline != null)
        {
            outline!.outlineColor = isEnemy ? ENEMY_OUTLINE : TEAM_OUTLINE;
        }

        if (isEnemy)
        {
            level = _level;
            if (_agent != null)
            {
                _agent!.enabled = true;
            }

            _state = MonsterState.Walk;
            return;
        }

        level = StoredLevel();
        _love = dataManager?.GetInt(LoveKey, 0) ?? 0;
        _xp = dataManager?.GetInt(XpKey, 0) ?? 0;
        if (_agent != null)
        {
            _agent!.enabled = false;
        }

        _state = MonsterState.Home;
        isDead = dataManager?.GetBool(DeadKey, false) ?? false;
    }

    public void LoadLevel() => level = StoredLevel();

    /// <summary>Experience for beating (or picking up the worth of) a monster of <paramref name="enemyLevel"/>.</summary>
    public void EarnXp(int enemyLevel) => _xp = _xp + XpGain(enemyLevel);

    /// <summary>The points <see cref="EarnXp"/> adds: a level's worth for an equal opponent, never less than 10.</summary>
    public int XpGain(int enemyLevel)
    {
        double m = isLegendary ? 1.25 : 1.0;
        double gain = m * enemyLevel * XP_PER_LEVEL / Math.Max(1, _level);
        return (int)Math.Max(10.0, gain);
    }

    /// <summary>One training success at home: it tires the monster and costs a little love, for experience.</summary>
    public void Training(int value)
    {
        TrainingStart();
        _energy -= _level < 10 ? 4 : 6;
        _love -= 1;
        _xp = _xp + (value * (_level < 5 ? 2 : 1));
        TrainingLook();
    }

    /// <summary>A petting: a full heal, and love for energy while love is below what evolving asks.</summary>
    public void Petting()
    {
        PettingStart();
        statsBar?.Heal(1f);
        if (__love < LOVE_TO_EVOLVE)
        {
            _love += 2;
            _energy -= 5;
            if (__love >= LOVE_TO_EVOLVE)
            {
                OnLoveFull();
            }
        }

        PettingLook();
    }

    public void Revive()
    {
        CreateEffect("ReviveEffect");
        this.PlaySound(cryName);
        this.PlaySound(Clips.HEAL);
        this.PlaySound(Clips.TRAINING);
        _animator?.SetBool("KnockOut", false);
        isDead = false;
        _animator?.SetTrigger("Attack");
    }

    /// <summary>Presents a team monster once its grow-in on the couch ends.</summary>
    public void Generate()
    {
        isEnemy = false;
        if (isDead)
        {
            return;
        }

        _animator?.SetTrigger("Attack");
        transform.TweenScale(GetScale(), 1f);
    }

    public void Reset()
    {
        _animator?.SetBool("KnockOut", false);
        isDead = false;
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        float s = GetScale();
        transform.localScale = new Vector3(s, s, s);
        statsBar?.ResetSize();
        _fightTarget = null;
    }

    /// <summary>The monster sits on its couch spot (it is a child of it).</summary>
    public void GoHome()
    {
        if (_agent != null)
        {
            _agent!.enabled = false;
        }

        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        float s = GetScale();
        transform.localScale = new Vector3(s, s, s);
        statsBar?.ResetSize();
        _fightTarget = null;
        _state = MonsterState.None;
        _animator?.SetBool("Walk", false);
        isEnemy = false;
        KeepOnFloor(_animator != null && _animator!.GetBool("KnockOut"), 0f);
    }

    /// <summary>World size of the ring over the player's own critter while it walks the street.</summary>
    public const float STREET_BAR_SIZE = 0.3f;

    /// <summary>The round other walkers keep from a walking monster, per unit of its size.</summary>
    public const float AVOIDANCE_RADIUS = 0.45f;

    /// <summary>Out of a fight a monster walks the street's mesh, never the court's own floor.</summary>
    public const int STREET_AREAS = 1 << 0;

    /// <summary>Onto the walkable ground near the monster, following <paramref name="followed"/>; it stays put when no ground is within 5 units.</summary>
    public void ActivateOut(Transform followed)
    {
        // The player's own ring stays small on the street: the middle of the view is where he aims.
        if (!isEnemy)
        {
            statsBar?.SetWorldSize(STREET_BAR_SIZE);
        }

        if (gameObject.world.Navigation.SamplePosition(transform.position, out NavMeshHit hit, 5f, STREET_AREAS))
        {
            // Walkers keep the round of its body between them, whatever its size now.
            if (_agent != null)
            {
                _agent!.avoidanceRadius = AVOIDANCE_RADIUS * MathF.Max(0.3f, transform.lossyScale.X);
            }

            transform.position = hit.position;
            if (_agent != null)
            {
                _agent!.Warp(hit.position);
                _agent.enabled = true;
            }

            target = followed;
            _state = MonsterState.Walk;
        }

        if (_agent != null)
        {
            _agent!.isStopped = false;
        }
    }

    /// <summary>
    /// Straight onto the spot it walks to anyway, half a unit right of <paramref name="followed"/>: beside the
    /// reticle, so it never crosses the view between the player and what he aims at. Only while it walks the
    /// street; it stays put when that spot has no ground near.
    /// </summary>
    public void TakeSpotBeside(Transform followed)
    {
        if (_state != MonsterState.Walk)
        {
            return;
        }

        if (!isEnemy)
        {
            statsBar?.SetWorldSize(STREET_BAR_SIZE);
        }

        Vector3 spot = followed.position + (0.5f * followed.right);
        if (!gameObject.world.Navigation.SamplePosition(spot, out NavMeshHit hit, 2f, STREET_AREAS))
        {
            return;
        }

        transform.position = hit.position;
        if (_agent != null && _agent!.isActiveAndEnabled)
        {
            _agent.Warp(hit.position);
        }
    }

    /// <summary>Back on the street after a fight, at <paramref name="followed"/> and following it; the fight cost a third of its love.</summary>
    public void GoInStreetAfterFight(Transform followed)
    {
        if (_agent != null)
        {
            _agent!.enabled = false;
        }

        transform.SetPositionAndRotation(followed.position, followed.rotation);
        float s = GetGrowthRatio(isEnemy ? enemyScale : scale);
        transform.localScale = new Vector3(s, s, s);
        statsBar?.ResetSize();
        ActivateOut(followed);
        KeepOnFloor(false, 0f);
        _fightTarget = null;
        _love = (int)(__love / 1.5f);
    }

    protected override void Update()
    {
        switch (_state)
        {
            case MonsterState.Home:
                SetWalkFromSpeed();
                break;
            case MonsterState.Walk:
                if (_agent != null && _agent!.isActiveAndEnabled && _agent.isOnNavMesh && target != null)
                {
                    _animator?.SetBool("Walk", true);
                    Transform t = target!;
                    _agent.SetDestination(t.position + (0.5f * t.right));
                }

                SetWalkFromSpeed();
                break;
            case MonsterState.Fight:
                UpdateFight();
                break;
            case MonsterState.None:
            default:
                UpdateAfterFight();
                break;
        }
    }

    private void SetWalkFromSpeed()
    {
        if (_animator == null)
        {
            return;
        }

        bool moving = _agent != null && _agent!.isActiveAndEnabled && _agent.velocity.Length() >= 0.1f;
        _animator!.SetBool("Walk", moving);
    }

    // A level-up: the effect, the fanfare, a cheer, the new level and a full heal.
    private void LevelUp(int levels)
    {
        CreateEffect("LevelUpEffect");
        this.PlaySound(Clips.LEVEL_UP, 1f);
        _animator?.SetTrigger("Attack");
        level = _level + levels;
        statsBar?.Heal(1f);
        OnLevelUp();
    }

    private int StoredLevel()
    {
        int stored = dataManager?.GetInt(LevelKey, 1) ?? 1;
        if (stored >= 1)
        {
            return stored;
        }

        Log.Warning($"{gameObject.name}: stored level {stored} under {LevelKey} is not a level; using 1");
        return 1;
    }

    // Filled in by the fight and home parts of the monster: their set-up at Init (the fight menu's cooldown
    // refresh), the fight's per-frame step, the walk back to the fight spot once a fight has ended, and the
    // pet menu's evolve button when love is full.
    partial void InitFight();

    partial void UpdateFight();

    partial void UpdateAfterFight();

    partial void OnLoveFull();

    partial void OnLevelUp();

    // The home part: a team monster's selection body, and the looks of a training and of a petting around their numbers.
    partial void InitHome();

    partial void TrainingStart();

    partial void TrainingLook();

    partial void PettingStart();

    partial void PettingLook();

    private GameObject? CreateEffect(string name)
    {
        Template? fx = resourcesManager?.GetFX(name);
        if (fx is null)
        {
            Log.Warning($"{gameObject.name}: no effect named {name}");
            return null;
        }

        return Instantiate(fx, transform.position, EffectRotation, game?.trash);
    }

    private string LevelKey
    {
        get
        {
            EnsureKeys();
            return _levelKey;
        }
    }

    private string XpKey
    {
        get
        {
            EnsureKeys();
            return _xpKey;
        }
    }

    private string LoveKey
    {
        get
        {
            EnsureKeys();
            return _loveKey;
        }
    }

    private string DeadKey
    {
        get
        {
            EnsureKeys();
            return _deadKey;
        }
    }

    // The cry follows the species like the stored keys do; an enemy's keys are never read, so its cry asks here.
    private string cryName
    {
        get
        {
            EnsureKeys();
            return _cryName;
        }
    }

    private void EnsureKeys()
    {
        if (_keysIndex == index)
        {
            return;
        }

        _keysIndex = index;
        string i = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _levelKey = MONSTER_LEVEL + i;
        _xpKey = MONSTER_XP + i;
        _loveKey = MONSTER_LOVE + i;
        _deadKey = i + DEAD;
        _cryName = Clips.CRY_PREFIX + i;
    }
}
