namespace CouchCritters.Engine;

/// <summary>
/// Something that changes over time: a value tween, a shortcut on a transform or a <see cref="Sequence"/>.
/// Configure it with the fluent settings of <see cref="TweenSettings"/>. It starts on the frame after it was
/// created, after its delay; its start values are read when it starts. By default it eases out-quad, runs on
/// scaled time and is killed when it completes.
/// </summary>
public abstract class Tween
{
    internal TweenManager? _manager;
    internal Sequence? _parent;
    internal int _createdFrame;

    internal Ease _ease = Ease.OutQuad;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal float _delay;
    internal bool _unscaled;
    internal bool _autoKill = true;
    internal object? _target;
    internal EngineObject? _owner;

    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onStepComplete;
    internal Action? _onComplete;
    internal Action? _onKill;

    internal bool _started;

    private const int KillRequested = 1;
    private const int KillCompleteRequested = 2;
    private const int CompleteRequested = 3;

    private double _delayElapsed;
    private bool _delayDone;
    private double _position;
    private int _loop;
    private bool _rendered;
    private bool _complete;
    private bool _active = true;
    private bool _playing = true;
    private int _busy;
    private int _request;

    /// <summary>The object this tween animates; "kill the tweens of X" finds it by this.</summary>
    public object? target => _target;

    /// <summary>False once the tween was killed.</summary>
    public bool isActive => _active;

    /// <summary>True while it is alive, not paused and not complete.</summary>
    public bool isPlaying => _active && _playing && !_complete;

    /// <summary>True once it reached the end of its last loop (a tween kept with auto-kill off stays complete).</summary>
    public bool isComplete => _complete;

    /// <summary>True once its delay ran out and it read its start values.</summary>
    public bool hasStarted => _started;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float elapsed => (float)_position;

    /// <summary>Seconds of one loop.</summary>
    public abstract float duration { get; }

    /// <summary>Seconds of all loops; infinite for an endless tween.</summary>
    public float fullDuration => _loops < 0 ? float.PositiveInfinity : duration * _loops;

    /// <summary>Loops played to their end so far.</summary>
    public int completedLoops => _complete ? Math.Max(_loops, 1) : _loop;

    public float delay => _delay;

    public int loops => _loops;

    public Ease ease => _ease;

    /// <summary>True when it is played by a sequence rather than on its own.</summary>
    public bool isNested => _parent is not null;

    /// <summary>Seconds of all loops in double precision, the exact end of the play head.</summary>
    internal double FullLength => _loops < 0 ? double.PositiveInfinity : (double)duration * _loops;

    /// <summary>
    /// The engine object whose life bounds this tween: the owner it was made with, else its target when that is an
    /// engine object, else the renderer of a material target.
    /// </summary>
    public EngineObject? owner => _owner ?? _target as EngineObject ?? (_target as Material)?.owner;

    /// <summary>True when the target was destroyed, or the owner or its object is destroyed or inactive.</summary>
    internal bool IsTargetGone
    {
        get
        {
            if (_target is EngineObject eo && eo._destroyed)
            {
                return true;
            }

            EngineObject? o = owner;
            if (o is null)
            {
                return false;
            }

            GameObject? go = Tweens.ObjectOf(o);
            return o._destroyed || go is null || go._destroyed || !go.activeInHierarchy;
        }
    }

