using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Ui.Painting;
using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Home;

/// <summary>
/// "CandyEffect", where a thrown candy lands in a monster's mouth: a pop of pink light, a spray of little
/// wrapped sweets that tumble down, and sparkles in the candy's pink and gold. It removes itself once they fade.
/// </summary>
public static class CandyBurst
{
    public const string NAME = "CandyEffect";
    public const float SECONDS = 1.5f;

    private static readonly Lazy<Texture2D> SweetTexture = new(PaintSweet);

    public static GameObject Build(World world)
    {
        var root = new GameObject(world, NAME);
        root.AddComponent<EffectLifetime>().seconds = SECONDS;
        var colours = new ParticlePalette(main: CandyModel.Sweet, accent: CandyModel.Wrapper);
        EffectPresets.Apply(ParticleLook.Fading(root, "Pop", ParticleLook.Puff), "CandyPop", colours);
        EffectPresets.Apply(ParticleLook.Fading(root, "Sweets", Sweet()), "CandySweets", colours);
        EffectPresets.Apply(ParticleLook.Fading(root, "Sparkles", ParticleLook.Star), "CandySparkles", colours);
        return root;
    }

    // A tiny candy in its colours, so the particles keep them under a white tint.
    private static Material Sweet() => new("Particle.Sweet")
    {
        mainTexture = SweetTexture.Value,
        unlit = true,
        renderMode = RenderMode.Transparent,
    };

    private static Texture2D PaintSweet()
    {
        var t = new Texture2D(64, 64, "Particle.Sweet");
        var c = new Vector2(32, 32);
        Paint.Fill(t, Polygon(new Vector2(4, 20), new Vector2(4, 44), new Vector2(24, 32)), CandyModel.Wrapper);
        Paint.Fill(t, Polygon(new Vector2(60, 20), new Vector2(60, 44), new Vector2(40, 32)), CandyModel.Wrapper);
        Paint.Fill(t, Circle(c, 14f), CandyModel.Sweet);
        Paint.Fill(t, Intersect(Circle(c, 14f), Capsule(new Vector2(22, 22), new Vector2(42, 42), 3.5f)), Color.white);
        Paint.Fill(t, Circle(new Vector2(27, 38), 3f), Color.white.WithAlpha(0.8f));
        return Paint.Finish(t);
    }
}
