/*
 * Draws the pet menu's small pictures from geometric shapes instead of loading image files. Each
 * property hands SpriteCache a key and a builder that paints a texture, and gets a Sprite back.
 * Glyphs of one shape in one colour go through Glyph, while those with inner details paint their
 * own layers in order, later ones covering earlier ones. Coordinates are texture units with y
 * growing upwards.
 */
using CouchCritters.Ui.Painting;
using static CouchCritters.Ui.Painting.Shapes;
using CouchCritters.Ui;

namespace CouchCritters.Home;

/// <summary>
/// The pet menu's glyphs, in the icons' ink-rimmed style: a wrapped candy, a dumbbell, a star, a heart, an
/// open and a closed eye, an open door, and the gauge's pointer. Each differs from the others in shape.
/// </summary>
public static class PetIcons
{
    /// <summary>
    /// The shapes below use fixed coordinates laid out around 64, so they do not scale if this
    /// value changes.
    /// </summary>
    private const int Size = Icons.Size;
    private const float Rim = Icons.Rim;

    public static Sprite Candy => SpriteCache.Get("Pet.Candy", () =>
    {
        // The inner tips of both wrappers, at x 44 and 84, lie 20 from the centre and so inside
        // the sweet's radius of 30; the union is one silhouette with a single rim.
        Distance wrapL = Rounded(Polygon(new Vector2(14, 36), new Vector2(44, 64), new Vector2(14, 92)), 5f);
        Distance wrapR = Rounded(Polygon(new Vector2(114, 36), new Vector2(84, 64), new Vector2(114, 92)), 5f);
        Distance sweet = Circle(new Vector2(64, 64), 30f);
        Texture2D t = new(Size, Size, "Pet.Candy");
        Paint.Outlined(t, Union(wrapL, wrapR, sweet), Widgets.Berry, Icons.Ink, Rim);
        // The stripe's ends are about 23 from the centre, so with its radius of 6 it stays within
        // the sweet and off the rim.
        Paint.Fill(t, Capsule(new Vector2(50, 46), new Vector2(78, 82), 6f), Icons.White);
        Paint.Fill(t, Circle(new Vector2(52, 76), 6f), Icons.White);
        return Paint.Finish(t);
    });

    /// <summary>
    /// Neighbouring parts overlap so that no rim shows between them: the bar ends at x 30 and 98,
    /// inside the inner plates, and the outer plates reach 2 units into those.
    /// </summary>
    public static Sprite Dumbbell => SpriteCache.Get("Pet.Dumbbell", () => Glyph(
        "Pet.Dumbbell",
        Union(
            Capsule(new Vector2(30, 64), new Vector2(98, 64), 8f),
            RoundedRect(new Vector2(18, 34), new Vector2(40, 94), 8f),
            RoundedRect(new Vector2(88, 34), new Vector2(110, 94), 8f),
            RoundedRect(new Vector2(8, 46), new Vector2(20, 82), 5f),
            RoundedRect(new Vector2(108, 46), new Vector2(120, 82), 5f)),
        Icons.White));

    public static Sprite Star => SpriteCache.Get("Pet.Star", () =>
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart starting straight up, and even ones are tips: corner 0
            // lands at (64, 114), corner 1 at about (50, 79) in the notch beside it.
            float a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? 54f : 24f;
            points[i] = new Vector2(64 + (r * MathF.Cos(a)), 60 + (r * MathF.Sin(a)));
        }

