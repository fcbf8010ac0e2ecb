namespace CouchCritters.Desktop.Window;

/// <summary>
/// Turns the window's focus and minimised flags into the engine's focus and pause notifications: losing focus
/// or being minimised is going to the background. A window that never had the focus (a display without a
/// window manager, a test under a virtual display) counts as focused, so it is not paused from the start.
/// </summary>
internal sealed class FocusTracker
{
    private bool _everFocused;

    public bool focused { get; private set; } = true;

    public bool paused { get; private set; }

    /// <summary>Reads this frame's flags; tells which of the two states changed.</summary>
    public (bool focusChanged, bool pauseChanged) Update(bool windowFocused, bool minimised)
    {
        _everFocused |= windowFocused;
        bool nowFocused = windowFocused || !_everFocused;
        bool nowPaused = !nowFocused || minimised;
        bool focusChanged = nowFocused != focused;
        bool pauseChanged = nowPaused != paused;
        focused = nowFocused;
        paused = nowPaused;
        return (focusChanged, pauseChanged);
    }
}
