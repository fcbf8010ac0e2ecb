using System.Diagnostics;
using System.Globalization;

namespace CouchCritters.Bench;

/// <summary>What the bench asks of the machine it runs on: a display, the load, a fresh dotnet process.</summary>
internal static class Machine
{
    /// <summary>Whether a window can open; when not, says "<paramref name="what"/> skipped" and why.</summary>
    public static bool HasDisplay(string what)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        Console.Error.WriteLine($"{what} skipped, no display (DISPLAY is unset; run under xvfb-run)");
        return false;
    }

    /// <summary>The one-minute load average (NaN where the system does not say), printed beside timings.</summary>
    public static double LoadAverage()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text.AsSpan(0, text.IndexOf(' ', StringComparison.Ordinal)), CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    /// <summary>A dotnet process (the host running the bench, where known) for <paramref name="dll"/>, its output read back.</summary>
    public static ProcessStartInfo Dotnet(string dll)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
        return info;
    }
}
