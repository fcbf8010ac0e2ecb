/*
 * Feeds sample test output to the summarize script through bash and compares the single line it
 * prints. Run finds the script by climbing from the test output folder, so the repository must lie
 * above it.
 */
using System.Diagnostics;

namespace CouchCritters.Desktop.Tests.Ci;

/// <summary>The CI script's last line sums every test assembly's own summary.</summary>
public sealed class SummaryLineTests
{
    [Fact]
    public void The_summary_adds_up_every_assembly_and_ignores_other_lines()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The three assembly lines give 170 + 1012 + 5 = 1187 passed, 3 failed and 2 + 14 = 16
        // skipped. The error message with its 99s would spoil the totals if the script matched
        // counts on any line.
        string output = string.Join('\n',
            "Build succeeded.",
            "  Skipped Live.ScreenshotTests.A (skipped: No display) [1 ms]",
            "Passed!  - Failed:     0, Passed:   170, Skipped:     2, Total:   172, Duration: 3 s - A.dll (net10.0)",
            "  Failed B.Tests.Broken [4 ms]",
            "  Error Message: Passed: 99, Skipped: 99",
            "Failed!  - Failed:     3, Passed:  1012, Skipped:     0, Total:  1015, Duration: 12 s - B.dll (net10.0)",
            "Passed!  - Failed:     0, Passed:     5, Skipped:    14, Total:    19, Duration: 1 s - C.dll (net10.0)");

        string line = Run(output);

        Assert.Equal("1187 passed, 3 failed, 16 skipped", line);
        Assert.Equal("0 passed, 0 failed, 0 skipped", Run("no test ran"));
    }

    private static string Run(string input)
    {
        string script = Path.Combine(RepositoryRoot(), ".ci", "summarize");
        var info = new ProcessStartInfo("bash")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(script);
        using Process p = Process.Start(info)!;
        p.StandardInput.Write(input + "\n");
        // Closing the input signals its end; a script that reads to the end would otherwise wait
        // forever.
        p.StandardInput.Close();
        // Output is drained before the wait, since a child blocked on a full pipe would never
        // exit.
        string result = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(10_000));
        Assert.Equal(0, p.ExitCode);
        return result.TrimEnd('\n');
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, ".ci", "summarize")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No .ci/summarize above " + AppContext.BaseDirectory);
    }
}
