using System.Runtime.CompilerServices;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>A table of cases read from a real window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            Skip = SkipReason.NoDisplay;
            DisplayName = SkipReason.Named(file, member, Skip);
        }
    }
}
