namespace CouchCritters.Engine;

/// <summary>Yield from a routine: resume on the next frame (the same as yielding null).</summary>
public sealed class WaitForEndOfFrame;
