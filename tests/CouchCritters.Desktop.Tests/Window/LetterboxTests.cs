using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    // Window of exactly the canvas aspect: no bars at all.
    [InlineData(624, 1344, 0, 0, 624, 1344)]
    [InlineData(1248, 2688, 0, 0, 1248, 2688)]
    // Wider than the aspect: bars left and right, full height.
    [InlineData(1600, 900, 591, 0, 418, 900)]
    [InlineData(1200, 800, 414, 0, 371, 800)]
    // Taller than the aspect: bars above and below, full width.
    [InlineData(600, 1600, 0, 154, 600, 1292)]
    // Degenerate sizes still give a one-pixel area inside the window.
    [InlineData(0, 0, 0, 0, 1, 1)]
    [InlineData(1, 500, 0, 249, 1, 2)]
    public void Fits_the_aspect_centred(int ww, int wh, int x, int y, int w, int h)
    {
        Letterbox box = Letterbox.Fit(ww, wh);
        Assert.Equal((x, y, w, h), (box.x, box.y, box.width, box.height));
        Assert.True(box.x + box.width <= Math.Max(1, ww) && box.y + box.height <= Math.Max(1, wh));
    }

    [Theory]
    // Wide window 1600x900: area x 591..1009, full height.
    [InlineData(591f, 0f, true, 0f, 900f)]
    [InlineData(800f, 450f, true, 209f, 450f)]
    [InlineData(1008.5f, 899.5f, true, 417.5f, 0.5f)]
    [InlineData(590.9f, 450f, false, -0.1f, 450f)]
    [InlineData(1009f, 450f, false, 418f, 450f)]
    [InlineData(100f, 100f, false, -491f, 800f)]
    public void Window_points_map_to_bottom_left_screen_points(float wx, float wy, bool inside, float sx, float sy)
    {
        Letterbox box = Letterbox.Fit(1600, 900);
        var p = new Vector2(wx, wy);
        Assert.Equal(inside, box.Contains(p));
        Vector2 s = box.WindowToScreen(p);
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
        Assert.Equal(p, box.ScreenToWindow(s));
    }
}
