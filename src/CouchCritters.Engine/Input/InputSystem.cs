using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// The world's input: key states with their edges, and the one pointer (the left mouse button, or the first
/// touch) in screen pixels, origin bottom-left, y up. Each frame, after Start and before Update, it reads the
/// backend's frame, routes the pointer to the interface, then feeds the pan recognisers (a press that landed on
/// the interface starts no pan).
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;
    private readonly bool[] _now = new bool[(int)Key.Count];
    private readonly bool[] _before = new bool[(int)Key.Count];
    private readonly List<PanGestureRecognizer?> _recognizers = new(4);
    private bool _recognizerHoles;
    private bool _processing;

    internal InputSystem(World world)
    {
        _world = world;
    }

    public Vector2 pointerPosition { get; private set; }

    public bool pointerHeld { get; private set; }

    /// <summary>False when the pointer is outside the canvas area (letterbox bars, outside the window).</summary>
    public bool pointerInside { get; private set; } = true;

    public bool pointerPressedThisFrame { get; private set; }

    public bool pointerReleasedThisFrame { get; private set; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 pointerDelta { get; private set; }

    private readonly char[] _typed = new char[InputFrame.MaxTyped];

    /// <summary>How many characters were typed this frame (for a text field).</summary>
    public int typedCount { get; private set; }

    /// <summary>The <paramref name="i"/>-th character typed this frame.</summary>
    public char Typed(int i) => _typed[i];

    public bool GetKey(Key k) => _now[(int)k];

    public bool GetKeyDown(Key k) => _now[(int)k] && !_before[(int)k];

    public bool GetKeyUp(Key k) => !_now[(int)k] && _before[(int)k];

    /// <summary>The first key (in the enum's order) that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        for (int i = 1; i < _now.Length; i++)
        {
            if (_now[i] && !_before[i])
            {
                return (Key)i;
            }
        }

        return Key.None;
    }

    /// <summary>Starts feeding a recogniser; a recogniser added twice is fed once.</summary>
    public void AddRecognizer(PanGestureRecognizer recognizer)
    {
        ArgumentNullException.ThrowIfNull(recognizer);
        if (!_recognizers.Contains(recognizer))
        {
            _recognizers.Add(recognizer);
        }
    }

    /// <summary>Stops feeding a recogniser; a pan in progress is dropped without an Ended report.</summary>
    public bool RemoveRecognizer(PanGestureRecognizer recognizer)
    {
        int at = _recognizers.IndexOf(recognizer);
        if (at < 0)
        {
            return false;
        }

        recognizer.Abandon();
        if (_processing)
        {
            _recognizers[at] = null;
            _recognizerHoles = true;
        }
        else
        {
            _recognizers.RemoveAt(at);
        }

        return true;
    }

    public bool HasRecognizer(PanGestureRecognizer recognizer) => _recognizers.Contains(recognizer);

    internal void Process(InputFrame? frame)
    {
        Array.Copy(_now, _before, _now.Length);
        bool wasHeld = pointerHeld;
        Vector2 wasAt = pointerPosition;
        if (frame is null)
        {
            typedCount = 0;
            pointerPressedThisFrame = false;
            pointerReleasedThisFrame = false;
            pointerDelta = Vector2.Zero;
            return;
        }

        for (int i = 0; i < _now.Length; i++)
        {
            _now[i] = frame.IsKeyDown((Key)i);
        }

        typedCount = frame.typedCount;
        for (int i = 0; i < typedCount; i++)
        {
            _typed[i] = frame.Typed(i);
        }

        pointerPosition = frame.pointerPosition;
        pointerHeld = frame.pointerHeld;
        pointerInside = frame.pointerInside;
        pointerPressedThisFrame = pointerHeld && !wasHeld;
        pointerReleasedThisFrame = !pointerHeld && wasHeld;
        pointerDelta = pointerPosition - wasAt;

        bool pressOnUI = false;
        try
        {
            pressOnUI = _world.UI.ProcessPointer(this);
            _world.UI.ProcessKeys(this);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Interface pointer routing failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }

        ProcessRecognizers(pressOnUI);
    }

    private void ProcessRecognizers(bool pressOnUI)
    {
        _processing = true;
        try
        {
            int n = _recognizers.Count;
            for (int i = 0; i < n; i++)
            {
                PanGestureRecognizer? r = _recognizers[i];
                if (r is null)
                {
                    continue;
                }

                try
                {
                    r.Process(this, pressOnUI);
                }
                catch (Exception e)
                {
                    _world.Log.Error($"A pan recogniser failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            _processing = false;
            if (_recognizerHoles)
            {
                _recognizers.RemoveAll(static r => r is null);
                _recognizerHoles = false;
            }
        }
    }
}
