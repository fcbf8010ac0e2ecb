using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>The current world's input. The escape key is the back key.</summary>
public static class Input
{
    private static InputSystem S => World.Current.Input;

    public static bool GetKey(Key k) => S.GetKey(k);

    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);

    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);

    /// <summary>The back key went down this frame.</summary>
    public static bool backPressed => S.GetKeyDown(Key.Escape);

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 pointerPosition => S.pointerPosition;

    public static bool pointerHeld => S.pointerHeld;

    /// <summary>True while the pointer is over a raycast graphic of the interface.</summary>
    public static bool pointerOverUI => World.Current.UI.pointerOverUI;

    /// <summary>The pointer is held (left button or first touch).</summary>
    public static bool GetPointer() => S.pointerHeld;

    /// <summary>The pointer went down this frame.</summary>
    public static bool GetPointerDown() => S.pointerPressedThisFrame;

    /// <summary>The pointer went up this frame.</summary>
    public static bool GetPointerUp() => S.pointerReleasedThisFrame;
}
