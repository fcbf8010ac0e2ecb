using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>
/// The monster outside fights: jumping off the couch to follow the player, eating a thrown candy, the little
/// shows of training and petting, hiding on the couch, and the flashes of an evolution.
/// </summary>
public sealed partial class Monster
{
    public const float JUMP_OFF_DURATION = 0.5f;
    public const float HIDE_DURATION = 0.25f;
    public const float XP_EFFECT_HEIGHT = 1.5f;

    /// <summary>The selection body of a team monster at home, in the model's own units (it grows with the monster).</summary>
    public const float BODY_RADIUS = 0.6f;
    public const float BODY_HEIGHT = 0.7f;

    public static readonly Color EVOLVE_GREY = new(0.5f, 0.5f, 0.5f, 1f);

    private bool _isHidden;
    private SphereCollider? _body;

    /// <summary>What the view's centre ray hits to pick the monster at home; off while it walks outside.</summary>
    public SphereCollider? body => _body;

    public bool IsHidden() => _isHidden;

    /// <summary>Leaves the couch to walk with the player: a hop down to the spot's landing point when the spot has one.</summary>
    public void FollowPlayer()
    {
        SetBody(false);

        // Hidden on the couch, it still comes along at its full size.
        if (_isHidden)
        {
            Tweens.Kill(transform);
            float size = GetScale();
            transform.localScale = new Vector3(size, size, size);
            _isHidden = false;
        }

        Transform? followed = FollowPoint();
        Transform? spot = transform.parent;
        if (spot is not null && spot.childCount == 2)
        {
            transform.TweenJump(spot.GetChild(0).position, 1f, 1, JUMP_OFF_DURATION).SetEase(Ease.Linear).OnComplete(() => WalkWith(FollowPoint()));
            return;
        }

        WalkWith(followed);
    }

    /// <summary>Follows the player into an arena, from the player's own spot.</summary>
    public void GoToArena()
    {
        Stop();
        if (this.player != null)
        {
            Transform p = this.player!.transform;
            transform.SetPositionAndRotation(p.position, p.rotation);
        }

        WalkWith(FollowPoint());
    }

    public void Stop()
    {
        if (_agent != null)
        {
            _agent!.enabled = false;
        }

        _animator?.SetBool("Walk", false);
    }

    /// <summary>A thrown candy arrived: a happy hop and a whole level.</summary>
    public void Eat()
    {
        _animator?.SetTrigger("Attack");
        transform.TweenScale(transform.localScale * 1.1f, 0.5f).SetEase(Ease.OutBounce).OnComplete(AfterBite);
        _xp = _xp + XP_PER_LEVEL;
        this.PlaySound(Clips.CHEW);
        this.PlaySound(Clips.TRAINING);
        this.PlaySound(Clips.LEVEL_UP, 1f);
    }

    /// <summary>Toggles the monster between its size and its tiny hidden size on the couch.</summary>
    public void HideUnHideHome()
    {
        Tweens.Kill(transform);
        transform.TweenScale(_isHidden ? GetScale() : hideScale, HIDE_DURATION);
        _isHidden = !_isHidden;
    }

