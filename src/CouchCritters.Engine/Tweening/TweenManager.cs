namespace CouchCritters.Engine;

/// <summary>
/// Runs every tween and sequence of a world, once per frame after routines. A tween starts on the frame after
/// it was created (so one made inside a callback never runs inside the call that made it). A tween whose target
/// object was destroyed is killed, without completion, before it touches the target again.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _running = new(256);
    private readonly List<Tween> _pending = new(64);

    internal TweenManager(World world)
    {
        _world = world;
    }

    /// <summary>Live top-level tweens (sequences count once).</summary>
    public int count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
            {
                n += IsLiveTopLevel(_running[i]) ? 1 : 0;
            }

            for (int i = 0; i < _pending.Count; i++)
            {
                n += IsLiveTopLevel(_pending[i]) ? 1 : 0;
            }

            return n;
        }
    }

    internal World world => _world;

    /// <summary>Takes a new tween in; it first advances on the next frame.</summary>
    public T Add<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween._manager is not null)
        {
            return tween;
        }

        tween._manager = this;
        tween._createdFrame = _world.Time.frameCount;
        _pending.Add(tween);
        return tween;
    }

    /// <summary>Kills every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>Kills every live tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>True when a live, unpaused tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Find(_running, target, null) + Find(_pending, target, null) > 0;
    }

    /// <summary>Adds the live tweens of <paramref name="target"/> (paused ones too) to <paramref name="into"/>; returns how many.</summary>
    public int TweensOf(object target, List<Tween> into)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(into);
        return Find(_running, target, into) + Find(_pending, target, into);
    }

    internal void Warn(string message) => _world.Log.Warning(message);

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        CommitPending(_world.Time.frameCount);
        List<Tween> running = _running;
        for (int i = 0; i < running.Count; i++)
        {
            Tween t = running[i];
            if (!t.isActive || t._parent is not null)
            {
                continue;
            }

            try
            {
                if (t.IsTargetGone)
                {
                    t.Kill(false);
                }
                else if (t.isPlaying)
                {
                    t.Step(t._unscaled ? unscaledDeltaTime : deltaTime);
                }
            }
            catch (Exception e)
            {
                t.Abort();
                _world.Log.Error($"{t.GetType().Name} on '{NameOf(t._target)}' failed and was stopped: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }

        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Tween t = running[i];
            if (t.isActive && t._parent is null)
            {
                running[w++] = t;
            }
        }

        running.RemoveRange(w, running.Count - w);
    }

    private static bool IsLiveTopLevel(Tween t) => t.isActive && t._parent is null;

    private static string NameOf(object? target) => target switch
    {
        null => "no target",
        EngineObject { isDestroyed: true } => "a destroyed object",
        EngineObject o => o.name,
        _ => target.GetType().Name,
    };

    private static int Find(List<Tween> list, object target, List<Tween>? into)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Tween t = list[i];
            if (IsLiveTopLevel(t) && ReferenceEquals(t._target, target) && (into is not null || t.isPlaying))
            {
                into?.Add(t);
                n++;
            }
        }

        return n;
    }

    private void CommitPending(int frame)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        int w = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            Tween t = _pending[i];
            if (!IsLiveTopLevel(t))
            {
                continue;
            }

            if (t._createdFrame < frame)
            {
                _running.Add(t);
            }
            else
            {
                _pending[w++] = t;
            }
        }

        _pending.RemoveRange(w, _pending.Count - w);
    }

    private int KillWhere(object? target, bool complete)
    {
        // Callbacks of a completing tween may add tweens: walk by index over the counts seen now.
        int n = 0;
        n += KillIn(_running, _running.Count, target, complete);
        n += KillIn(_pending, _pending.Count, target, complete);
        return n;
    }

    private static int KillIn(List<Tween> list, int upTo, object? target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < upTo && i < list.Count; i++)
        {
            Tween t = list[i];
            if (IsLiveTopLevel(t) && (target is null || ReferenceEquals(t._target, target)))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }
}
