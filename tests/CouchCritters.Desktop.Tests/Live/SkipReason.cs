namespace CouchCritters.Desktop.Tests.Live;

/// <summary>
/// Why a window test is skipped, put into its name: the console runner shows names, not reasons, at its
/// default verbosity, so "Skipped X (no display: ...)" tells the reader why without asking for more output.
/// </summary>
internal static class SkipReason
{
    public const string NoDisplay = "No display: DISPLAY is unset, so the window cannot open (run under xvfb-run)";

    /// <summary>The test's name with the reason it is skipped, as "Class.Method (skipped: reason)".</summary>
    public static string Named(string file, string member, string reason) =>
        $"{Path.GetFileNameWithoutExtension(file)}.{member} (skipped: {reason})";
}
