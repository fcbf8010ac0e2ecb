namespace CouchCritters.Engine;

/// <summary>
/// Scenes are registered builders. Loading one (at the start of the next frame) destroys every root not kept
/// with DontDestroyOnLoad, then builds the scene and wakes it.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private string? _heldScene;
    private Func<bool>? _heldUntil;
    private long _heldDeadline;

    internal SceneRegistry(World world)
    {
        _world = world;
    }

    /// <summary>The name of the scene built last.</summary>
    public string? activeScene { get; private set; }

    public IEnumerable<string> names => _builders.Keys;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame, before its starts run.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered");
            return;
        }

        _pending = name;
    }

    /// <summary>
    /// Holds a load of <paramref name="scene"/> until <paramref name="ready"/> says so (work made ready for it
    /// in the background) or <paramref name="atMost"/> of wall time has passed; the current scene goes on
    /// meanwhile. One hold at a time; a direct <see cref="LoadNow"/> ignores it.
    /// </summary>
    public void HoldLoad(string scene, Func<bool> ready, TimeSpan atMost)
    {
        _heldScene = scene;
        _heldUntil = ready;
        _heldDeadline = Environment.TickCount64 + (long)atMost.TotalMilliseconds;
    }

    /// <summary>Replaces the current scene at once (hosts use it for the first scene). A failing builder is logged.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out Action<World>? build))
        {
            _world.Log.Error($"Scene '{name}' is not registered");
            return;
        }

        _pending = null;
        IReadOnlyList<GameObject> roots = _world.roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i]._dontDestroyOnLoad)
            {
                _world.DestroyNow(roots[i]);
            }
        }

        activeScene = name;
        using (_world.BeginBuild())
        {
            try
            {
                build(_world);
            }
            catch (Exception e)
            {
                // What was built so far still wakes; the frame goes on.
                _world.Log.Error($"Scene '{name}' failed to build: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        if (_pending == _heldScene)
        {
            if (!_heldUntil!() && Environment.TickCount64 < _heldDeadline)
            {
                return;
            }

            _heldScene = null;
            _heldUntil = null;
        }

        LoadNow(_pending);
    }
}
