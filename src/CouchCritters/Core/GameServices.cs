using System.Runtime.CompilerServices;
using CouchCritters.Overworld;
using CouchCritters.Services;

namespace CouchCritters.Core;

/// <summary>
/// What the game treats as shared across components: the six service slots, the lazy singletons, the
/// services facade's own instance, the host activity and the command-line options. One per world, so every
/// test world starts empty and tests run side by side.
/// </summary>
public sealed class GameServices
{
    private static readonly ConditionalWeakTable<World, GameServices> s_byWorld = new();

    private readonly Dictionary<Type, object> _singletons = [];
    private readonly Lock _singletonLock = new();
    private readonly World _world;

    private GameServices(World world)
    {
        _world = world;
    }

    /// <summary>
    /// The services of the current world: the way in for static entry points and plain objects only. A component
    /// reaches its own world's services through its object (<c>gameObject.world</c>, the <see cref="MVBehaviour"/>
    /// slots), never through this.
    /// </summary>
#pragma warning disable RS0030 // The one place the game turns "the current world" into its services.
    public static GameServices Current => Of(World.Current);

    /// <summary>As <see cref="Current"/>, or null when no world is current.</summary>
    public static GameServices? CurrentOrNull => World.CurrentOrNull is { } w ? Of(w) : null;
#pragma warning restore RS0030

    public Game? GAME { get; set; }

    public DataManager? DATAMANAGER { get; set; }

    public ResourcesManager? RESOURCESMANAGER { get; set; }

    public MVManager? MVMANAGER { get; set; }

    public Player? PLAYER { get; set; }

    /// <summary>The camera rig.</summary>
    public Cam? CAM { get; set; }

    /// <summary>The services facade that registered itself first (null until then); read it through <see cref="Facade"/>.</summary>
    public MVManager? facadeInstance { get; set; }

    /// <summary>The Android host activity; only hosts running on Android (and tests) set it.</summary>
    public IHostActivity? hostActivity { get; set; }

    /// <summary>Settings that came from the command line.</summary>
    public GameOptions options { get; set; } = GameOptions.Default;

    public World world => _world;

    public static GameServices Of(World world) => s_byWorld.GetValue(world, static w => new GameServices(w));

    /// <summary>
    /// The services facade of this world, or null: the live facade that registered itself first; else the
    /// facade on a root object that has not woken yet (its managers wake after it is built and may ask first),
    /// which is then kept as the registered one.
    /// </summary>
    public MVManager? Facade()
    {
        if (facadeInstance != null)
        {
            return facadeInstance;
        }

        IReadOnlyList<GameObject> roots = _world.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            MVManager? found = roots[i].GetComponent<MVManager>();
            if (found != null)
            {
                facadeInstance = found;
                return found;
            }
        }

        return null;
    }

    /// <summary>The world's slot of type <typeparamref name="T"/>, or null while it is empty: the one home of per-world state.</summary>
    public T? Get<T>()
        where T : class => Peek(typeof(T)) as T;

    /// <summary>Fills (or, with null, empties) the world's slot of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value)
        where T : class => Set(typeof(T), value);

    /// <summary>The world's slot of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use (once, even when two threads race).</summary>
    public T GetOrAdd<T>(Func<World, T> create)
        where T : class
    {
        lock (_singletonLock)
        {
            if (_singletons.TryGetValue(typeof(T), out object? found))
            {
                return (T)found;
            }

            T made = create(_world);
            _singletons[typeof(T)] = made;
            return made;
        }
    }

    // Creation at most once per key, even when two threads race: the look-up and the creation share one lock.
    internal object GetOrCreate(Type key, Func<object> create)
    {
        lock (_singletonLock)
        {
            if (_singletons.TryGetValue(key, out object? found))
            {
                return found;
            }

            object made = create();
            _singletons[key] = made;
            return made;
        }
    }

    internal void Set(Type key, object? value)
    {
        lock (_singletonLock)
        {
            if (value is null)
            {
                _singletons.Remove(key);
            }
            else
            {
                _singletons[key] = value;
            }
        }
    }

    internal object? Peek(Type key)
    {
        lock (_singletonLock)
        {
            return _singletons.TryGetValue(key, out object? v) ? v : null;
        }
    }
}
