namespace CouchCritters.Engine;

/// <summary>
/// Makes and finds tweens. A tween made here starts on the next frame. The forms that take an owner make the
/// tween in the owner's world, record the owner as its target (so <c>Tweens.Kill(owner)</c> finds it) and stop
/// it, without completion, once the owner or its object is destroyed or the object is deactivated. The forms
/// without an owner run in the current world and only guess an owner from the delegate's target, which a
/// lambda capturing a local defeats; game code uses the owner-bound forms.
/// </summary>
public static class Tweens
{
    /// <summary>An empty sequence owned by <paramref name="owner"/>, to fill with Append, Join, Insert...</summary>
    public static Sequence Sequence(EngineObject owner) => Own(owner, new Sequence());

    /// <summary>Animates a value from what <paramref name="getter"/> gives when the tween starts to <paramref name="end"/>; owned by <paramref name="owner"/>.</summary>
    public static ValueTween<T> To<T>(EngineObject owner, Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Own(owner, new ValueTween<T>(getter, setter, end, duration));
    }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>; it ends exactly on <paramref name="to"/>.</summary>
    public static ValueTween<int> Counter(EngineObject owner, int from, int to, float duration, Action<int> onValue) =>
        Own(owner, new ValueTween<int>(null, onValue, to, duration).From(from));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> unless <paramref name="owner"/> went away first; never inside the call that made it, even for 0 s.</summary>
    public static DelayedCall Delay(EngineObject owner, float seconds, Action callback) =>
        Own(owner, new DelayedCall(seconds, callback));

    /// <summary>An empty sequence in the current world, with no owner.</summary>
    public static Sequence Sequence() => World.Current.Tweens.Add(new Sequence());

    /// <summary>As the owner-bound form, in the current world; the owner is guessed from the setter's target.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        var t = new ValueTween<T>(getter, setter, end, duration);
        t._target = setter.Target as EngineObject;
        return World.Current.Tweens.Add(t);
    }

    /// <summary>As the owner-bound form, in the current world; the owner is guessed from the callback's target.</summary>
    public static ValueTween<int> Counter(int from, int to, float duration, Action<int> onValue)
    {
        var t = new ValueTween<int>(null, onValue, to, duration).From(from);
        t._target = onValue.Target as EngineObject;
        return World.Current.Tweens.Add(t);
    }

    /// <summary>As the owner-bound form, in the current world; the owner is guessed from the callback's target.</summary>
    public static DelayedCall Delay(float seconds, Action callback)
    {
        var t = new DelayedCall(seconds, callback);
        t._target = callback.Target as EngineObject;
        return World.Current.Tweens.Add(t);
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (completing them first if asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => ManagerFor(target).Kill(target, complete);

    /// <summary>True when a live, unpaused tween animates <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => ManagerFor(target).IsTweening(target);

    /// <summary>Adds the live tweens of <paramref name="target"/> to <paramref name="into"/>; returns how many.</summary>
    public static int TweensOf(object target, List<Tween> into) => ManagerFor(target).TweensOf(target, into);

    /// <summary>Kills every tween of the current world; returns how many.</summary>
    public static int KillAll(bool complete = false) => World.Current.Tweens.KillAll(complete);

    /// <summary>The game object that <paramref name="owner"/> lives on (itself for a game object), or null.</summary>
    internal static GameObject? ObjectOf(EngineObject? owner) => owner switch
    {
        GameObject g => g,
        Component c => c.gameObject,
        _ => null,
    };

    /// <summary>Takes <paramref name="tween"/> into the world of <paramref name="owner"/>, owned and targeted by it.</summary>
    internal static T Own<T>(EngineObject owner, T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(owner);
        GameObject go = ObjectOf(owner) ?? throw new ArgumentException($"A tween's owner must be a game object or a component, not a {owner.GetType().Name}", nameof(owner));
        tween._target = owner;
        tween._owner = owner;
        return go.world.Tweens.Add(tween);
    }

    private static TweenManager ManagerFor(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        GameObject? go = target switch
        {
            EngineObject eo => ObjectOf(eo),
            Material m => ObjectOf(m.owner),
            _ => null,
        };
        return go is not null ? go.world.Tweens : World.Current.Tweens;
    }
}
