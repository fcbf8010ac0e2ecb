using CouchCritters.Overworld;
using CouchCritters.Specials;

namespace CouchCritters.Monsters;

/// <summary>
/// The fight half of the monster: one instance on each side, each with its opponent in
/// <see cref="_fightTarget"/>. In a turn the active monster walks up to its opponent, strikes, walks back and
/// hands the turn over; every delay is a timed call owned by the monster that schedules it.
/// </summary>
public sealed partial class Monster
{
    public const float ARRIVAL_MARGIN = 0.025f;
    public const float NORMAL_STRIKE_DELAY = 0.5f;
    public const float SPECIAL_HIT_DELAY = 2.25f;
    public const float SPECIAL_EFFECT_SECONDS = 8f;
    public const float SPECIAL_WALK_BACK = 0.5f;
    public const float SPECIAL_CAMERA_BACK = 1.25f;
    public const float ENEMY_THINK = 1f;
    public const float LOSE_DELAY = 3f;
    public const float ULTIMATE_EVENT_DELAY = 1.35f;
    public const float ULTIMATE_DURATION = 4f;
    public const float COOKIE_RUN = 1.25f;
    public const float LEGENDARY_RECOVERY = 0.15f;

    private static readonly string[] PunchSounds = ["Punch1", "Punch2", "Punch3"];

    private Transform? _initialSpot;
    private int _attackIndex;
    private float _attackDistance = SHORT_DISTANCE_ATTACK;
    private bool _isAttacking;
    private bool _isResetting;
    private Action? _refreshAction;
    private Action? _attackAction;
    private FightAction? _specialAction;

    /// <summary>The stage of the current fight (the map's fighting area unless another staged it).</summary>
    public FightingArea? fightingArea { get; set; }

    /// <summary>The spot the monster returns to after each attack.</summary>
    public Transform? initialSpot => _initialSpot;

    /// <summary>The attack under way: 0 normal, 1 special.</summary>
    public int attackIndex => _attackIndex;

    /// <summary>Walking up to its opponent.</summary>
    public bool isAttacking => _isAttacking;

    /// <summary>Walking back to its spot.</summary>
    public bool isResetting => _isResetting;

    private MenuFight? fightMenu => game?.menuFight;

    private PlayerFightState? fightState => player?.stateManager?.fightState;

    /// <summary>
    /// Enters the fight against <paramref name="target"/> from <paramref name="spot"/>. The player's monster
    /// (<paramref name="isControllable"/>) gives the fight menu its attack, and its special from level 5.
    /// </summary>
    public void Clash(Monster target, Transform spot, bool isControllable)
    {
        StopMoving();
        if (_agent != null)
        {
            _agent!.stoppingDistance = _attackDistance;
        }

        _state = MonsterState.Fight;
        _initialSpot = spot;
        _fightTarget = target;
        MenuFight? menu = fightMenu;
        if (!isControllable || menu == null)
        {
            return;
        }

        menu!.onDisplay += _refreshAction;
        menu.SetAttack(_attackAction ??= AttackFromMenu);
        if (_level < LEVEL_FOR_ULTIMATE)
        {
            menu.DeactivateUltimate();
        }
        else
        {
            menu.SetSpecial(_specialAction ??= SpecialFromMenu);
        }
    }

    /// <summary>Makes the monster movable for the fight: its agent where it stands, enabled.</summary>
    public void FightStart()
    {
        if (_agent != null)
        {
            _agent!.enabled = true;
            _agent.Warp(transform.position);
        }

        _isResetting = false;
    }

    /// <summary>The enemy's turn: a second to think, then an attack chosen by its level.</summary>
    public void MyTurn() => InvokeCallback(ENEMY_THINK, () => AttackTarget(FightRules.EnemyAttackIndex(gameObject.world.Random, _level)), false);

    /// <summary>Walks up to the opponent for a normal (0) or special (1) attack.</summary>
    public void AttackTarget(int attackIndex)
    {
        _attackIndex = attackIndex;
        _attackDistance = attackIndex == 1 ? LONG_DISTANCE_ATTACK : SHORT_DISTANCE_ATTACK;
        if (_agent != null && _fightTarget != null)
        {
            _agent!.stoppingDistance = _attackDistance;
            _agent.SetDestination(_fightTarget!.transform.position);
        }

        InvokeCallback(0f, StartApproach, false);
    }

