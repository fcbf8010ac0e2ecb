namespace CouchCritters.Specials;

/// <summary>
/// The special-attack templates, one per kind, registered by the kind's name. Each is built at the attacker's
/// feet facing its opponent (+Z), who stands about five units ahead when a special strikes.
/// </summary>
public static class SpecialTemplates
{
    public const string PILLAR_QUICK = nameof(Monster30Special);
    public const string PILLAR_ORB = nameof(Monster3Special);
    public const string ENERGY_BALL = nameof(Monster4Special);
    public const string SPLASH = nameof(Monster50Special);
    public const string PILLAR_STAR = nameof(Monster54Special);
    public const string STAR_VOLLEY = nameof(MonsterGenericSpecial);

    /// <summary>Where the opponent stands, relative to the attacker, when a special lands.</summary>
    public static readonly Vector3 TargetOffset = new(0f, 0.7f, 5f);

    private static readonly Vector3 Chest = new(0f, 0.9f, 0.55f);

    /// <summary>Every kind's template name, in a fixed order.</summary>
    public static readonly string[] Names = [PILLAR_QUICK, PILLAR_ORB, ENERGY_BALL, SPLASH, PILLAR_STAR, STAR_VOLLEY];

    private readonly record struct Palette(Color main, Color light, Color accent, Color dust);

    private static readonly Palette Flame = new(Color.FromBytes(255, 120, 40), Color.FromBytes(255, 236, 130), Color.FromBytes(255, 70, 90), Color.FromBytes(255, 210, 170));
    private static readonly Palette Leaf = new(Color.FromBytes(90, 220, 110), Color.FromBytes(220, 255, 170), Color.FromBytes(255, 240, 120), Color.FromBytes(210, 240, 190));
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
        string name = NameOf(kind);
        if (world.Templates.Get(name) is not { } known)
        {
            Register(world);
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
        ParticleSystem boom = Sparks.Shrinking(Sparks.Burst(Sparks.Part(target, "Explosion", Vector3.Zero, false), 160, 0.6f));
        boom.main.playOnAwake = false;
        boom.main.startLifetime = new FloatRange(0.5f, 0.9f);
        boom.main.startSpeed = new FloatRange(3f, 8f);
        boom.main.startSize = new FloatRange(0.3f, 0.75f);
        boom.main.startColor = new ColorRange(Spark.light, Spark.main);
        boom.shape.shapeType = ParticleShapeType.Sphere;
        boom.shape.radius = 0.4f;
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
        ParticleSystem crackle = Sparks.Part(ball, "Crackle", Vector3.Zero, true);
        crackle.main.startLifetime = new FloatRange(0.2f, 0.4f);
        crackle.main.startSpeed = new FloatRange(1.5f, 3f);
        crackle.main.startSize = new FloatRange(0.15f, 0.3f);
        crackle.main.startColor = new ColorRange(Spark.light, Spark.accent);
        crackle.emission.rateOverTime = 60f;
        crackle.shape.shapeType = ParticleShapeType.Sphere;
        crackle.shape.radius = 0.55f;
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
        ParticleSystem pool = Sparks.Part(root, "FloorArea", new Vector3(0f, 0.05f, 0f), false);
        pool.main.startLifetime = new FloatRange(0.4f, 0.7f);
        pool.main.startSpeed = new FloatRange(0.3f, 0.9f);
        pool.main.startSize = new FloatRange(0.2f, 0.38f);
        pool.main.startColor = new ColorRange(Water.main, Water.light);
        pool.emission.rateOverTime = 110f;
        pool.shape.radius = 1.4f;
        pool.shape.radiusThickness = 0.15f;
        pool.shape.angle = 0f;
        s.floorArea = pool;

        // The leap: a fountain that shoots up out of the pool and falls back.
        ParticleSystem leap = Sparks.Burst(Sparks.Part(root, "Jump", Vector3.Zero, false), 110, 0.5f);
        leap.emission.rateOverTime = 120f;
        leap.main.startLifetime = new FloatRange(0.9f, 1.3f);
        leap.main.startSpeed = new FloatRange(6f, 9.5f);
        leap.main.startSize = new FloatRange(0.22f, 0.45f);
        leap.main.startColor = new ColorRange(Water.light, Water.main);
        leap.main.gravityModifier = 1.3f;
        leap.main.simulationSpace = ParticleSimulationSpace.World;
        leap.shape.radius = 0.7f;
        leap.shape.angle = 14f;
        s.jump = leap;

        // The wave crashing on the opponent: a dome of spray and a ring racing out over the ground.
        ParticleSystem crash = Sparks.Shrinking(Sparks.Burst(Sparks.Part(root, "Splash", new Vector3(0f, 0.1f, TargetOffset.Z), false), 190, 0.8f));
        crash.main.startLifetime = new FloatRange(0.8f, 1.3f);
        crash.main.startSpeed = new FloatRange(3.5f, 8f);
        crash.main.startSize = new FloatRange(0.3f, 0.7f);
        crash.main.startColor = new ColorRange(Water.main, Water.light);
        crash.main.gravityModifier = 1.4f;
        crash.main.simulationSpace = ParticleSimulationSpace.World;
        crash.shape.shapeType = ParticleShapeType.Hemisphere;
        crash.shape.radius = 0.8f;
        Ring(crash.gameObject, Water.light, 7f);
        s.splash = crash;
        return root;
    }

