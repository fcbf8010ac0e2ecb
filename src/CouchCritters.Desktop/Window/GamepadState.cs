namespace CouchCritters.Desktop.Window;

/// <summary>
/// What one gamepad reads this frame, in the window library's layout: the left stick from -1 to 1 (y down, so
/// pushed up is negative), the face buttons by position (south is A, east is B, west is X, north is Y), the
/// shoulders, the d-pad, the triggers (as buttons), start and select.
/// </summary>
internal readonly record struct GamepadState(
    float leftX,
    float leftY,
    bool south,
    bool east,
    bool west,
    bool north,
    bool leftShoulder,
    bool rightShoulder,
    bool padLeft,
    bool padRight,
    bool padUp,
    bool padDown,
    bool leftTrigger = false,
    bool rightTrigger = false,
    bool start = false,
    bool select = false);
