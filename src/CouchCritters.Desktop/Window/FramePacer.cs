using System.Diagnostics;
using Raylib_cs;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// Holds the window to its frame rate after the picture is presented, so the frame log can tell the frame's
/// own work from the wait. A frame that ran late starts the count afresh instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer(double framesPerSecond)
{
    private readonly long _period = framesPerSecond > 0 ? (long)(Stopwatch.Frequency / framesPerSecond) : 0;
    private long _due;

    /// <summary>Waits until the next frame is due; returns the milliseconds waited.</summary>
    public double Wait()
    {
        if (_period == 0)
        {
            return 0;
        }

        long now = Stopwatch.GetTimestamp();
        _due = _due == 0 ? now : _due + _period;
        if (_due <= now)
        {
            _due = now;
            return 0;
        }

        long left = _due - now;
        Raylib.WaitTime((double)left / Stopwatch.Frequency);
        return Stopwatch.GetElapsedTime(now).TotalMilliseconds;
    }
}
