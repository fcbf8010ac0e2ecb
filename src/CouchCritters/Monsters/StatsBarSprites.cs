using CouchCritters.Ui.Painting;
using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Monsters;

/// <summary>The painted pieces of a stats bar: white shapes, tinted by the widgets that show them.</summary>
public static class StatsBarSprites
{
    private static readonly Color Ink = Icons.Ink;

    /// <summary>The track's ink: dark enough under the sky that even the red of low health stands off it in grey.</summary>
    public const float TRACK_ALPHA = 0.7f;

    /// <summary>A thick white ring: the health sweep.</summary>
    public static Sprite Ring => SpriteCache.Get("StatsBar.Ring", () =>
    {
        var t = new Texture2D(256, 256, "StatsBar.Ring");
        Paint.Fill(t, Shapes.Ring(new Vector2(128, 128), 100f, 44f), Color.white);
        return Paint.Finish(t);
    });

    /// <summary>A dark ring with a soft rim: the track under the health sweep.</summary>
    public static Sprite Track => SpriteCache.Get("StatsBar.Track", () =>
    {
        var t = new Texture2D(256, 256, "StatsBar.Track");
        Paint.Outlined(t, Shapes.Ring(new Vector2(128, 128), 100f, 44f), Ink.WithAlpha(TRACK_ALPHA), Ink, 8f);
        return Paint.Finish(t);
    });

    /// <summary>A white disc with a dark rim: the level badge.</summary>
    public static Sprite Badge => SpriteCache.Get("StatsBar.Badge", () =>
    {
        var t = new Texture2D(128, 128, "StatsBar.Badge");
        Paint.Outlined(t, Circle(new Vector2(64, 64), 54f), Paint.Vertical(Color.FromBytes(255, 226, 120), Color.FromBytes(255, 250, 214), 14f, 114f), Ink, 7f);
        return Paint.Finish(t);
    });

    /// <summary>A bold star burst: the critical-hit badge.</summary>
    public static Sprite Critical => SpriteCache.Get("StatsBar.Critical", () =>
    {
        var t = new Texture2D(128, 128, "StatsBar.Critical");
        Distance star = Star(new Vector2(64, 64), 56f, 28f, 8);
        Paint.Outlined(t, star, Paint.Vertical(Color.FromBytes(255, 140, 20), Color.FromBytes(255, 226, 60), 10f, 118f), Ink, 6f);
        Paint.Fill(t, Capsule(new Vector2(64, 74), new Vector2(64, 90), 7f), Ink);
        Paint.Fill(t, Circle(new Vector2(64, 52), 7f), Ink);
        return Paint.Finish(t);
    });

    /// <summary>A rounded shield: the shield badge.</summary>
    public static Sprite Shield => SpriteCache.Get("StatsBar.Shield", () =>
    {
        var t = new Texture2D(128, 128, "StatsBar.Shield");
        Distance body = Union(RoundedRect(new Vector2(22, 56), new Vector2(106, 112), 14f), Circle(new Vector2(64, 58), 42f));
        Paint.Outlined(t, body, Paint.Vertical(Color.FromBytes(60, 130, 255), Color.FromBytes(130, 210, 255), 16f, 112f), Ink, 6f);
        Paint.Fill(t, Shapes.Ring(new Vector2(64, 72), 24f, 9f), Color.white);
        return Paint.Finish(t);
    });

    /// <summary>A rounded bar: the experience track and its fill.</summary>
    public static Sprite Pill => SpriteCache.Get("StatsBar.Pill", () =>
    {
        var t = new Texture2D(128, 32, "StatsBar.Pill");
        Paint.Fill(t, RoundedRect(new Vector2(2, 2), new Vector2(126, 30), 14f), Color.white);
        return Paint.Finish(t);
    });

    internal static Distance Union(Distance a, Distance b) => p => MathF.Min(a(p), b(p));

    // A star as the distance to its polygon outline, negative inside.
    internal static Distance Star(Vector2 centre, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = (i % 2 == 0) ? outer : inner;
            float a = (MathF.PI / 2f) + (i * MathF.PI / points);
            corners[i] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                Vector2 a = corners[j];
                Vector2 b = corners[i];
                Vector2 ab = b - a;
                float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + (ab * k)));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * ab.X))
                {
                    inside = !inside;
                }
            }

            return inside ? -best : best;
        };
    }
}
