using System.Runtime.CompilerServices;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        if (!HasDisplay())
        {
            Skip = SkipReason.NoDisplay;
            DisplayName = SkipReason.Named(file, member, Skip);
        }
    }

    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
