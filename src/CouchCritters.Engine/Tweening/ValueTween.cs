namespace CouchCritters.Engine;

/// <summary>
/// Animates one value through a getter and a setter: float, int, Vector2, Vector3, Vector4, Quaternion (the
/// shortest way) or <see cref="Color"/>. The start value is read from the getter when the tween starts, unless
/// <see cref="From"/> fixed it.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly float _duration;
    private Func<T, T>? _endFromStart;
    private T _start;
    private T _end;
    private bool _fixedStart;
    private bool _relative;

    internal ValueTween(Func<T>? getter, Action<T> setter, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (Interpolator<T>.lerp is null)
        {
            throw new NotSupportedException($"No tween can animate a {typeof(T).Name}");
        }

        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _fixedStart = getter is null;
    }

    public override float duration => _duration;

    /// <summary>The value at the start (read when the tween starts).</summary>
    public T startValue => _start;

    /// <summary>The value at the end.</summary>
    public T endValue => _end;

    /// <summary>Starts from <paramref name="value"/> instead of the value the getter gives.</summary>
    public ValueTween<T> From(T value)
    {
        _start = value;
        _fixedStart = true;
        return this;
    }

    /// <summary>
    /// With <paramref name="relative"/> the end given is an offset: the tween ends at its start value plus that
    /// offset, worked out when it starts ("move up by 0.6"). A rotation turns further by the end rotation.
    /// </summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Works the end value out from the start value when the tween starts.</summary>
    internal ValueTween<T> EndFromStart(Func<T, T> resolve)
    {
        _endFromStart = resolve;
        return this;
    }

    internal override void Startup()
    {
        if (!_fixedStart)
        {
            _start = _getter!();
        }

        if (_endFromStart is not null)
        {
            _end = _endFromStart(_start);
        }

        if (_relative)
        {
            _end = Interpolator<T>.Offset(_start, _end);
        }
    }

    internal override void Apply(float eased, bool fire) => _setter(Interpolator<T>.lerp!(_start, _end, eased));
}