    /// <summary>True when this tween, or the sequence playing it, was killed or asked to stop.</summary>
    internal bool Halted
    {
        get
        {
            Tween root = this;
            while (root._parent is not null)
            {
                root = root._parent;
            }

            return !root._active || root._request != 0;
        }
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its final value (the end of its
    /// last loop; an endless yoyo goes back to its start, an endless restart loop to its end, whatever pass it is
    /// in) and fires its completion callback. The kill
    /// callback fires either way. A tween inside a sequence is stopped through its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!_active || WarnIfNested(nameof(Kill)))
        {
            return;
        }

        if (_busy > 0)
        {
            _request = complete ? KillCompleteRequested : Math.Max(_request, KillRequested);
            return;
        }

        if (complete)
        {
            FinishNow();
        }

        _request = 0;
        if (!_active)
        {
            return;
        }

        _active = false;
        _playing = false;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end of the last loop and fires completion; then it is killed unless auto-kill is off.</summary>
    public void Complete()
    {
        if (!_active || WarnIfNested(nameof(Complete)))
        {
            return;
        }

        if (_busy > 0)
        {
            _request = Math.Max(_request, CompleteRequested);
            return;
        }

        FinishNow();
        AfterMove();
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => _playing = false;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => _playing = true;

    /// <summary>Puts every value back to its start and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        if (!_active || WarnIfNested(nameof(Restart)))
        {
            return;
        }

        if (_started)
        {
            Rewind();
        }

        _delayElapsed = 0;
        _delayDone = false;
        _complete = false;
        _playing = true;
    }

    /// <summary>
    /// Jumps the play head to <paramref name="time"/> seconds after the delay (over all loops) without firing the
    /// callbacks passed on the way; a time at or past the end completes it.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!_active || WarnIfNested(nameof(Goto)))
        {
            return;
        }

        _delayDone = true;
        if (andPlay)
        {
            _playing = true;
        }

        if (_loops >= 0 && time >= fullDuration)
        {
            Complete();
            return;
        }

        if (_started && time < _position)
        {
            Rewind();
        }

        _busy++;
        try
        {
            GotoPosition(Math.Max(0f, time), fire: false);
        }
        finally
        {
            _busy--;
        }

        AfterMove();
    }

    /// <summary>Reads the start values; runs once, when the tween first starts.</summary>
    internal virtual void Startup()
    {
    }

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of the current loop.</summary>
    internal abstract void Apply(float eased, bool fire);

    /// <summary>The play head jumped back to the start of a pass (a restarted loop or a rewind).</summary>
    internal virtual void ResetPass()
    {
    }

    /// <summary>Silently puts the tween back at its start, keeping the start values it read.</summary>
    internal virtual void Rewind()
    {
        _loop = 0;
        _position = 0;
        _complete = false;
        RenderProgress(0f, fire: false);
        _rendered = true;
        ResetPass();
    }

    /// <summary>Resets the play state without showing anything (sequences rewind their children themselves).</summary>
    internal void ResetPlayState()
    {
        _loop = 0;
        _position = 0;
        _complete = false;
        _rendered = false;
    }

    /// <summary>Advances a top-level tween by one frame's delta; leftover delay time carries into the tween.</summary>
    internal void Step(float deltaTime)
    {
        _busy++;
        try
        {
            double dt = deltaTime;
            if (!_delayDone)
            {
                _delayElapsed += dt;
                if (_delayElapsed < _delay)
                {
                    return;
                }

                dt = _delayElapsed - _delay;
                _delayDone = true;
            }

            GotoPosition(_position + dt, fire: true);
        }
        finally
        {
            _busy--;
        }

        AfterMove();
    }

    /// <summary>Stops a tween whose callback or setter failed: no completion, no kill callback.</summary>
    internal void Abort()
    {
        _busy = 0;
        _request = 0;
        _active = false;
        _playing = false;
    }

    /// <summary>
    /// Moves the play head to <paramref name="position"/> (seconds after the delay, over all loops), passing every
    /// loop end on the way, so one big step ends where many small ones do.
    /// </summary>
    internal void GotoPosition(double position, bool fire)
    {
        if (!_started)
        {
            _started = true;
            Startup();
            if (fire)
            {
                _onStart?.Invoke();
                if (Halted)
                {
                    return;
                }
            }
        }

        float d = duration;
        if (d <= 0f)
        {
            GotoInstant(fire);
            return;
        }

        position = Math.Max(0, position);
        double full = _loops < 0 ? double.PositiveInfinity : (double)d * _loops;
        if (position >= full)
        {
            position = full;
        }
        else
        {
            _complete = false;
        }

        if (_rendered && position == _position)
        {
            return;
        }

        int target = (int)Math.Min(Math.Floor(position / d), int.MaxValue - 1);
        if (_loops > 0 && target >= _loops)
        {
            target = _loops - 1;
        }

        if (!fire && target - _loop > 1)
        {
            // A silent jump need not show every loop in between.
            _loop = target - 1;
        }

        while (_loop < target)
        {
            RenderProgress(1f, fire);
            _loop++;
            if (fire)
            {
                _onStepComplete?.Invoke();
            }

            if (Halted)
            {
                _position = (double)_loop * d;
                return;
            }

            if (_loopType == LoopType.Restart)
            {
                ResetPass();
            }
        }

        while (_loop > target)
        {
            RenderProgress(0f, fire: false);
            _loop--;
        }

        double local = position - ((double)target * d);
        RenderProgress((float)Math.Min(1.0, local / d), fire);
        _position = position;
        _rendered = true;
        if (fire)
        {
            _onUpdate?.Invoke();
        }

        if (position >= full && !_complete && !Halted)
        {
            MarkComplete(fire);
        }
    }

    private void GotoInstant(bool fire)
    {
        if (_rendered && _complete)
        {
            return;
        }

        _loop = _loops > 0 ? _loops - 1 : 0;
        _position = 0;
        RenderProgress(1f, fire);
        _rendered = true;
        if (fire)
        {
            _onUpdate?.Invoke();
        }

        if (_loops > 0 && !Halted)
        {
            MarkComplete(fire);
        }
    }

    private void MarkComplete(bool fire)
    {
        _complete = true;
        _loop = Math.Max(_loops, 1) - 1;
        if (fire)
        {
            _onStepComplete?.Invoke();
            OnCompleted();
            _onComplete?.Invoke();
        }
    }

    /// <summary>Runs just before the completion callback (a delayed call fires its callback here).</summary>
    internal virtual void OnCompleted()
    {
    }

    private void RenderProgress(float t, bool fire)
    {
        bool backward = _loopType == LoopType.Yoyo && (_loop & 1) == 1;
        Apply(Easing.Evaluate(_ease, backward ? 1f - t : t), fire);
    }

    private void FinishNow()
    {
        if (_complete)
        {
            return;
        }

        _delayDone = true;
        _busy++;
        try
        {
            if (_loops >= 0 || duration <= 0f)
            {
                GotoPosition(_loops >= 0 ? double.MaxValue : 0, fire: true);
            }
            else
            {
                // Endless: a yoyo rests at its start (a stopped pulse returns to its rest size), a restart loop at its end.
                if (!_started)
                {
                    _started = true;
                    Startup();
                    _onStart?.Invoke();
                }

                Apply(Easing.Evaluate(_ease, _loopType == LoopType.Yoyo ? 0f : 1f), fire: true);
                _rendered = true;
                _onUpdate?.Invoke();
                MarkComplete(fire: true);
            }
        }
        finally
        {
            _busy--;
        }
    }

    private void AfterMove()
    {
        int request = _request;
        _request = 0;
        switch (request)
        {
            case KillRequested:
                Kill(false);
                return;
            case KillCompleteRequested:
                Kill(true);
                return;
            case CompleteRequested:
                FinishNow();
                break;
            default:
                break;
        }

        if (_complete && _active && _parent is null)
        {
            if (_autoKill)
            {
                Kill(false);
            }
            else
            {
                _playing = false;
            }
        }
    }

    private bool WarnIfNested(string what)
    {
        if (_parent is null)
        {
            return false;
        }

        _manager?.Warn($"{what} on a tween inside a sequence is ignored: control the sequence instead");
        return true;
    }
}