    private static GameObject BuildStarVolley(World world)
    {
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
        ParticleSystem ps = Sparks.Shrinking(Sparks.Part(root, "Twinkle", Chest, false));
        ps.main.loop = false;
        ps.main.duration = 2f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new FloatRange(0.4f, 0.7f);
        ps.main.startSpeed = new FloatRange(-2.5f, -1.5f);
        ps.main.startSize = new FloatRange(0.25f, 0.45f);
        ps.main.startColor = new ColorRange(Gold.light, Gold.accent);
        ps.main.rotationSpeed = new FloatRange(-180f, 180f);
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 1.3f;
        ps.shape.radiusThickness = 0f;
        ps.material = Sparks.Star;
        return ps;
    }

    private static ParticleSystem StarBurst(GameObject root, string name, Vector3 at, int count, float spread)
    {
        ParticleSystem ps = Sparks.Shrinking(Sparks.Burst(Sparks.Part(root, name, at, false), count, 0.6f));
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.main.startSpeed = new FloatRange(2f * spread, 5f * spread);
        ps.main.startSize = new FloatRange(0.3f * spread, 0.6f * spread);
        ps.main.startColor = new ColorRange(Gold.main, Gold.light);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.rotationSpeed = new FloatRange(-240f, 240f);
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.3f;
        ps.material = Sparks.Star;
        ParticleSystem pop = Sparks.Burst(Sparks.Part(ps.gameObject, "Pop", Vector3.Zero, true), 12, 0.3f);
        pop.main.startLifetime = 0.25f;
        pop.main.startSpeed = new FloatRange(0.2f, 0.6f);
        pop.main.startSize = new FloatRange(1.4f * spread, 2f * spread);
        pop.main.startColor = Gold.accent.WithAlpha(0.55f);
        return ps;
    }

    // Points on a sphere round the chest rushing inwards: energy being drawn in.
    private static ParticleSystem Charge(GameObject root, Palette p)
    {
        ParticleSystem ps = Sparks.Part(root, "Charge", Chest, true);
        ps.main.startLifetime = 0.45f;
        ps.main.startSpeed = -3.4f;
        ps.main.startSize = new FloatRange(0.1f, 0.22f);
        ps.main.startColor = new ColorRange(p.light, p.accent);
        ps.colorOverLifetime.start = Color.white.WithAlpha(0.2f);
        ps.colorOverLifetime.end = Color.white;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 1.6f;
        ps.shape.radiusThickness = 0f;
        return ps;
    }

    // Soft puffs kicked up round the feet.
    private static ParticleSystem Dust(GameObject root, Palette p)
    {
        ParticleSystem ps = Sparks.Part(root, "Dust", new Vector3(0f, 0.05f, 0f), true);
        ps.main.startLifetime = new FloatRange(0.8f, 1.4f);
        ps.main.startSpeed = new FloatRange(0.5f, 1.3f);
        ps.main.startSize = new FloatRange(0.35f, 0.7f);
        ps.main.startColor = p.dust.WithAlpha(0.7f);
        ps.shape.radius = 0.9f;
        ps.shape.angle = 70f;
        return ps;
    }

