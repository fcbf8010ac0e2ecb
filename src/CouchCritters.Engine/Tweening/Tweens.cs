namespace CouchCritters.Engine;

/// <summary>
/// Makes and finds tweens in the current world. A tween made here starts on the next frame. Value tweens take
/// the object owning their setter (or callback) as target when that is an engine object, so they stop with it;
/// set another with <see cref="TweenSettings.SetTarget{T}"/>.
/// </summary>
public static class Tweens
{
    /// <summary>An empty sequence to fill with Append, Join, Insert...</summary>
    public static Sequence Sequence() => World.Current.Tweens.Add(new Sequence());

    /// <summary>Animates a value from what <paramref name="getter"/> gives when the tween starts to <paramref name="end"/>.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        var t = new ValueTween<T>(getter, setter, end, duration);
        t._target = setter.Target as EngineObject;
        return World.Current.Tweens.Add(t);
    }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>; it ends exactly on <paramref name="to"/>.</summary>
    public static ValueTween<int> Counter(int from, int to, float duration, Action<int> onValue)
    {
        var t = new ValueTween<int>(null, onValue, to, duration).From(from);
        t._target = onValue.Target as EngineObject;
        return World.Current.Tweens.Add(t);
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>; never inside the call that made it, even for 0 s.</summary>
    public static DelayedCall Delay(float seconds, Action callback)
    {
        var t = new DelayedCall(seconds, callback);
        t._target = callback.Target as EngineObject;
        return World.Current.Tweens.Add(t);
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (completing them first if asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => World.Current.Tweens.Kill(target, complete);

    /// <summary>True when a live, unpaused tween animates <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => World.Current.Tweens.IsTweening(target);

    /// <summary>Adds the live tweens of <paramref name="target"/> to <paramref name="into"/>; returns how many.</summary>
    public static int TweensOf(object target, List<Tween> into) => World.Current.Tweens.TweensOf(target, into);

    /// <summary>Kills every tween of the current world; returns how many.</summary>
    public static int KillAll(bool complete = false) => World.Current.Tweens.KillAll(complete);
}
