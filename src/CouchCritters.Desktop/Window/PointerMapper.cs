using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// Turns the window's pointer into the engine's: mapped through the letterbox once, outside the canvas
/// when on a bar. A press that starts on a bar never becomes a press of the game; a drag that started on
/// the canvas keeps going when it crosses a bar.
/// </summary>
internal sealed class PointerMapper
{
    private bool _pressStartedInside;
    private bool _wasDown;

    public void Map(Letterbox box, Vector2 windowPoint, bool buttonDown, InputFrame into)
    {
        bool inside = box.Contains(windowPoint);
        if (buttonDown && !_wasDown)
        {
            _pressStartedInside = inside;
        }

        _wasDown = buttonDown;
        into.pointerPosition = box.WindowToScreen(windowPoint);
        into.pointerInside = inside;
        into.pointerHeld = buttonDown && _pressStartedInside;
    }
}
