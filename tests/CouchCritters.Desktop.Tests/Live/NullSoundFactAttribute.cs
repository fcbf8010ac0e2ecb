namespace CouchCritters.Desktop.Tests.Live;

/// <summary>A sound test: needs a display and ALSA (whose null output stands in for a sound card).</summary>
public sealed class NullSoundFactAttribute : FactAttribute
{
    public NullSoundFactAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            Skip = "No display: DISPLAY is unset, so the window cannot open (run under xvfb-run)";
        }
        else if (!OperatingSystem.IsLinux() || !File.Exists("/usr/share/alsa/alsa.conf"))
        {
            Skip = "No ALSA here, so there is no null sound output to play into";
        }
    }
}
