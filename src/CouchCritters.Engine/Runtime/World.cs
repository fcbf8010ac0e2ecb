using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Everything one run shares: clock, random generator, log, scene, templates, resources, preferences and the
/// engine systems. The desktop host makes one for the process; each test makes its own, so tests run in
/// parallel. Static facades (<see cref="Time"/>, <see cref="Random"/>, ...) read <see cref="Current"/>.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? t_current;
    private static World? s_process;

    private readonly List<GameObject> _roots = new(64);
    private readonly List<GameObject> _built = new(64);
    private readonly List<PendingDestroy> _destroyQueue = new(16);
    private readonly List<PendingDestroy> _destroyRunning = new(16);
    private readonly Dictionary<Type, object> _registries = [];
    private int _buildDepth;
    private PreferenceProfiles? _profiles;

    public World(int seed = 0, IPreferenceStore? preferences = null)
    {
        Time = new Clock();
        Random = new RandomGenerator(seed);
        EffectsRandom = new RandomGenerator(unchecked((seed * 31) + 17));
        Log = new Logger();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Messages = new MessageDispatcher(this);
        Templates = new TemplateRegistry();
        Resources = new ResourceRegistry(this);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Application = new ApplicationState(this);
        Screen = new ScreenState();
        Scenes = new SceneRegistry(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputSystem(this);
        UI = new UISystem(this);
        Audio = new AudioSystem(this);
        Navigation = new NavigationSystem(this);
        Rendering = new RenderingSystem(this);
        MakeCurrent();
    }

    /// <summary>The world of the calling thread, else the process world.</summary>
    public static World Current => t_current ?? s_process ?? throw new InvalidOperationException("No world is current: create a World (or a host) first");

    /// <summary>The current world, or null when there is none.</summary>
    public static World? CurrentOrNull => t_current ?? s_process;

    public Clock Time { get; }

    public RandomGenerator Random { get; }

    /// <summary>Draws for looks only (particles): an effect shown or not never moves the game's own draws.</summary>
    public RandomGenerator EffectsRandom { get; }

    public Logger Log { get; }

    public RoutineScheduler Routines { get; }

    public TemplateRegistry Templates { get; }

    public ResourceRegistry Resources { get; }

    public IPreferenceStore Preferences { get; set; }

    /// <summary>The players' stores of this world; made on first use around <see cref="Preferences"/> (in memory) unless a host set its own.</summary>
    public PreferenceProfiles Profiles
    {
        get => _profiles ??= new PreferenceProfiles(null, Log, Preferences);
        set => _profiles = value;
    }

    public ApplicationState Application { get; }

    public ScreenState Screen { get; }

    public SceneRegistry Scenes { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    public InputSystem Input { get; }

    public UISystem UI { get; }

    public AudioSystem Audio { get; }

    public NavigationSystem Navigation { get; }

    /// <summary>Cameras, renderers, lights and effects the renderer reads after each frame.</summary>
    public RenderingSystem Rendering { get; }

    /// <summary>Root objects, in creation order.</summary>
    public IReadOnlyList<GameObject> roots => _roots;

    /// <summary>True while a template or scene is being built: new objects wake when the outermost build ends.</summary>
    public bool IsBuilding => _buildDepth > 0;

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// Counts the calls into behaviours other than the per-frame steps (creation, enabling, start, disabling,
    /// destruction, focus, pause, quit, triggers): the interface compares it to know that nothing woke, started
    /// or went away since it was last laid out.
    /// </summary>
    internal int lifecycleCalls;

    internal MessageDispatcher Messages { get; }

    /// <summary>Makes this the world of the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>Makes this the world of the whole process (the desktop host's one world).</summary>
    public void MakeProcessWorld()
    {
        s_process = this;
        t_current = this;
    }

    /// <summary>A set of live components of one kind that systems keep (cameras, renderers, canvases...).</summary>
    public ComponentSet<T> Registry<T>()
        where T : Component
    {
        if (!_registries.TryGetValue(typeof(T), out object? set))
        {
            set = new ComponentSet<T>();
            _registries.Add(typeof(T), set);
        }

        return (ComponentSet<T>)set;
    }

    /// <summary>Builds objects whose lifecycle calls wait until the build ends; the outermost end wakes them.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>
    /// One frame, in the engine's fixed order: clock; a scene load asked for last frame; committed list changes;
    /// Start; input, pointer and pan events; Update; routines; tweens; LateUpdate; physics steps (FixedUpdate,
    /// triggers); destructions. A loaded scene's starts run in the frame that builds it, so it is never drawn
    /// before it has started.
    /// </summary>
    public void Frame(float realDeltaSeconds, InputFrame? input = null)
    {
        World? previous = t_current;
        t_current = this;
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            Scenes.ApplyPendingLoad();
            Lifecycle.CommitPending();
            Lifecycle.RunStarts();
            Input.Process(input);
            Lifecycle.RunUpdates();
            Routines.Step();
            Tweens.Update(Time.deltaTime, Time.unscaledDeltaTime);
            Lifecycle.RunLateUpdates();
            StepPhysics();
            RunDestructions();
        }
        finally
        {
            t_current = previous;
        }
    }

    /// <summary>Tells every live behaviour the application is quitting, then tears the scene down.</summary>
    public void Quit()
    {
        BroadcastQuit();
        Application.isQuitting = true;
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                DestroyNow(_roots[i]);
            }
        }
    }

    /// <summary>Sends pause (background) to every live behaviour.</summary>
    public void BroadcastPause(bool paused)
    {
        ForEachLive(static (b, arg) => b.CallApplicationPause(arg), paused);
    }

    /// <summary>Sends focus changes to every live behaviour.</summary>
    public void BroadcastFocus(bool focused)
    {
        ForEachLive(static (b, arg) => b.CallApplicationFocus(arg), focused);
    }

    public void Dispose()
    {
        Physics.Dispose();
        _profiles?.Dispose();
        Preferences.Dispose();
        Log.Dispose();
        if (t_current == this)
        {
            t_current = null;
        }

        if (s_process == this)
        {
            s_process = null;
        }
    }

    /// <summary>Logs a fault of one component's step with its object's name; the frame goes on.</summary>
    public void ReportFault(Component source, string stage, Exception e) =>
        Log.Error($"{source.GetType().Name}.{stage} on '{SafeName(source)}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    internal GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool placeAtPose)
    {
        GameObject root;
        using (BeginBuild())
        {
            root = template.Build(this);
            if (placeAtPose)
            {
                if (parent is not null)
                {
                    root.transform.SetParent(parent, false);
                }

                root.transform.SetPositionAndRotation(position, rotation);
            }
            else if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }
        }

        return root;
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        // Wake every built subtree whose parent is already awake, in creation order.
        for (int i = 0; i < _built.Count; i++)
        {
            GameObject go = _built[i];
            if (!go._destroyed && go._unwoken)
            {
                Transform? p = go.transform.parent;
                if (p is null || !p.gameObject._unwoken)
                {
                    Lifecycle.Wake(go);
                }
            }
        }

        _built.Clear();
    }

    internal void OnObjectCreated(GameObject go)
    {
        _roots.Add(go);
        if (go._unwoken)
        {
            _built.Add(go);
        }
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void ScheduleDestroy(EngineObject obj, float delay) =>
        _destroyQueue.Add(new PendingDestroy(obj, Time.timeAsDouble + (delay > 0f ? delay : 0f)));

    /// <summary>Destroys a game object with its subtree, or one component, at once.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj._destroyed || obj._destroying)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                DestroyObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj._destroyed = true;
                break;
        }
    }

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            T? found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal GameObject? FindByName(string name) => FindFirst(name, byTag: false);

    internal GameObject? FindByTag(string tag) => FindFirst(tag, byTag: true);

    internal GameObject[] FindAllByTag(string tag)
    {
        var result = new List<GameObject>();
        for (int i = 0; i < _roots.Count; i++)
        {
            CollectTagged(_roots[i], tag, result);
        }

        return result.ToArray();
    }

    private GameObject? FindFirst(string key, bool byTag)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            GameObject? found = FindIn(_roots[i], key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindIn(GameObject go, string key, bool byTag)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }

        if (byTag ? go.CompareTag(key) : go.name == key)
        {
            return go;
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject? found = FindIn(t.GetChild(i).gameObject, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (go.CompareTag(tag))
        {
            into.Add(go);
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            CollectTagged(t.GetChild(i).gameObject, tag, into);
        }
    }

    private static string SafeName(Component c)
    {
        try
        {
            return c.gameObject.name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    private void StepPhysics()
    {
        int steps = Time.BeginFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.EnterFixedStep();
            Lifecycle.RunFixedUpdates();
            Physics.Step(Time.fixedDeltaTime);
            Time.ExitFixedStep();
        }
    }

    private void RunDestructions()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        double now = Time.timeAsDouble;
        _destroyRunning.Clear();
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            if (_destroyQueue[i].at <= now)
            {
                _destroyRunning.Add(_destroyQueue[i]);
                _destroyQueue.RemoveAt(i);
            }
        }

        for (int i = _destroyRunning.Count - 1; i >= 0; i--)
        {
            DestroyNow(_destroyRunning[i].target);
        }

        _destroyRunning.Clear();
    }

    private void DestroyObject(GameObject go)
    {
        if (go._destroying || go._destroyed)
        {
            return;
        }

        go._destroying = true;

        // Children first, so a parent's OnDestroy still sees a consistent (if emptied) subtree.
        Transform t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            // A child's OnDestroy may have taken siblings with it.
            if (i < t.childCount)
            {
                DestroyObject(t.GetChild(i).gameObject);
            }
        }

        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b._destroyed && !b._destroying)
            {
                b._destroying = true;
                Lifecycle.TearDown(b);
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            comps[i]._destroyed = true;
        }

        go._destroyed = true;
        go.activeInHierarchy = false;
        Transform? p = t.parent;
        if (p is null)
        {
            _roots.Remove(go);
        }
        else
        {
            p.RemoveChildInternal(t);
            t.ClearParentInternal();
        }
    }

    private void DestroyComponent(Component c)
    {
        GameObject go = c.gameObject;
        c._destroying = true;
        if (c is Behaviour b)
        {
            Lifecycle.TearDown(b);
        }

        c._destroyed = true;
        go._components.Remove(c);
    }

    private void BroadcastQuit()
    {
        ForEachLive(static (b, _) => b.CallApplicationQuit(), false);
    }

    private void ForEachLive(Action<Behaviour, bool> action, bool arg)
    {
        var snapshot = new List<Behaviour>();
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].GetComponentsInChildren(true, snapshot);
        }

        foreach (Behaviour b in snapshot)
        {
            if (!b._destroyed && b._awoken)
            {
                action(b, arg);
            }
        }
    }

    private readonly record struct PendingDestroy(EngineObject target, double at);
}
