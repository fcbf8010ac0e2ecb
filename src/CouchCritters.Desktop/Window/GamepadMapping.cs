using CouchCritters.Engine;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// A gamepad as the engine's pad keys: the face buttons by position (south is A, east B, west X, north Y), the
/// shoulders, the d-pad, start and select, and the left stick's four directions once it leans past the dead zone.
/// What each one does is the game's bindings (by default A presses like Enter, B is back, X the special, Y the
/// cookie, the d-pad and the stick turn and walk). It only adds presses: a key held on the keyboard stays held.
/// </summary>
internal static class GamepadMapping
{
    /// <summary>How far the stick must lean before it counts, so a resting stick that drifts a little does nothing.</summary>
    public const float DeadZone = 0.4f;

    public static void Apply(in GamepadState pad, InputFrame frame)
    {
        Add(frame, Key.PadStickLeft, pad.leftX < -DeadZone);
        Add(frame, Key.PadStickRight, pad.leftX > DeadZone);
        Add(frame, Key.PadStickUp, pad.leftY < -DeadZone);
        Add(frame, Key.PadStickDown, pad.leftY > DeadZone);
        Add(frame, Key.PadLeft, pad.padLeft);
        Add(frame, Key.PadRight, pad.padRight);
        Add(frame, Key.PadUp, pad.padUp);
        Add(frame, Key.PadDown, pad.padDown);
        Add(frame, Key.PadLeftShoulder, pad.leftShoulder);
        Add(frame, Key.PadRightShoulder, pad.rightShoulder);
        Add(frame, Key.PadSouth, pad.south);
        Add(frame, Key.PadEast, pad.east);
        Add(frame, Key.PadWest, pad.west);
        Add(frame, Key.PadNorth, pad.north);
        Add(frame, Key.PadLeftTrigger, pad.leftTrigger);
        Add(frame, Key.PadRightTrigger, pad.rightTrigger);
        Add(frame, Key.PadStart, pad.start);
        Add(frame, Key.PadSelect, pad.select);
    }

    private static void Add(InputFrame frame, Key key, bool down)
    {
        if (down)
        {
            frame.SetKey(key, true);
        }
    }
}