    // One big soft halo that swells behind the charge.
    private static ParticleSystem Glow(GameObject root, Palette p)
    {
        ParticleSystem ps = Sparks.Part(root, "Glow", Chest, true);
        ps.main.startLifetime = 0.4f;
        ps.main.startSpeed = 0f;
        ps.main.startColor = p.main.WithAlpha(0.09f);
        ps.colorOverLifetime.start = Color.white.WithAlpha(0.4f);
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);
        ps.emission.rateOverTime = 20f;
        ps.shape.enabled = false;
        ps.material = Sparks.Halo;
        return ps;
    }

    // The bright core of the orb, there from the start.
    private static ParticleSystem Sphere(GameObject root, Palette p)
    {
        ParticleSystem ps = Sparks.Part(root, "Sphere", Chest, true);
        ps.main.startLifetime = 0.3f;
        ps.main.startSpeed = 0.15f;
        ps.main.startSize = new FloatRange(0.25f, 0.45f);
        ps.main.startColor = new ColorRange(Color.white, p.light);
        ps.emission.rateOverTime = 70f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.3f;
        return ps;
    }

    // Little sparkles flung off the orb.
    private static ParticleSystem Orb(GameObject root, Palette p)
    {
        ParticleSystem ps = Sparks.Part(root, "Orb", Chest, true);
        ps.main.startLifetime = 0.6f;
        ps.main.startSpeed = new FloatRange(0.4f, 0.9f);
        ps.main.startColor = new ColorRange(p.accent, p.light);
        ps.main.rotationSpeed = new FloatRange(-200f, 200f);
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.6f;
        ps.material = Sparks.Star;
        return ps;
    }

    // Flames of colour licking up round the monster once it is charged.
    private static ParticleSystem Aura(GameObject root, Palette p)
    {
        ParticleSystem ps = Sparks.Shrinking(Sparks.Part(root, "Aura", Vector3.Zero, false));
        ps.main.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.main.startSpeed = new FloatRange(1.6f, 2.8f);
        ps.main.startSize = new FloatRange(0.3f, 0.55f);
        ps.main.startColor = new ColorRange(p.main, p.light);
        ps.emission.rateOverTime = 70f;
        ps.shape.radius = 0.75f;
        ps.shape.radiusThickness = 0.2f;
        ps.shape.angle = 4f;
        return ps;
    }

    // A tall column of light shooting up, with a shock ring over the ground.
    private static ParticleSystem Pillar(GameObject root, Palette p)
    {
        ParticleSystem ps = Sparks.Burst(Sparks.Part(root, "PillarBlast", Vector3.Zero, false), 160, 0.9f);
        ps.emission.rateOverTime = 260f;
        ps.main.maxParticles = 600;
        ps.main.startLifetime = new FloatRange(0.45f, 0.7f);
        ps.main.startSpeed = new FloatRange(10f, 16f);
        ps.main.startSize = new FloatRange(0.22f, 0.5f);
        ps.main.startColor = new ColorRange(Color.white, p.light);
        ps.shape.radius = 0.4f;
        ps.shape.angle = 1.5f;

        // A coloured sheath round the white core.
        ParticleSystem sheath = Sparks.Burst(Sparks.Part(ps.gameObject, "Sheath", Vector3.Zero, true, Vector3.Zero), 60, 0.9f);
        sheath.emission.rateOverTime = 120f;
        sheath.main.startLifetime = new FloatRange(0.5f, 0.8f);
        sheath.main.startSpeed = new FloatRange(7f, 12f);
        sheath.main.startSize = new FloatRange(0.45f, 0.8f);
        sheath.main.startColor = new ColorRange(p.main.WithAlpha(0.7f), p.accent.WithAlpha(0.7f));
        sheath.shape.radius = 0.75f;
        sheath.shape.radiusThickness = 0.1f;
        sheath.shape.angle = 3f;
        Ring(ps.gameObject, p.accent, 7f);
        return ps;
    }

    // A flat ring of sparks racing outwards along the ground plane of its parent part.
    private static void Ring(GameObject part, Color color, float speed)
    {
        ParticleSystem ring = Sparks.Shrinking(Sparks.Burst(Sparks.Part(part, "Ring", Vector3.Zero, true, Vector3.Zero), 70, 0.4f));
        ring.main.startLifetime = new FloatRange(0.35f, 0.5f);
        ring.main.startSpeed = speed;
        ring.main.startSize = new FloatRange(0.3f, 0.5f);
        ring.main.startColor = color;
        ring.shape.radius = 0.3f;
        ring.shape.radiusThickness = 0f;
        ring.shape.angle = 90f;
    }
}
