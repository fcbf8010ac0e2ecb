namespace CouchCritters.Engine;

/// <summary>What an animator is playing.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    /// <summary>The state's name ("" when the animator has no controller).</summary>
    public string name { get; }

    /// <summary>Time in the state over the clip length: the whole part counts finished loops (and goes past 1 for a clip that ended).</summary>
    public float normalizedTime { get; }

    /// <summary>Clip length in seconds.</summary>
    public float length { get; }

    public bool loop { get; }

    public float speed { get; }

    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
