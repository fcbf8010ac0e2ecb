using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// The world's input: key states with their edges, and the one pointer. Processing a frame feeds the
/// interface's pointer routing and the pan recognisers.
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;
    private readonly bool[] _now = new bool[(int)Key.Count];
    private readonly bool[] _before = new bool[(int)Key.Count];

    internal InputSystem(World world)
    {
        _world = world;
    }

    public Vector2 pointerPosition { get; private set; }

    public bool pointerHeld { get; private set; }

    public bool pointerPressedThisFrame { get; private set; }

    public bool pointerReleasedThisFrame { get; private set; }

    public bool GetKey(Key k) => _now[(int)k];

    public bool GetKeyDown(Key k) => _now[(int)k] && !_before[(int)k];

    public bool GetKeyUp(Key k) => !_now[(int)k] && _before[(int)k];

    internal void Process(InputFrame? frame)
    {
        Array.Copy(_now, _before, _now.Length);
        bool wasHeld = pointerHeld;
        if (frame is null)
        {
            pointerPressedThisFrame = false;
            pointerReleasedThisFrame = false;
            return;
        }

        for (int i = 0; i < _now.Length; i++)
        {
            _now[i] = frame.IsKeyDown((Key)i);
        }

        pointerPosition = frame.pointerPosition;
        pointerHeld = frame.pointerHeld;
        pointerPressedThisFrame = pointerHeld && !wasHeld;
        pointerReleasedThisFrame = !pointerHeld && wasHeld;
        _ = _world;
    }
}
