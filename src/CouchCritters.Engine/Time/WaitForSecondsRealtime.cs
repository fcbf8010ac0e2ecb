namespace CouchCritters.Engine;

/// <summary>Yield from a routine: resume after this many seconds of real time (on a later frame).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}
