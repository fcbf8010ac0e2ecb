namespace CouchCritters.Engine;

/// <summary>A callback run once after some seconds; a tween like any other, so it can be killed or completed.</summary>
public sealed class DelayedCall : Tween
{
    private readonly Action _callback;
    private readonly float _seconds;

    internal DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
        _seconds = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        _ease = Ease.Linear;
    }

    public override float duration => _seconds;

    internal override void Apply(float eased, bool fire)
    {
    }

    internal override void OnCompleted() => _callback();
}
