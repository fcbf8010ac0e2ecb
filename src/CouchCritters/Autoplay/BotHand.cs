namespace CouchCritters.Autoplay;

/// <summary>
/// The bot's finger and keys: a short script of frames, one played per frame into the input the backend read,
/// so a tap, a drag or a held key reaches the game exactly as a person's would. The script is a fixed ring,
/// nothing is allocated while it plays.
/// </summary>
public sealed class BotHand
{
    public const int CAPACITY = 1024;

    private readonly Step[] _steps = new Step[CAPACITY];
    private int _head;
    private int _count;
    private Vector2 _at;

    /// <summary>True while a gesture is still being played.</summary>
    public bool busy => _count > 0;

    /// <summary>Presses at a screen point (pixels, origin bottom-left) for one frame, then lifts for one.</summary>
    public void Tap(Vector2 at)
    {
        Add(at, true, 0);
        Add(at, false, 0);
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> pixels over <paramref name="frames"/> frames, lifts.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames)
    {
        frames = Math.Max(1, frames);
        Add(from, true, 0);
        for (int i = 1; i <= frames; i++)
        {
            Add(from + (by * (i / (float)frames)), true, 0);
        }

        Add(from + by, false, 0);
    }

    /// <summary>Holds the pointer down at a point, moving it by <paramref name="by"/> at once, for <paramref name="frames"/> frames, then lifts.</summary>
    public void HoldDrag(Vector2 from, Vector2 by, int frames)
    {
        Add(from, true, 0);
        for (int i = 0; i < Math.Max(1, frames); i++)
        {
            Add(from + by, true, 0);
        }

        Add(from + by, false, 0);
    }

    /// <summary>Holds these keys for <paramref name="frames"/> frames, then lets go for one.</summary>
    public void Hold(int frames, Key a, Key b = Key.None)
    {
        ulong keys = Bit(a) | Bit(b);
        for (int i = 0; i < Math.Max(1, frames); i++)
        {
            Add(_at, false, keys);
        }

        Add(_at, false, 0);
    }

    /// <summary>Does nothing for a few frames.</summary>
    public void Rest(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Add(_at, false, 0);
        }
    }

    /// <summary>Drops whatever is left of the script (the screen changed under it).</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    /// <summary>Writes this frame's step over what the backend read; with nothing to play, the finger is up and no key is held.</summary>
    public void Apply(InputFrame frame)
    {
        Step step = default;
        step.at = _at;
        if (_count > 0)
        {
            step = _steps[_head];
            _head = (_head + 1) % CAPACITY;
            _count--;
        }

        frame.pointerPosition = step.at;
        frame.pointerHeld = step.held;
        frame.pointerInside = true;
        for (int k = 1; k < (int)Key.Count; k++)
        {
            frame.SetKey((Key)k, k < 64 && (step.keys & (1UL << k)) != 0);
        }
    }

    // The bot plays the keyboard's first keys only (arrows, letters it walks with), which fit in one word.
    private static ulong Bit(Key k) => k == Key.None || (int)k >= 64 ? 0UL : 1UL << (int)k;

    private void Add(Vector2 at, bool held, ulong keys)
    {
        if (_count == CAPACITY)
        {
            return;
        }

        _steps[(_head + _count) % CAPACITY] = new Step { at = at, held = held, keys = keys };
        _count++;
        _at = at;
    }

    private struct Step
    {
        public Vector2 at;
        public bool held;
        public ulong keys;
    }
}
