/*
 * Builds the menu icons as code-painted 128 × 128 sprites. A property or method hands SpriteCache
 * a key and a painter; on a miss the painter joins distance shapes into one outline, which Glyph
 * or Slashed paints on a blank texture, rim first and white fill after, and Finish closes.
 * Vibration and Collection paint their own layers because they need extra colours. Icons with two
 * forms use one key per form, since a shared key would return whichever form was painted first.
 * ForToggle picks the icon by the feature's exact text and falls back to the speaker for anything
 * else.
 */
using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Ui.Painting;

/// <summary>
/// The interface's icons: white shapes with a thick ink rim on a transparent square, readable on any button.
/// Every "off" icon carries a slash the "on" one has not, so the two differ in shape and not only in colour.
/// </summary>
public static class Icons
{
    /// <summary>
    /// The shapes' coordinates are written for this square and do not scale with it, so a change
    /// here means redrawing them. HudIcons paints at the same size.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Pixels the rim grows outwards from a shape; the white fill keeps its own size. A shape
    /// closer than this to the texture's border has its rim cut off there.
    /// </summary>
    public const float Rim = 7f;

    /// <summary>
    /// Shared beyond the icons: critters, hills, shadows and the HUD glyphs take this colour too,
    /// so changing it recolours them all.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(30, 40, 70);
    public static readonly Color White = Color.FromBytes(255, 255, 255);

    public static Sprite Gear => SpriteCache.Get("Icon.Gear", () => Glyph("Icon.Gear", GearShape()));

    /// <summary>
    /// Centred by weight, not by width: the corners' mean x is (46 + 98 + 46) / 3, about 63, so the
    /// triangle looks centred on 64.
    /// </summary>
    public static Sprite Play => SpriteCache.Get("Icon.Play", () => Glyph(
        "Icon.Play", Rounded(Polygon(new Vector2(46, 30), new Vector2(98, 64), new Vector2(46, 98)), 6f)));

    public static Sprite Close => SpriteCache.Get("Icon.Close", () => Glyph("Icon.Close", Cross(new Vector2(64, 64), 30f, 9f)));

    /// <summary>
    /// Both strokes share the point (54, 40), which keeps the corner of the tick closed.
    /// </summary>
    public static Sprite Check => SpriteCache.Get("Icon.Check", () => Glyph(
        "Icon.Check", Union(Capsule(new Vector2(32, 64), new Vector2(54, 40), 9f), Capsule(new Vector2(54, 40), new Vector2(98, 88), 9f))));

    public static Sprite Speaker(bool on) => SpriteCache.Get(on ? "Icon.SpeakerOn" : "Icon.SpeakerOff", () =>
    {
        // The box runs to x = 40 while the cone's corners start at 38; the overlap joins them
        // without an ink line between.
        Distance body = Union(
            RoundedRect(new Vector2(16, 48), new Vector2(40, 80), 4f),
            Rounded(Polygon(new Vector2(38, 50), new Vector2(66, 26), new Vector2(66, 102), new Vector2(38, 78)), 3f));
        // Both waves are centred on the cone's mouth at x = 66 and open to the right, 0 degrees.
        // The off form puts a small cross in their place instead of using Slash.
        Distance extra = on
            ? Union(Arc(new Vector2(66, 64), 20f, 10f, -40f, 40f), Arc(new Vector2(66, 64), 40f, 10f, -42f, 42f))
            : Cross(new Vector2(94, 64), 15f, 6f);
        return Glyph(on ? "Icon.SpeakerOn" : "Icon.SpeakerOff", Union(body, extra));
    });

