/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its output and
 * the pixels of the PNG it saves. Each test works in its own temporary folder, so saved data and
 * pictures do not mix. The layout tests wait for a run to finish and then load its picture, one
 * with side bars and one without. The other two cover how a run ends: refused at the start, or
 * stopped by a signal.
 */
namespace CouchCritters.Desktop.Tests.Live;

/// <summary>Starts the real game in a window and looks at the picture it saves.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests
{
    // The bars' colour beside the canvas.
    private static readonly (byte, byte, byte) Bar = (18, 22, 34);

    [DisplayFact]
    public void A_wide_window_shows_the_showroom_between_two_bars()
    {
        string dir = GameProcess.TempFolder();
        string shot = Path.Combine(dir, "wide.png");
        GameProcess.Result r = GameProcess.Run("--scene", "showroom", "--size", "1200x800", "--mute", "--seed", "3",
            "--data-dir", dir, "--screenshot", shot, "--frames", "4");
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");

        PngPicture png = PngPicture.Load(shot);
        Assert.Equal((1200, 800), (png.width, png.height));

        // Canvas of 1248:2688 in 800 pixels of height: 371 wide, from x = 414 to 785.
        foreach ((int x, int y) in new[] { (5, 5), (200, 400), (405, 790), (795, 10), (1195, 795) })
        {
            (byte r8, byte g8, byte b8, _) = png[x, y];
            Assert.True((r8, g8, b8) == Bar, $"bar pixel ({x}, {y}) is {(r8, g8, b8)}");
        }

        foreach ((int x, int y) in new[] { (420, 5), (600, 400), (780, 795) })
        {
            (byte r8, byte g8, byte b8, _) = png[x, y];
            Assert.False((r8, g8, b8) == Bar, $"canvas pixel ({x}, {y}) is bar-coloured");
        }

        // The camera's day sky shows at the canvas's top corner, beside the title.
        (byte sr, byte sg, byte sb, _) = png[417, 3];
        Assert.Equal(((byte)95, (byte)214, (byte)255), (sr, sg, sb));

        // The widget panel (1160 of the canvas's 1248 units, centred 560 units up) is laid out for the
        // letterboxed size: paper in the middle, the scene in the margin just inside the canvas's right edge.
        int panelRow = 800 - (int)(560 * 800 / 2688f);
        Assert.Equal(((byte)255, (byte)250, (byte)238), Rgb(png, 600, panelRow));
        Assert.NotEqual(((byte)255, (byte)250, (byte)238), Rgb(png, 781, panelRow));

        Assert.True(png.DistinctColors(0, 0, 1200, 800) > 1);
        Assert.True(png.DistinctColors(414, 0, 785, 800) > 50, "the canvas should show a scene, not a flat fill");
    }

    private static (byte, byte, byte) Rgb(PngPicture png, int x, int y)
    {
        (byte r, byte g, byte b, _) = png[x, y];
        return (r, g, b);
    }

    [DisplayFact]
    public void Without_a_size_the_window_is_portrait_and_fills_with_the_canvas()
    {
        string dir = GameProcess.TempFolder();
        string shot = Path.Combine(dir, "default.png");
        GameProcess.Result r = GameProcess.Run("--scene", "showroom", "--mute", "--data-dir", dir, "--screenshot", shot, "--frames", "2");
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");

        PngPicture png = PngPicture.Load(shot);
        Assert.True(png.height > png.width, $"{png.width}x{png.height} is not portrait");
        // Compared to two decimals (0.46), because a window has whole pixels and can't match the
        // ratio exactly.
        Assert.Equal(1248.0 / 2688.0, png.width / (double)png.height, 2);
        (byte r0, byte g0, byte b0, _) = png[png.width / 2, 2];
        Assert.False((r0, g0, b0) == Bar, "a window of the canvas aspect has no bars");
        Assert.True(png.DistinctColors(0, 0, png.width, png.height) > 50);
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_before_anything_is_made()
    {
        string dir = GameProcess.TempFolder();
        // A plain file stands where the screenshot's folder would have to be, so that folder can't
        // be created.
        string blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "not a folder");
        string data = Path.Combine(dir, "data");
        GameProcess.Result r = GameProcess.Run("--mute", "--size", "300x600", "--data-dir", data,
            "--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "1");
        Assert.Equal(2, r.exitCode);
        Assert.Contains("--screenshot: the folder", r.stderr, StringComparison.Ordinal);
        // The data folder must not exist either, which shows that the screenshot path is checked
        // before anything is set up.
        Assert.False(Directory.Exists(data));
    }

    [DisplayFact]
    public void A_polite_kill_ends_the_run_in_order()
    {
        string dir = GameProcess.TempFolder();
        using System.Diagnostics.Process game = GameProcess.StartWithOutput("--scene", "showroom", "--size", "300x600", "--mute", "--data-dir", dir);
        string? line;
        // Waits until the game is really running before the signal is sent. A null line means the
        // output ended without a first frame, and the assertion below then fails.
        do
        {
            line = game.StandardOutput.ReadLine();
        }
        while (line is not null && !line.Contains("First frame presented", StringComparison.Ordinal));

        Assert.NotNull(line);
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString()]))
        {
            kill.WaitForExit();
        }

        // Reads until the game closes its output, before waiting for the exit: an undrained pipe
        // could fill up and block the game while it shuts down.
        string rest = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(20_000), "the game did not stop after SIGTERM");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Stopped after", rest, StringComparison.Ordinal);
    }
}
