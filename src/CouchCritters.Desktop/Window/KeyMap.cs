/*
 * Translates engine keys to the window library's through an array indexed by the key's number and
 * filled once, when the type is initialised. DesktopBackend walks the numbers from 1 up to
 * Key.Count each frame and looks each one up here, so a new engine key needs a row in Build before
 * the keyboard can press it.
 */
using CouchCritters.Engine;
using Raylib_cs;

namespace CouchCritters.Desktop.Window;

/// <summary>The engine's keys and the window library's, side by side.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] s_keys = Build();

    /// <summary>The window library's key for an engine key (Null for <see cref="Key.None"/>).</summary>
    public static KeyboardKey ToRaylib(Key key) => s_keys[(int)key];

    private static KeyboardKey[] Build()
    {
        // Key.Count sets the size, so a key's number must lie below it. A key given no row keeps
        // the array's zero value, KeyboardKey.Null, and no error is raised.
        var keys = new KeyboardKey[(int)Key.Count];
        keys[(int)Key.None] = KeyboardKey.Null;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.W] = KeyboardKey.W;
        keys[(int)Key.A] = KeyboardKey.A;
        keys[(int)Key.S] = KeyboardKey.S;
        keys[(int)Key.D] = KeyboardKey.D;
        keys[(int)Key.F11] = KeyboardKey.F11;
        keys[(int)Key.F12] = KeyboardKey.F12;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightControl] = KeyboardKey.RightControl;
        keys[(int)Key.Alpha1] = KeyboardKey.One;
        // GamepadMapping presses this key and Alpha3 too, so they can come from either device.
        keys[(int)Key.Alpha2] = KeyboardKey.Two;
        keys[(int)Key.Alpha3] = KeyboardKey.Three;
        keys[(int)Key.H] = KeyboardKey.H;
        return keys;
    }
}
