using CouchCritters.Engine;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// A gamepad as the keys the game already reads: the left stick and the d-pad are the arrow keys (turn and walk
/// on the street, turn and tilt at home), A is Enter (the obvious button), B is Esc (back), the shoulder buttons
/// are Left and Right (they turn the view at home); in a fight X is the special attack and Y the cookie (keys 2 and 3,
/// A being the default attack). It only adds presses: a key held on the keyboard stays held.
/// </summary>
internal static class GamepadMapping
{
    /// <summary>How far the stick must lean before it counts, so a resting stick that drifts a little does nothing.</summary>
    public const float DeadZone = 0.4f;

    public static void Apply(in GamepadState pad, InputFrame frame)
    {
        Add(frame, Key.Left, pad.leftX < -DeadZone || pad.padLeft || pad.leftShoulder);
        Add(frame, Key.Right, pad.leftX > DeadZone || pad.padRight || pad.rightShoulder);
        Add(frame, Key.Up, pad.leftY < -DeadZone || pad.padUp);
        Add(frame, Key.Down, pad.leftY > DeadZone || pad.padDown);
        Add(frame, Key.Enter, pad.south);
        Add(frame, Key.Escape, pad.east);
        Add(frame, Key.Alpha2, pad.west);
        Add(frame, Key.Alpha3, pad.north);
    }

    private static void Add(InputFrame frame, Key key, bool down)
    {
        if (down)
        {
            frame.SetKey(key, true);
        }
    }
}
