/*
 * Runs the showroom for six frames in a real window, then checks the tab-separated log it wrote
 * and the summary on stdout.
 */
namespace CouchCritters.Desktop.Tests.Live;

/// <summary>The real game writing its frame log.</summary>
[Collection(WindowCollection.Name)]
public sealed class FrameLogProcessTests
{
    [DisplayFact]
    public void A_run_writes_one_line_a_frame_and_sums_each_screen_up_in_its_log()
    {
        string dir = GameProcess.TempFolder();
        string log = Path.Combine(dir, "frames.tsv");
        GameProcess.Result r = GameProcess.Run("--scene", "showroom", "--mute", "--data-dir", dir, "--frames", "6", "--frame-log", log);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");

        string[] lines = File.ReadAllLines(log);
        // Six frames and one heading line make seven.
        Assert.Equal(7, lines.Length);
        foreach (string line in lines[1..])
        {
            string[] c = line.Split('\t');
            // The third column must be above zero; the invariant culture reads its decimal point
            // the same on every machine.
            Assert.True(double.Parse(c[2], System.Globalization.CultureInfo.InvariantCulture) > 0, line);
        }

        Assert.Contains("Frames on ", r.stdout, StringComparison.Ordinal);
        Assert.Contains("work p50", r.stdout, StringComparison.Ordinal);
    }
}
