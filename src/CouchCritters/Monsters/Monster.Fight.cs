using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;
using CouchCritters.Specials;

namespace CouchCritters.Monsters;

/// <summary>
/// The fight half of the monster: one instance on each side, each with its opponent in
/// <see cref="_fightTarget"/>. The walk up, the strike, the walk back and the hand-over are its
/// <see cref="FightTurns"/>; this part holds what a blow does, the special's stage, the cookie and the end of
/// the fight. Every delay is a timed call owned by the monster that schedules it.
/// </summary>
public sealed partial class Monster
{
    public const float SPECIAL_EFFECT_SECONDS = 8f;
    public const float LOSE_DELAY = 3f;
    public const float ULTIMATE_DURATION = 4f;
    public const float COOKIE_RUN = 1.25f;


    private FightTurns? _turns;
    private float _pace = 1f;
    private Action? _refreshAction;
    private Action? _attackAction;
    private FightAction? _specialAction;

    /// <summary>The stage of the current fight (the map's fighting area unless another staged it).</summary>
    public FightingArea? fightingArea { get; set; }

    /// <summary>The fight's turn machine on the monster's object (made the first time it is needed).</summary>
    public FightTurns turns
    {
        get
        {
            if (_turns == null)
            {
                FightTurns? onObject = GetComponent<FightTurns>();
                _turns = onObject != null ? onObject : gameObject.AddComponent<FightTurns>();
                _turns!.Bind(this);
            }

            return _turns!;
        }
    }

    /// <summary>The spot the monster returns to after each attack.</summary>
    public Transform? initialSpot => turns.initialSpot;

    /// <summary>The attack under way: 0 normal, 1 special.</summary>
    public int attackIndex => turns.attackIndex;

    /// <summary>Walking up to its opponent.</summary>
    public bool isAttacking => turns.isAttacking;

    /// <summary>Walking back to its spot.</summary>
    public bool isResetting => turns.isResetting;

    private MenuFight? fightMenu => game?.menuFight;

    /// <summary>Where the duel's draws come from: its stage's own generator, the world's when no stage staged it.</summary>
    internal RandomGenerator duelRandom => fightingArea != null ? fightingArea!.duelRandom : gameObject.world.Random;

    internal IPlayerTurns? fightState => this.player?.turns;

