using CouchCritters.TestSupport;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>What a run says about itself: the session report's fate, and a machine without sound.</summary>
[Collection(WindowCollection.Name)]
public sealed class HonestLogTests
{
    [DisplayTheory]
    [InlineData(200, "Session report sent")]
    [InlineData(500, "Session report not sent: HTTP 500")]
    public void The_session_report_is_said_sent_only_when_it_was(int status, string said)
    {
        // A server of the test's own on a port it holds from the start.
        using var server = new LoopbackServer((_, _) => Task.FromResult((status, string.Empty)));

        GameProcess.Result r = GameProcess.Run("--scene", "Game", "--mute", "--frames", "20", "--size", "300x600",
            "--analytics-service", server.url.TrimEnd('/'), "--data-dir", GameProcess.TempFolder());

        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        string[] lines = (r.stdout + r.stderr).Split('\n');
        string line = Assert.Single(lines, l => l.Contains("Session report", StringComparison.Ordinal));
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Equal(status == 200, line.TrimEnd().EndsWith("Session report sent", StringComparison.Ordinal));
    }

    [NullSoundFact]
    public void Without_a_sound_device_the_game_says_so_in_one_line()
    {
        // A home whose sound settings point at a card that is not there, and no sound server to fall back on.
        string home = GameProcess.TempFolder();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }\n");
        GameProcess.Result r = GameProcess.RunWithEnvironment(
            env =>
            {
                env["HOME"] = home;
                env["PULSE_SERVER"] = "unix:/nonexistent";
                env.Remove("XDG_RUNTIME_DIR");
            },
            "--scene", "showroom", "--frames", "3", "--size", "300x600", "--data-dir", Path.Combine(home, "data"));

        Assert.Equal(0, r.exitCode);
        string all = r.stdout + r.stderr;
        Assert.Single(all.Split('\n'), l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal));
        Assert.Contains("No sound device: the game runs silent", all, StringComparison.Ordinal);
    }
}
