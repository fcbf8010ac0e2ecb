using System.Diagnostics;
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>Presses the real mouse on a letterboxed window and looks at what the game drew.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests
{
    [PointerDriverFact]
    public void Holding_the_button_over_a_control_shows_it_pressed_through_the_letterbox()
    {
        string dir = GameProcess.TempFolder();
        using Process game = GameProcess.StartWithOutput("--scene", "showroom", "--size", "1200x800", "--mute", "--windowed", "--data-dir", dir);
        try
        {
            // The window shows before the first frame; keys pressed before it are never read.
            WaitForFirstFrame(game);
            string window = Xdotool("search", "--sync", "--onlyvisible", "--name", "CouchCritters").Split('\n')[0].Trim();

            // The "Normal" button's centre on the 1248 x 2688 canvas, through the letterbox into window pixels.
            Letterbox box = Letterbox.Fit(1200, 800);
            float k = box.height / 2688f;
            Vector2 screen = new((1248f / 2f - 405f) * k, (560f + 400f) * k);
            Vector2 at = box.ScreenToWindow(screen);
            Xdotool("mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString());
            Xdotool("mousedown", "1");

            // Held until the picture is written: a press and release inside one frame reads as no press at all,
            // and on a busy machine a frame can last longer than any fixed hold.
            Xdotool("sleep", "0.4", "keydown", "F12");
            string shots = Path.Combine(dir, "Screenshots");
            string? shot = WaitForFile(shots);
            Xdotool("keyup", "F12");
            Assert.True(shot is not null, "F12 wrote no screenshot into the data folder");

            // The window library's own F12 copy does not stay in the working folder.
            string stray = Path.Combine(AppContext.BaseDirectory, "screenshot000.png");
            for (int i = 0; i < 20 && File.Exists(stray); i++)
            {
                Xdotool("sleep", "0.1");
            }

            Assert.False(File.Exists(stray), "a stray screenshot was left in the working folder");

            PngPicture png = PngPicture.Load(shot!);
            (byte r, byte g, byte b, _) = png[(int)at.X, (int)at.Y + 14];

            // The face is (80, 200, 120); the showroom's pressed tint is 0.72 of it, hover brighter.
            Assert.True(Math.Abs(r - 58) <= 6 && Math.Abs(g - 144) <= 6 && Math.Abs(b - 86) <= 6, $"button pixel is {(r, g, b)}, not pressed");
        }
        finally
        {
            Xdotool("mouseup", "1");
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    [PointerDriverFact]
    public void Full_screen_from_the_key_is_remembered_for_the_next_run()
    {
        string dir = GameProcess.TempFolder();
        using (Process game = GameProcess.StartWithOutput("--scene", "showroom", "--size", "300x600", "--mute", "--data-dir", dir))
        {
            WaitForFirstFrame(game);
            string window = Xdotool("search", "--sync", "--onlyvisible", "--name", "CouchCritters").Split('\n')[0].Trim();
            Xdotool("mousemove", "--window", window, "100", "100");

            // Held until the window covers the display, so the game has surely read the key before it is told to stop.
            string[] display = Xdotool("getdisplaygeometry").Trim().Split(' ');
            Xdotool("keydown", "F11");
            bool full = WaitUntil(() => Xdotool("getwindowgeometry", window).Contains($"Geometry: {display[0]}x{display[1]}", StringComparison.Ordinal));
            Xdotool("keyup", "F11");
            using (Process kill = Process.Start("kill", ["-TERM", game.Id.ToString()]))
            {
                kill.WaitForExit();
            }

            _ = game.StandardOutput.ReadToEnd();
            Assert.True(full, "F11 did not make the window full screen");
            Assert.True(game.WaitForExit(20_000));
            Assert.Equal(0, game.ExitCode);
        }

        // The next run starts full screen: its picture is the whole display.
        string[] screen = Xdotool("getdisplaygeometry").Trim().Split(' ');
        string shot = Path.Combine(dir, "next.png");
        GameProcess.Result r = GameProcess.Run("--scene", "showroom", "--mute", "--data-dir", dir, "--screenshot", shot, "--frames", "3");
        Assert.True(r.exitCode == 0, r.stderr);
        PngPicture png = PngPicture.Load(shot);
        Assert.Equal((int.Parse(screen[0]), int.Parse(screen[1])), (png.width, png.height));
    }

    private static void WaitForFirstFrame(Process game)
    {
        string? line;
        do
        {
            line = game.StandardOutput.ReadLine();
        }
        while (line is not null && !line.Contains("First frame presented", StringComparison.Ordinal));

        Assert.NotNull(line);
    }

    private static string? WaitForFile(string folder)
    {
        string? found = null;
        WaitUntil(() =>
        {
            if (Directory.Exists(folder))
            {
                foreach (string f in Directory.EnumerateFiles(folder, "*.png"))
                {
                    // Written and closed: a PNG ends with its IEND chunk.
                    byte[] bytes = File.ReadAllBytes(f);
                    if (bytes.Length > 12 && bytes[^8] == (byte)'I' && bytes[^7] == (byte)'E')
                    {
                        found = f;
                        return true;
                    }
                }
            }

            return false;
        });
        return found;
    }

    private static bool WaitUntil(Func<bool> condition) => XdotoolDriver.WaitUntil(condition, 30, 0.1);

    private static string Xdotool(params string[] args) => XdotoolDriver.Run(args);
}
