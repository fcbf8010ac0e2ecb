/*
 * Gives tests a behaviour that both reports its lifecycle and can act in the middle of it. A test
 * sets nextJournal, adds recorders to objects, and compares the journal's order with what it
 * expects; the callbacks let it destroy, create or throw at a chosen stage.
 */
namespace CouchCritters.Engine.Tests.Scene;

/// <summary>Records every lifecycle call, with the object's name, into a shared journal.</summary>
internal sealed class LifecycleRecorder : Behaviour
{
    /// <summary>The journal new recorders on this thread write to.</summary>
    [ThreadStatic]
    public static List<string>? nextJournal;

    /// <summary>
    /// Read once, when the recorder is constructed, so nextJournal must be set before that. Without
    /// it the recorder writes to a list of its own.
    /// </summary>
    public List<string> journal = nextJournal ?? [];

    public Action<LifecycleRecorder>? onAwake;

    public Action<LifecycleRecorder>? onUpdate;

    public Action<LifecycleRecorder>? onDestroy;

    protected override void Awake()
    {
        // The entry is written before the callback, so it is there even if the callback throws or
        // destroys the recorder.
        journal.Add($"{name}.Awake");
        onAwake?.Invoke(this);
    }

    protected override void OnEnable() => journal.Add($"{name}.OnEnable");

    protected override void Start() => journal.Add($"{name}.Start");

    protected override void Update()
    {
        journal.Add($"{name}.Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => journal.Add($"{name}.LateUpdate");

    protected override void OnDisable() => journal.Add($"{name}.OnDisable");

    protected override void OnDestroy()
    {
        journal.Add($"{name}.OnDestroy");
        onDestroy?.Invoke(this);
    }

    protected override void OnApplicationQuit() => journal.Add($"{name}.OnApplicationQuit");
}
