using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Ui.Painting;

/// <summary>Painted pieces of the day-sky backdrop: clouds, rolling hills with flowers, the sun, soft glows and shadows.</summary>
public static class Scenery
{
    public static readonly Color GrassLight = Color.FromBytes(140, 224, 96);
    public static readonly Color GrassDark = Color.FromBytes(72, 178, 84);
    public static readonly Color MeadowLight = Color.FromBytes(186, 238, 130);
    public static readonly Color MeadowDark = Color.FromBytes(110, 200, 110);

    /// <summary>A puffy white cloud, 2:1, shaded a touch blue underneath.</summary>
    public static Sprite Cloud => SpriteCache.Get("Scenery.Cloud", () =>
    {
        var t = new Texture2D(256, 128, "Cloud");
        Distance puff = Union(
            Circle(new Vector2(76, 52), 36f),
            Circle(new Vector2(124, 70), 48f),
            Circle(new Vector2(178, 56), 38f),
            RoundedRect(new Vector2(36, 18), new Vector2(220, 58), 20f));
        Paint.Fill(t, puff, Color.FromBytes(120, 190, 235, 150), 5f);
        Paint.Fill(t, puff, Paint.Vertical(Color.FromBytes(214, 236, 255), Color.white, 18f, 80f));
        return Paint.Finish(t);
    });

    /// <summary>
    /// A hill filling the bottom of a picture 512 pixels wide and <paramref name="height"/> high, its crest at
    /// <paramref name="crestX"/> (0 … 1 of the width), four fifths of the way up.
    /// </summary>
    public static Sprite Hill(string name, Color top, Color bottom, float crestX, bool flowers, int height = 256) => SpriteCache.Get("Scenery." + name, () =>
    {
        var t = new Texture2D(512, height, name);
        float k = height / 256f;
        float cx = crestX * 512f;
        Distance land = Union(
            Ellipse(new Vector2(cx, -150f * k), new Vector2(430, 360f * k)),
            Ellipse(new Vector2(cx < 256 ? cx + 330 : cx - 330, -230f * k), new Vector2(360, 380f * k)),
            RoundedRect(new Vector2(-20, -40), new Vector2(532, 60), 0f));
        Paint.Outlined(t, land, Paint.Vertical(bottom, top, 0f, 210f * k), Icons.Ink, 6f);
        if (flowers)
        {
            Flowers(t, land, 200f * k);
        }

        return Paint.Finish(t);
    });

    /// <summary>A rainbow's half circle standing on the bottom edge of a 2:1 picture.</summary>
    public static Sprite Rainbow => SpriteCache.Get("Scenery.Rainbow", () =>
    {
        var t = new Texture2D(512, 256, "Rainbow");
        Color[] bands =
        [
            Color.FromBytes(255, 98, 98), Color.FromBytes(255, 166, 64), Color.FromBytes(255, 226, 80),
            Color.FromBytes(120, 214, 110), Color.FromBytes(90, 170, 255), Color.FromBytes(170, 120, 240),
        ];
        var foot = new Vector2(256, 0);
        const float width = 22f;
        for (int i = 0; i < bands.Length; i++)
        {
            Paint.Fill(t, Arc(foot, 236f - (i * width), width + 1f, 0f, 180f), bands[i]);
        }

        return Paint.Finish(t);
    });

    /// <summary>A round sun with a warm halo, on a square.</summary>
    public static Sprite Sun => SpriteCache.Get("Scenery.Sun", () =>
    {
        var t = new Texture2D(256, 256, "Sun");
        var c = new Vector2(128, 128);
        Paint.Soft(t, Circle(c, 92f), Color.FromBytes(255, 250, 200, 120), 70f);
        Paint.Outlined(t, Circle(c, 62f), Paint.Vertical(Color.FromBytes(255, 190, 40), Color.FromBytes(255, 236, 110), 66f, 190f), Color.FromBytes(240, 150, 30), 6f);
        return Paint.Finish(t);
    });

    /// <summary>White fading from opaque at the bottom to clear at the top: a haze near the horizon.</summary>
    public static Sprite Haze => SpriteCache.Get("Scenery.Haze", () =>
    {
        var t = new Texture2D(4, 128, "Haze");
        for (int y = 0; y < t.height; y++)
        {
            float k = 1f - (y / (t.height - 1f));
            for (int x = 0; x < t.width; x++)
            {
                t.SetPixel(x, y, Color.white.WithAlpha(k * k));
            }
        }

        return t;
    });

    /// <summary>A soft dark ellipse, 2:1: the shadow under a critter or a card.</summary>
    public static Sprite Shadow => SpriteCache.Get("Scenery.Shadow", () =>
    {
        var t = new Texture2D(128, 64, "Shadow");
        Paint.Soft(t, Ellipse(new Vector2(64, 32), new Vector2(44, 16)), Icons.Ink.WithAlpha(0.45f), 24f);
        return Paint.Finish(t);
    });

    // Little daisies in the grass, at fixed places so every run paints the same hill.
    private static void Flowers(Texture2D t, Distance land, float top)
    {
        uint state = 0x9E3779B9u;
        Color[] petals = [Color.white, Color.FromBytes(255, 214, 60), Color.FromBytes(255, 150, 190)];
        for (int i = 0; i < 30; i++)
        {
            var p = new Vector2(Next(ref state) * 512f, Next(ref state) * top);
            float depth = -land(p);
            if (depth < 14f || depth > 140f)
            {
                continue;
            }

            Color petal = petals[i % petals.Length];
            for (int k = 0; k < 5; k++)
            {
                float a = k * 2f * MathF.PI / 5f;
                Paint.Dot(t, p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 5f), 4f, petal);
            }

            Paint.Dot(t, p, 3f, Color.FromBytes(255, 170, 40));
        }
    }

    // A small xorshift: the same flowers in the same places every time.
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
