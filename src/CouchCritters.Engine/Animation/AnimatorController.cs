namespace CouchCritters.Engine;

/// <summary>
/// A set of states and the parameters their transitions test. The first state added is the default one;
/// transitions from any state are tried before the current state's own. One controller may serve many
/// animators: each keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly List<AnimatorControllerParameter> _parameters = [];

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    /// <summary>The state an animator starts in.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller '{this.name}' already has a state '{name}'", nameof(name));
        }

        var s = new AnimatorState(name, clip);
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].name, name, StringComparison.Ordinal))
            {
                return _states[i];
            }
        }

        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            if (string.Equals(_parameters[i].name, name, StringComparison.Ordinal))
            {
                throw new ArgumentException($"Controller '{this.name}' already has a parameter '{name}'", nameof(name));
            }
        }

        _parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }
}
