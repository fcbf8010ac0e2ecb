using CouchCritters.Core;
using CouchCritters.Ui;

namespace CouchCritters.Monsters;

/// <summary>
/// Builds a monster's stats bar on a world-space canvas: the bar's own object is in metres, its visible part
/// holds a small panel laid out in canvas units (1 unit = 4 mm); the damage number and the two badges sit in
/// metres beside the panel so their pop-in scales read as sizes in the world.
/// </summary>
public static class StatsBarBuilder
{
    public const float PANEL_SCALE = 0.004f;
    public const float PANEL_RISE = 0.5f;
    public const float RING_SIZE = 170f;
    public const float BADGE_SCALE = 3f;
    public const float BADGE_SIZE = 34f;
    public const string TICK_TEMPLATE = "StatsBarTick";

    public static readonly Color XpColor = Color.FromBytes(150, 110, 255);

    public static MonsterStatsBar Build(Transform spot)
    {
        World world = spot.gameObject.world;
        var root = new GameObject(world, "StatsBar");
        root.transform.SetParent(spot, false);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(root).sizeDelta = new Vector2(1f, 1f);

        // On a world-space canvas the constraint shows the camera the readable side.
        LookAtConstraint look = root.AddComponent<LookAtConstraint>();

        MonsterStatsBar bar = root.AddComponent<MonsterStatsBar>();
        bar.lookAtConstraint = look;
        bar.gradient = HealthColors();

        GameObject stats = Widgets.Box(root, "Stats", Vector2.Zero, new Vector2(1f, 1f));
        bar.stats = stats;
        // The panel sits above the spot: its experience bar just over the head, the ring above that.
        GameObject panel = Widgets.Box(stats, "Panel", new Vector2(0f, PANEL_RISE), new Vector2(300f, 300f));
        panel.transform.localScale = new Vector3(PANEL_SCALE, PANEL_SCALE, 1f);

        Widgets.Picture(panel, "Track", StatsBarSprites.Track, Vector2.Zero, new Vector2(RING_SIZE, RING_SIZE));
        Image health = Widgets.Picture(panel, "Health", StatsBarSprites.Ring, Vector2.Zero, new Vector2(RING_SIZE, RING_SIZE));
        health.type = ImageType.Filled;
        health.fillMethod = FillMethod.Radial360;
        health.fillOrigin = (int)Origin360.Top;
        health.fillClockwise = true;
        health.color = bar.gradient.Evaluate(1f);
        bar.healthBar = health;

        GameObject steps = Widgets.Box(panel, "Steps", Vector2.Zero, Vector2.Zero);
        bar.stepsBarParent = steps.transform;
        bar.stepsBarTemplate = TickTemplate(world);

        GameObject xpBack = Widgets.Box(panel, "XpBack", new Vector2(0f, -(RING_SIZE / 2f) - 26f), new Vector2(150f, 30f));
        Image back = xpBack.AddComponent<Image>();
        back.sprite = StatsBarSprites.Pill;
        back.color = Widgets.Ink.WithAlpha(0.8f);
        back.raycastTarget = false;
        Image xp = Widgets.Picture(xpBack, "Xp", StatsBarSprites.Pill, Vector2.Zero, new Vector2(140f, 20f));
        xp.preserveAspect = false;
        xp.type = ImageType.Filled;
        xp.fillMethod = FillMethod.Horizontal;
        xp.color = XpColor;
        xp.fillAmount = 0f;
        bar.xpBar = xp;

        GameObject badge = Widgets.Box(panel, "LevelBadge", Vector2.Zero, new Vector2(BADGE_SIZE, BADGE_SIZE));
        badge.transform.localScale = new Vector3(BADGE_SCALE, BADGE_SCALE, 1f);
        Image disc = badge.AddComponent<Image>();
        disc.sprite = StatsBarSprites.Badge;
        disc.raycastTarget = false;
        bar.iMonsterLevel = badge.transform;
        // A team monster's nickname over its ring, hidden while it has none.
        Text nick = Widgets.Headline(panel, "Nickname", string.Empty, new Vector2(0f, (RING_SIZE / 2f) + 40f), new Vector2(520f, 70f), 52f, Color.white, 8f);
        nick.wrap = false;
        nick.gameObject.SetActive(false);
        root.AddComponent<NicknameTag>().label = nick;

        Text level = Widgets.Label(badge, "Level", "Lvl.1", new Vector2(0f, 0.5f), new Vector2(BADGE_SIZE - 4f, BADGE_SIZE * 0.6f), 9.5f, Widgets.Ink);
        level.wrap = false;
        bar.monsterLevel = level;

        // Large enough to read on the far enemy's side of the stage as it rises and fades.
        Text damages = Widgets.Label(stats, "Damages", string.Empty, Vector2.Zero, new Vector2(900f, 330f), 250f, MonsterStatsBar.DAMAGE_COLOR);
        damages.outlineColor = Widgets.Cream;
        damages.outlineWidth = 18f;
        damages.wrap = false;
        damages.transform.localScale = Vector3.Zero;
        bar.tDamages = damages;

        Image crits = Widgets.Picture(stats, "Crits", StatsBarSprites.Critical, new Vector2(0.42f, 0.3f), new Vector2(64f, 64f));
        crits.color = Color.white.WithAlpha(0f);
        crits.transform.localScale = Vector3.Zero;
        bar.iCrits = crits;

        Image shield = Widgets.Picture(stats, "Shield", StatsBarSprites.Shield, new Vector2(-0.42f, 0.3f), new Vector2(128f, 128f));
        shield.color = Color.white.WithAlpha(0f);
        shield.transform.localScale = Vector3.Zero;
        bar.iShield = shield;

        bar.fxKnock = KnockOutStars(root);
        return bar;
    }

    /// <summary>Health's colours from empty to full. Their brightness differs too (dark red, mid green, bright yellow), so the states read in grey.</summary>
    public static readonly Color LowHealth = Color.FromBytes(235, 70, 60);

    public static readonly Color HalfHealth = Color.FromBytes(255, 230, 80);

    public static readonly Color FullHealth = Color.FromBytes(90, 205, 100);

    // Low health reads red, half health sunny, full health green.
    public static Gradient HealthColors()
    {
        var g = new Gradient();
        g.SetKeys(
            [new(LowHealth, 0f), new(HalfHealth, 0.5f), new(FullHealth, 1f)],
            [new(1f, 0f), new(1f, 1f)]);
        return g;
    }

    // One tick: a short dark notch across the ring at its top, pivoting about the ring's centre.
    private static Template TickTemplate(World world) => world.Templates.Get(TICK_TEMPLATE) ?? world.Templates.Register(TICK_TEMPLATE, w =>
    {
        const float Height = RING_SIZE * 0.18f;
        var notch = new GameObject(w, "Tick");
        RectTransform r = RectTransform.Of(notch);
        r.pivot = new Vector2(0.5f, 0.5f - (RING_SIZE * 0.39f / Height));
        r.sizeDelta = new Vector2(4f, Height);
        Image image = notch.AddComponent<Image>();
        image.color = Widgets.Ink.WithAlpha(0.7f);
        image.raycastTarget = false;
        return notch;
    });

    // Little stars that circle over a knocked-out monster's head until it wakes.
    private static ParticleSystem KnockOutStars(GameObject root)
    {
        ParticleSystem ps = ParticleLook.Fading(root, "KnockOutStars", ParticleLook.Star);
        ps.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        ps.main.playOnAwake = false;
        return EffectPresets.Apply(ps, "KnockOutStars");
    }
}
