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
    private int[] _slots = [];
    private AnimatorController? _slotsOf;
    private int _slotsParameters = -1;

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

    /// <summary>
    /// Where each condition's parameter stands in <paramref name="controller"/>'s list (-1 when it has none),
    /// worked out once rather than looked up by name on every frame an animator tests the transition.
    /// </summary>
    internal int[] SlotsIn(AnimatorController controller)
    {
        IReadOnlyList<AnimatorControllerParameter> ps = controller.parameters;
        if (ReferenceEquals(_slotsOf, controller) && _slotsParameters == ps.Count && _slots.Length == _conditions.Count)
        {
            return _slots;
        }

        var slots = new int[_conditions.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = -1;
            for (int j = 0; j < ps.Count; j++)
            {
                if (string.Equals(ps[j].name, _conditions[i].parameter, StringComparison.Ordinal))
                {
                    slots[i] = j;
                    break;
                }
            }
        }

        _slots = slots;
        _slotsOf = controller;
        _slotsParameters = ps.Count;
        return slots;
    }

    /// <summary>Makes this an exit-time transition at <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
