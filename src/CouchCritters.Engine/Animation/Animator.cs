namespace CouchCritters.Engine;

/// <summary>
/// Plays a controller's states on its object. Every <see cref="Behaviour.LateUpdate"/> (after all Updates, so
/// parameters set this frame count) it advances over <see cref="Time.deltaTime"/> × <see cref="speed"/> in
/// stages: <c>TakeTransition</c> (conditions met now), else <c>Advance</c> up to the earliest exit time reached
/// (the rest of the step carries into the next state), <c>FireEvents</c> of the time passed, then
/// <c>ApplyPose</c>. At most one transition is taken per step, so every state entered lives a frame. Events fire once per pass, also when one big step passes several loops; they call their
/// method on the object's components as <see cref="GameObject.SendMessage"/> does.
/// </summary>
public sealed class Animator : Behaviour
{
    // One huge step fires at most this many passes of a looping clip's events.
    private const int MaxPassesPerStep = 64;

    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private HashSet<(char kind, string name)>? _reported;
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorControllerParameterType[] _types = [];
    private AnimatorState? _state;
    private double _time;
    private int _stateVersion;

    /// <summary>The controller played; assigning one resets the parameters and enters its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Bind();
        }
    }

    /// <summary>Playback speed of every state (0 holds the pose; negative counts as 0).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>When false, keyframe events are skipped.</summary>
    public bool fireEvents { get; set; } = true;

    public bool hasController => _controller is not null;

    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    /// <summary>A bool's value, or whether a trigger is still set.</summary>
    public bool GetBool(string name) => Lookup(name, out int i) && _values[i] != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);

    public float GetFloat(string name) => Lookup(name, out int i) ? _values[i] : 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);

    public int GetInteger(string name) => Lookup(name, out int i) ? (int)_values[i] : 0;

    public bool HasState(string stateName) => _controller?.FindState(stateName) is not null;

    /// <summary>Switches to a state at once, at a normalized time; an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState? s = _controller?.FindState(stateName);
        if (s is null)
        {
            if (FirstReport('s', stateName))
            {
                gameObject.world.Log.Warning(_controller is null
                    ? $"Animator on '{gameObject.name}' has no controller to play '{stateName}'"
                    : $"Animator on '{gameObject.name}': controller '{_controller.name}' has no state '{stateName}'");
            }

            return;
        }

        Enter(s, (float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f) * s.length);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        if (_state is null)
        {
            return new AnimatorStateInfo(string.Empty, 0f, 0f, false, 0f);
        }

        return new AnimatorStateInfo(_state.name, (float)(_time / _state.length), _state.length, _state.loops, _state.speed);
    }

    /// <summary>Advances the current state; runs after every Update of the frame.</summary>
    protected override void LateUpdate() => Step(Time.deltaTime);

    /// <summary>
    /// One animator step over <paramref name="dt"/> seconds of game time. It takes at most one transition: one
    /// whose conditions hold now, else the earliest exit time crossed. The state entered plays the rest of the
    /// step and fires its events from time 0 (those at 0 even when nothing is left), so every state entered lives
    /// at least one frame and no chain of transitions skips a state's first events.
    /// </summary>
    internal void Step(float dt)
    {
        if (_state is null)
        {
            return;
        }

        double left = Rate(dt) * Rate(speed);
        if (TakeTransition())
        {
            PlayEntered(left);
            ApplyPose();
            return;
        }

        AnimatorState state = _state!;
        double advance = left * Rate(state.speed);
        double t0 = _time;
        double t1 = t0 + advance;
        int version = _stateVersion;
        if (advance > 0 && FindExitCrossing(t0, t1, out AnimatorTransition? exit, out double crossing))
        {
            FireEvents(state, t0, crossing);
            if (version == _stateVersion && isActiveAndEnabled)
            {
                Take(exit!);
                PlayEntered(left * (t1 - crossing) / advance);
            }
        }
        else
        {
            FireEvents(state, t0, t1);
            if (version == _stateVersion)
            {
                _time = t1;
            }
        }

        ApplyPose();
    }

    // The state just entered plays the rest of the step; a zero rest still fires the events at time 0 (the
    // clip time then starts a hair past 0, so they do not fire again next frame).
    private void PlayEntered(double left)
    {
        AnimatorState state = _state!;
        int version = _stateVersion;
        double t1 = Math.Max(left * Rate(state.speed), double.Epsilon);
        FireEvents(state, 0, t1);
        if (version == _stateVersion)
        {
            _time = t1;
        }
    }

    // A bad speed or step holds the clip still; it must never turn the clip time into NaN for good.
    private static double Rate(float r) => r > 0f && float.IsFinite(r) ? r : 0.0;

    private void Bind()
    {
        _index.Clear();
        _state = null;
        _time = 0;
        _stateVersion++;
        if (_controller is null)
        {
            _values = [];
            _types = [];
            return;
        }

        IReadOnlyList<AnimatorControllerParameter> ps = _controller.parameters;
        _values = new float[ps.Count];
        _types = new AnimatorControllerParameterType[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            _index[ps[i].name] = i;
            _types[i] = ps[i].type;
            _values[i] = ps[i].type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger
                ? (ps[i].defaultValue != 0f ? 1f : 0f)
                : ps[i].defaultValue;
        }

        if (_controller.defaultState is not null)
        {
            Enter(_controller.defaultState, 0);
        }
    }

    private void Enter(AnimatorState state, double time)
    {
        _state = state;
        _time = time;
        _stateVersion++;
    }

    private void Take(AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
        {
            if (_index.TryGetValue(cs[i].parameter, out int p) && _types[p] == AnimatorControllerParameterType.Trigger)
            {
                _values[p] = 0f;
            }
        }

        Enter(t.destination, 0);
    }

    /// <summary>Takes the first transition whose conditions hold now and whose exit time, if any, is already behind.</summary>
    private bool TakeTransition()
    {
        AnimatorTransition? t = FirstReady(_controller!.anyStateTransitions, true) ?? FirstReady(_state!.transitions, false);
        if (t is null)
        {
            return false;
        }

        Take(t);
        return true;
    }

    private AnimatorTransition? FirstReady(IReadOnlyList<AnimatorTransition> list, bool fromAny)
    {
        AnimatorState state = _state!;
        double nt = _time / state.length;
        for (int i = 0; i < list.Count; i++)
        {
            AnimatorTransition t = list[i];
            if (fromAny && t.destination == state && !t.canTransitionToSelf)
            {
                continue;
            }

            if (t.hasExitTime ? (Repeats(t, state) || nt < t.exitTime) : t.conditions.Count == 0)
            {
                continue;
            }

            if (ConditionsHold(t))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The earliest exit time in (t0, t1] of a transition whose conditions hold.</summary>
    private bool FindExitCrossing(double t0, double t1, out AnimatorTransition? best, out double at)
    {
        best = null;
        at = double.PositiveInfinity;
        Consider(_controller!.anyStateTransitions, true, t0, t1, ref best, ref at);
        Consider(_state!.transitions, false, t0, t1, ref best, ref at);
        return best is not null;
    }

    private void Consider(IReadOnlyList<AnimatorTransition> list, bool fromAny, double t0, double t1, ref AnimatorTransition? best, ref double at)
    {
        AnimatorState state = _state!;
        double length = state.length;
        double n0 = t0 / length;
        double n1 = t1 / length;
        for (int i = 0; i < list.Count; i++)
        {
            AnimatorTransition t = list[i];
            if (!t.hasExitTime || (fromAny && t.destination == state && !t.canTransitionToSelf))
            {
                continue;
            }

            double threshold;
            if (Repeats(t, state))
            {
                threshold = Math.Floor(n0) + Math.Max(0f, t.exitTime);
                if (threshold <= n0)
                {
                    threshold += 1;
                }
            }
            else
            {
                threshold = t.exitTime;
                if (threshold <= n0)
                {
                    continue;
                }
            }

            if (threshold <= n1 && threshold * length < at && ConditionsHold(t))
            {
                best = t;
                at = threshold * length;
            }
        }
    }

    private static bool Repeats(AnimatorTransition t, AnimatorState s) => s.loops && t.exitTime < 1f;

    private bool ConditionsHold(AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> cs = t.conditions;
        int[] slots = t.SlotsIn(_controller!);
        for (int i = 0; i < cs.Count; i++)
        {
            AnimatorCondition c = cs[i];

            // Parameters keep their places in the controller, so its slot is this animator's own unless the
            // controller grew after it was bound: then the name decides (and an unknown one is reported).
            int p = slots[i];
            if ((uint)p >= (uint)_values.Length && !Lookup(c.parameter, out p))
            {
                return false;
            }

            float v = _values[p];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fires the events of the clip time in [t0, t1); a clip that does not loop also fires its end when reached.</summary>
    private void FireEvents(AnimatorState state, double t0, double t1)
    {
        AnimationClip? clip = state.motion;
        if (!fireEvents || clip is null || clip.events.Count == 0 || !(t1 > t0))
        {
            return;
        }

        IReadOnlyList<AnimationEvent> events = clip.events;
        double length = clip.length;
        int version = _stateVersion;
        if (!clip.isLooping)
        {
            bool reachesEnd = t0 < length && t1 >= length;
            for (int i = 0; i < events.Count; i++)
            {
                double e = events[i].time;
                if (e >= t0 && (e < t1 || (reachesEnd && e >= length)) && !Dispatch(events[i], version))
                {
                    return;
                }
            }

            return;
        }

        long first = (long)Math.Floor(t0 / length);
        long last = (long)Math.Floor(t1 / length);
        first = Math.Max(first, last - MaxPassesPerStep + 1);
        for (long pass = first; pass <= last; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                double e = start + events[i].time;
                if (e >= t0 && e < t1 && !Dispatch(events[i], version))
                {
                    return;
                }
            }
        }
    }

    // False when a handler changed the state or turned the animator off: the rest of the pass is dropped.
    private bool Dispatch(AnimationEvent e, int version)
    {
        gameObject.SendMessage(e.functionName, e.stringParameter);
        return version == _stateVersion && isActiveAndEnabled;
    }

    private void ApplyPose()
    {
        AnimatorState? state = _state;
        AnimationClip? clip = state?.motion;
        if (clip?.pose is null)
        {
            return;
        }

        double t = clip.isLooping ? _time % clip.length : Math.Min(_time, clip.length);
        clip.pose(transform, (float)t);
    }

    private void Set(string name, AnimatorControllerParameterType type, float value)
    {
        if (!Lookup(name, out int i))
        {
            return;
        }

        bool boolLike = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        bool paramBoolLike = _types[i] is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        if (boolLike != paramBoolLike || (type == AnimatorControllerParameterType.Trigger) != (_types[i] == AnimatorControllerParameterType.Trigger))
        {
            if (FirstReport('t', name))
            {
                gameObject.world.Log.Warning($"Animator on '{gameObject.name}': parameter '{name}' is a {_types[i]}, not a {type}");
            }

            return;
        }

        _values[i] = _types[i] == AnimatorControllerParameterType.Int ? MathF.Round(value) : value;
    }

    private bool Lookup(string name, out int index)
    {
        if (_index.TryGetValue(name, out index))
        {
            return true;
        }

        if (FirstReport('p', name))
        {
            gameObject.world.Log.Warning(_controller is null
                ? $"Animator on '{gameObject.name}' has no controller; parameter '{name}' ignored"
                : $"Animator on '{gameObject.name}': controller '{_controller.name}' has no parameter '{name}'");
        }

        return false;
    }

    // Each unknown name is logged once per animator, so a per-frame call does not flood the log.
    private bool FirstReport(char kind, string name)
    {
        _reported ??= [];
        return _reported.Add((kind, name));
    }
}