    /// <summary>The evolution's flashes: every material goes grey and the monster pulses to <paramref name="pulse"/>; then <paramref name="action"/>.</summary>
    public void EvolveAnimation(Action? action, float pulse)
    {
        for (int r = 0; r < meshes.Length; r++)
        {
            if (meshes[r] == null)
            {
                continue;
            }

            Material[] materials = meshes[r].materials;
            for (int m = 0; m < materials.Length; m++)
            {
                materials[m].TweenColor(EVOLVE_GREY, 0.5f);
            }
        }

        transform.TweenScale(pulse, 0.35f).SetLoops(6, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(action);
    }

    /// <summary>The main colour of every material of the monster, renderer by renderer.</summary>
    public List<Color> GetColors()
    {
        var colors = new List<Color>();
        for (int r = 0; r < meshes.Length; r++)
        {
            if (meshes[r] == null)
            {
                continue;
            }

            Material[] materials = meshes[r].materials;
            for (int m = 0; m < materials.Length; m++)
            {
                Log.Info($"{gameObject.name}: colour of {materials[m].name}");
                colors.Add(materials[m].color);
            }
        }

        return colors;
    }

    public void AttackAnimation()
    {
        if (_animator == null)
        {
            _animator = GetComponentInChildren<Animator>(true);
        }

        _animator?.SetTrigger("Attack");
    }

    /// <summary>Switches the home selection body; the monster that walks out has none, so it never blocks the player.</summary>
    public void SetBody(bool on)
    {
        if (_body != null)
        {
            _body!.enabled = on;
        }
    }

    partial void InitHome()
    {
        if (isEnemy)
        {
            SetBody(false);
            return;
        }

        if (_body == null)
        {
            _body = gameObject.AddComponent<SphereCollider>();
            _body.center = new Vector3(0f, BODY_HEIGHT, 0f);
            _body.radius = BODY_RADIUS;
        }

        _body!.enabled = true;
        _isHidden = false;
    }

    partial void OnLoveFull()
    {
        if (game?.menuPet is { } menu && menu != null && menu is IPetMenu pet)
        {
            pet.SetEvolveButton(this);
        }
    }

    // A candy or a training that reaches level ten lights the evolve button in the open menu at once.
    partial void OnLevelUp()
    {
        if (game?.menuPet is { } menu && menu != null && menu is IPetMenu pet && pet.monster == this && menu.gameObject.activeInHierarchy)
        {
            pet.SetEvolveButton(this);
        }
    }

    partial void TrainingStart() => ResetLook(resetRotation: false);

    partial void TrainingLook()
    {
        Template? fx = resourcesManager?.GetFX("XpDroppableEffect");
        if (fx is not null)
        {
            Instantiate(fx, transform.position + new Vector3(0f, XP_EFFECT_HEIGHT, 0f), Quaternion.Identity, game?.trash);
        }

        Vector3 s = transform.localScale;
        Tweens.Sequence(this).SetTarget(transform)
            .Append(transform.TweenScale(s * 1.25f, 0.15f).SetEase(Ease.OutBounce))
            .Append(transform.TweenScale(s * 1.5f, 0.25f).SetEase(Ease.OutBounce))
            .Append(transform.TweenScale(s, 0.3f).SetEase(Ease.OutCubic));
    }

    partial void PettingStart() => ResetLook(resetRotation: true);

    partial void PettingLook()
    {
        Vector3 s = transform.localScale;
        Vector3 r = transform.localEulerAngles;
        transform.TweenLocalRotate(r - new Vector3(0f, 20f, 0f), 0.15f).SetEase(Ease.Linear).OnComplete(() =>
        {
            transform.TweenLocalRotate(r + new Vector3(0f, 40f, 0f), 0.35f).SetEase(Ease.InOutCubic).SetLoops(6, LoopType.Yoyo);
            transform.TweenScale(new Vector3(1.3f * s.X, 0.6f * s.Y, 1.3f * s.Z), 0.75f).SetEase(Ease.Linear).OnComplete(() =>
            {
                Tweens.Kill(transform, complete: true);
                transform.TweenLocalRotate(Vector3.Zero, 0.25f);
                transform.TweenScale(s, 0.3f).SetEase(Ease.InOutBack);
            });
        });
    }

    // Running shows end at once (at their final pose); the monster stands at its size for where it is.
    private void ResetLook(bool resetRotation)
    {
        Tweens.Kill(transform, complete: true);
        if (resetRotation)
        {
            transform.localRotation = Quaternion.Identity;
        }

        float size = GetGrowthRatio(isEnemy ? enemyScale : scale);
        transform.localScale = new Vector3(size, size, size);
    }

    private void AfterBite()
    {
        _animator?.SetBool("Walk", true);
        float size = GetScale();
        transform.localScale = new Vector3(size, size, size);
        InvokeCallback(0.5f, () => _animator?.SetBool("Walk", false), false);
    }

    private void WalkWith(Transform? followed)
    {
        if (followed is null)
        {
            Log.Warning($"{gameObject.name}: nothing to follow outside");
            return;
        }

        ActivateOut(followed);
    }

    private Transform? FollowPoint()
    {
        IStreetState? street = this.player == null ? null : this.player!.street;
        return street == null ? null : street.followPoint;
    }
}
