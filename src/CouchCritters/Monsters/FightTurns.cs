using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>
/// The turn machine of one fighting monster: it walks up to its opponent, strikes, walks back to its spot and
/// hands the turn over. What a blow does (damage, knock-out, the special's stage) is the monster's; the
/// monster steps this machine from its own per-frame step, and every delay is a timed call of the monster, so
/// it dies with it.
/// </summary>
public sealed class FightTurns : Behaviour
{
    public const float ARRIVAL_MARGIN = 0.025f;
    public const float NORMAL_STRIKE_DELAY = 0.5f;
    public const float SPECIAL_HIT_DELAY = 2.25f;
    public const float SPECIAL_WALK_BACK = 0.5f;
    public const float SPECIAL_CAMERA_BACK = 1.25f;
    public const float ENEMY_THINK = 1f;
    public const float ULTIMATE_EVENT_DELAY = 1.35f;
    public const float LEGENDARY_RECOVERY = 0.15f;

    private Monster? _monster;
    private Transform? _initialSpot;
    private int _attackIndex;
    private float _attackDistance = Monster.SHORT_DISTANCE_ATTACK;
    private bool _isAttacking;
    private bool _isResetting;

    /// <summary>The spot the monster returns to after each attack.</summary>
    public Transform? initialSpot => _initialSpot;

    /// <summary>The attack under way: 0 normal, 1 special.</summary>
    public int attackIndex => _attackIndex;

    /// <summary>Stopping distance of the current approach.</summary>
    public float attackDistance => _attackDistance;

    /// <summary>Walking up to its opponent.</summary>
    public bool isAttacking => _isAttacking;

    /// <summary>Walking back to its spot.</summary>
    public bool isResetting => _isResetting;

    private Monster monster => _monster != null ? _monster! : throw new InvalidOperationException($"{gameObject.name}: fight turns used before a monster took them");

    private NavMeshAgent? agent => monster.agent;

    private bool AgentEnabled => agent != null && agent!.isActiveAndEnabled;

    /// <summary>Ties the machine to the monster that steps it.</summary>
    public void Bind(Monster owner) => _monster = owner;

    /// <summary>Takes its place for a fight: the spot to come back to, the approach distance kept from the last fight.</summary>
    public void Enter(Transform spot)
    {
        if (agent != null)
        {
            agent!.stoppingDistance = _attackDistance;
        }

        _initialSpot = spot;
    }

    /// <summary>Movable for the fight: the agent where the monster stands, enabled, and not walking back.</summary>
    public void FightStart()
    {
        NavMeshAgent? a = agent;
        if (a != null)
        {
            a!.enabled = true;
            a.Warp(monster.transform.position);
        }

        _isResetting = false;
    }

    /// <summary>The enemy's turn: a second to think, then an attack chosen by its level.</summary>
    public void MyTurn()
    {
        Monster m = monster;
        m.InvokeCallback(Paced(ENEMY_THINK), () => AttackTarget(FightRules.EnemyAttackIndex(m.duelRandom, m.level)), false);
    }

    /// <summary>Walks up to the opponent for a normal (0) or special (1) attack.</summary>
    public void AttackTarget(int index)
    {
        Monster m = monster;
        _attackIndex = index;
        _attackDistance = index == 1 ? Monster.LONG_DISTANCE_ATTACK : Monster.SHORT_DISTANCE_ATTACK;
        if (agent != null && m._fightTarget != null)
        {
            agent!.stoppingDistance = _attackDistance;
            agent.SetDestination(m._fightTarget!.transform.position);
        }

        m.InvokeCallback(0f, StartApproach, false);
    }

    /// <summary>The per-frame step while fighting: arrival at the opponent, or back at the spot.</summary>
    public void StepInFight()
    {
        if (_isAttacking)
        {
            ApproachCheck();
        }
        else if (_isResetting)
        {
            ReturnCheck();
        }
    }

    /// <summary>The per-frame step once the fight has ended: a monster walking back still arrives.</summary>
    public void StepAfterFight()
    {
        if (_isResetting)
        {
            ReturnCheck();
        }
    }

