namespace CouchCritters.Engine;

/// <summary>
/// Fluent settings of a tween; each returns the tween with its own type, so calls chain. Set them before the
/// tween goes into a sequence. Each callback setting replaces the previous callback of that kind.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween._ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 for ever). With yoyo one loop is one direction.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (tween._parent is not null && loops < 0)
        {
            loops = 1;
        }

        tween._loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween._loopType = type;
        return tween;
    }

    /// <summary>Waits this many seconds before starting (inside a sequence: shifts it later in the timeline).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween._delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> true the tween runs on real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween._unscaled = unscaled;
        return tween;
    }

    /// <summary>
    /// The object "kill the tweens of X" finds this tween by. Unless the tween was made with an owner, an engine
    /// object target also bounds its life: destroying it, or destroying or deactivating its object, stops it.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween._target = target;
        return tween;
    }

    /// <summary>With false the tween stays alive (paused at its end) when it completes, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween._autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween => Replace(tween, ref tween._onStart, callback);

    /// <summary>Runs after every frame that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween => Replace(tween, ref tween._onUpdate, callback);

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween => Replace(tween, ref tween._onStepComplete, callback);

    /// <summary>Runs when the last loop ends (never for an endless tween unless it is completed by hand).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween => Replace(tween, ref tween._onComplete, callback);

    /// <summary>Runs when the tween is killed, whatever the reason; after completion when both happen.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween => Replace(tween, ref tween._onKill, callback);

    private static T Replace<T>(T tween, ref Action? slot, Action? callback)
        where T : Tween
    {
        slot = callback;
        return tween;
    }
}
