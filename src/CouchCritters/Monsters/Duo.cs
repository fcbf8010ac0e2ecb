using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>
/// An enemy trainer on the map with the one monster he brings. He picks a look and a species when he starts,
/// takes his monster's level from the player's team, wanders between the map's destinations with his monster
/// at heel, warns and turns when challenged, and when beaten plays his defeat, leaves drops (and a badge, for
/// an arena boss) and vanishes.
/// </summary>
public sealed class Duo : Selectable, ITrainer, IFightTrainer, IBoss
{
    /// <summary>A candy drops with chance 1 in (this / <see cref="generosityDrop"/>).</summary>
    public static readonly int CANDY_CHANCE = 6;

    /// <summary>A cookie drops with chance 1 in (this / <see cref="generosityDrop"/>).</summary>
    public static readonly int COOKIE_CHANCE = 4;

    /// <summary>The second candy is this many times rarer than the first.</summary>
    public const float SECOND_CANDY_RARITY = 2.5f;

    /// <summary>How close to a destination counts as there.</summary>
    public const float ARRIVED = 0.1f;

    /// <summary>A wandering trainer never walks nearer the player than this: he waits, facing him.</summary>
    public const float PERSONAL_SPACE = 2.2f;

    /// <summary>How fast a trainer under the player's reticle turns to face him, degrees per second.</summary>
    public const float FACE_PLAYER_SPEED = 360f;

    public const float GIVE_DELAY = 2f;
    public const float REWARD_DELAY = 1f;
    public const float VANISH_DELAY = 0.35f;

    /// <summary>Where drops appear: above the trainer and ahead of him.</summary>
    public const float DROP_UP = 1.5f;
    public const float DROP_FORWARD = 2f;
    public const float PUFF_UP = 0.6f;

    private Animator? _animator;
    private NavMeshAgent? _agent;
    private bool _isFighting;
    private bool _givingWay;
    private bool _heldByAim;
    private bool _stoppedBeforeHold;
    private Action? _afterGive;
    private Action? _reward;
    private Action? _vanish;

    public bool isAlive { get; set; }

    public bool isStatic { get; set; }

    public bool isBoss { get; set; }

    public Elements element { get; set; } = Elements.Normal;

    /// <summary>Experience drops per level of his monster.</summary>
    public float generosityXp { get; set; } = 1f;

    /// <summary>Divides the drop chances (2 halves the odds against a drop).</summary>
    public float generosityDrop { get; set; } = 1f;

    /// <summary>The point beside the trainer that his monster follows.</summary>
    public Transform? monsterSpot { get; set; }

    /// <summary>The trainer's body: animator, path agent and skins.</summary>
    public GameObject? trainer { get; set; }

    public Monster? monster { get; set; }

    /// <summary>The alert shown when he is challenged.</summary>
    public ParticleSystem? warning { get; set; }

    /// <summary>Alternative looks; exactly one is active.</summary>
    public GameObject[] skins { get; set; } = [];

    /// <summary>Raised when a beaten boss hands over his badge.</summary>
    public event Action? onBossDie;

    public bool isFighting => _isFighting;

    /// <summary>The player's reticle rests on him: he waits where he is, turned to the player.</summary>
    public bool heldByAim => _heldByAim;

    /// <summary>Stops him, facing the player, while the reticle rests on him; lets him walk on after.</summary>
    public void HoldForAim(bool held)
    {
        if (held == _heldByAim)
        {
            return;
        }

        _heldByAim = held;
        if (isStatic || _isFighting || _agent == null || !_agent!.isActiveAndEnabled)
        {
            return;
        }

        // Whoever had stopped him before keeps him stopped after.
        if (held)
        {
            _stoppedBeforeHold = _agent.isStopped;
            _agent.isStopped = true;
            _animator?.SetBool("Walk", false);
        }
        else if (!_givingWay && !_stoppedBeforeHold)
        {
            _agent.isStopped = false;
            _animator?.SetBool("Walk", true);
        }
    }

    public override void Select()
    {
        base.Select();
        if (monster != null)
        {
            monster!.Select();
        }
    }

    public override void Deselect()
    {
        base.Deselect();
        if (monster != null)
        {
            monster!.Deselect();
        }
    }

