/*
 * Checks the log file's line format, rotation and behaviour on failure, and the in-memory capture
 * sink's limit. The file tests write through a real FileLogSink into a temporary folder and read
 * the results back from disk.
 */
namespace CouchCritters.Engine.Tests;

public sealed class FileLogSinkTests
{
    [Fact]
    public void Lines_carry_a_utc_time_and_level_and_are_on_disk_at_once()
    {
        using var dir = new TempFolder();
        using var sink = new FileLogSink(dir.path);
        sink.Write(LogLevel.Info, "hello");
        sink.Write(LogLevel.Error, "boom");

        // Read while the sink is still open: nothing may wait in a buffer.
        string[] lines = ReadShared(sink.path);
        Assert.Equal(2, lines.Length);
        // Two spaces follow INFO because levels are padded to five characters, the width of ERROR.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO  hello$", lines[0]);
        Assert.Matches(@"Z ERROR boom$", lines[1]);
        Assert.Equal(Path.Combine(dir.path, "couchcritters.log"), sink.path);
    }

    /// <summary>
    /// Each line takes about 82 bytes, so 1000 lines come to some 82,000 bytes against room for 3 *
    /// 4096 = 12,288. Many rotations happen and the oldest files are dropped, leaving the current
    /// file and two old ones.
    /// </summary>
    [Fact]
    public void Rotation_keeps_the_newest_lines_within_a_bounded_total()
    {
        using var dir = new TempFolder();
        const long max = 4096;
        using (var sink = new FileLogSink(dir.path, maxBytes: max, keepOldFiles: 2))
        {
            for (int i = 0; i < 1000; i++)
            {
                sink.Write(LogLevel.Info, $"line {i:D4} " + new string('x', 40));
            }
        }

        string[] files = Directory.GetFiles(dir.path);
        Assert.Equal(3, files.Length);
        long total = 0;
        foreach (string f in files)
        {
            long size = new FileInfo(f).Length;
            Assert.True(size <= max, $"{f} is {size} bytes");
            total += size;
        }

        Assert.True(total <= 3 * max);
        string[] current = File.ReadAllLines(Path.Combine(dir.path, FileLogSink.FileName));
        Assert.EndsWith("line 0999 " + new string('x', 40), current[^1], StringComparison.Ordinal);
        string[] previous = File.ReadAllLines(Path.Combine(dir.path, "couchcritters.1.log"));
        // The last line of the newest old file must be numbered one below the first line of the
        // current file, so no line is lost or repeated at a rotation.
        int firstCurrent = int.Parse(System.Text.RegularExpressions.Regex.Match(current[0], @"line (\d{4})").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"line {firstCurrent - 1:D4}", previous[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_folder_makes_the_sink_quiet_instead_of_throwing_and_says_so_once()
    {
        using var dir = new TempFolder();
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever permissions the test runs with.
        File.WriteAllText(dir.File("blocker"), "a file, not a folder");
        var reports = new List<string>();
        // The initializer sets failureReport after the constructor has returned, so the single
        // report has to reach a callback attached that late.
        using var sink = new FileLogSink(Path.Combine(dir.File("blocker"), "logs")) { failureReport = reports.Add };
        var log = new Logger();
        log.AddSink(sink);

        log.Error("first");
        log.Error("second");

        Assert.NotNull(sink.failure);
        Assert.True(log.capture.Contains("second"));
        Assert.Contains(sink.path, Assert.Single(reports), StringComparison.Ordinal);
    }

    [Fact]
    public void The_capture_sink_keeps_only_the_latest_lines()
    {
        var capture = new CaptureLogSink(capacity: 100);
        for (int i = 0; i < 1000; i++)
        {
            capture.Write(LogLevel.Info, $"n{i}");
        }

        // The sink may overshoot its capacity by up to a quarter before old lines go, so the count
        // is a range. Kept and dropped lines must still add up to all 1000.
        Assert.InRange(capture.lines.Count, 100, 125);
        Assert.Equal("n999", capture.lines[^1].message);
        Assert.Equal(1000, capture.dropped + capture.lines.Count);
        Assert.True(capture.Contains("n950"));
        Assert.False(capture.Contains("n10 "));
    }

    private static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so this reader must allow shared writing;
        // on Windows a plain File.ReadAllText would fail here.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(f);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