    /// <summary>
    /// Enters the fight against <paramref name="target"/> from <paramref name="spot"/>. The player's monster
    /// (<paramref name="isControllable"/>) gives the fight menu its attack, and its special from level 5.
    /// </summary>
    public void Clash(Monster target, Transform spot, bool isControllable)
    {
        StopMoving();
        KeepOnFloor(true, 0f);
        PaceBody(FightPace.Of(gameObject.world));
        turns.Enter(spot);
        _state = MonsterState.Fight;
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
    public void FightStart() => turns.FightStart();

    /// <summary>The enemy's turn: a second to think, then an attack chosen by its level.</summary>
    public void MyTurn() => turns.MyTurn();

    /// <summary>Walks up to the opponent for a normal (0) or special (1) attack.</summary>
    public void AttackTarget(int attackIndex) => turns.AttackTarget(attackIndex);

    /// <summary>Takes a hit; true when it knocks the monster out.</summary>
    public bool LoseHp(int damages, bool isCrit)
    {
        bool shield = ShieldChance();
        if (shield)
        {
            if (!isEnemy)
            {
                this.player?.LoseShield();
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
        PaceBody(1f);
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
        Transform? hand = this.player?.street?.followPoint;
        if (_agent != null && hand != null)
        {
            _agent!.SetDestination(hand!.position);
        }

        InvokeCallback(Paced(COOKIE_RUN), () => _agent?.SetDestination(from), false);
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

        turns.StrikeSpecial(intensity);
        QuestEvents.Raise(game, nameof(Icon.Ultimate));
    }

    /// <summary>The ultimate charge overlay: open for four seconds, then the special with the charges caught.</summary>
    public void LaunchChargeEvent()
    {
        MenuUltimate? overlay = game?.menuUltimate;
        overlay?.Display();
        InvokeCallback(
            Paced(ULTIMATE_DURATION),
            () =>
            {
                LaunchSpecialAttack(overlay?.GetCharge() ?? FightRules.SPECIAL_INTENSITY);
                overlay?.Hide();
            },
            false);
    }

    partial void InitFight()
    {
        _refreshAction ??= RefreshSpecial;
        _ = turns;
    }

    partial void UpdateFight()
    {
        turns.StepInFight();
        SetWalkFromSpeed();
    }

    partial void UpdateAfterFight() => turns.StepAfterFight();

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

    /// <summary>Holds the lowest point of the body on a floor <paramref name="floor"/> above the root (a fight's pad), or lets it rest.</summary>
    public void KeepOnFloor(bool keep, float floor)
    {
        if (_footing != null)
        {
            _footing!.keep = keep;
            _footing.floor = floor;
        }
    }

    // At the fast pace the critter walks, turns and moves its body as much faster as the waits are shorter.
    private void PaceBody(float pace)
    {
        float change = pace / _pace;
        _pace = pace;
        if (change == 1f)
        {
            return;
        }

        if (_agent != null)
        {
            NavMeshAgent a = _agent!;
            a.speed *= change;
            // Twice the speed reached in half the time: the ramps up and down take half as long too.
            a.acceleration *= change * change;
            a.angularSpeed *= change;
        }

        if (_animator != null)
        {
            _animator!.speed *= change;
        }
    }

    private void StopMoving()
    {
        if (_agent != null)
        {
            _agent!.enabled = false;
        }

        _animator?.SetBool("Walk", false);
    }

    // The stage of a special: the view stops following the finger, the menu goes, the camera flies to the
    // side view and the sky darkens, and the monster faces its opponent.
    internal void SetupSpecial()
    {
        IPlayerTurns? state = fightState;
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
        this.player?.HideHands();
        ICameraRig? c = this.cam;
        if (c != null)
        {
            FightingArea? stage = fightingArea != null ? fightingArea : game?.fightMap?.fightingArea;
            Transform? spot = stage?.specialAttackSpot;
            if (spot != null)
            {
                c!.GoToSpecialAttackSpot(spot!);
            }

            c!.NightMode();
        }

        FaceOpponent(Paced(0.25f));
    }

    // The blow of a normal attack, half as strong as the level (a stronger player's monster hits at full level).
    internal void NormalBlow()
    {
        bool strongerPlayer = game != null && game!.AbStrongerPlayer() && !isEnemy;
        HitWithCriticalRule(strongerPlayer ? 1f : FightRules.NORMAL_TEMPO);
    }

    // The blow of a special, as strong as its intensity makes it.
    internal void SpecialBlow(float intensity)
    {
        this.PlaySound(Clips.SUPER_ATTACK);
        HitWithCriticalRule(FightRules.SpecialTempo(intensity));
    }

    // A critical hit adds half the level; the player's monster spends a boost on it.
    private void HitWithCriticalRule(float tempo)
    {
        if (CriticalChance())
        {
            HitEnemy(tempo, FightRules.CriticalBonus(_level));
            if (!isEnemy)
            {
                this.player?.LoseBoost();
            }
        }
        else
        {
            HitEnemy(tempo, 0);
        }
    }

    // The camera comes back from the special's side view and the view follows the finger again.
    internal void CameraBack()
    {
        ICameraRig? c = this.cam;
        if (c == null)
        {
            return;
        }

        c!.GoToPlayerSpot(() =>
        {
            this.player?.ShowHands();
            if (c.mvCamera != null)
            {
                Transform eye = c.mvCamera!.transform;
                eye.localPosition = RigMeasures.PLAYER_SPOT;
                eye.localRotation = Quaternion.Identity;
            }

            IPlayerTurns? state = fightState;
            if (state != null)
            {
                state!.canRotate = true;
            }
        });
        c.DayMode();
    }

    private bool CriticalChance() => FightRules.Chance(duelRandom, __love, isEvolution, !isEnemy, this.player?.boosts ?? 0, isLegendary);

    private bool ShieldChance() => FightRules.Chance(duelRandom, __love, isEvolution, !isEnemy, this.player?.shields ?? 0, isLegendary);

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

        this.cam?.Shake(0.25f, 0.5f);
        this.PlaySound(Clips.Punches[gameObject.world.Random.Range(1, 4) - 1]);
        int l = _level + (game != null && game!.AbStrongerPlayer() && !isEnemy ? 2 : 0);
        int damages = FightRules.Damage(l, tempo, boost);
        if (!target!.LoseHp(damages, boost > 0))
        {
            return;
        }

        target.FightEnd();
        FightEnd();
        IPlayerTurns? state = fightState;
        if (state != null)
        {
            state!.canRotate = false;
        }

        if (isEnemy)
        {
            InvokeCallback(Paced(LOSE_DELAY), () => this.player?.Lose(), false);
            return;
        }

        MenuFightEnd? end = game?.menuFightEnd;
        if (end == null)
        {
            return;
        }

        end!._moneyReward = FightRules.MoneyReward(target.level);
        end.holdSeconds = turns.attackIndex == 1 ? MenuFightEnd.SPECIAL_KNOCK_OUT_HOLD : MenuFightEnd.KNOCK_OUT_HOLD;
        TellTheWin(end, target);
        end.Display();
        IFightTrainer? trainer = target.owner as IFightTrainer;
        end.actionNext = () =>
        {
            _state = MonsterState.Walk;
            trainer?.EndFight(LOSE);
            if (trainer is Component body)
            {
                this.player?.EndFight(body);
            }
        };
    }

    // The win card's story: the beaten species, what its drops hold for this critter, the egg's progress.
    private void TellTheWin(MenuFightEnd end, Monster beaten)
    {
        float generosity = beaten.owner is Duo duo ? duo.generosityXp : 1f;
        (int big, int small) = Duo.XpDrops(generosity, beaten.level);
        int xp = (big * XpGain(10)) + (small * XpGain(1));
        float egg = dataManager?.GetFloat(ProgressKeys.ADOPT, 0f) ?? 0f;
        end.SetStory(beaten.index, xp, _level, _xp, egg, egg + ProgressKeys.ADOPTABLES_REWARD_FIGHT);
    }

    // A shove of the body and a hurt flinch.
    private void ShakeBody()
    {
        if (_animator != null)
        {
            Transform body = _animator!.transform;
            Tweens.Kill(body);
            body.TweenShakePosition(Paced(0.5f), 0.15f, 10f, 90f, snapping: false, fadeOut: true);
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

    // The fight's waits and moves at the chosen speed (exact at 1x).
    internal float Paced(float seconds) => FightPace.Seconds(gameObject.world, seconds);

    private void Die()
    {
        CreateEffect("PuffEffect");
        this.PlaySound(cryName, gameObject.world.Random.Range(0.5f, 0.8f));
        this.PlaySound(Clips.BLOODY_PUNCH);
        _state = MonsterState.None;
        isDead = true;
    }

    internal void FaceOpponent(float duration)
    {
        if (_fightTarget != null)
        {
            Vector3 at = _fightTarget!.transform.position;
            transform.TweenLookAt(new Vector3(at.X, transform.position.Y, at.Z), duration);
        }
    }
}
