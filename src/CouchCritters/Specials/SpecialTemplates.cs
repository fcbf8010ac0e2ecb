using CouchCritters.Core;

namespace CouchCritters.Specials;

/// <summary>
/// The special-attack templates, one per kind, registered by the kind's name. Each is built at the attacker's
/// feet facing its opponent (+Z), who stands about five units ahead when a special strikes.
/// </summary>
public static class SpecialTemplates
{
    /// <summary>
    /// The names follow the component classes through nameof, so renaming a class also renames its
    /// template, its root object and its "special-" stage.
    /// </summary>
    public const string PILLAR_QUICK = nameof(Monster30Special);
    public const string PILLAR_ORB = nameof(Monster3Special);
    public const string ENERGY_BALL = nameof(Monster4Special);
    public const string SPLASH = nameof(Monster50Special);
    public const string PILLAR_STAR = nameof(Monster54Special);
    public const string STAR_VOLLEY = nameof(MonsterGenericSpecial);

    /// <summary>Where the opponent stands, relative to the attacker, when a special lands.</summary>
    public static readonly Vector3 TargetOffset = new(0f, 0.7f, 5f);

    /// <summary>
    /// Shared anchor of the charge, glow, sphere, orb and twinkle, in the root's space. Those parts
    /// must stay concentric, because the charge particles are aimed at this point.
    /// </summary>
    private static readonly Vector3 Chest = new(0f, 0.9f, 0.55f);

    /// <summary>Every kind's template name, in a fixed order.</summary>
    public static readonly string[] Names = [PILLAR_QUICK, PILLAR_ORB, ENERGY_BALL, SPLASH, PILLAR_STAR, STAR_VOLLEY];

    private readonly record struct Palette(Color main, Color light, Color accent, Color dust)
    {
        public ParticlePalette slots => new(main, light, accent, dust);
    }

    private static readonly Palette Flame = new(Color.FromBytes(255, 120, 40), Color.FromBytes(255, 236, 130), Color.FromBytes(255, 70, 90), Color.FromBytes(255, 210, 170));
    private static readonly Palette Leaf = new(Color.FromBytes(90, 220, 110), Color.FromBytes(220, 255, 170), Color.FromBytes(255, 240, 120), Color.FromBytes(210, 240, 190));
    /// <summary>
    /// Used for both the charge-up and the thrown ball, so the two halves of the energy ball
    /// special match.
    /// </summary>
    private static readonly Palette Spark = new(Color.FromBytes(90, 170, 255), Color.FromBytes(225, 245, 255), Color.FromBytes(150, 110, 255), Color.FromBytes(200, 225, 255));
    private static readonly Palette Water = new(Color.FromBytes(60, 190, 255), Color.FromBytes(220, 250, 255), Color.FromBytes(120, 240, 230), Color.FromBytes(190, 235, 255));
    private static readonly Palette Dream = new(Color.FromBytes(220, 110, 255), Color.FromBytes(255, 215, 250), Color.FromBytes(120, 240, 255), Color.FromBytes(240, 210, 255));
    private static readonly Palette Gold = new(Color.FromBytes(255, 200, 40), Color.FromBytes(255, 250, 200), Color.FromBytes(255, 130, 190), Color.FromBytes(255, 235, 180));

    /// <summary>The template name of a species' special kind.</summary>
    public static string NameOf(SpecialKind kind) => kind switch
    {
        SpecialKind.Pillar => PILLAR_QUICK,
        SpecialKind.Orb => PILLAR_ORB,
        SpecialKind.EnergyBall => ENERGY_BALL,
        SpecialKind.Splash => SPLASH,
        SpecialKind.Nova => PILLAR_STAR,
        _ => STAR_VOLLEY,
    };

    /// <summary>The special template of <paramref name="kind"/> in <paramref name="world"/>, registering the six on first use.</summary>
    public static Template For(World world, SpecialKind kind)
    {
        // NameOf maps an unlisted kind to the star volley, so an unknown value still finds a
        // template.
        string name = NameOf(kind);
        if (world.Templates.Get(name) is not { } known)
        {
            // One missing name registers the whole set, so later lookups of the other kinds in
            // this world take the short path.
            Register(world);
            // The null-forgiving lookup holds only while Register covers each name that NameOf can
            // return. A new kind needs a line in both.
            known = world.Templates.Get(name)!;
        }

        return known;
    }

