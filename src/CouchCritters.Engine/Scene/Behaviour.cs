using System.Collections;

namespace CouchCritters.Engine;

/// <summary>
/// A component with a lifecycle. The world calls, in order: <see cref="Awake"/> the first time the object is
/// active in the hierarchy; <see cref="OnEnable"/>; <see cref="Start"/> once, before the first per-frame step
/// (on the next frame for behaviours enabled during a frame); <see cref="Update"/> every frame;
/// <see cref="LateUpdate"/> after all updates; <see cref="FixedUpdate"/> per physics step;
/// <see cref="OnDisable"/>; <see cref="OnDestroy"/> (only when Awake ran). A fault in any of them is logged
/// with the object's name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;

    // Update-list membership: wanted follows "enabled and active" (OnEnable ran and OnDisable has not since);
    // listed is the committed state.
    internal bool _wantsListing;
    internal bool _listed;
    internal bool _listQueued;
    internal int _routineCount;
    internal readonly LifecycleHooks _hooks;

    protected Behaviour()
    {
        _hooks = LifecycleHookTable.Of(GetType());
    }

    /// <summary>Enabled behaviours on active objects get their per-frame calls.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || _destroyed)
            {
                return;
            }

            _enabled = value;
            gameObject.world.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !_destroyed && gameObject.activeInHierarchy && _awoken;

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first yield.</summary>
    public Routine StartCoroutine(IEnumerator routine) => gameObject.world.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour (null is ignored).</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.owner == this)
        {
            gameObject.world.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => gameObject.world.Routines.StopAll(this);

    /// <summary>Runs once, the first time the object is active in the hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, at the start of the first frame after the behaviour was enabled, before its first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every frame while enabled and active, after input and pointer events, before routines and tweens.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame after every Update, routine and tween.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs before each physics step, after LateUpdate, as many times per frame as fixed steps of scaled time fit.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs when the behaviour is disabled or its object deactivated or destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the behaviour or its object is destroyed, if Awake ran.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs on every awoken behaviour when the application quits, before destruction.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs with true when the application goes to the background, false when it returns.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Runs with false when the window loses focus, true when it regains it.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>
    /// Runs when another collider starts overlapping a trigger of this object (or this object's collider enters one);
    /// decided once per physics step, after the step.
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs when that overlap ends, at the physics step that finds it gone (or the next one, when a collider left).</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    internal void CallAwake()
    {
        _awoken = true;
        RunCounted(LifecycleStage.Awake);
    }

    internal void CallOnEnable() => RunCounted(LifecycleStage.OnEnable);

    internal void CallStart() => RunCounted(LifecycleStage.Start);

    /// <summary>One per-frame step (Update, LateUpdate or FixedUpdate), guarded.</summary>
    internal void CallStage(LifecycleStage stage) => Run(stage);

    internal void CallOnDisable() => RunCounted(LifecycleStage.OnDisable);

    internal void CallOnDestroy() => RunCounted(LifecycleStage.OnDestroy);

    internal void CallApplicationQuit() => RunCounted(LifecycleStage.OnApplicationQuit);

    internal void CallApplicationPause(bool paused) =>
        Guarded(static (b, arg) => b.OnApplicationPause(arg), paused, nameof(OnApplicationPause));

    internal void CallApplicationFocus(bool focused) =>
        Guarded(static (b, arg) => b.OnApplicationFocus(arg), focused, nameof(OnApplicationFocus));

    internal void CallTriggerEnter(Collider other) =>
        Guarded(static (b, arg) => b.OnTriggerEnter(arg), other, nameof(OnTriggerEnter));

    internal void CallTriggerExit(Collider other) =>
        Guarded(static (b, arg) => b.OnTriggerExit(arg), other, nameof(OnTriggerExit));

    private void RunCounted(LifecycleStage stage)
    {
        gameObject.world.lifecycleCalls++;
        Run(stage);
    }

    // Static lambdas are cached by the compiler, so a guarded call allocates nothing.
    private void Guarded<TArg>(Action<Behaviour, TArg> hook, TArg arg, string stage)
    {
        gameObject.world.lifecycleCalls++;
        try
        {
            hook(this, arg);
        }
        catch (Exception e)
        {
            gameObject.world.ReportFault(this, stage, e);
        }
    }

    // One dispatcher keeps the fault handling in one place.
    private void Run(LifecycleStage stage)
    {
        try
        {
            switch (stage)
            {
                case LifecycleStage.Awake: Awake(); break;
                case LifecycleStage.OnEnable: OnEnable(); break;
                case LifecycleStage.Start: Start(); break;
                case LifecycleStage.Update: Update(); break;
                case LifecycleStage.LateUpdate: LateUpdate(); break;
                case LifecycleStage.FixedUpdate: FixedUpdate(); break;
                case LifecycleStage.OnDisable: OnDisable(); break;
                case LifecycleStage.OnDestroy: OnDestroy(); break;
                case LifecycleStage.OnApplicationQuit: OnApplicationQuit(); break;
                default: break;
            }
        }
        catch (Exception e)
        {
            gameObject.world.ReportFault(this, LifecycleStageNames.Of(stage), e);
        }
    }
}
