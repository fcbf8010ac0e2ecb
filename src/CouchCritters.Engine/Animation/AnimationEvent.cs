namespace CouchCritters.Engine;

/// <summary>A point of a clip that calls a method by name on the animated object's components, as SendMessage does.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, string? stringParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        this.time = time;
        this.functionName = functionName;
        this.stringParameter = stringParameter;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float time { get; }

    public string functionName { get; }

    /// <summary>Passed to a method that takes one string; null calls the method without arguments.</summary>
    public string? stringParameter { get; }
}
