namespace CouchCritters.Engine;

/// <summary>A clock that advances by the same step every frame: headless runs replay exactly.</summary>
public sealed class FixedFrameClock(float step) : IFrameClock
{
    private double _elapsed;

    public float step { get; set; } = step;

    public double Elapsed => _elapsed;

    public float NextDelta()
    {
        _elapsed += step;
        return step;
    }
}
