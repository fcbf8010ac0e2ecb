namespace CouchCritters.Engine;

/// <summary>
/// A move to another state, taken when all its conditions hold and, with <see cref="hasExitTime"/>, when the
/// state's normalized time reaches <see cref="exitTime"/> (on each loop for a looping clip and an exit time
/// below 1). A transition with neither conditions nor an exit time is never taken. Taking it clears the
/// triggers it tests. The move is immediate (no blend).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorState destination)
    {
        this.destination = destination;
    }

    public AnimatorState destination { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the source state (1 = its end) at which an exit-time transition is taken.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For a transition from any state: may it restart the state it leads to (off by default).</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Makes this an exit-time transition at <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
