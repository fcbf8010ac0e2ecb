namespace CouchCritters.Desktop.Window;

/// <summary>
/// When to hand the native heap's free memory back: a while after the player reaches another screen (the last
/// screen's pictures and the new one's first frames are done by then), and now and then on a long stay.
/// Counted in frames, so it costs nothing to ask every frame.
/// </summary>
internal sealed class HeapTrimSchedule(int settleFrames, int periodFrames)
{
    /// <summary>Frames after a change of screen before the trim: about a second at 60 frames a second.</summary>
    public const int DefaultSettleFrames = 60;

    /// <summary>Frames between trims on one screen: about a minute.</summary>
    public const int DefaultPeriodFrames = 3600;

    private readonly int _settle = settleFrames;
    private readonly int _period = periodFrames;
    private string? _screen;
    private int _untilTrim = -1;
    private int _sinceTrim;

    public HeapTrimSchedule()
        : this(DefaultSettleFrames, DefaultPeriodFrames)
    {
    }

    /// <summary>Called once a frame with the screen shown; true when this frame should trim.</summary>
    public bool Frame(string? screen)
    {
        if (!string.Equals(screen, _screen, StringComparison.Ordinal))
        {
            _screen = screen;
            _untilTrim = _settle;
        }

        _sinceTrim++;
        if (_untilTrim >= 0 && _untilTrim-- == 0)
        {
            _untilTrim = -1;
            _sinceTrim = 0;
            return true;
        }

        if (_sinceTrim >= _period)
        {
            _sinceTrim = 0;
            return true;
        }

        return false;
    }
}