    public static Sprite Music(bool on) => SpriteCache.Get(on ? "Icon.MusicOn" : "Icon.MusicOff", () =>
    {
        // The second note is the first moved by (48, 12), and the beam climbs by the same amount,
        // so it meets both stems. Move these points together.
        Distance note = Union(
            Ellipse(new Vector2(38, 34), new Vector2(16, 12)),
            Ellipse(new Vector2(86, 46), new Vector2(16, 12)),
            Capsule(new Vector2(50, 36), new Vector2(50, 96), 5f),
            Capsule(new Vector2(98, 48), new Vector2(98, 108), 5f),
            Capsule(new Vector2(50, 94), new Vector2(98, 106), 8f));
        return Slashed(on ? "Icon.MusicOn" : "Icon.MusicOff", note, on);
    });

    /// <summary>A phone; buzzing lines at its sides when on, struck through when off.</summary>
    public static Sprite Vibration(bool on) => SpriteCache.Get(on ? "Icon.VibrationOn" : "Icon.VibrationOff", () =>
    {
        Distance phone = RoundedRect(new Vector2(42, 18), new Vector2(86, 110), 10f);
        Distance shape = phone;
        if (on)
        {
            shape = Union(
                phone,
                Zigzag(new Vector2(26, 40), new Vector2(26, 88)),
                Zigzag(new Vector2(102, 40), new Vector2(102, 88)));
        }

        // Painted step by step because the order matters: the screen and button go over the white
        // body, and the slash goes last so that they cannot cover it.
        Texture2D t = Blank(on ? "Icon.VibrationOn" : "Icon.VibrationOff");
        Paint.Outlined(t, shape, White, Ink, Rim);
        Paint.Fill(t, RoundedRect(new Vector2(50, 34), new Vector2(78, 96), 4f), Color.FromBytes(150, 220, 255));
        Paint.Fill(t, Circle(new Vector2(64, 26), 3.5f), Ink);
        if (!on)
        {
            Slash(t);
        }

        return Finish(t);
    });

    /// <summary>The "no connection" mark: the three waves of a wireless signal, struck through.</summary>
    public static Sprite NoWifi => SpriteCache.Get("Icon.NoWifi", () =>
    {
        var c = new Vector2(64, 26);
        // The arcs open upwards around 90 degrees, with radii 24 apart. The widest spans slightly
        // less: at 48 degrees its end lies near x = 12, where 45 would take it to about 9, closer
        // to the border.
        Distance waves = Union(
            Circle(c, 9f),
            Arc(c, 30f, 11f, 45f, 135f),
            Arc(c, 54f, 11f, 45f, 135f),
            Arc(c, 78f, 11f, 48f, 132f));
        // There is only a struck-through form, hence the single key and the fixed false.
        return Slashed("Icon.NoWifi", waves, on: false);
    });

    /// <summary>The collection: four rounded cards in a grid, one with a star.</summary>
    public static Sprite Collection => SpriteCache.Get("Icon.Collection", () =>
    {
        Texture2D t = Blank("Icon.Collection");
        Paint.Outlined(t, Union(
            RoundedRect(new Vector2(14, 70), new Vector2(58, 114), 9f),
            RoundedRect(new Vector2(70, 70), new Vector2(114, 114), 9f),
            RoundedRect(new Vector2(14, 14), new Vector2(58, 58), 9f),
            RoundedRect(new Vector2(70, 14), new Vector2(114, 58), 9f)), White, Ink, Rim);
        // Each disc sits in the middle of a card: (70 + 114) / 2 = 92 for the top right, (14 + 58)
        // / 2 = 36 for the bottom left.
        Paint.Fill(t, Circle(new Vector2(92, 92), 11f), Color.FromBytes(255, 196, 54));
        Paint.Fill(t, Circle(new Vector2(36, 36), 11f), Color.FromBytes(120, 220, 140));
        return Finish(t);
    });