    /// <summary>Registers the six templates in <paramref name="world"/>'s template list.</summary>
    public static void Register(World world)
    {
        world.Templates.Register(PILLAR_QUICK, w => BuildQuickPillar(w));
        world.Templates.Register(PILLAR_ORB, w => BuildOrbPillar<Monster3Special>(w, PILLAR_ORB, Leaf));
        world.Templates.Register(ENERGY_BALL, w => BuildEnergyBall(w));
        world.Templates.Register(SPLASH, w => BuildSplash(w));
        world.Templates.Register(PILLAR_STAR, w => BuildOrbPillar<Monster54Special>(w, PILLAR_STAR, Dream));
        world.Templates.Register(STAR_VOLLEY, w => BuildStarVolley(w));
    }

    private static GameObject BuildQuickPillar(World world)
    {
        // This kind has no sphere or orb, and its component passes null for the orb. The aura
        // comes on after 0.35 s and the pillar at 2.1 s by default.
        var root = new GameObject(world, PILLAR_QUICK);
        Monster30Special s = root.AddComponent<Monster30Special>();
        s.charge = Charge(root, Flame);
        s.dust = Dust(root, Flame);
        s.glow = Glow(root, Flame);
        s.aura = Aura(root, Flame);
        s.pillarBlast = Pillar(root, Flame);
        return root;
    }

    private static GameObject BuildOrbPillar<T>(World world, string name, Palette p)
        where T : Monster3Special, new()
    {
        // T decides what happens at the climax, while the parts are the same for each orb kind.
        // The constraint to Monster3Special is what lets the inherited part properties be filled
        // here.
        var root = new GameObject(world, name);
        T s = root.AddComponent<T>();
        s.charge = Charge(root, p);
        s.dust = Dust(root, p);
        s.glow = Glow(root, p);
        s.sphere = Sphere(root, p);
        s.orb = Orb(root, p);
        s.aura = Aura(root, p);
        s.pillarBlast = Pillar(root, p);
        return root;
    }

    private static GameObject BuildEnergyBall(World world)
    {
        GameObject root = BuildOrbPillar<Monster4Special>(world, ENERGY_BALL, Spark);
        Monster4Special s = root.GetComponent<Monster4Special>()!;

        var target = new GameObject(world, "TargetSpot");
        target.transform.SetParent(root.transform, false);
        target.transform.localPosition = TargetOffset;
        s.targetSpot = target.transform;
        ParticleSystem boom = EffectPresets.Apply(Sparks.Part(target, "Explosion", Vector3.Zero, false), "EnergyBallExplosion", Spark.slots);
        boom.main.playOnAwake = false;
        Ring(boom.gameObject, Spark.light, 9f);
        s.explosion = boom;

        // The energy ball: a glowing sphere over the head with sparks round it and a trail as it flies.
        GameObject ball = Primitives.Create(PrimitiveType.Sphere, "Genkidama");
        ball.transform.SetParent(root.transform, false);
        ball.transform.localPosition = new Vector3(0f, 2.3f, 0.4f);
        ball.transform.localScale = new Vector3(1.1f);
        Material look = ball.GetComponent<MeshRenderer>()!.sharedMaterial!;
        look.color = Spark.light;
        look.emissionColor = Spark.main;
        look.unlit = true;
        TrailRenderer trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0f;
        trail.startColor = Spark.main;
        trail.endColor = Spark.light.WithAlpha(0f);
        ParticleSystem crackle = EffectPresets.Apply(Sparks.Part(ball, "Crackle", Vector3.Zero, true), "EnergyBallCrackle", Spark.slots);
        crackle.material = Sparks.Star;
        ball.SetActive(false);
        s.genkidama = ball.transform;
        return root;
    }

    private static GameObject BuildSplash(World world)
    {
        var root = new GameObject(world, SPLASH);
        Monster50Special s = root.AddComponent<Monster50Special>();

        // A swirling pool of droplets on the ground round the monster.
        s.floorArea = EffectPresets.Apply(Sparks.Part(root, "FloorArea", new Vector3(0f, 0.05f, 0f), false), "SplashPool", Water.slots);

        // The leap: a fountain that shoots up out of the pool and falls back.
        s.jump = EffectPresets.Apply(Sparks.Part(root, "Jump", Vector3.Zero, false), "SplashJump", Water.slots);

        // The wave crashing on the opponent: a dome of spray and a ring racing out over the ground.
        ParticleSystem crash = EffectPresets.Apply(Sparks.Part(root, "Splash", new Vector3(0f, 0.1f, TargetOffset.Z), false), "SplashCrash", Water.slots);
        Ring(crash.gameObject, Water.light, 7f);
        s.splash = crash;
        return root;
    }

