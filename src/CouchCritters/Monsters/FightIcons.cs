/*
 * Paints the fight's small pictures in code and hands them out as sprites. Each property asks
 * SpriteCache for its own key and passes a painter that makes the picture. A painter takes a blank
 * texture, draws the main shape with its ink rim, lays any details on top and ends with
 * Paint.Finish. Later fills cover earlier ones, so the order of the calls matters. Some of the
 * colours also tint the fight's effects and screens.
 */
using CouchCritters.Ui.Painting;
using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Monsters;

/// <summary>The fight screens' pictures, painted like the other icons: bold shapes with a thick ink rim.</summary>
public static class FightIcons
{
    /// <summary>
    /// Sets only the texture's size: the shapes below use literal coordinates around (64, 64), and
    /// nothing here scales them to it.
    /// </summary>
    private const int Size = Icons.Size;
    private const float Rim = Icons.Rim;

    /// <summary>
    /// Dough and chocolate also colour the cookie model and its crumbs in FightEffects, so a change
    /// here shows there too.
    /// </summary>
    public static readonly Color CookieDough = Color.FromBytes(236, 170, 90);
    public static readonly Color Chocolate = Color.FromBytes(110, 62, 40);
    public static readonly Color ShieldBlue = Color.FromBytes(110, 190, 255);
    public static readonly Color BoostRed = Color.FromBytes(255, 110, 90);
    public static readonly Color Gold = Color.FromBytes(255, 206, 60);

    /// <summary>Three claw swipes.</summary>
    public static Sprite Attack => SpriteCache.Get("Fight.Attack", () =>
    {
        Texture2D t = Blank("Fight.Attack");
        // Joined into one shape first, so a single pass inks the common outline and no claw's rim
        // can be painted over its neighbour.
        Distance claws = Union(
            Capsule(new Vector2(28, 34), new Vector2(62, 100), 9f),
            Capsule(new Vector2(52, 26), new Vector2(86, 98), 9f),
            Capsule(new Vector2(76, 22), new Vector2(104, 84), 9f));
        Paint.Outlined(t, claws, Icons.White, Icons.Ink, Rim);
        return Paint.Finish(t);
    });

    /// <summary>A burst star with a spark in its heart.</summary>
    public static Sprite Special => SpriteCache.Get("Fight.Special", () =>
    {
        Texture2D t = Blank("Fight.Special");
        Paint.Outlined(t, Star(new Vector2(64, 64), 54f, 24f, 6), Gold, Icons.Ink, Rim);
        // The spark's tips reach 22 from the centre, inside the gold star's inner corners at 24,
        // so it stays on the gold.
        Paint.Fill(t, Star(new Vector2(64, 64), 22f, 10f, 4), Icons.White);
        return Paint.Finish(t);
    });

    /// <summary>A round cookie with chocolate chips.</summary>
    public static Sprite Cookie => SpriteCache.Get("Fight.Cookie", () =>
    {
        Texture2D t = Blank("Fight.Cookie");
        Paint.Outlined(t, Circle(new Vector2(64, 64), 46f), CookieDough, Icons.Ink, Rim);
        Paint.Fill(t, Arc(new Vector2(64, 64), 36f, 6f, 200f, 290f), Color.FromBytes(255, 214, 150));
        foreach (Vector2 chip in new[] { new Vector2(46, 78), new Vector2(78, 84), new Vector2(60, 52), new Vector2(86, 56), new Vector2(40, 48), new Vector2(66, 30) })
        {
            // Four uneven corners around the chip's centre; the outermost chip, at (66, 30),
            // reaches about 41 from the middle, within the cookie's 46.
            Paint.Fill(t, Rounded(Polygon(chip + new Vector2(-6, -4), chip + new Vector2(5, -6), chip + new Vector2(6, 5), chip + new Vector2(-4, 6)), 2f), Chocolate);
        }

        return Paint.Finish(t);
    });

    /// <summary>A rounded shield with a light band.</summary>
    public static Sprite Shield => SpriteCache.Get("Fight.Shield", () =>
    {
        Texture2D t = Blank("Fight.Shield");
        Distance shield = Rounded(Polygon(new Vector2(24, 100), new Vector2(104, 100), new Vector2(100, 58), new Vector2(64, 18), new Vector2(28, 58)), 8f);
        Paint.Outlined(t, shield, ShieldBlue, Icons.Ink, Rim);
        Paint.Fill(t, Capsule(new Vector2(64, 40), new Vector2(64, 94), 7f), Icons.White);
        return Paint.Finish(t);
    });

    /// <summary>A lightning bolt.</summary>
    public static Sprite Boost => SpriteCache.Get("Fight.Boost", () =>
    {
        Texture2D t = Blank("Fight.Boost");
        // Corners follow the outline in order, with notches at (60, 60) and (68, 72); reordering
        // them would make the edges cross.
        Distance bolt = Rounded(Polygon(new Vector2(72, 114), new Vector2(34, 60), new Vector2(60, 60), new Vector2(50, 14), new Vector2(94, 72), new Vector2(68, 72)), 4f);
        Paint.Outlined(t, bolt, BoostRed, Icons.Ink, Rim);
        return Paint.Finish(t);
    });

    /// <summary>A gold coin with a star stamped on it.</summary>
    public static Sprite Coin => SpriteCache.Get("Fight.Coin", () =>
    {
        Texture2D t = Blank("Fight.Coin");
        Paint.Outlined(t, Circle(new Vector2(64, 64), 46f), Gold, Icons.Ink, Rim);
        Paint.Fill(t, Ring(new Vector2(64, 64), 34f, 4f), Color.FromBytes(230, 160, 30));
        Paint.Fill(t, Star(new Vector2(64, 64), 22f, 10f, 5), Icons.White);
        return Paint.Finish(t);
    });

    /// <summary>A film-strip play mark: the rewarded video.</summary>
    public static Sprite Video => SpriteCache.Get("Fight.Video", () =>
    {
        Texture2D t = Blank("Fight.Video");
        Paint.Outlined(t, RoundedRect(new Vector2(14, 30), new Vector2(114, 98), 16f), Icons.White, Icons.Ink, Rim);
        // The triangle's corners average x = 63.3, close to the card's middle at 64, though its
        // box is centred on 69.
        Paint.Fill(t, Rounded(Polygon(new Vector2(52, 46), new Vector2(86, 64), new Vector2(52, 82)), 4f), BoostRed);
        return Paint.Finish(t);
    });

    /// <summary>
    /// Alternates outer and inner corners at equal angles, starting with a tip at 90°, towards +y.
    /// Five points give ten corners 36° apart: a tip at 90°, an inner corner at 126°, the next tip
    /// at 162°.
    /// </summary>
    private static Distance Star(Vector2 c, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (MathF.PI / 2f) + (i * MathF.PI / points);
            corners[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return Rounded(Polygon(corners), 3f);
    }

    /// <summary>
    /// Callers pass the same string they use as the cache key, so rename both together.
    /// </summary>
    private static Texture2D Blank(string name) => new(Size, Size, name);
}
