namespace CouchCritters.Desktop.Tests.Live;

/// <summary>A table of cases read from a real window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            Skip = "No display: DISPLAY is unset, so the window cannot open (run under xvfb-run)";
        }
    }
}
