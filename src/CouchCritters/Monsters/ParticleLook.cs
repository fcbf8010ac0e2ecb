using CouchCritters.Ui.Painting;
using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Monsters;

/// <summary>
/// Particle materials in the game's look: unlit, see-through, white so each system tints them. Particles
/// draw a whole texture, so these are painted on their own small textures rather than on the sprite pages.
/// </summary>
public static class ParticleLook
{
    private static readonly Lazy<Texture2D> StarTexture = new(() =>
    {
        var t = new Texture2D(64, 64, "Particle.Star");
        Paint.Soft(t, Circle(new Vector2(32, 32), 14f), Color.white.WithAlpha(0.5f), 14f);
        Paint.Fill(t, StatsBarSprites.Star(new Vector2(32, 32), 28f, 12f, 5), Color.white);
        return Paint.Finish(t);
    });

    private static readonly Lazy<Texture2D> HeartTexture = new(() =>
    {
        var t = new Texture2D(64, 64, "Particle.Heart");
        Distance lobes = StatsBarSprites.Union(Circle(new Vector2(22, 38), 13f), Circle(new Vector2(42, 38), 13f));
        Distance heart = StatsBarSprites.Union(lobes, Capsule(new Vector2(32, 14), new Vector2(32, 30), 6f));
        heart = StatsBarSprites.Union(heart, Triangle(new Vector2(10, 36), new Vector2(54, 36), new Vector2(32, 10)));
        Paint.Fill(t, heart, Color.white);
        return Paint.Finish(t);
    });

    private static readonly Lazy<Texture2D> PuffTexture = new(() =>
    {
        var t = new Texture2D(64, 64, "Particle.Puff");
        Paint.Soft(t, Circle(new Vector2(32, 32), 20f), Color.white, 10f);
        return Paint.Finish(t);
    });

    /// <summary>A glowing five-pointed star.</summary>
    public static Material Star => Make("Particle.Star", StarTexture.Value);

    /// <summary>A plump heart.</summary>
    public static Material Heart => Make("Particle.Heart", HeartTexture.Value);

    /// <summary>A soft round cloud puff.</summary>
    public static Material Puff => Make("Particle.Puff", PuffTexture.Value);

    /// <summary>A one-shot particle system on a new child of <paramref name="parent"/>: plays when created, in world space, each particle shrinking and fading as it goes.</summary>
    public static ParticleSystem Fading(GameObject parent, string name, Material look)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.start = 1f;
        ps.sizeOverLifetime.end = 0.1f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);
        ps.material = look;
        return ps;
    }

    private static Material Make(string name, Texture2D texture) => new(name)
    {
        mainTexture = texture,
        unlit = true,
        renderMode = RenderMode.Transparent,
    };

    private static Distance Triangle(Vector2 a, Vector2 b, Vector2 c) => p =>
    {
        float d1 = Edge(p, a, b);
        float d2 = Edge(p, b, c);
        float d3 = Edge(p, c, a);
        return MathF.Max(d1, MathF.Max(d2, d3));
    };

    // Signed distance to the line through a and b, negative on the right of a→b (inside a clockwise triangle).
    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = Vector2.Normalize(b - a);
        Vector2 ap = p - a;
        return (ap.Y * ab.X) - (ap.X * ab.Y);
    }
}
