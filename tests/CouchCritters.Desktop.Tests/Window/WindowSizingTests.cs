/*
 * Checks the window size WindowSizing.Choose picks for a monitor: portrait, close to the canvas
 * aspect, never larger than the monitor, and a fixed fallback when the monitor size is unusable.
 */
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Window;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1920, 1440)]
    [InlineData(3840, 2160)]
    [InlineData(1366, 768)]
    [InlineData(1080, 1920)]
    [InlineData(800, 2400)]
    [InlineData(640, 480)]
    [InlineData(320, 240)]
    public void Portrait_of_the_canvas_aspect_and_inside_the_monitor(int mw, int mh)
    {
        (int w, int h) = WindowSizing.Choose(mw, mh);
        Assert.True(w <= mw && h <= mh, $"{w}x{h} does not fit {mw}x{mh}");
        Assert.True(h > w, "portrait");
        // Both ratios are rounded to two decimals, 0.46, which leaves room for whole-pixel sizes.
        Assert.Equal(1248.0 / 2688.0, (double)w / h, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 918)]
    [InlineData(1920, 1440, 1224)]
    public void Takes_most_of_the_height_of_a_landscape_monitor(int mw, int mh, int expectedHeight)
    {
        // Both rows are 85 percent of the monitor height: 0.85 * 1080 = 918 and 0.85 * 1440 =
        // 1224.
        Assert.Equal(expectedHeight, WindowSizing.Choose(mw, mh).height);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 1080)]
    public void Falls_back_when_the_monitor_says_nothing(int mw, int mh)
    {
        // One size that is not positive is enough, even when the other is usable.
        Assert.Equal((WindowSizing.FallbackWidth, WindowSizing.FallbackHeight), WindowSizing.Choose(mw, mh));
    }
}