    /// <summary>A ball with speed lines behind it; struck through when off.</summary>
    public static Sprite Motion(bool on) => SpriteCache.Get(on ? "Icon.MotionOn" : "Icon.MotionOff", () =>
    {
        Distance ball = Union(
            Circle(new Vector2(84, 64), 24f),
            Capsule(new Vector2(24, 88), new Vector2(50, 88), 6f),
            Capsule(new Vector2(14, 64), new Vector2(48, 64), 6f),
            Capsule(new Vector2(24, 40), new Vector2(50, 40), 6f));
        return Slashed(on ? "Icon.MotionOn" : "Icon.MotionOff", ball, on);
    });

    /// <summary>A large letter A beside a small one; struck through when off.</summary>
    public static Sprite LargeText(bool on) => SpriteCache.Get(on ? "Icon.LargeTextOn" : "Icon.LargeTextOff", () =>
    {
        // The crossbars end on the legs, so they must move with them: at y = 54 the large A's left
        // leg is at 26 + 28 × 32 / 84, about 37, where its bar starts.
        Distance letters = Union(
            Capsule(new Vector2(26, 22), new Vector2(54, 106), 7f),
            Capsule(new Vector2(54, 106), new Vector2(82, 22), 7f),
            Capsule(new Vector2(37, 54), new Vector2(71, 54), 6f),
            Capsule(new Vector2(88, 22), new Vector2(102, 66), 5f),
            Capsule(new Vector2(102, 66), new Vector2(116, 22), 5f),
            Capsule(new Vector2(93, 38), new Vector2(111, 38), 4f));
        return Slashed(on ? "Icon.LargeTextOn" : "Icon.LargeTextOff", letters, on);
    });

    /// <summary>A reticle: a ring with four ticks and a dot; struck through when off.</summary>
    public static Sprite Aim(bool on) => SpriteCache.Get(on ? "Icon.AimOn" : "Icon.AimOff", () =>
    {
        var c = new Vector2(64, 64);
        Distance aim = Union(
            Ring(c, 34f, 7f),
            Capsule(new Vector2(64, 8), new Vector2(64, 26), 6f),
            Capsule(new Vector2(64, 102), new Vector2(64, 120), 6f),
            Capsule(new Vector2(8, 64), new Vector2(26, 64), 6f),
            Capsule(new Vector2(102, 64), new Vector2(120, 64), 6f),
            Circle(c, 9f));
        return Slashed(on ? "Icon.AimOn" : "Icon.AimOff", aim, on);
    });

    /// <summary>A fat arrow pointing right; struck through when off.</summary>
    public static Sprite Pointer(bool on) => SpriteCache.Get(on ? "Icon.PointerOn" : "Icon.PointerOff", () =>
    {
        // The shaft runs on to x = 70, past the head's base at 62, so the two merge into one
        // outline.
        Distance arrow = Union(
            Rounded(Polygon(new Vector2(62, 18), new Vector2(112, 64), new Vector2(62, 110)), 5f),
            Capsule(new Vector2(18, 64), new Vector2(70, 64), 16f));
        return Slashed(on ? "Icon.PointerOn" : "Icon.PointerOff", arrow, on);
    });

    /// <summary>A play arrow for the written pace, two for the fast fights (never struck through: both are on).</summary>
    public static Sprite FightSpeed(bool fast) => SpriteCache.Get(fast ? "Icon.FightSpeedFast" : "Icon.FightSpeedPlain", () =>
    {
        Distance arrows = fast
            ? Union(
                Rounded(Polygon(new Vector2(14, 28), new Vector2(62, 64), new Vector2(14, 100)), 5f),
                Rounded(Polygon(new Vector2(64, 28), new Vector2(112, 64), new Vector2(64, 100)), 5f))
            : Rounded(Polygon(new Vector2(36, 24), new Vector2(96, 64), new Vector2(36, 104)), 6f);
        // Passing true keeps the bar off in both forms; the key and the shape alone tell them
        // apart.
        return Slashed(fast ? "Icon.FightSpeedFast" : "Icon.FightSpeedPlain", arrows, true);
    });