    /// <summary>Challenged: he warns, stops and faces the player, and the street slows into the fight.</summary>
    public void LaunchClash()
    {
        if (warning != null)
        {
            warning!.gameObject.SetActive(true);
            warning.Play();
        }

        _animator?.SetTrigger("Warn");
        _animator?.SetBool("Walk", false);
        IPlayer? p = this.player;
        if (!isStatic && _agent != null)
        {
            _agent!.enabled = false;
            if (p != null)
            {
                Transform body = _agent.transform;
                Vector3 to = p!.transform.position;
                body.LookAt(new Vector3(to.X, body.position.Y, to.Z), body.up);
            }
        }

        IStreetState? outState = p?.street;
        if (outState != null)
        {
            outState!.Agro(this);
        }
        else
        {
            Log.Error($"Trainer '{name}': no street state to start the encounter from");
        }

        if (monster != null && p?.selectedMonster is { } mine && mine != null)
        {
            monster!.target = mine.transform;
        }
    }

    public void FightStart()
    {
        _isFighting = true;
        monster?.FightStart();
    }

    /// <summary>
    /// His monster is knocked out (<paramref name="win"/> false): the defeat, a boss's arena progress, and after
    /// 2 s the giving, after 1 s more the drops and the vanish. With <paramref name="win"/> true only his cheer.
    /// </summary>
    public void EndFight(bool win)
    {
        if (win)
        {
            _animator?.SetTrigger("Victory");
            isAlive = false;
            return;
        }

        isAlive = false;
        _animator?.SetTrigger("Lose");
        if (isBoss && element != Elements.Rock)
        {
            if (element == Elements.Wood)
            {
                RaiseQuestEvent(nameof(Icon.BadgeWood));
            }

            dataManager?.SetInt(ProgressKeys.ARENA_ELEMENT, (int)element + 1);
            game?.fightMap?.UpdateBadges();
        }

        _afterGive ??= AfterGive;
        InvokeCallback(GIVE_DELAY, _afterGive, false);
        RaiseQuestEvent(nameof(Icon.Fight));
    }

    /// <summary>A fresh start: on <paramref name="fullReset"/> a new monster; always a new look and the walk again.</summary>
    public void Reset(bool fullReset)
    {
        if (warning != null)
        {
            warning!.gameObject.SetActive(false);
        }

        if (fullReset)
        {
            if (monster != null)
            {
                Destroy(monster!.gameObject);
            }

            monster = null;
            SetMonster();
        }

        ShuffleMesh();
        _isFighting = false;
        _heldByAim = false;
        if (_givingWay && _agent != null)
        {
            _agent!.isStopped = false;
        }

        _givingWay = false;
        if (!isStatic && _agent != null)
        {
            _agent!.enabled = true;
            _animator?.SetBool("Walk", true);
            SendToRandomDestination();
        }

        if (trainer != null)
        {
            trainer!.SetActive(true);
        }
    }

    /// <summary>The enemy's level from the player's team and the map's two once-per-map picks.</summary>
    public static int ChooseLevel(IReadOnlyList<Monster> team, IFightMap? map, RandomGenerator random)
    {
        if (team.Count == 0)
        {
            return random.Range(1, 5);
        }

        int lo = int.MaxValue;
        int hi = int.MinValue;
        for (int i = 0; i < team.Count; i++)
        {
            int l = team[i].level;
            lo = Math.Min(lo, l);
            hi = Math.Max(hi, l);
        }

        int d = random.Range(-5, 6);
        int top = hi + d;

        // An empty range (the draw took the top below the weakest) still yields a level between the bounds.
        int level = Math.Max(1, top > lo ? random.Range(lo, top) : random.Range(top, lo + 1));
        if (map == null)
        {
            return level;
        }

        if (!map!.lowestMobSet)
        {
            map.lowestMobSet = true;
            return lo;
        }

        if (!map.highestMobSet)
        {
            map.highestMobSet = true;
            return random.Range(0, 5) == 0 ? level * 5 : hi;
        }

        return level;
    }

    /// <summary>How many small and big experience drops a monster of <paramref name="level"/> leaves.</summary>
    public static (int big, int small) XpDrops(float generosityXp, int level)
    {
        int n = (int)MathF.Ceiling(generosityXp * level);
        return n / 10f > 1f ? (n / 10, n % 10) : (0, n);
    }

    /// <summary>A chance drop: a uniform draw in [0, <paramref name="chance"/>] whose integer part is 0 (always when the chance value is below 1).</summary>
    public static bool Draw(RandomGenerator random, float chance) => (int)random.Range(0f, chance) == 0;

