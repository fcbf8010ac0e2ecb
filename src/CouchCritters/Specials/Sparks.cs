using CouchCritters.Ui.Painting;

namespace CouchCritters.Specials;

/// <summary>Small builders of particle parts in the game's look: soft bright dots and rounded stars that fade as they go.</summary>
public static class Sparks
{
    private static readonly Lazy<Material> StarMaterial = new(() => new Material("Star") { mainTexture = PaintStar(), unlit = true });

    private static readonly Lazy<Material> HaloMaterial = new(() => new Material("Halo") { mainTexture = PaintHalo(), unlit = true });

    /// <summary>A wide soft disc that fades to nothing well inside its square, for glows of several units.</summary>
    public static Material Halo => HaloMaterial.Value;

    /// <summary>A rounded five-pointed star with a soft glow, for particles that should read as sparkles.</summary>
    public static Material Star => StarMaterial.Value;

    /// <summary>
    /// A particle part under <paramref name="parent"/>: emitting upwards (its +Z turned to world up) unless
    /// <paramref name="euler"/> says otherwise, fading out over each particle's life, active or not.
    /// </summary>
    public static ParticleSystem Part(GameObject parent, string name, Vector3 localPosition, bool active, Vector3? euler = null)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Rotation.Euler(euler ?? new Vector3(-90f, 0f, 0f));
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.maxParticles = 300;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);
        go.SetActive(active);
        return ps;
    }

    private static Texture2D PaintHalo()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "Halo");
        Paint.Soft(t, Shapes.Circle(new Vector2(size / 2f, size / 2f), 30f), Color.white, 56f);
        return Paint.Finish(t);
    }

    private static Texture2D PaintStar()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Star");
        var c = new Vector2(size / 2f, size / 2f);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 24f : 10f;
            float a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        Paint.Soft(t, Shapes.Circle(c, 20f), Color.white.WithAlpha(0.35f), 22f);
        Paint.Fill(t, Shapes.Rounded(Shapes.Polygon(points), 3f), Color.white);
        return Paint.Finish(t);
    }
}
