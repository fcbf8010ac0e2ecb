namespace CouchCritters.Engine;

/// <summary>Yield from a routine: resume on the first later frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
