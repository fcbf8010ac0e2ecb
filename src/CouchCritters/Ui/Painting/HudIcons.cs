using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Ui.Painting;

/// <summary>The head-up menu's glyphs: back, egg, house, and one mark per arena element, in the icons' ink-rimmed style.</summary>
public static class HudIcons
{
    private const int Size = Icons.Size;
    private const float Rim = Icons.Rim;

    public static Sprite Back => SpriteCache.Get("Hud.Back", () => Glyph(
        "Hud.Back",
        Union(
            Rounded(Polygon(new Vector2(22, 64), new Vector2(64, 100), new Vector2(64, 28)), 5f),
            Capsule(new Vector2(56, 64), new Vector2(102, 64), 13f)),
        Icons.White));

    /// <summary>A speckled egg, wider at the bottom.</summary>
    public static Sprite Egg => SpriteCache.Get("Hud.Egg", () =>
    {
        Distance egg = Union(Ellipse(new Vector2(64, 56), new Vector2(40, 38)), Ellipse(new Vector2(64, 72), new Vector2(32, 46)));
        Texture2D t = new(Size, Size, "Hud.Egg");
        Paint.Outlined(t, egg, Widgets.Cream, Icons.Ink, Rim);
        Paint.Fill(t, Circle(new Vector2(50, 80), 8f), Widgets.Berry);
        Paint.Fill(t, Circle(new Vector2(78, 60), 10f), Widgets.Ocean);
        Paint.Fill(t, Circle(new Vector2(56, 42), 6f), Widgets.Calm);
        return Paint.Finish(t);
    });

    public static Sprite House => SpriteCache.Get("Hud.House", () =>
    {
        Distance house = Union(
            Rounded(Polygon(new Vector2(14, 66), new Vector2(64, 110), new Vector2(114, 66)), 5f),
            RoundedRect(new Vector2(28, 18), new Vector2(100, 72), 6f));
        Texture2D t = new(Size, Size, "Hud.House");
        Paint.Outlined(t, house, Icons.White, Icons.Ink, Rim);
        Paint.Fill(t, RoundedRect(new Vector2(54, 18), new Vector2(74, 50), 4f), Icons.Ink);
        return Paint.Finish(t);
    });

    /// <summary>The mark of an arena element: a leaf for Wood, a drop for Water, a boulder for Rock.</summary>
    public static Sprite Element(int element) => element switch
    {
        2 => SpriteCache.Get("Hud.Water", () => Glyph(
            "Hud.Water",
            Union(Circle(new Vector2(64, 50), 32f), Rounded(Polygon(new Vector2(36, 62), new Vector2(64, 112), new Vector2(92, 62)), 3f)),
            Widgets.Ocean)),
        3 => SpriteCache.Get("Hud.Rock", () => Glyph(
            "Hud.Rock",
            Rounded(Polygon(new Vector2(20, 26), new Vector2(28, 70), new Vector2(56, 98), new Vector2(96, 88), new Vector2(110, 40), new Vector2(86, 22)), 8f),
            Widgets.Stone)),
        _ => SpriteCache.Get("Hud.Wood", () =>
        {
            // An upright leaf on a short stem; its vein stays inside it, so it never reads as a strike-through.
            Distance leaf = Intersect(Circle(new Vector2(40, 70), 48f), Circle(new Vector2(88, 70), 48f));
            Texture2D t = new(Size, Size, "Hud.Wood");
            Paint.Outlined(t, Union(leaf, Capsule(new Vector2(64, 14), new Vector2(64, 36), 6f)), Widgets.Calm, Icons.Ink, Rim);
            Paint.Fill(t, Capsule(new Vector2(64, 36), new Vector2(64, 92), 3.5f), Color.FromBytes(50, 140, 70));
            return Paint.Finish(t);
        }),
    };

    /// <summary>The street's reticle: an open ring of four arcs round a dot, white in an ink rim (tinted by what it rests on).</summary>
    public static Sprite Reticle => SpriteCache.Get("Hud.Reticle", () =>
    {
        var c = new Vector2(64, 64);
        Distance ring = Union(
            Arc(c, 40f, 9f, 15f, 75f),
            Arc(c, 40f, 9f, 105f, 165f),
            Arc(c, 40f, 9f, 195f, 255f),
            Arc(c, 40f, 9f, 285f, 345f),
            Circle(c, 8f));
        return Glyph("Hud.Reticle", ring, Icons.White);
    });

    private static Texture2D Glyph(string name, Distance shape, Color fill)
    {
        Texture2D t = new(Size, Size, name);
        Paint.Outlined(t, shape, fill, Icons.Ink, Rim);
        return Paint.Finish(t);
    }
}
