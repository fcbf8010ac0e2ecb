using System.Diagnostics;
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>Rebinds a control on the real Controls page with the real keyboard, then plays with it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ControlsWindowTests
{
    private const int Width = 624;
    private const int Height = 1344;

    [PointerDriverFact]
    public void Attack_rebound_to_J_on_the_Controls_page_wins_a_duel_with_J()
    {
        string dir = GameProcess.TempFolder();
        using Process game = GameProcess.StartWithOutputAndVariable(
            "COUCHCRITTERS_OPEN_SETTINGS", "controls", "--scene", "fight", "--size", $"{Width}x{Height}", "--mute", "--windowed", "--data-dir", dir, "--seed", "1");
        try
        {
            WaitForFirstFrame(game);
            string window = Xdotool("search", "--sync", "--onlyvisible", "--name", "CouchCritters").Split('\n')[0].Trim();

            // The Attack row's first slot on the 1248 x 2688 canvas (card centred; rows from 880 down by 138).
            Letterbox box = Letterbox.Fit(Width, Height);
            float k = box.height / 2688f;
            Vector2 at = box.ScreenToWindow(new Vector2((624f - 55f) * k, (1344f + 880f - (138f * 5f)) * k));
            Xdotool("mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString());
            Xdotool("mousedown", "1", "sleep", "0.3", "mouseup", "1", "sleep", "0.5");

            // Held long enough for a frame to see it, then Esc twice: the page closes, then the settings.
            Xdotool("keydown", "j", "sleep", "0.4", "keyup", "j", "sleep", "0.4");
            Xdotool("keydown", "Escape", "sleep", "0.4", "keyup", "Escape", "sleep", "0.4");
            Xdotool("keydown", "Escape", "sleep", "0.4", "keyup", "Escape", "sleep", "0.4");
            Xdotool("mousemove", "--window", window, "5", "5");

            // Nothing presses the attack but J (this scene waits on the player), so only the new binding can win.
            bool fighting = WaitUntil(() => Xdotool("getwindowname", window).Contains("Fight", StringComparison.Ordinal), 60);
            Assert.True(fighting, "the fight never started: " + Xdotool("getwindowname", window));
            bool won = WaitUntil(
                () =>
                {
                    Xdotool("keydown", "j", "sleep", "0.2", "keyup", "j");
                    return Xdotool("getwindowname", window).Contains("Fight won", StringComparison.Ordinal);
                },
                120);
            Assert.True(won, "pressing J never won the fight: " + Xdotool("getwindowname", window));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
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

        // The rest of the output is drained, so a full pipe never stalls the game.
        _ = game.StandardOutput.ReadToEndAsync();
    }

    private static bool WaitUntil(Func<bool> condition, int seconds) => XdotoolDriver.WaitUntil(condition, seconds, 0.2);

    private static string Xdotool(params string[] args) => XdotoolDriver.Run(args);
}
