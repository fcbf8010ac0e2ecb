namespace CouchCritters.Engine;

/// <summary>
/// A timeline of tweens and callbacks, itself a tween: its easing and loops apply to the whole timeline. Each
/// tween in it reads its start values when the play head first reaches it. Callbacks fire once each time the
/// play head passes their time (going back in a yoyo loop counts as a pass). Build it before it starts; a
/// sequence eases linearly unless told otherwise, so its parts keep the timing they were given. Make one with
/// <see cref="Tweens.Sequence(EngineObject)"/>.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new(8);
    private double _end;
    private double _lastStart;
    private double _lastTau = double.NegativeInfinity;

    internal Sequence()
    {
        _ease = Ease.Linear;
    }

    /// <summary>Seconds of one pass of the timeline.</summary>
    public override float duration => (float)_end;

    /// <summary>Adds a tween after everything already in the timeline.</summary>
    public Sequence Append(Tween tween) => Place(_end, tween);

    /// <summary>
    /// Adds a tween starting together with the tween added last. Intervals and callbacks do not move that point:
    /// after <c>Append(a).AppendInterval(1).Join(b)</c>, <c>b</c> starts with <c>a</c>, not after the interval;
    /// to start after an interval, <see cref="Append"/> or <see cref="Insert(float, Tween)"/> instead.
    /// </summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween starting at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0f, atTime), tween);

    /// <summary>Adds a tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween))
        {
            return this;
        }

        Shift(SpanOf(tween));
        return Place(0, tween);
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange())
        {
            _end += Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Adds empty time at the start, pushing everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (CanChange())
        {
            Shift(Math.Max(0f, seconds));
        }

        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_end, callback);

    /// <summary>Adds a callback at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(Math.Max(0f, atTime), callback);

    internal override void Apply(float eased, bool fire)
    {
        double tau = eased * _end;
        List<Entry> entries = _entries;

        // Forward play visits entries in time order; a backward pass (yoyo) visits them in reverse.
        bool forward = tau >= _lastTau;
        int count = entries.Count;
        for (int k = 0; k < count; k++)
        {
            Entry e = entries[forward ? k : count - 1 - k];
            if (e.callback is not null)
            {
                bool passed = forward ? e.time > _lastTau && e.time <= tau : e.time >= tau && e.time < _lastTau;
                if (fire && passed)
                {
                    e.callback();
                    if (Halted)
                    {
                        _lastTau = e.time;
                        return;
                    }
                }
            }
            else if (!ShowChild(e, tau, fire))
            {
                _lastTau = e.time;
                return;
            }
        }

        _lastTau = tau;
    }

    internal override void ResetPass()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Tween? t = _entries[i].tween;
            if (t is not null && t._started && !t.IsTargetGone)
            {
                t.Rewind();
            }
        }

        _lastTau = double.NegativeInfinity;
    }

    internal override void Rewind()
    {
        ResetPlayState();
        ResetPass();
    }

    private static double SpanOf(Tween t) => t._delay + t.FullLength;

    /// <summary>Shows one child at timeline time <paramref name="tau"/>; false when the sequence was stopped meanwhile.</summary>
    private bool ShowChild(Entry e, double tau, bool fire)
    {
        Tween child = e.tween!;
        if (child.IsTargetGone)
        {
            return true;
        }

        double local = tau - e.time - child._delay;
        if (local < 0 && !child._started)
        {
            return true;
        }

        child.GotoPosition(Math.Clamp(local, 0, child.FullLength), fire);
        return !Halted;
    }

    private bool CanChange()
    {
        if (_started)
        {
            _manager?.Warn("A sequence cannot change once it has started; the change is ignored");
            return false;
        }

        return true;
    }

    private bool CanAdd(Tween? tween)
    {
        if (!CanChange())
        {
            return false;
        }

        string? problem = null;
        if (tween is null)
        {
            problem = "a null tween";
        }
        else if (!tween.isActive)
        {
            problem = "a killed tween";
        }
        else if (tween._parent is not null)
        {
            problem = "a tween already in a sequence";
        }
        else if (tween._started)
        {
            problem = "a tween that already started";
        }
        else if (IsSelfOrAncestor(tween))
        {
            problem = "a sequence into itself";
        }

        if (problem is not null)
        {
            _manager?.Warn($"A sequence cannot take {problem}; it is left out");
            return false;
        }

        if (tween!._loops < 0)
        {
            _manager?.Warn("An endless tween inside a sequence plays one loop");
            tween._loops = 1;
        }

        return true;
    }

    private bool IsSelfOrAncestor(Tween tween)
    {
        for (Tween? s = this; s is not null; s = s._parent)
        {
            if (ReferenceEquals(s, tween))
            {
                return true;
            }
        }

        return false;
    }

    private Sequence Place(double time, Tween tween)
    {
        if (!CanAdd(tween))
        {
            return this;
        }

        tween._parent = this;
        Insert(new Entry(time, tween, null));
        _end = Math.Max(_end, time + SpanOf(tween));
        _lastStart = time;
        return this;
    }

    private Sequence PlaceCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanChange())
        {
            Insert(new Entry(time, null, callback));
            _end = Math.Max(_end, time);
        }

        return this;
    }

    /// <summary>Keeps entries ordered by time; equal times keep the order they were added in.</summary>
    private void Insert(Entry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].time > entry.time)
        {
            i--;
        }

        _entries.Insert(i, entry);
    }

    private void Shift(double by)
    {
        if (by <= 0)
        {
            return;
        }

        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].time += by;
        }

        _end += by;
        _lastStart += by;
    }

    private sealed class Entry(double time, Tween? tween, Action? callback)
    {
        public double time = time;
        public readonly Tween? tween = tween;
        public readonly Action? callback = callback;
    }
}