    /// <summary>Takes a hit; true when it knocks the monster out.</summary>
    public bool LoseHp(int damages, bool isCrit)
    {
        bool shield = ShieldChance();
        if (shield)
        {
            if (!isEnemy)
            {
                player?.LoseShield();
            }

            damages = FightRules.Shielded(damages);
        }

        ShakeBody();
        Blink();
        bool knocked = statsBar != null && statsBar!.LoseHp(damages, isCrit, shield);
        if (knocked)
        {
            Die();
        }

        return knocked;
    }

    /// <summary>Leaves the fight and takes the menu's fight actions back.</summary>
    public void FightEnd()
    {
        _state = MonsterState.None;
        if (_agent != null)
        {
            _agent!.stoppingDistance = 0f;
        }

        MenuFight? menu = fightMenu;
        if (menu != null)
        {
            menu!.ClearListeners();
            menu.onDisplay -= _refreshAction;
            menu.Hide();
        }
    }

    /// <summary>A cookie was used: it counts as a move for the special's cooldown.</summary>
    public void Cookie() => _turnSpecial = __turnSpecial - 1;

    /// <summary>Runs to the player for the thrown cookie and back to where it stood.</summary>
    public void GoEatCookie()
    {
        _animator?.SetBool("Walk", true);
        Vector3 from = transform.position;
        Transform? hand = player?.stateManager?.outState?.followPoint;
        if (_agent != null && hand != null)
        {
            _agent!.SetDestination(hand!.position);
        }

        InvokeCallback(COOKIE_RUN, () => _agent?.SetDestination(from), false);
    }

    /// <summary>The cookie arrives: a full heal, and the turn goes to the enemy.</summary>
    public void EatCookie()
    {
        _animator?.SetTrigger("Attack");
        statsBar?.Heal(1f);
        fightState?.EnemyTurn();
        _fightTarget?.MyTurn();
    }

    /// <summary>The special: its effect charges for 2.25 s, then the hit lands; the monster and the camera come back after.</summary>
    public void LaunchSpecialAttack(float intensity)
    {
        _animator?.SetTrigger("Special");
        if (specialTemplate is not null)
        {
            GameObject effect = Instantiate(specialTemplate, transform.position, transform.rotation, game?.trash);
            effect.GetComponent<MonsterSpecial>()?.LaunchCharge();

            // Played out well before this; every special otherwise stays in the street until the next rebuild.
            Destroy(effect, SPECIAL_EFFECT_SECONDS);
        }

        InvokeCallback(SPECIAL_HIT_DELAY, () => SpecialHit(intensity), false);
        onSpecialLaunched?.Invoke();
        Home.QuestEvents.Raise(game, nameof(Core.Icon.Ultimate));
    }

    /// <summary>The ultimate charge overlay: open for four seconds, then the special with the charges caught.</summary>
    public void LaunchChargeEvent()
    {
        MenuUltimate? overlay = game?.menuUltimate;
        overlay?.Display();
        InvokeCallback(
            ULTIMATE_DURATION,
            () =>
            {
                LaunchSpecialAttack(overlay?.GetCharge() ?? FightRules.SPECIAL_INTENSITY);
                overlay?.Hide();
            },
            false);
    }

    /// <summary>Raised whenever a special starts, on either side (the quests count them).</summary>
    public static event Action? onSpecialLaunched;

    partial void InitFight() => _refreshAction ??= RefreshSpecial;

    partial void UpdateFight()
    {
        if (_isAttacking)
        {
            ApproachCheck();
        }
        else if (_isResetting)
        {
            ReturnCheck();
        }

        SetWalkFromSpeed();
    }

    partial void UpdateAfterFight()
    {
        if (_isResetting)
        {
            ReturnCheck();
        }
    }

    private void RefreshSpecial() => fightMenu?.RefreshSpecial(_turnSpecial);

    private void AttackFromMenu()
    {
        _turnSpecial = __turnSpecial - 1;
        AttackTarget(0);
    }

    private bool SpecialFromMenu()
    {
        if (__turnSpecial != 0)
        {
            return false;
        }

        AttackTarget(1);
        _turnSpecial = FightRules.SpecialCooldown(isLegendary);
        return true;
    }