    /// <summary>The special's blow lands <see cref="SPECIAL_HIT_DELAY"/> after its charge starts; the walk back and the camera follow it.</summary>
    public void StrikeSpecial(float intensity)
    {
        Monster m = monster;
        m.InvokeCallback(Paced(SPECIAL_HIT_DELAY), () => SpecialHit(intensity), false);
    }

    private float Paced(float seconds) => FightPace.Seconds(gameObject.world, seconds);

    private void StartApproach()
    {
        _isAttacking = true;
        monster.animator?.SetBool("Walk", true);
    }

    private void ApproachCheck()
    {
        if (!AgentEnabled || agent!.remainingDistance >= agent.stoppingDistance + ARRIVAL_MARGIN)
        {
            return;
        }

        Monster m = monster;
        _isAttacking = false;
        if (_attackIndex == 0)
        {
            m.animator?.SetTrigger("Attack");
            m.InvokeCallback(Paced(NORMAL_STRIKE_DELAY), Strike, false);
            return;
        }

        m.SetupSpecial();
        if (m.isEnemy || m.game == null || !m.game!.AbEventUltimate())
        {
            m.LaunchSpecialAttack(FightRules.SPECIAL_INTENSITY);
        }
        else
        {
            m.InvokeCallback(Paced(ULTIMATE_EVENT_DELAY), m.LaunchChargeEvent, false);
        }
    }

    private void Strike()
    {
        WalkBackToSpot();
        monster.NormalBlow();
        _isResetting = true;
        if (agent != null)
        {
            agent!.stoppingDistance = 0f;
        }
    }

    private void SpecialHit(float intensity)
    {
        Monster m = monster;
        m.SpecialBlow(intensity);
        m.InvokeCallback(Paced(SPECIAL_WALK_BACK), SpecialWalkBack, false);
        m.InvokeCallback(Paced(SPECIAL_CAMERA_BACK), m.CameraBack, false);
    }

    private void SpecialWalkBack()
    {
        Monster m = monster;
        WalkBackToSpot();
        _isResetting = true;
        if (agent != null)
        {
            agent!.stoppingDistance = 0f;
        }

        if (m._fightTarget != null && FightRules.LegendaryRecovery(m.duelRandom, m.isLegendary, m.level, m._fightTarget!.level))
        {
            m.statsBar?.Heal(LEGENDARY_RECOVERY);
        }
    }

    private void WalkBackToSpot()
    {
        if (agent != null && _initialSpot != null)
        {
            agent!.SetDestination(_initialSpot!.position);
        }

        monster.animator?.SetBool("Walk", true);
    }

    // Back at the spot: face the opponent and hand the turn over, unless the fight ended meanwhile. A legendary
    // monster of the player's sometimes stuns a stronger opponent and plays again.
    private void ReturnCheck()
    {
        if (!AgentEnabled || agent!.remainingDistance >= ARRIVAL_MARGIN)
        {
            return;
        }

        Monster m = monster;
        _isResetting = false;
        m.animator?.SetBool("Walk", false);
        m.FaceOpponent(Paced(0.5f));
        if (m.state == MonsterState.None)
        {
            return;
        }

        IPlayerTurns? state = m.fightState;
        if (m.isEnemy)
        {
            state?.PlayerTurn();
            return;
        }

        Monster? opponent = m._fightTarget;
        if (opponent != null && FightRules.LegendaryStun(m.duelRandom, m.isLegendary, m.level, opponent!.level))
        {
            Template? stun = m.resourcesManager?.GetFX(FightEffects.STUN);
            Vector3 at = opponent.statsBar != null ? opponent.statsBar!.transform.position : opponent.transform.position;
            if (stun is not null)
            {
                Instantiate(stun, at, Rotation.Euler(-90f, 0f, 0f), m.game?.trash);
            }

            state?.PlayerTurn();
            return;
        }

        state?.EnemyTurn();
        opponent?.MyTurn();
    }
}
