using System.Runtime.CompilerServices;

namespace CouchCritters.Core;

/// <summary>
/// The one home of per-world state: the service slots, the services facade's own instance, the command-line
/// options, and a typed slot per type (<see cref="Get{T}"/>) that holds the lazy singletons and every feature's
/// per-world tables. One per world, so every
/// test world starts empty and tests run side by side. Features read their slots through properties of their
/// own folders (the player and camera in the world's folder, the facade in the services' folder).
/// </summary>
public sealed class GameServices
{
    private static readonly ConditionalWeakTable<World, GameServices> s_byWorld = new();
    private static int s_slotCount;

    private readonly Lock _slotLock = new();
    private readonly World _world;
    private object?[] _slots = new object?[16];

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

    /// <summary>The services facade slot (read it as <c>MVMANAGER</c> from the services' folder).</summary>
    public Behaviour? facade { get; set; }

    /// <summary>The services facade that registered itself first (null until then).</summary>
    public Behaviour? registeredFacade { get; set; }

    /// <summary>Settings that came from the command line.</summary>
    public GameOptions options { get; set; } = GameOptions.Default;

    public World world => _world;

    public static GameServices Of(World world) => s_byWorld.GetValue(world, static w => new GameServices(w));

    /// <summary>
    /// The services facade of this world, or null: the live facade that registered itself first; else the
    /// facade on a root object that has not woken yet (its managers wake after it is built and may ask first),
    /// which is then kept as the registered one.
    /// </summary>
    public Behaviour? Facade()
    {
        if (registeredFacade != null)
        {
            return registeredFacade;
        }

        IReadOnlyList<GameObject> roots = _world.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<IServicesFacade>() is Behaviour found && found != null)
            {
                registeredFacade = found;
                return found;
            }
        }

        return null;
    }

    /// <summary>The world's slot of type <typeparamref name="T"/>, or null while it is empty.</summary>
    public T? Get<T>()
        where T : class
    {
        object?[] slots = Volatile.Read(ref _slots);
        int id = Slot<T>.id;
        return id < slots.Length ? slots[id] as T : null;
    }

    /// <summary>Fills (or, with null, empties) the world's slot of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value)
        where T : class
    {
        lock (_slotLock)
        {
            Store(Slot<T>.id, value);
        }
    }

    /// <summary>The world's slot of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use (once, even when two threads race).</summary>
    public T GetOrAdd<T>(Func<World, T> create)
        where T : class
    {
        if (Get<T>() is { } known)
        {
            return known;
        }

        lock (_slotLock)
        {
            if (Get<T>() is { } raced)
            {
                return raced;
            }

            T made = create(_world);
            Store(Slot<T>.id, made);
            return made;
        }
    }

    // Under the lock: a full array is copied into a bigger one, so a reader never sees a half-grown one.
    private void Store(int id, object? value)
    {
        object?[] slots = _slots;
        if (id >= slots.Length)
        {
            object?[] grown = new object?[Math.Max(id + 1, slots.Length * 2)];
            Array.Copy(slots, grown, slots.Length);
            slots = grown;
        }

        slots[id] = value;
        Volatile.Write(ref _slots, slots);
    }

    // Every slot type gets its index once per process; reading a slot is then one array read, without a lock.
    private static class Slot<T>
    {
        public static readonly int id = Interlocked.Increment(ref s_slotCount) - 1;
    }
}