    private void StartApproach()
    {
        _isAttacking = true;
        _animator?.SetBool("Walk", true);
    }

    private void StopMoving()
    {
        if (_agent != null)
        {
            _agent!.enabled = false;
        }

        _animator?.SetBool("Walk", false);
    }

    private bool AgentEnabled => _agent != null && _agent!.isActiveAndEnabled;

    private void ApproachCheck()
    {
        if (!AgentEnabled || _agent!.remainingDistance >= _agent.stoppingDistance + ARRIVAL_MARGIN)
        {
            return;
        }

        _isAttacking = false;
        if (_attackIndex == 0)
        {
            LaunchAttack();
            return;
        }

        SetupSpecial();
        if (isEnemy || game == null || !game!.AbEventUltimate())
        {
            LaunchSpecialAttack(FightRules.SPECIAL_INTENSITY);
        }
        else
        {
            InvokeCallback(ULTIMATE_EVENT_DELAY, LaunchChargeEvent, false);
        }
    }

    // The stage of a special: the view stops following the finger, the menu goes, the camera flies to the
    // side view and the sky darkens, and the monster faces its opponent.
    private void SetupSpecial()
    {
        PlayerFightState? state = fightState;
        if (state != null)
        {
            state!.canRotate = false;
        }

        fightMenu?.Hide();
        if (_agent != null)
        {
            _agent!.velocity = Vector3.Zero;
        }

        _animator?.SetBool("Walk", false);
        player?.HideHands();
        Cam? c = cam;
        if (c != null)
        {
            FightingArea? stage = fightingArea != null ? fightingArea : game?.map?.fightingArea;
            Transform? spot = stage?.specialAttackSpot;
            if (spot != null)
            {
                c!.GoToSpecialAttackSpot(spot!);
            }

            c!.NightMode();
        }

        FaceOpponent(0.25f);
    }

    private void LaunchAttack()
    {
        _animator?.SetTrigger("Attack");
        InvokeCallback(NORMAL_STRIKE_DELAY, Strike, false);
    }

    private void Strike()
    {
        WalkBackToSpot();
        bool strongerPlayer = game != null && game!.AbStrongerPlayer() && !isEnemy;
        HitWithCriticalRule(strongerPlayer ? 1f : FightRules.NORMAL_TEMPO);
        _isResetting = true;
        if (_agent != null)
        {
            _agent!.stoppingDistance = 0f;
        }
    }

    private void SpecialHit(float intensity)
    {
        PlaySound("SuperAttack", RandomPitch());
        HitWithCriticalRule(FightRules.SpecialTempo(intensity));
        InvokeCallback(SPECIAL_WALK_BACK, SpecialWalkBack, false);
        InvokeCallback(SPECIAL_CAMERA_BACK, CameraBack, false);
    }

    // A critical hit adds half the level; the player's monster spends a boost on it.
    private void HitWithCriticalRule(float tempo)
    {
        if (CriticalChance())
        {
            HitEnemy(tempo, FightRules.CriticalBonus(_level));
            if (!isEnemy)
            {
                player?.LoseBoost();
            }
        }
        else
        {
            HitEnemy(tempo, 0);
        }
    }

    private void SpecialWalkBack()
    {
        WalkBackToSpot();
        _isResetting = true;
        if (_agent != null)
        {
            _agent!.stoppingDistance = 0f;
        }

        if (_fightTarget != null && FightRules.LegendaryRecovery(gameObject.world.Random, isLegendary, _level, _fightTarget!.level))
        {
            statsBar?.Heal(LEGENDARY_RECOVERY);
        }
    }

    private void CameraBack()
    {
        Cam? c = cam;
        if (c == null)
        {
            return;
        }

        c!.GoToPlayerSpot(() =>
        {
            player?.ShowHands();
            if (c.mvCamera != null)
            {
                Transform eye = c.mvCamera!.transform;
                eye.localPosition = Cam.PLAYER_SPOT;
                eye.localRotation = Quaternion.Identity;
            }

            PlayerFightState? state = fightState;
            if (state != null)
            {
                state!.canRotate = true;
            }
        });
        c.DayMode();
    }

    private void WalkBackToSpot()
    {
        if (_agent != null && _initialSpot != null)
        {
            _agent!.SetDestination(_initialSpot!.position);
        }

        _animator?.SetBool("Walk", true);
    }

