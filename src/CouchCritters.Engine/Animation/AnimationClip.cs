namespace CouchCritters.Engine;

/// <summary>
/// A pose over time: a length, looping or not, a pose function that sets the model's parts for a time
/// (called with the animator's transform and the clip time in seconds), and keyframe events.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false, Action<Transform, float>? pose = null)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length");
        }

        this.name = name;
        this.length = length;
        isLooping = loop;
        this.pose = pose;
    }

    public string name { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    public bool isLooping { get; }

    /// <summary>Sets the parts of the model under the given root for a clip time; may be null for a still clip.</summary>
    public Action<Transform, float>? pose { get; set; }

    /// <summary>The events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Adds an event at a time (clamped into the clip) that calls <paramref name="functionName"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, string? stringParameter = null)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, length), functionName, stringParameter);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > e.time)
        {
            at--;
        }

        _events.Insert(at, e);
        return this;
    }

    /// <summary>Poses the model under <paramref name="root"/> at <paramref name="time"/> seconds.</summary>
    public void SampleAnimation(Transform root, float time) => pose?.Invoke(root, time);
}
