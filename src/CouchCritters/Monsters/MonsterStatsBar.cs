using System.Globalization;
using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>
/// The small display above a monster: level badge, radial health with one tick per health point, experience
/// fill, and the fight feedback (the floating damage number, the critical and shield badges). It holds the
/// monster's health, which is never stored: every level change fills it up again.
/// </summary>
public sealed class MonsterStatsBar : MVBehaviour
{
    public const int HEALTH_LEVEL_RATIO = 2;
    public const int MAX_TICKS = 100;
    public const string LEVEL_KEY = "Lvl.";

    public static readonly Color DAMAGE_COLOR = new(230f / 255f, 0f, 0f, 0f);
    public static readonly Color CRITICAL_COLOR = new(230f / 255f, 160f / 255f, 0f, 0f);

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    // A property's backing field carries two underscores.
#pragma warning disable IDE1006
    private int __maxHealth;
#pragma warning restore IDE1006
    private int _health;
    private float _levelBadgeScale = -1f;
    private float _worldSize = -1f;
    private Transform? _damagesParent;
    private Action? _restoreHealthColor;
    private Action? _fadeDamages;
    private Action? _damagesFaded;
    private Action? _fadeCritical;
    private Color _damageBase;

    public Text? monsterLevel { get; set; }

    /// <summary>The level badge, punched when the level changes.</summary>
    public Transform? iMonsterLevel { get; set; }

    public LookAtConstraint? lookAtConstraint { get; set; }

    public Image? healthBar { get; set; }

    public Image? xpBar { get; set; }

    /// <summary>Health bar colour by fill.</summary>
    public Gradient gradient { get; set; } = new();

    public Text? tDamages { get; set; }

    /// <summary>The visible part of the bar, hidden while knocked out.</summary>
    public GameObject? stats { get; set; }

    public ParticleSystem? fxKnock { get; set; }

    public Transform? stepsBarParent { get; set; }

    public Template? stepsBarTemplate { get; set; }

    public Image? iCrits { get; set; }

    public Image? iShield { get; set; }

    public int _maxHealth
    {
        get => __maxHealth;
        set
        {
            __maxHealth = value;
            BuildTicks(Math.Clamp(value, 0, MAX_TICKS));
        }
    }

    public int health => _health;

    /// <summary>The tick marks currently shown.</summary>
    public int tickCount { get; private set; }

    public void Init()
    {
        stats?.SetActive(true);
        FaceGameCamera();
        if (xpBar != null)
        {
            xpBar!.fillAmount = 0f;
        }
    }

    /// <summary>Turns the bar to the game camera (its first source, weight 1).</summary>
    public void FaceGameCamera()
    {
        Transform? camera = GameCamera();
        if (lookAtConstraint != null && camera is not null)
        {
            var source = new ConstraintSource(camera, 1f);
            if (lookAtConstraint!.sourceCount == 0)
            {
                lookAtConstraint.AddSource(source);
            }
            else
            {
                lookAtConstraint.SetSource(0, source);
            }

            lookAtConstraint.weight = 1f;
        }
    }

    /// <summary>A bar set up while its world was still being built finds the camera once everything is awake.</summary>
    protected override void Start()
    {
        if (lookAtConstraint != null && lookAtConstraint!.sourceCount == 0)
        {
            FaceGameCamera();
        }
    }

