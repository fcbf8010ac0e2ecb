namespace CouchCritters.Engine;

/// <summary>A state of a controller: the clip it plays, its speed and the transitions out of it, tried in order.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        motion = clip;
    }

    public string name { get; }

    /// <summary>The clip played; a state without one holds still (its length counts as 1 s).</summary>
    public AnimationClip? motion { get; set; }

    /// <summary>Multiplies the animator's speed in this state.</summary>
    public float speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    internal float length => motion?.length ?? 1f;

    internal bool loops => motion?.isLooping ?? false;
}