    protected override void Start()
    {
        isAlive = true;
        _animator = trainer != null ? trainer!.GetComponent<Animator>() ?? trainer.GetComponentInChildren<Animator>(true) : null;
        if (!isStatic)
        {
            _animator?.SetBool("Walk", true);
            _agent = trainer != null ? trainer!.GetComponentInChildren<NavMeshAgent>(true) : null;
            if (_agent != null)
            {
                _agent!.enabled = true;
                SendToRandomDestination();
            }
        }

        if (outline != null)
        {
            outline!.outlineColor = Monster.ENEMY_OUTLINE;
            outline.enabled = false;
        }

        ShuffleMesh();
        SetMonster();
    }

    protected override void Update()
    {
        if (_heldByAim && isAlive && !_isFighting)
        {
            FacePlayer();
            return;
        }

        if (_isFighting || isStatic || _agent == null || !_agent!.isActiveAndEnabled)
        {
            return;
        }

        if (_agent.remainingDistance < ARRIVED)
        {
            SendToRandomDestination();
        }

        GiveWayToPlayer();
    }

    // Trainers used to walk straight through the player, filling the view with a head at arm's length: near
    // him (on foot or on the walk out of the door), a trainer whose way leads at him stops and waits, facing
    // him, until the way is clear. Not while a fight is staged: waiting beside the stage he would stand in the
    // fight's view for the whole duel. A trainer stopped by someone else is left as he is.
    private void GiveWayToPlayer()
    {
        bool blocked = this.player != null && !FightStaged() && HeadsInto(this.player!.transform.position);
        if (blocked && !_givingWay && !_agent!.isStopped)
        {
            _givingWay = true;
            _agent.isStopped = true;
            _animator?.SetBool("Walk", false);
        }
        else if (!blocked && _givingWay)
        {
            _givingWay = false;
            _agent!.isStopped = false;
            _animator?.SetBool("Walk", true);
        }
    }

    private void FacePlayer()
    {
        IPlayer? p = this.player;
        Transform? body = _agent != null ? _agent!.transform : trainer?.transform;
        if (p == null || body == null)
        {
            return;
        }

        Vector3 to = p!.transform.position - body!.position;
        if ((to.X * to.X) + (to.Z * to.Z) < 1e-4f)
        {
            return;
        }

        Quaternion facing = Rotation.LookRotation(Vector3.Normalize(new Vector3(to.X, 0f, to.Z)), Vector3.UnitY);
        body.rotation = Rotation.RotateTowards(body.rotation, facing, FACE_PLAYER_SPEED * gameObject.world.Time.deltaTime);
    }

    private bool FightStaged() => game?.fightMap?.fightingArea is { } area && area != null && area.gameObject.activeInHierarchy;

    private bool HeadsInto(Vector3 other)
    {
        Vector3 at = _agent!.nextPosition;
        var away = new Vector2(other.X - at.X, other.Z - at.Z);
        if (away.LengthSquared() > PERSONAL_SPACE * PERSONAL_SPACE)
        {
            return false;
        }

        Vector3 next = _agent.steeringTarget;
        var heading = new Vector2(next.X - at.X, next.Z - at.Z);
        return Vector2.Dot(heading, away) > 0f;
    }

    private void SendToRandomDestination()
    {
        if (_agent == null || !_agent!.isActiveAndEnabled || !_agent.isOnNavMesh)
        {
            return;
        }

        Transform? destination = game?.fightMap?.GetRandomDestination();
        if (destination != null)
        {
            _agent.SetDestination(destination!.position);
        }
    }

    private void ShuffleMesh()
    {
        if (skins.Length == 0)
        {
            return;
        }

        int r = gameObject.world.Random.Range(0, skins.Length);
        for (int i = 0; i < skins.Length; i++)
        {
            if (skins[i] != null)
            {
                skins[i].SetActive(i == r);
            }
        }
    }

    /// <summary>
    /// Starts painting his critter's portrait off the frames: the prompt shows it the moment the player looks
    /// at him, and painting it then costs that frame about 25 ms.
    /// </summary>
    public void PaintPortraitAhead()
    {
        if (monster != null && SpeciesCatalogue.Of(gameObject.world)?.Find(monster!.index) is SpeciesDefinition shown)
        {
            CreaturePortraits.PaintAhead(shown);
        }
    }