    private static GameObject BuildStarVolley(World world)
    {
        // The root must exist first, because building the array below also creates the parts under
        // it. The bursts stand at Z 1.6, 3.3 and 5, equal steps of 1.7, while count, spread and
        // shake strength grow towards the opponent.
        var root = new GameObject(world, STAR_VOLLEY);
        MonsterGenericSpecial s = root.AddComponent<MonsterGenericSpecial>();

        // A twinkle of gathering stars, then three bursts walking up to the opponent, the last one the biggest.
        s.effects =
        [
            new TimedEffect { effect = Twinkle(root), timer = 0f, shakeDuration = 0f, shakeStrength = 0f },
            new TimedEffect { effect = StarBurst(root, "BurstNear", new Vector3(0f, 1.1f, 1.6f), 50, 0.7f), timer = 0.7f, shakeDuration = 0.15f, shakeStrength = 0.2f },
            new TimedEffect { effect = StarBurst(root, "BurstMid", new Vector3(0f, 1f, 3.3f), 80, 0.9f), timer = 1.35f, shakeDuration = 0.2f, shakeStrength = 0.35f },
            new TimedEffect { effect = StarBurst(root, "BurstFar", TargetOffset, 150, 1.3f), timer = 2f, shakeDuration = 0.35f, shakeStrength = 1f },
        ];
        return root;
    }

    private static ParticleSystem Twinkle(GameObject root)
    {
        ParticleSystem ps = EffectPresets.Apply(Sparks.Part(root, "Twinkle", Chest, false), "StarVolleyTwinkle", Gold.slots);
        ps.main.playOnAwake = false;
        ps.material = Sparks.Star;
        return ps;
    }

    // One burst of the volley: its count and its spread (a scale of the stars' speed and size) are the volley's.
    private static ParticleSystem StarBurst(GameObject root, string name, Vector3 at, int count, float spread)
    {
        ParticleSystem ps = EffectPresets.Apply(Sparks.Part(root, name, at, false), "StarVolleyBurst", Gold.slots);
        ps.main.playOnAwake = false;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.main.startSpeed *= spread;
        ps.main.startSize *= spread;
        ps.material = Sparks.Star;
        ParticleSystem pop = EffectPresets.Apply(Sparks.Part(ps.gameObject, "Pop", Vector3.Zero, true), "StarVolleyPop", Gold.slots);
        pop.main.startSize *= spread;
        return ps;
    }

    // Points on a sphere round the chest rushing inwards: energy being drawn in.
    private static ParticleSystem Charge(GameObject root, Palette p)
    {
        return EffectPresets.Apply(Sparks.Part(root, "Charge", Chest, true), "SpecialCharge", p.slots);
    }

    // Soft puffs kicked up round the feet.
    private static ParticleSystem Dust(GameObject root, Palette p)
    {
        return EffectPresets.Apply(Sparks.Part(root, "Dust", new Vector3(0f, 0.05f, 0f), true), "SpecialDust", p.slots);
    }

    // One big soft halo that swells behind the charge.
    private static ParticleSystem Glow(GameObject root, Palette p)
    {
        ParticleSystem ps = EffectPresets.Apply(Sparks.Part(root, "Glow", Chest, true), "SpecialGlow", p.slots);
        ps.material = Sparks.Halo;
        return ps;
    }

    // The bright core of the orb, there from the start.
    private static ParticleSystem Sphere(GameObject root, Palette p)
    {
        return EffectPresets.Apply(Sparks.Part(root, "Sphere", Chest, true), "SpecialSphere", p.slots);
    }

    // Little sparkles flung off the orb.
    private static ParticleSystem Orb(GameObject root, Palette p)
    {
        ParticleSystem ps = EffectPresets.Apply(Sparks.Part(root, "Orb", Chest, true), "SpecialOrb", p.slots);
        ps.material = Sparks.Star;
        return ps;
    }

    // Flames of colour licking up round the monster once it is charged.
    private static ParticleSystem Aura(GameObject root, Palette p)
    {
        return EffectPresets.Apply(Sparks.Part(root, "Aura", Vector3.Zero, false), "SpecialAura", p.slots);
    }

    // A tall column of light shooting up, with a shock ring over the ground.
    private static ParticleSystem Pillar(GameObject root, Palette p)
    {
        ParticleSystem ps = EffectPresets.Apply(Sparks.Part(root, "PillarBlast", Vector3.Zero, false), "SpecialPillar", p.slots);

        // A coloured sheath round the white core.
        EffectPresets.Apply(Sparks.Part(ps.gameObject, "Sheath", Vector3.Zero, true, Vector3.Zero), "SpecialSheath", p.slots);
        Ring(ps.gameObject, p.accent, 7f);
        return ps;
    }

    // A flat ring of sparks racing outwards along the ground plane of its parent part, in the part's colour and speed.
    private static void Ring(GameObject part, Color color, float speed)
    {
        ParticleSystem ring = EffectPresets.Apply(Sparks.Part(part, "Ring", Vector3.Zero, true, Vector3.Zero), "SpecialRing");
        ring.main.startSpeed = speed;
        ring.main.startColor = color;
    }
}
