/*
 * Times real frames with a stopwatch; the first delta counts from construction.
 */
using System.Diagnostics;

namespace CouchCritters.Engine;

/// <summary>A wall clock for real runs.</summary>
public sealed class StopwatchFrameClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    public double Elapsed => _watch.Elapsed.TotalSeconds;

    public float NextDelta()
    {
        // A single reading ends this delta and starts the next, so no time is lost between them.
        double now = _watch.Elapsed.TotalSeconds;
        float d = (float)(now - _last);
        _last = now;
        return d;
    }
}
