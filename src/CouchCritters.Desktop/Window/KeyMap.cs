/*
 * Translates the engine's key values into Raylib's, so code that polls the keyboard can work in
 * engine terms. The whole mapping is built once, when the class is first used, into an array
 * indexed by the engine key's integer value. After that a lookup is a single array read with no
 * branching, and nothing writes to the array again. A lookup does no range check of its own: a
 * value below zero, or one at or past Key.Count, throws IndexOutOfRangeException.
 */
using CouchCritters.Engine;
using Raylib_cs;

namespace CouchCritters.Desktop.Window;

/// <summary>The engine's keys and the window library's, side by side.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Filled by the static initializer, so an exception inside Build would surface as a
    /// TypeInitializationException at the first use of the class, not as a plain index error.
    /// </summary>
    private static readonly KeyboardKey[] s_keys = Build();

    /// <summary>The window library's key for an engine key (Null for <see cref="Key.None"/> and the pad's buttons).</summary>
    public static KeyboardKey ToRaylib(Key key) => s_keys[(int)key];

    private static KeyboardKey[] Build()
    {
        // Key.Count sets the size, so each key assigned below must have a value under it. Slots
        // left unassigned keep the enum's zero value, which in Raylib is KeyboardKey.Null; a key
        // added to the engine without a line here therefore maps to Null with no error.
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
        // The digits go by different names on the two sides: Alpha1 becomes One. These are the
        // top-row digits; Raylib has separate Kp values for the number pad, which this table does
        // not map.
        keys[(int)Key.Alpha1] = KeyboardKey.One;
        keys[(int)Key.Alpha2] = KeyboardKey.Two;
        keys[(int)Key.Alpha3] = KeyboardKey.Three;
        keys[(int)Key.H] = KeyboardKey.H;
        keys[(int)Key.B] = KeyboardKey.B;
        keys[(int)Key.C] = KeyboardKey.C;
        keys[(int)Key.E] = KeyboardKey.E;
        keys[(int)Key.F] = KeyboardKey.F;
        keys[(int)Key.G] = KeyboardKey.G;
        keys[(int)Key.I] = KeyboardKey.I;
        keys[(int)Key.J] = KeyboardKey.J;
        keys[(int)Key.K] = KeyboardKey.K;
        keys[(int)Key.L] = KeyboardKey.L;
        keys[(int)Key.M] = KeyboardKey.M;
        keys[(int)Key.N] = KeyboardKey.N;
        keys[(int)Key.O] = KeyboardKey.O;
        keys[(int)Key.P] = KeyboardKey.P;
        keys[(int)Key.Q] = KeyboardKey.Q;
        keys[(int)Key.R] = KeyboardKey.R;
        keys[(int)Key.T] = KeyboardKey.T;
        keys[(int)Key.U] = KeyboardKey.U;
        keys[(int)Key.V] = KeyboardKey.V;
        keys[(int)Key.X] = KeyboardKey.X;
        keys[(int)Key.Y] = KeyboardKey.Y;
        keys[(int)Key.Z] = KeyboardKey.Z;
        // The order of the assignments does not matter, since each writes the slot of its own key.
        keys[(int)Key.Alpha0] = KeyboardKey.Zero;
        keys[(int)Key.Alpha4] = KeyboardKey.Four;
        keys[(int)Key.Alpha5] = KeyboardKey.Five;
        keys[(int)Key.Alpha6] = KeyboardKey.Six;
        keys[(int)Key.Alpha7] = KeyboardKey.Seven;
        keys[(int)Key.Alpha8] = KeyboardKey.Eight;
        keys[(int)Key.Alpha9] = KeyboardKey.Nine;
        keys[(int)Key.F1] = KeyboardKey.F1;
        keys[(int)Key.F2] = KeyboardKey.F2;
        keys[(int)Key.F3] = KeyboardKey.F3;
        keys[(int)Key.F4] = KeyboardKey.F4;
        keys[(int)Key.F5] = KeyboardKey.F5;
        keys[(int)Key.F6] = KeyboardKey.F6;
        keys[(int)Key.F7] = KeyboardKey.F7;
        keys[(int)Key.F8] = KeyboardKey.F8;
        keys[(int)Key.F9] = KeyboardKey.F9;
        keys[(int)Key.F10] = KeyboardKey.F10;
        // Raylib names punctuation keys by their place on a US keyboard, so another layout may
        // print a different character on the same key.
        keys[(int)Key.Minus] = KeyboardKey.Minus;
        keys[(int)Key.Equals] = KeyboardKey.Equal;
        keys[(int)Key.Comma] = KeyboardKey.Comma;
        keys[(int)Key.Period] = KeyboardKey.Period;
        keys[(int)Key.Slash] = KeyboardKey.Slash;
        keys[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        keys[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        keys[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        keys[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        keys[(int)Key.Backslash] = KeyboardKey.Backslash;
        keys[(int)Key.Grave] = KeyboardKey.Grave;
        keys[(int)Key.Insert] = KeyboardKey.Insert;
        keys[(int)Key.Delete] = KeyboardKey.Delete;
        keys[(int)Key.Home] = KeyboardKey.Home;
        keys[(int)Key.End] = KeyboardKey.End;
        keys[(int)Key.PageUp] = KeyboardKey.PageUp;
        keys[(int)Key.PageDown] = KeyboardKey.PageDown;

        // Pad buttons are read by the gamepad reader; they have no keyboard key (Null).
        return keys;
    }
}
