using System.Text.RegularExpressions;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>Plays the showroom's sounds through the real device code, into ALSA's null output.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class SoundTests
{
    [NullSoundFact]
    public void Overlapping_chimes_play_through_the_device_and_the_run_ends_cleanly()
    {
        // A home of our own whose ALSA settings send the default output nowhere: a sound device without a sound card.
        string home = GameProcess.TempFolder();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        string dir = Path.Combine(home, "data");

        GameProcess.Result r = GameProcess.RunWithEnvironment(env => env["HOME"] = home, "--scene", "showroom", "--frames", "240", "--size", "300x600", "--data-dir", dir);
        string output = r.stdout;

        Assert.Equal(0, r.exitCode);
        Assert.Contains("Audio device: raylib", output, StringComparison.Ordinal);
        Match m = Played().Match(output);
        Assert.True(m.Success, output);

        // Four seconds of chimes every half second over a hum: many voices, several sounding together.
        Assert.True(int.Parse(m.Groups[1].Value) >= 8, m.Value);
        Assert.True(int.Parse(m.Groups[2].Value) >= 2, m.Value);
    }

    [GeneratedRegex(@"Audio: (\d+) voices played, at most (\d+) at once")]
    private static partial Regex Played();
}
