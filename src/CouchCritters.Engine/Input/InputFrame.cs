using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// What a backend read this frame: the pointer in screen pixels (origin bottom-left, y up), whether it is
/// held, and which keys are down. Backends fill one instance and reuse it.
/// </summary>
public sealed class InputFrame
{
    private readonly bool[] _keys = new bool[(int)Key.Count];

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition { get; set; }

    /// <summary>True while the left button or the first touch is down.</summary>
    public bool pointerHeld { get; set; }

    /// <summary>False when the pointer is outside the canvas (on the letterbox bars or outside the window).</summary>
    public bool pointerInside { get; set; } = true;

    public bool IsKeyDown(Key k) => _keys[(int)k];

    public void SetKey(Key k, bool down) => _keys[(int)k] = down;

    public void ClearKeys() => Array.Clear(_keys);

    /// <summary>The most characters one frame keeps; more typed in one frame are dropped.</summary>
    public const int MaxTyped = 32;

    private readonly char[] _typed = new char[MaxTyped];

    /// <summary>How many characters were typed this frame.</summary>
    public int typedCount { get; private set; }

    public char Typed(int i) => _typed[i];

    /// <summary>Adds one typed character (the keyboard's text, after layout and shift).</summary>
    public void AddTyped(char c)
    {
        if (typedCount < MaxTyped)
        {
            _typed[typedCount++] = c;
        }
    }

    public void ClearTyped() => typedCount = 0;
}
