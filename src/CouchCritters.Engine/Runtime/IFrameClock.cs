namespace CouchCritters.Engine;

/// <summary>The source of each frame's real delta.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds since the previous call.</summary>
    float NextDelta();

    /// <summary>Real seconds since the clock started.</summary>
    double Elapsed { get; }
}
