namespace CouchCritters.Engine;

/// <summary>Yield from a routine: resume after this many seconds of scaled game time (on a later frame).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
