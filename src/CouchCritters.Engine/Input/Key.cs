/*
 * Names the keys whose states InputFrame and InputSystem keep in arrays indexed by the numeric
 * value.
 */
namespace CouchCritters.Engine;

/// <summary>Keys the game and the host read.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,
    F11,
    F12,
    LeftAlt,
    RightAlt,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    Alpha1,
    Alpha2,
    Alpha3,
    H,
    /// <summary>
    /// Sizes those arrays, so it must stay last.
    /// </summary>
    Count,
}
