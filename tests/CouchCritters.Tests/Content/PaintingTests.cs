/*
 * Checks the painting code at three levels: shapes filled into textures, finished sprites kept in
 * a shared atlas, and the icons and faces drawn with them. A shape is a distance function,
 * negative inside and positive outside, and a pixel's cover follows from the distance at its
 * centre. The tests read single pixels back and compare colour and alpha. The sprite cache is
 * shared by the whole process and keyed by name, so the tests use names of their own.
 */
using CouchCritters.Ui.Painting;

namespace CouchCritters.Tests.Content;

public sealed class PaintingTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    [Fact]
    public void A_disc_has_its_colour_inside_a_soft_edge_and_nothing_outside()
    {
        var t = new Texture2D(64, 64);
        Paint.Fill(t, Shapes.Circle(new Vector2(32, 32), 20.3f), Red);

        Assert.Equal(Red, t.GetPixel(32, 32));
        Assert.Equal(0f, t.GetPixel(2, 2).a);
        Assert.Equal(0f, t.GetPixel(32, 53).a);

        // The pixel the rim crosses is partly covered, and keeps the disc's colour rather than darkening.
        Color edge = t.GetPixel(52, 32);
        // The pixel's centre (52.5, 32.5) lies about 20.51 from the middle, 0.21 outside the
        // radius of 20.3, so its cover is 0.5 - 0.21, about 0.29.
        Assert.InRange(edge.a, 0.2f, 0.8f);
        Assert.Equal(1f, edge.r);
    }

    [Fact]
    public void An_outlined_shape_shows_its_rim_around_its_fill()
    {
        var t = new Texture2D(64, 64);
        // The rim lies outside the fill: the box runs from 16 to 48 and the 5 pixels of blue reach
        // to 11 and 53. Row 13 is therefore blue and row 8 is clear.
        Paint.Outlined(t, Shapes.RoundedRect(new Vector2(16, 16), new Vector2(48, 48), 6f), Red, Blue, 5f);

        Assert.Equal(Red, t.GetPixel(32, 32));
        Assert.Equal(Blue, t.GetPixel(32, 13));
        Assert.Equal(Blue, t.GetPixel(50, 32));
        Assert.Equal(0f, t.GetPixel(32, 8).a);
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f, 1f)] // half white over opaque black: grey, opaque
    [InlineData(0f, 0f, 1f, 0.5f)] // half white over nothing: white, half seen
    public void Blending_lays_straight_alpha_over_what_is_there(float under, float underAlpha, float expectedGrey, float expectedAlpha)
    {
        var t = new Texture2D(1, 1);
        t.SetPixel(0, 0, new Color(under, under, under, underAlpha));
        // The result's alpha is 0.5 + under * 0.5, and the colour is divided by it. Over nothing
        // that gives 0.5 / 0.5 = 1, pure white; without the division the invisible black below
        // would darken it.
        Paint.Blend(t, 0, 0, Color.white, 0.5f);

        Color c = t.GetPixel(0, 0);
        Assert.Equal(expectedGrey, c.r, 0.01f);
        Assert.Equal(expectedAlpha, c.a, 0.01f);
    }

    [Fact]
    public void Finishing_gives_clear_neighbours_the_shape_colour_and_leaves_them_clear()
    {
        var t = new Texture2D(8, 8);
        t.SetPixel(4, 4, Red);
        Paint.Finish(t);

        // The clear neighbour takes the red but keeps alpha 0, so smooth sampling across the edge
        // does not mix in black. The far corner is not reached, and the version goes up once for
        // the whole finish.
        Color beside = t.GetPixel(5, 4);
        Assert.Equal((1f, 0f), (beside.r, beside.a));
        Assert.Equal(0f, t.GetPixel(0, 0).r);
        Assert.Equal(1, t.version);
    }

    /// <summary>
    /// The figures mix wide areas that are fully inside or outside with thin, slanted and hollow
    /// parts, where a block wrongly taken as uniform would show.
    /// </summary>
    public static TheoryData<string, Distance> Figures => new()
    {
        { "big disc", Shapes.Circle(new Vector2(50, 40), 37f) },
        { "thin ellipse", Shapes.Ellipse(new Vector2(60, 30), new Vector2(55, 9)) },
        { "turned bar with a hole", Shapes.Subtract(Shapes.Turned(Shapes.RoundedRect(new Vector2(10, 30), new Vector2(110, 50), 4f), new Vector2(60, 40), 30f), Shapes.Circle(new Vector2(60, 40), 8f)) },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Whole_blocks_skipped_or_filled_match_painting_every_pixel(string name, Distance shape)
    {
        var t = new Texture2D(120, 80);
        Paint.Fill(t, shape, Red, 3f);

        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
            {
                // The 3 given to Fill grows the shape by 3 pixels. A distance of 3 gives half
                // cover, 2.5 or less gives full cover, and 3.5 or more gives none.
                float expected = Math.Clamp(0.5f - (shape(new Vector2(x + 0.5f, y + 0.5f)) - 3f), 0f, 1f);
                Assert.True(MathF.Abs(t.GetPixel(x, y).a - expected) < 0.01f, $"{name}: ({x}, {y}) has {t.GetPixel(x, y).a}, expected {expected}");
            }
        }
    }

    [Fact]
    public void Arcs_cover_only_their_angles()
    {
        var t = new Texture2D(64, 64);
        Paint.Fill(t, Shapes.Arc(new Vector2(32, 32), 20f, 6f, 45f, 135f), Red);

        // The three pixels lie at nearly the same distance from the centre, at about 90, 270 and 0
        // degrees, so only the angle can tell them apart.
        Assert.Equal(1f, t.GetPixel(32, 52).a);
        Assert.Equal(0f, t.GetPixel(32, 12).a);
        Assert.Equal(0f, t.GetPixel(52, 32).a);
    }

    public static TheoryData<string, Sprite, Sprite> TogglePairs => new()
    {
        { "sound effects", Icons.Speaker(true), Icons.Speaker(false) },
        { "music", Icons.Music(true), Icons.Music(false) },
        { "vibration", Icons.Vibration(true), Icons.Vibration(false) },
    };

    [Theory]
    [MemberData(nameof(TogglePairs))]
    public void On_and_off_icons_differ_in_shape_not_only_in_colour(string feature, Sprite on, Sprite off)
    {
        // Compare where each picture is opaque, ignoring colour entirely.
        int differing = 0;
        for (int y = 0; y < Icons.Size; y++)
        {
            for (int x = 0; x < Icons.Size; x++)
            {
                bool a = Pixel(on, x, y).a > 0.5f;
                bool b = Pixel(off, x, y).a > 0.5f;
                differing += a != b ? 1 : 0;
            }
        }

        // The limit equals four full rows of the icon, so a few changed pixels along an edge do
        // not count as another shape.
        Assert.True(differing > Icons.Size * 4, $"{feature}: only {differing} pixels differ in shape");
    }

    [Fact]
    public void Painted_sprites_share_an_atlas_each_in_its_own_place_with_its_edges_repeated_around_it()
    {
        Sprite a = SpriteCache.Get("Test.RedSquare", () => Solid(Red, 10, 6));
        Sprite b = SpriteCache.Get("Test.BlueSquare", () => Solid(Blue, 7, 9));

        // The painter given here throws, so the call can only succeed by returning the sprite
        // already kept under that name.
        Assert.Same(a, SpriteCache.Get("Test.RedSquare", () => throw new InvalidOperationException("painted twice")));
        Assert.Same(a.texture, b.texture);
        // Two rectangles overlap only if they do so along both axes, hence the four comparisons
        // joined together.
        Assert.False(a.rect.xMin < b.rect.xMax && b.rect.xMin < a.rect.xMax && a.rect.yMin < b.rect.yMax && b.rect.yMin < a.rect.yMax);
        Assert.Equal((10f, 6f), (a.rect.width, a.rect.height));
        Assert.Equal(Red, Pixel(a, 0, 0));
        Assert.Equal(Blue, Pixel(b, 6, 8));

        // Smooth sampling at the rim reads the repeated edge, not a neighbour or the clear page.
        Assert.Equal(Red, a.texture.GetPixel((int)a.rect.x - 1, (int)a.rect.y));
        // xMax is the first column past the sprite, so this reads the repeated edge beside the top
        // right pixel.
        Assert.Equal(Red, a.texture.GetPixel((int)a.rect.xMax, (int)a.rect.yMax - 1));
    }

    [Fact]
    public void A_sprite_painted_ahead_is_painted_once_in_the_background_and_a_failing_painting_stops_nothing()
    {
        // A fresh name makes sure that the cache holds no picture for it from elsewhere in the
        // same process.
        string name = "Test.Ahead." + Guid.NewGuid().ToString("N");
        string broken = name + ".Broken";
        int paints = 0;
        Texture2D Paint()
        {
            // Painting runs on a background thread, so the counter is raised atomically here and
            // read with Volatile below.
            Interlocked.Increment(ref paints);
            return Solid(Red, 5, 5);
        }

        // The failing painting is queued first, so the good one finishing shows that the failure
        // did not stop the work. The good one is queued twice and must still be painted once.
        SpriteCache.PaintAhead(broken, static () => throw new InvalidOperationException("no paint"));
        SpriteCache.PaintAhead(name, Paint);
        SpriteCache.PaintAhead(name, Paint);

        Assert.True(SpinWait.SpinUntil(() => SpriteCache.IsPainted(name), TimeSpan.FromSeconds(20)));
        Sprite s = SpriteCache.Get(name, static () => throw new InvalidOperationException("painted twice"));
        Assert.Equal(Red, Pixel(s, 2, 2));
        Assert.Equal(1, Volatile.Read(ref paints));
        Assert.False(SpriteCache.IsPainted(broken));
    }

    [Fact]
    public void Critters_are_round_with_light_eyes_and_clear_corners()
    {
        // Without ears nothing should reach the lower corners, which are read 2 pixels in from the
        // edges.
        Sprite s = CritterFace.Get("TestCritter", new CritterLook(Red, Color.white, EarKind.None));
        Assert.Equal(0f, Pixel(s, 2, 2).a);
        Assert.Equal(0f, Pixel(s, CritterFace.Size - 3, 2).a);
        Assert.Equal(1f, Pixel(s, 128, 60).a);

        // The white of the left eye, above its pupil.
        Color eyeWhite = Pixel(s, 88, 152);
        Assert.True(eyeWhite.r > 0.95f && eyeWhite.g > 0.95f && eyeWhite.b > 0.95f, eyeWhite.ToString());
    }

    /// <summary>
    /// Sprites share a texture, so the sprite's own corner must be added; without it the read would
    /// land on whatever sits at the start of the atlas.
    /// </summary>
    private static Color Pixel(Sprite s, int x, int y) => s.texture.GetPixel((int)s.rect.x + x, (int)s.rect.y + y);

    private static Texture2D Solid(Color c, int w, int h)
    {
        var t = new Texture2D(w, h);
        t.Fill(c);
        return t;
    }
}
