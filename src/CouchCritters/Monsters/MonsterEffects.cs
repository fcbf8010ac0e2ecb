namespace CouchCritters.Monsters;

/// <summary>
/// The particle effects a monster plays on its own: a fountain of golden stars at a level-up, a rise of hearts
/// and green sparkles at a revival, and a soft cloud puff at a knock-out. Each is made to be created rotated
/// −90° about x, so its forward points up; the resources manager lists them by name.
/// </summary>
public static class MonsterEffects
{
    public const string LEVEL_UP = "LevelUpEffect";
    public const string REVIVE = "ReviveEffect";
    public const string PUFF = "PuffEffect";

    public static readonly Color Gold = Color.FromBytes(255, 214, 60);
    public static readonly Color Cream = Color.FromBytes(255, 250, 220);
    public static readonly Color Mint = Color.FromBytes(110, 240, 160);
    public static readonly Color Pink = Color.FromBytes(255, 120, 170);

    /// <summary>A fountain of golden stars with a warm glow.</summary>
    public static GameObject LevelUp(World world)
    {
        var root = new GameObject(world, LEVEL_UP);
        root.AddComponent<EffectLifetime>().seconds = 2.5f;
        ParticleSystem stars = System(root, "Stars", ParticleLook.Star, 0f);
        stars.main.startLifetime = new FloatRange(0.9f, 1.4f);
        stars.main.startSpeed = new FloatRange(2.5f, 4.5f);
        stars.main.startSize = new FloatRange(0.28f, 0.46f);
        stars.main.startRotation = new FloatRange(0f, 360f);
        stars.main.rotationSpeed = new FloatRange(-180f, 180f);
        stars.main.startColor = new ColorRange(Gold, Cream);
        stars.main.gravityModifier = 0.6f;
        stars.shape.shapeType = ParticleShapeType.Cone;
        stars.shape.angle = 30f;
        stars.shape.radius = 0.3f;
        stars.emission.SetBursts(new ParticleBurst(0f, 30), new ParticleBurst(0.15f, 18));

        ParticleSystem glow = System(root, "Glow", ParticleLook.Puff, 0f);
        glow.main.startLifetime = new FloatRange(0.6f, 0.9f);
        glow.main.startSpeed = new FloatRange(0.3f, 0.8f);
        glow.main.startSize = new FloatRange(0.5f, 0.8f);
        glow.main.startColor = Gold.WithAlpha(0.6f);
        glow.shape.shapeType = ParticleShapeType.Sphere;
        glow.shape.radius = 0.35f;
        glow.emission.SetBursts(new ParticleBurst(0f, 10));
        return root;
    }

    /// <summary>Hearts and green sparkles rising for a second.</summary>
    public static GameObject Revive(World world)
    {
        var root = new GameObject(world, REVIVE);
        root.AddComponent<EffectLifetime>().seconds = 3f;
        ParticleSystem hearts = System(root, "Hearts", ParticleLook.Heart, 1.2f);
        hearts.main.startLifetime = new FloatRange(1.0f, 1.6f);
        hearts.main.startSpeed = new FloatRange(0.8f, 1.6f);
        hearts.main.startSize = new FloatRange(0.26f, 0.4f);
        hearts.main.startColor = new ColorRange(Pink, Color.FromBytes(255, 170, 200));
        hearts.main.gravityModifier = -0.05f;
        hearts.shape.shapeType = ParticleShapeType.Cone;
        hearts.shape.angle = 20f;
        hearts.shape.radius = 0.45f;
        hearts.emission.rateOverTime = 14f;
        hearts.emission.SetBursts(new ParticleBurst(0f, 8));

        ParticleSystem sparkles = System(root, "Sparkles", ParticleLook.Star, 1.2f);
        sparkles.main.startLifetime = new FloatRange(0.7f, 1.2f);
        sparkles.main.startSpeed = new FloatRange(1.2f, 2.4f);
        sparkles.main.startSize = new FloatRange(0.16f, 0.28f);
        sparkles.main.startRotation = new FloatRange(0f, 360f);
        sparkles.main.startColor = new ColorRange(Mint, Cream);
        sparkles.shape.shapeType = ParticleShapeType.Cone;
        sparkles.shape.angle = 35f;
        sparkles.shape.radius = 0.5f;
        sparkles.emission.rateOverTime = 24f;
        return root;
    }

    /// <summary>A soft white cloud with a few stars.</summary>
    public static GameObject Puff(World world)
    {
        var root = new GameObject(world, PUFF);
        root.AddComponent<EffectLifetime>().seconds = 2f;
        ParticleSystem cloud = System(root, "Cloud", ParticleLook.Puff, 0f);
        cloud.main.startLifetime = new FloatRange(0.6f, 1.0f);
        cloud.main.startSpeed = new FloatRange(1.0f, 2.2f);
        cloud.main.startSize = new FloatRange(0.45f, 0.8f);
        cloud.main.startColor = new ColorRange(Color.white, Color.FromBytes(225, 230, 245));
        cloud.main.gravityModifier = -0.1f;
        cloud.shape.shapeType = ParticleShapeType.Hemisphere;
        cloud.shape.radius = 0.35f;
        cloud.sizeOverLifetime.start = 0.7f;
        cloud.sizeOverLifetime.end = 1.4f;
        cloud.emission.SetBursts(new ParticleBurst(0f, 22));

        ParticleSystem stars = System(root, "Stars", ParticleLook.Star, 0f);
        stars.main.startLifetime = new FloatRange(0.5f, 0.8f);
        stars.main.startSpeed = new FloatRange(2f, 3.5f);
        stars.main.startSize = new FloatRange(0.12f, 0.2f);
        stars.main.startColor = Gold;
        stars.shape.shapeType = ParticleShapeType.Hemisphere;
        stars.shape.radius = 0.2f;
        stars.emission.SetBursts(new ParticleBurst(0f, 8));
        return root;
    }

    // A one-shot system that plays when created, emitting for emitFor seconds (bursts aside).
    private static ParticleSystem System(GameObject root, string name, Material look, float emitFor)
    {
        ParticleSystem ps = ParticleLook.Fading(root, name, look);
        ps.main.duration = MathF.Max(0.2f, emitFor);
        return ps;
    }
}
