namespace CouchCritters.Desktop.Tests.Live;

/// <summary>
/// Draws the interface check scene in a real window and reads the picture: images whose textures change
/// from one to the next (on the screen and in the 3D view) must each come out whole, in their own colour,
/// with nothing stray across the sky; text must be whole letters in its own face and at its object's scale.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InterfacePictureTests
{
    // The canvas is 1248 x 2688 units; at 624 x 1344 pixels one unit is half a pixel.
    private const int Width = 624;
    private const int Height = 1344;

    private static readonly (byte, byte, byte) Sky = (95, 214, 255);
    private static readonly (byte, byte, byte) Red = (230, 40, 40);
    private static readonly (byte, byte, byte) Blue = (40, 60, 230);
    private static readonly (byte, byte, byte) Green = (40, 200, 80);
    private static readonly (byte, byte, byte) Yellow = (250, 210, 30);

    // Where the scene puts something, in canvas units from the centre (x0, y0, x1, y1), with a margin.
    private static readonly (float, float, float, float)[] Drawn =
    [
        (-510, 690, -90, 1110),     // red sprite
        (90, 690, 510, 1110),       // blue sprite
        (-520, 80, -80, 520),       // turned plain image
        (90, 140, 510, 460),        // nine-slice
        (-520, -430, 520, -170),    // text
        (-520, -860, 520, -540),    // scaled text
        (-560, -1260, 560, -1040),  // regular and bold text
        (-580, 1150, 580, 1340),    // the world-space board along the top
    ];

    private static readonly Lazy<PngPicture> s_picture = new(Shoot);

    public static TheoryData<string, float, float, (byte, byte, byte)> Colours => new()
    {
        // Every corner of both sprites: a batch that kept the first picture's triangles cut the second in two.
        { "red sprite, top left", -480, 1080, Red },
        { "red sprite, bottom right", -120, 720, Red },
        { "blue sprite, top left", 120, 1080, Blue },
        { "blue sprite, top right", 480, 1080, Blue },
        { "blue sprite, bottom left", 120, 720, Blue },
        { "blue sprite, bottom right", 480, 720, Blue },
        { "blue sprite, centre", 300, 900, Blue },

        // A plain image after a textured one is its own colour, not the last texture's.
        { "turned plain image, centre", -300, 300, Green },
        { "turned plain image, left point", -480, 300, Green },
        { "turned plain image, top point", -300, 480, Green },

        // The same order on a world-space canvas in the 3D view, turned to the camera by a look-at constraint:
        // a board shown from behind would put red on the right.
        { "world red sprite, top left", -534, 1288, Red },
        { "world red sprite, bottom right", -304, 1198, Red },
        { "world plain image, top left", -116, 1288, Green },
        { "world plain image, bottom right", 116, 1198, Green },
        { "world blue sprite, top left", 304, 1288, Blue },
        { "world blue sprite, top right", 534, 1288, Blue },
        { "world blue sprite, bottom left", 304, 1198, Blue },
        { "world blue sprite, bottom right", 534, 1198, Blue },

        // The nine-slice keeps its frame at the rim and its middle flat.
        { "nine-slice, middle", 300, 300, Yellow },
        { "nine-slice, middle near the frame", 300, 420, Yellow },
        { "nine-slice, top frame", 300, 440, Red },
        { "nine-slice, left frame", 110, 300, Red },
    };

    [DisplayTheory]
    [MemberData(nameof(Colours))]
    public void Each_image_shows_its_own_colour(string where, float x, float y, (byte, byte, byte) expected)
    {
        (int px, int py) = Pixel(x, y);
        (byte r, byte g, byte b, _) = s_picture.Value[px, py];
        Assert.True(Near((r, g, b), expected, 6), $"{where} at ({px}, {py}) is {(r, g, b)}, expected {expected}");
    }

    [DisplayFact]
    public void Nothing_is_drawn_across_the_open_sky()
    {
        PngPicture png = s_picture.Value;
        var stray = new List<(int, int)>();
        for (int py = 0; py < Height; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                (byte r, byte g, byte b, _) = png[px, py];
                if (!Near((r, g, b), Sky, 2) && !InsideDrawn(px, py))
                {
                    stray.Add((px, py));
                }
            }
        }

        Assert.True(stray.Count == 0, $"{stray.Count} pixels off the sky outside every image, first at {(stray.Count > 0 ? stray[0] : default)}");
    }

    [DisplayFact]
    public void Text_after_the_images_is_whole_letters()
    {
        // "HHHH" at 160 units: four letters, so four dark runs across the middle row, through their crossbars.
        Ink ink = Ink.Measure(s_picture.Value, -520, -430, 520, -170);
        Assert.Equal(4, ink.RunsAcross(s_picture.Value, (ink.top + ink.bottom) / 2));

        // Capitals stand about 0.6 of the size tall: 160 units, 80 pixels.
        Assert.InRange(ink.height, 42, 58);
    }

    [DisplayFact]
    public void A_label_grown_by_its_scale_draws_larger_letters()
    {
        // 80 units at scale 2 must stand as tall as 160 units at scale 1.
        Ink plain = Ink.Measure(s_picture.Value, -520, -430, 520, -170);
        Ink scaled = Ink.Measure(s_picture.Value, -520, -860, 520, -540);
        Assert.InRange(scaled.height, plain.height - 3, plain.height + 3);
    }

    [DisplayFact]
    public void Regular_text_is_drawn_thinner_than_bold()
    {
        Ink regular = Ink.Measure(s_picture.Value, -560, -1260, -40, -1040);
        Ink bold = Ink.Measure(s_picture.Value, 40, -1260, 560, -1040);
        Assert.InRange(regular.height, bold.height - 2, bold.height + 2);
        Assert.True(bold.count > regular.count * 1.3, $"bold ink {bold.count} pixels, regular {regular.count}");
    }

    private static PngPicture Shoot()
    {
        string dir = GameProcess.TempFolder();
        string shot = Path.Combine(dir, "uitest.png");
        GameProcess.Result r = GameProcess.Run("--scene", "uitest", "--size", $"{Width}x{Height}", "--mute", "--seed", "1",
            "--data-dir", dir, "--screenshot", shot, "--frames", "3");
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        PngPicture png = PngPicture.Load(shot);
        Assert.Equal((Width, Height), (png.width, png.height));
        return png;
    }

    private static (int, int) Pixel(float x, float y) => ((int)((Width / 2f) + (x / 2f)), (int)((Height / 2f) - (y / 2f)));

    private static bool InsideDrawn(int px, int py)
    {
        foreach ((float x0, float y0, float x1, float y1) in Drawn)
        {
            (int ax, int ay) = Pixel(x0, y1);
            (int bx, int by) = Pixel(x1, y0);
            if (px >= ax && px <= bx && py >= ay && py <= by)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b, int tolerance) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    /// <summary>The dark pixels of text in a region of canvas units: how many, and the rows they span.</summary>
    private readonly record struct Ink(int count, int top, int bottom, int left, int right)
    {
        public int height => count == 0 ? 0 : bottom - top + 1;

        public static Ink Measure(PngPicture png, float x0, float y0, float x1, float y1)
        {
            (int ax, int ay) = Pixel(x0, y1);
            (int bx, int by) = Pixel(x1, y0);
            int count = 0, top = int.MaxValue, bottom = -1, left = int.MaxValue, right = -1;
            for (int py = ay; py <= by; py++)
            {
                for (int px = ax; px <= bx; px++)
                {
                    if (IsDark(png, px, py))
                    {
                        count++;
                        top = Math.Min(top, py);
                        bottom = Math.Max(bottom, py);
                        left = Math.Min(left, px);
                        right = Math.Max(right, px);
                    }
                }
            }

            return new Ink(count, top, bottom, left, right);
        }

        /// <summary>How many separate dark runs a row holds between this ink's left and right ends.</summary>
        public int RunsAcross(PngPicture png, int row)
        {
            int runs = 0;
            bool inRun = false;
            for (int px = left; px <= right; px++)
            {
                bool dark = IsDark(png, px, row);
                if (dark && !inRun)
                {
                    runs++;
                }

                inRun = dark;
            }

            return runs;
        }

        private static bool IsDark(PngPicture png, int px, int py)
        {
            (byte r, byte g, byte b, _) = png[px, py];
            return r + g + b < 200;
        }
    }
}
