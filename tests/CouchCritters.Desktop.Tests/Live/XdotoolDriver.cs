using System.Diagnostics;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>Drives the virtual display's pointer and keys through xdotool, for the tests that press the real window.</summary>
internal static class XdotoolDriver
{
    /// <summary>Runs xdotool with the arguments and returns what it printed.</summary>
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return output;
    }

    /// <summary>Polls the condition <paramref name="pollSeconds"/> apart for up to <paramref name="seconds"/>; false when it never held.</summary>
    public static bool WaitUntil(Func<bool> condition, int seconds, double pollSeconds)
    {
        var watch = Stopwatch.StartNew();
        string poll = pollSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (watch.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (condition())
            {
                return true;
            }

            Run("sleep", poll);
        }

        return condition();
    }
}
