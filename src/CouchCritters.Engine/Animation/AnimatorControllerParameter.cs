namespace CouchCritters.Engine;

/// <summary>A named value of a controller that transitions test.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
    }

    public string name { get; }

    public AnimatorControllerParameterType type { get; }

    /// <summary>The starting value (bools and triggers: non-zero is set).</summary>
    public float defaultValue { get; }
}