        return Glyph("Pet.Star", Rounded(Polygon(points), 4f), Widgets.Sunny);
    });

    /// <summary>
    /// The two circles meet at x 64 up to about y 95, which leaves the notch; the triangle covers
    /// the gap beneath them and ends in the tip at y 18.
    /// </summary>
    public static Sprite Heart => SpriteCache.Get("Pet.Heart", () => Glyph(
        "Pet.Heart",
        Union(
            Circle(new Vector2(44, 78), 26f),
            Circle(new Vector2(84, 78), 26f),
            Rounded(Polygon(new Vector2(22, 70), new Vector2(64, 18), new Vector2(106, 70)), 4f)),
        Widgets.Berry));

    /// <summary>An open eye: the monster is in view; pressing hides it.</summary>
    public static Sprite EyeOpen => SpriteCache.Get("Pet.EyeOpen", () =>
    {
        Texture2D t = new(Size, Size, "Pet.EyeOpen");
        Paint.Outlined(t, Lens(), Icons.White, Icons.Ink, Rim);
        Paint.Fill(t, Circle(new Vector2(64, 64), 20f), Icons.Ink);
        Paint.Fill(t, Circle(new Vector2(58, 72), 6f), Icons.White);
        return Paint.Finish(t);
    });

    /// <summary>A closed eye with lashes: the monster is hidden; pressing brings it back.</summary>
    public static Sprite EyeClosed => SpriteCache.Get("Pet.EyeClosed", () => Glyph(
        "Pet.EyeClosed",
        Union(
            Arc(new Vector2(64, 92), 46f, 10f, -140f, -40f),
            Capsule(new Vector2(40, 54), new Vector2(30, 34), 5f),
            Capsule(new Vector2(64, 46), new Vector2(64, 24), 5f),
            Capsule(new Vector2(88, 54), new Vector2(98, 34), 5f)),
        Icons.White));

    /// <summary>An open door with the way out beyond it.</summary>
    public static Sprite Door => SpriteCache.Get("Pet.Door", () =>
    {
        Texture2D t = new(Size, Size, "Pet.Door");
        Paint.Outlined(t, RoundedRect(new Vector2(30, 12), new Vector2(98, 116), 8f), Widgets.Sky, Icons.Ink, Rim);
        // The door leaf shares the frame's left edge but is shorter at its free edge, 84 against
        // 104, so it seems to swing open. Painted second, it leaves the sky visible only from x 70
        // to 98.
        Paint.Outlined(t, Rounded(Polygon(new Vector2(30, 12), new Vector2(70, 22), new Vector2(70, 106), new Vector2(30, 116)), 2f), Color.FromBytes(214, 150, 80), Icons.Ink, Rim * 0.7f);
        Paint.Fill(t, Circle(new Vector2(60, 62), 6f), Icons.Ink);
        return Paint.Finish(t);
    });

    /// <summary>The gauge's pointer: a rounded triangle pointing down.</summary>
    public static Sprite Pointer => SpriteCache.Get("Pet.Pointer", () => Glyph(
        "Pet.Pointer",
        Rounded(Polygon(new Vector2(24, 104), new Vector2(104, 104), new Vector2(64, 22)), 8f),
        Icons.White));

    /// <summary>An arrow pointing right, for the screen's edge.</summary>
    public static Sprite EdgeArrow => SpriteCache.Get("Pet.EdgeArrow", () => Glyph(
        "Pet.EdgeArrow",
        Union(
            Rounded(Polygon(new Vector2(60, 22), new Vector2(110, 64), new Vector2(60, 106)), 6f),
            Capsule(new Vector2(22, 64), new Vector2(70, 64), 16f)),
        Widgets.Sunny));

    /// <summary>
    /// The overlap of two large circles gives the almond: it runs from y 36 to 92 and is about 123
    /// wide, so the iris of radius 20 fits inside.
    /// </summary>
    private static Distance Lens() => Intersect(Circle(new Vector2(64, 10), 82f), Circle(new Vector2(64, 118), 82f));

    /// <summary>
    /// Returns a finished texture, so a glyph needing further layers has to paint them itself
    /// before Paint.Finish.
    /// </summary>
    private static Texture2D Glyph(string name, Distance shape, Color fill)
    {
        Texture2D t = new(Size, Size, name);
        Paint.Outlined(t, shape, fill, Icons.Ink, Rim);
        return Paint.Finish(t);
    }
}