    private void SetMonster()
    {
        MonsterAdopt[] catalogue = (game?.Menu(GameMenu.Adopt) as IAdoptionCatalogue)?.bMonsters ?? [];
        if (catalogue.Length == 0)
        {
            Log.Error($"Trainer '{name}': no species catalogue; he brings no monster");
            return;
        }

        // A trainer never brings a legendary species.
        int r;
        int guard = 0;
        do
        {
            r = gameObject.world.Random.Range(0, catalogue.Length);
        }
        while (catalogue[r].isLegendary && ++guard < 10_000);

        if (catalogue[r].isLegendary)
        {
            Log.Error($"Trainer '{name}': the catalogue holds no species a trainer may bring");
            return;
        }

        if (monster == null)
        {
            CreateNewMonster(catalogue[r]);
        }
        else
        {
            SetupCurrentMonster();
        }
    }

    private void CreateNewMonster(MonsterAdopt species)
    {
        Template? template = species.monster;
        if (template is null)
        {
            Log.Error($"Trainer '{name}': no monster template for species {species.index}");
            return;
        }

        Vector3 at = trainer != null ? trainer!.transform.position : transform.position;
        GameObject created = Instantiate(template, at, Quaternion.Identity, transform);
        Monster? m = created.GetComponent<Monster>();
        if (m == null)
        {
            Log.Error($"Trainer '{name}': template of species {species.index} has no monster");
            Destroy(created);
            return;
        }

        monster = m;
        InvokeCallback(0f, () =>
        {
            if (monster != m || m == null)
            {
                return;
            }

            m.isEnemy = true;
            m.owner = this;
            m.level = ChooseLevel(LevelsOfTeam(), game?.fightMap, gameObject.world.Random);
            m.Init();
            if (monsterSpot != null)
            {
                m.GoInStreetAfterFight(monsterSpot!);
            }
        }, false);
    }

    private void SetupCurrentMonster()
    {
        Monster m = monster!;
        m.isEnemy = true;
        m.owner = this;
        m.Init();
        if (monsterSpot != null)
        {
            m.GoInStreetAfterFight(monsterSpot!);
        }
    }

    private IReadOnlyList<Monster> LevelsOfTeam()
    {
        IPlayer? p = this.player;
        return p != null ? p!.monsters : [];
    }

    private void AfterGive()
    {
        _animator?.SetTrigger("Give");
        _reward ??= RewardStep;
        InvokeCallback(REWARD_DELAY, _reward, false);
    }

    private void RewardStep()
    {
        _vanish ??= Vanish;
        InvokeCallback(VANISH_DELAY, _vanish, false);
        Drops();
        if (isBoss)
        {
            Drop("Badge" + element.ToString());
            onBossDie?.Invoke();
        }
    }

    private void Drops()
    {
        RandomGenerator random = gameObject.world.Random;
        if (Draw(random, CANDY_CHANCE / generosityDrop))
        {
            Drop("CandyDroppable");
        }

        if (Draw(random, CANDY_CHANCE * SECOND_CANDY_RARITY / generosityDrop))
        {
            Drop("CandyDroppable");
        }

        if (Draw(random, COOKIE_CHANCE / generosityDrop))
        {
            Drop("CookieDroppable");
        }

        (int big, int small) = XpDrops(generosityXp, monster != null ? monster!.level : 1);
        for (int i = 0; i < big; i++)
        {
            Drop("BigXpDroppable");
        }

        for (int i = 0; i < small; i++)
        {
            Drop("XpDroppable");
        }
    }

    private void Drop(string templateName)
    {
        Template? template = resourcesManager?.GetTemplate(templateName);
        if (template is null)
        {
            Log.Error($"Trainer '{name}': no template named '{templateName}' to drop");
            return;
        }

        Transform body = trainer != null ? trainer!.transform : transform;
        Vector3 at = body.position + (DROP_UP * Vector3.UnitY) + (DROP_FORWARD * body.forward);
        Instantiate(template, at, Quaternion.Identity, game?.trash);
    }

    private void Vanish()
    {
        this.PlaySound(Clips.DISAPPEAR);
        Template? puff = resourcesManager?.GetFX("PuffEffect");
        Transform body = trainer != null ? trainer!.transform : transform;
        if (puff is not null)
        {
            Instantiate(puff, body.position + (PUFF_UP * Vector3.UnitY), Rotation.Euler(-90f, 0f, 0f), game?.trash);
        }

        gameObject.SetActive(false);
    }

    // Quest events are raised by name; the quest list answers the ones it follows.
    private void RaiseQuestEvent(string eventName) => QuestEvents.Raise(game, eventName);
}
