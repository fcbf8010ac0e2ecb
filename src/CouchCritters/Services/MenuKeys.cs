namespace CouchCritters.Services;

/// <summary>
/// Moving through a menu's tiles: the arrow keys, a pad's d-pad and its left stick, always (they are not
/// rebound, so a menu can always be walked whatever the bindings say).
/// </summary>
public static class MenuKeys
{
    /// <summary>True when <paramref name="arrow"/> (Left, Right, Up or Down) or its pad twin went down this frame.</summary>
    public static bool Pressed(InputSystem input, Key arrow) => arrow switch
    {
        Key.Left => input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PadLeft) || input.GetKeyDown(Key.PadStickLeft),
        Key.Right => input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PadRight) || input.GetKeyDown(Key.PadStickRight),
        Key.Up => input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.PadUp) || input.GetKeyDown(Key.PadStickUp),
        Key.Down => input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.PadDown) || input.GetKeyDown(Key.PadStickDown),
        _ => input.GetKeyDown(arrow),
    };
}