    private bool CriticalChance() => FightRules.Chance(gameObject.world.Random, __love, isEvolution, !isEnemy, player?.boosts ?? 0, isLegendary);

    private bool ShieldChance() => FightRules.Chance(gameObject.world.Random, __love, isEvolution, !isEnemy, player?.shields ?? 0, isLegendary);

    private void HitEnemy(float tempo, int boost)
    {
        Monster? target = _fightTarget;
        if (target == null)
        {
            return;
        }

        Template? hit = resourcesManager?.GetFX(FightEffects.HIT);
        if (hit is not null)
        {
            Instantiate(hit, target!.transform.position + (0.6f * Vector3.UnitY), Quaternion.Identity, game?.trash);
        }

        cam?.Shake(0.25f, 0.5f);
        PlaySound(PunchSounds[gameObject.world.Random.Range(1, 4) - 1], RandomPitch());
        int l = _level + (game != null && game!.AbStrongerPlayer() && !isEnemy ? 2 : 0);
        int damages = FightRules.Damage(l, tempo, boost);
        if (!target!.LoseHp(damages, boost > 0))
        {
            return;
        }

        target.FightEnd();
        FightEnd();
        PlayerFightState? state = fightState;
        if (state != null)
        {
            state!.canRotate = false;
        }

        if (isEnemy)
        {
            InvokeCallback(LOSE_DELAY, () => player?.Lose(), false);
            return;
        }

        MenuFightEnd? end = game?.menuFightEnd;
        if (end == null)
        {
            return;
        }

        end!._moneyReward = FightRules.MoneyReward(target.level);
        end.Display();
        IFightTrainer? trainer = target.owner as IFightTrainer;
        end.actionNext = () =>
        {
            _state = MonsterState.Walk;
            trainer?.EndFight(LOSE);
            if (trainer is Component body)
            {
                player?.EndFight(body);
            }
        };
    }

    // A shove of the body and a hurt flinch.
    private void ShakeBody()
    {
        if (_animator != null)
        {
            Transform body = _animator!.transform;
            Tweens.Kill(body);
            body.TweenShakePosition(0.5f, 0.15f, 10f, 90f, snapping: false, fadeOut: true);
            _animator.SetTrigger("Hurt");
        }
    }

    // A white flash on every renderer. A flash still running is completed first, so quick hits never leave a
    // material stuck part-way to white.
    private void Blink()
    {
        foreach (MeshRenderer r in meshes)
        {
            if (r == null || r.sharedMaterial is not { } material)
            {
                continue;
            }

            Tweens.Kill(material, complete: true);
            material.TweenColor(Color.white, 0.15f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        }
    }

    private void Die()
    {
        CreateEffect("PuffEffect");
        PlaySound(cryName, gameObject.world.Random.Range(0.5f, 0.8f));
        PlaySound("BloodyPunch", RandomPitch());
        _state = MonsterState.None;
        isDead = true;
    }

    private void FaceOpponent(float duration)
    {
        if (_fightTarget != null)
        {
            Vector3 at = _fightTarget!.transform.position;
            transform.TweenLookAt(new Vector3(at.X, transform.position.Y, at.Z), duration);
        }
    }

    private void ReturnCheck()
    {
        if (!AgentEnabled || _agent!.remainingDistance >= ARRIVAL_MARGIN)
        {
            return;
        }

        _isResetting = false;
        _animator?.SetBool("Walk", false);
        FaceOpponent(0.5f);
        if (_state == MonsterState.None)
        {
            return;
        }

        PlayerFightState? state = fightState;
        if (isEnemy)
        {
            state?.PlayerTurn();
            return;
        }

        Monster? opponent = _fightTarget;
        if (opponent != null && FightRules.LegendaryStun(gameObject.world.Random, isLegendary, _level, opponent!.level))
        {
            Template? stun = resourcesManager?.GetFX(FightEffects.STUN);
            Vector3 at = opponent.statsBar != null ? opponent.statsBar!.transform.position : opponent.transform.position;
            if (stun is not null)
            {
                Instantiate(stun, at, Rotation.Euler(-90f, 0f, 0f), game?.trash);
            }

            state?.PlayerTurn();
            return;
        }

        state?.EnemyTurn();
        opponent?.MyTurn();
    }
}