    public void SetLevel(int level)
    {
        _maxHealth = level * HEALTH_LEVEL_RATIO;
        _health = __maxHealth;
        ShowHealth();
        if (monsterLevel != null)
        {
            string label = Texts.T(gameObject.world, LEVEL_KEY);
            monsterLevel!.text = label + level.ToString(CultureInfo.InvariantCulture);
        }

        if (iMonsterLevel != null)
        {
            Transform badge = iMonsterLevel!;
            Tweens.Kill(badge);

            // A killed punch leaves the badge part-grown: come back from its size at rest.
            if (_levelBadgeScale < 0f)
            {
                _levelBadgeScale = badge.localScale.X;
            }

            badge.localScale = new Vector3(_levelBadgeScale, _levelBadgeScale, _levelBadgeScale);
            badge.TweenScale(3.75f, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        }
    }

    /// <summary>
    /// Sizes the bar to <paramref name="size"/> in the world (1 is the bar of a critter of size 1), whatever the
    /// size of the critter carrying it; used while it fights.
    /// </summary>
    public void SetWorldSize(float size)
    {
        _worldSize = size;
        KeepWorldSize();
    }

    /// <summary>Back to the size the critter gives it, once it has left the fight.</summary>
    public void ResetSize()
    {
        _worldSize = -1f;
        transform.localScale = Vector3.One;
    }

    // A critter still growing in (or squashed by a show) would carry a sized bar up to many times its size.
    protected override void LateUpdate()
    {
        if (_worldSize > 0f)
        {
            KeepWorldSize();
        }
    }

    private void KeepWorldSize()
    {
        float carrier = transform.parent == null ? 1f : transform.parent!.lossyScale.Y;
        float local = carrier > 1e-4f ? _worldSize / carrier : 1f;
        transform.localScale = new Vector3(local, local, local);
    }

    public void SetXp(float xp)
    {
        if (xpBar != null)
        {
            xpBar!.fillAmount = xp / 100f;
        }
    }

    /// <summary>Raised by every hit taken, with its damage and whether it was critical and shielded.</summary>
    public event Action<int, bool, bool>? onHit;

    /// <summary>Takes a hit; true when the monster has no health left (it may go below 0 on the killing hit).</summary>
    public bool LoseHp(int damages, bool isCrit, bool shield)
    {
        _health -= damages;
        onHit?.Invoke(damages, isCrit, shield);
        if (healthBar != null)
        {
            Image bar = healthBar!;
            bar.fillAmount = Fill();
            Tweens.Kill(bar);
            _restoreHealthColor ??= RestoreHealthColor;
            bar.TweenColor(Red, 0.15f).SetLoops(2, LoopType.Yoyo).OnComplete(_restoreHealthColor);
        }

        DisplayDamages(damages, isCrit, shield);
        return _health <= 0;
    }

    public void Heal(float percent)
    {
        this.PlaySound(Clips.HEAL);
        this.PlaySound(Clips.CHEW);
        int healed = (int)MathF.Min(__maxHealth, _health + (__maxHealth * percent));
        _health = Math.Max(_health, healed);
        ShowHealth();
    }

    public void KnockOut()
    {
        stats?.SetActive(false);
        fxKnock?.Play();
    }

    public void Wake()
    {
        stats?.SetActive(true);
        fxKnock?.Stop();
    }

    public void Deactivate() => stats?.SetActive(false);

    private float Fill() => __maxHealth > 0 ? Math.Clamp((float)_health / __maxHealth, 0f, 1f) : 0f;

    private void ShowHealth()
    {
        if (healthBar != null)
        {
            float fill = Fill();
            healthBar!.fillAmount = fill;
            healthBar.color = gradient.Evaluate(fill);
        }
    }

    private void RestoreHealthColor()
    {
        if (healthBar != null)
        {
            healthBar!.color = gradient.Evaluate(healthBar.fillAmount);
        }
    }

    private void DisplayDamages(int damages, bool isCrit, bool shield)
    {
        if (tDamages != null)
        {
            Text text = tDamages!;
            Transform t = text.transform;
            _damageBase = isCrit ? CRITICAL_COLOR : DAMAGE_COLOR;

            // A number still floating from the last hit is already under the bar itself; keep the real home.
            if (t.parent != transform || _damagesParent is null)
            {
                _damagesParent = t.parent;
            }

            Tweens.Kill(t);
            Tweens.Kill(text);
            text.text = damages.ToString(CultureInfo.InvariantCulture);
            text.color = _damageBase.WithAlpha(1f);
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.Zero;
            t.TweenScale(isCrit ? 0.0045f : 0.002f, 0.15f);
            t.TweenLocalMoveY(1.5f, 1f).SetEase(Ease.Linear);
            t.SetParent(transform, true);
            iCrits?.transform.SetParent(transform, true);
            _fadeDamages ??= FadeDamages;
            InvokeCallback(0.25f, _fadeDamages, false);
        }

        if (isCrit)
        {
            ShowCriticalHit();
        }

        if (shield)
        {
            ShowShield();
        }
    }

    private void FadeDamages()
    {
        if (tDamages == null)
        {
            return;
        }

        _damagesFaded ??= DamagesFaded;
        tDamages!.TweenColor(_damageBase, 0.75f).SetEase(Ease.Linear).OnComplete(_damagesFaded);
    }

    private void DamagesFaded()
    {
        if (_damagesParent == null)
        {
            return;
        }

        tDamages?.transform.SetParent(_damagesParent, true);
        iCrits?.transform.SetParent(_damagesParent, true);
    }

    private void ShowCriticalHit()
    {
        if (iCrits != null)
        {
            PopBadge(iCrits!, 0.005f);
            _fadeCritical ??= FadeCritical;
            InvokeCallback(0.35f, _fadeCritical, false);
        }
    }

    private void FadeCritical() => iCrits?.TweenColor(Clear, 0.35f).SetEase(Ease.Linear);

    private void ShowShield()
    {
        if (iShield != null)
        {
            PopBadge(iShield!, 0.0025f).TweenColor(Clear, 0.35f).SetEase(Ease.Linear);
        }
    }

    // A badge springs up from nothing, opaque white.
    private static Image PopBadge(Image badge, float size)
    {
        Tweens.Kill(badge);
        Tweens.Kill(badge.transform);
        badge.color = Color.white;
        badge.transform.localScale = Vector3.Zero;
        badge.transform.TweenScale(size, 0.15f).SetEase(Ease.OutElastic);
        return badge;
    }

    // Reuses the marks it already has: a level-up only changes how many show and where they sit.
    private void BuildTicks(int n)
    {
        tickCount = n;
        if (stepsBarParent == null)
        {
            return;
        }

        Transform parent = stepsBarParent!;
        for (int i = parent.childCount; i < n && stepsBarTemplate is not null; i++)
        {
            Instantiate(stepsBarTemplate, parent);
        }

        for (int i = 0; i < parent.childCount; i++)
        {
            Transform mark = parent.GetChild(i);
            bool shown = i < n;
            mark.gameObject.SetActive(shown);
            if (shown)
            {
                mark.localRotation = Rotation.Euler(0f, 0f, i * 360f / n);
            }
        }
    }

    // The rig's camera, even while it is switched off; the main camera only where there is no rig.
    private Transform? GameCamera()
    {
        if (this.cam != null && this.cam!.mvCamera != null)
        {
            return this.cam!.mvCamera!.transform;
        }

        Camera? main = gameObject.world.Rendering.mainCamera;
        return main == null ? null : main!.transform;
    }
}
