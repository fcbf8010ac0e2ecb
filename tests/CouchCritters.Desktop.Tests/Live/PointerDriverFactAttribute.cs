/*
 * Marks a test that runs only where there is a display and xdotool is on the PATH; otherwise the
 * constructor sets Skip and puts the reason into the test's name, using the file and member the
 * compiler fills in where the attribute is applied.
 */
using System.Runtime.CompilerServices;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>A window test that also drives the real pointer with xdotool: skipped, with the reason, without either.</summary>
public sealed class PointerDriverFactAttribute : FactAttribute
{
    public PointerDriverFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            Skip = SkipReason.NoDisplay;
            DisplayName = SkipReason.Named(file, member, Skip);
        }
        else if (FindOnPath("xdotool") is null)
        {
            Skip = "xdotool is not installed, so the pointer cannot be driven (apt-get install xdotool)";
            DisplayName = SkipReason.Named(file, member, Skip);
        }
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when PATH is empty, nothing matches or the
    /// system is Windows, where pointer tests are therefore skipped.
    /// </summary>
    public static string? FindOnPath(string tool)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path) || OperatingSystem.IsWindows())
        {
            return null;
        }

        foreach (string dir in path.Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
