using System.Runtime.CompilerServices;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>A sound test: needs a display and ALSA (whose null output stands in for a sound card).</summary>
public sealed class NullSoundFactAttribute : FactAttribute
{
    public NullSoundFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            Skip = SkipReason.NoDisplay;
            DisplayName = SkipReason.Named(file, member, Skip);
        }
        else if (!OperatingSystem.IsLinux() || !File.Exists("/usr/share/alsa/alsa.conf"))
        {
            Skip = "No ALSA here, so there is no null sound output to play into";
            DisplayName = SkipReason.Named(file, member, Skip);
        }
    }
}