    /// <summary>The glyph of a toggle's feature in its on or off form.</summary>
    public static Sprite ForToggle(string feature, bool on) => feature switch
    {
        "Music" => Music(on),
        "Vibration" => Vibration(on),
        "Reduced motion" => Motion(on),
        "Larger text" => LargeText(on),
        "Aim assist" => Aim(on),
        "Street arrow" => Pointer(on),
        "Fast fights" => FightSpeed(on),
        _ => Speaker(on),
    };

    private static Distance GearShape()
    {
        var c = new Vector2(64, 64);
        // One disc plus eight teeth; the array length, the loop count and the 45 degree step (8 ×
        // 45 = 360) must change together.
        var parts = new Distance[9];
        parts[0] = Circle(c, 38f);
        for (int i = 0; i < 8; i++)
        {
            // The tooth spans 28 to 54 pixels from the centre, so its root is sunk 10 pixels into
            // the disc of radius 38 and leaves no gap once turned.
            Distance tooth = RoundedRect(new Vector2(c.X + 28, c.Y - 11), new Vector2(c.X + 54, c.Y + 11), 4f);
            parts[i + 1] = Turned(tooth, c, i * 45f);
        }

        // The hole is cut after the union, so no tooth can fill it. The rim grows into it as well,
        // leaving about 8 of its 15 pixels of radius open.
        return Subtract(Union(parts), Circle(c, 15f));
    }

    /// <summary>
    /// The half size is measured along x and y, so each tip's centre lies about 1.41 times that far
    /// from the middle.
    /// </summary>
    private static Distance Cross(Vector2 c, float half, float thickness) => Union(
        Capsule(c + new Vector2(-half, -half), c + new Vector2(half, half), thickness),
        Capsule(c + new Vector2(-half, half), c + new Vector2(half, -half), thickness));

    /// <summary>
    /// Draws four joined strokes that swing 7 pixels either side of an upright line. From (26, 40)
    /// to (26, 88) the corners are (19, 40), (33, 52), (19, 64), (33, 76) and (19, 88). The swing
    /// is in x only, so a level line would not zigzag.
    /// </summary>
    private static Distance Zigzag(Vector2 from, Vector2 to)
    {
        float dx = 7f;
        Vector2 step = (to - from) / 4f;
        var parts = new Distance[4];
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = from + (step * i) + new Vector2(i % 2 == 0 ? -dx : dx, 0);
            // The end offset has the opposite sign to the start's, which makes this point the
            // start of the next stroke.
            Vector2 b = from + (step * (i + 1)) + new Vector2(i % 2 == 0 ? dx : -dx, 0);
            parts[i] = Capsule(a, b, 3.5f);
        }

        return Union(parts);
    }

    private static Texture2D Glyph(string name, Distance shape)
    {
        Texture2D t = Blank(name);
        Paint.Outlined(t, shape, White, Ink, Rim);
        return Finish(t);
    }

    /// <summary>
    /// The shape is painted the same way for both values; the flag only decides whether the bar
    /// goes over it. The bar must come before Finish, which works from the final pixels.
    /// </summary>
    private static Texture2D Slashed(string name, Distance shape, bool on)
    {
        Texture2D t = Blank(name);
        Paint.Outlined(t, shape, White, Ink, Rim);
        if (!on)
        {
            Slash(t);
        }

        return Finish(t);
    }

    // A bold diagonal bar from top-left to bottom-right, set off from the picture by its own rim.
    private static void Slash(Texture2D t)
    {
        Distance bar = Capsule(new Vector2(20, 108), new Vector2(108, 20), 7f);
        Paint.Outlined(t, bar, White, Ink, Rim);
    }

    private static Texture2D Blank(string name) => new(Size, Size, name);

    /// <summary>
    /// Call this last: it spreads edge colours into the clear pixels beside them and applies the
    /// texture, so later painting would miss both.
    /// </summary>
    private static Texture2D Finish(Texture2D t) => Paint.Finish(t);
}
