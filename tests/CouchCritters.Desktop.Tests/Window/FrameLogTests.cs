/*
 * Checks the frame log from both ends: FrameLog writes one tab-separated line per frame, and
 * FrameLogSummary reads such a file back into figures per screen. The writing test runs the real
 * log, while the summary tests write their lines by hand, so the expected percentiles and openings
 * can be worked out exactly. Each test that needs a file uses a fresh name in the temp folder and
 * deletes it even when an assertion fails.
 */
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Window;

public sealed class FrameLogTests
{
    /// <summary>
    /// A title that is missing or holds only the game's name becomes "-", and one without the name
    /// is kept whole. A tab turns into a space, because tabs separate the columns.
    /// </summary>
    [Theory]
    [InlineData("CouchCritters – Street", "Street")]
    [InlineData("CouchCritters – Fight won", "Fight won")]
    [InlineData("CouchCritters", "-")]
    [InlineData(null, "-")]
    [InlineData("Showroom\tone", "Showroom one")]
    public void The_screen_is_the_title_without_the_game_name(string? title, string expected) =>
        Assert.Equal(expected, FrameLog.ScreenOf(title, "CouchCritters"));

    [Fact]
    public void Each_frame_writes_one_line_under_the_header_with_its_screen_and_times()
    {
        string path = Path.Combine(Path.GetTempPath(), $"frames-{Guid.NewGuid():N}.tsv");
        try
        {
            // The log is disposed before the file is read, so that its lines are on disk and the
            // file is closed.
            using (FrameLog log = FrameLog.TryOpen(path, "CouchCritters", out string? error) ?? throw new InvalidOperationException(error))
            {
                foreach (string title in new[] { "CouchCritters – Home", "CouchCritters – Home", "CouchCritters – Street" })
                {
                    log.FrameStarted();
                    log.InputRead();
                    log.RenderStarted();
                    log.Presented();
                    log.FrameEnded(title);
                }
            }

            string[] lines = File.ReadAllLines(path);
            Assert.Equal(FrameLog.Header, lines[0]);
            Assert.Equal(4, lines.Length);
            int columns = FrameLog.Header.Split('\t').Length;
            // A title or time that brought in an extra tab would show here as a wrong column
            // count.
            Assert.All(lines, l => Assert.Equal(columns, l.Split('\t').Length));
            Assert.Equal(["0", "Home"], lines[1].Split('\t')[..2]);
            Assert.Equal(["2", "Street"], lines[3].Split('\t')[..2]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_refused_with_the_reason()
    {
        // Nothing can be created under /proc, so opening fails whatever rights the test runs with.
        Assert.Null(FrameLog.TryOpen("/proc/no-such/frames.tsv", "CouchCritters", out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_summary_gives_each_screen_its_own_percentiles_in_the_order_seen()
    {
        string path = Path.Combine(Path.GetTempPath(), $"frames-{Guid.NewGuid():N}.tsv");
        var lines = new List<string> { FrameLog.Header };

        // A hundred street frames of 1..100 ms of work, then two fights, with a broken line between.
        for (int i = 1; i <= 100; i++)
        {
            // Wall time is the third column, one more than the work in the fourth, so a mix-up of
            // the two would change the medians; logic time is the sixth.
            lines.Add($"{i}\tStreet\t{i + 1}\t{i}\t0\t0.5\t0\t0\t0\t0\t{i}");
        }

        lines.Add("garbage");
        lines.Add("101\tFight\t9\t8\t0\t2\t0\t0\t0\t0\t8");
        lines.Add("102\tFight\t31\t30\t0\t4\t0\t0\t0\t0\t30");
        File.WriteAllLines(path, lines);
        try
        {
            List<FrameLogSummary.ScreenFigures> s = FrameLogSummary.Read(path);
            Assert.Equal(["Street", "Fight"], s.ConvertAll(f => f.screen));
            Assert.Equal((100, 50.0, 99.0, 100.0, 0.5, 51.0), (s[0].frames, s[0].p50, s[0].p99, s[0].max, s[0].logicP50, s[0].wallP50));
            // Percentiles are values that occurred, not averages: of 8 and 30 the median is the
            // first, 8, where interpolating would give 19.
            Assert.Equal((2, 8.0, 30.0, 30.0, 2.0), (s[1].frames, s[1].p50, s[1].p99, s[1].max, s[1].logicP50));

            List<FrameLogSummary.ScreenFigures> late = FrameLogSummary.Read(path, skip: 90);
            Assert.Equal(10, late[0].frames);
            // Frames 91 to 100 remain, and the fifth of those ten is 95.
            Assert.Equal(95.0, late[0].p50);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_first_opening_is_the_first_visit_up_to_half_a_second_and_a_later_visit_does_not_count()
    {
        string path = Path.Combine(Path.GetTempPath(), $"frames-{Guid.NewGuid():N}.tsv");
        var lines = new List<string> { FrameLog.Header };
        var work = new List<(string screen, double ms)> { ("-", 10), ("-", 60), ("-", 5), ("Title", 45) };
        // Starts at 1 because the 45 ms frame is already the first of the title's opening frames.
        for (int i = 1; i < FrameLogSummary.OpeningFrames; i++)
        {
            work.Add(("Title", 8));
        }

        // Past the opening's frames, on the same visit, and on a later visit: neither counts.
        work.AddRange([("Title", 70), ("Home", 20), ("Home", 90), ("Title", 200)]);
        for (int i = 0; i < work.Count; i++)
        {
            lines.Add($"{i}\t{work[i].screen}\t17\t{work[i].ms}\t0\t0\t0\t0\t0\t0\t0\t0\t0");
        }

        File.WriteAllLines(path, lines);
        try
        {
            List<FrameLogSummary.Opening> openings = FrameLogSummary.FirstOpenings(path);
            // Each entry is the screen, its slowest work and the frame where that happened. Home's
            // 35 depends on OpeningFrames being 30: three frames of "-", thirty of the title and
            // the 70 ms one fill 0 to 33, so Home has 34 and 35. A change to that constant moves
            // this number.
            Assert.Equal([new("-", 60, 1), new("Title", 45, 3), new("Home", 90, 35)], openings);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
