using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Base of every engine object (game objects and components). A destroyed object compares equal to null
/// through <c>==</c>, <c>!=</c> and its bool conversion, so "empty or destroyed" is one test.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    private readonly int _id = Interlocked.Increment(ref s_nextId);

    internal bool _destroyed;

    // Set while its teardown runs, so a destroy asked for from its own OnDisable or OnDestroy does not run it twice.
    internal bool _destroying;

    /// <summary>The object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>True once the object was destroyed (it then equals null).</summary>
    public bool isDestroyed => _destroyed;

    public int GetInstanceID() => _id;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a._destroyed;
        bool bNull = b is null || b._destroyed;
        if (aNull || bNull)
        {
            return aNull && bNull;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the object exists and was not destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;

    public override int GetHashCode() => _id;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys an object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj)
        {
            OwnerWorld(obj!).ScheduleDestroy(obj!, 0f);
        }
    }

    /// <summary>Destroys an object or a component after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj)
        {
            OwnerWorld(obj!).ScheduleDestroy(obj!, delay);
        }
    }

    /// <summary>Destroys an object (with all its children) or a component at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj)
        {
            OwnerWorld(obj!).DestroyNow(obj!);
        }
    }

    /// <summary>Keeps the root of this object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is not null)
        {
            go.transform.root.gameObject._dontDestroyOnLoad = true;
        }
    }

    /// <summary>Builds a fresh tree from a template at a world pose, optionally under a parent, then wakes it.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(template, position, rotation, parent, placeAtPose: true);

    /// <summary>Builds a fresh tree from a template under a parent (its authored local pose kept), then wakes it.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        World.Current.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, placeAtPose: false);

    /// <summary>As <see cref="Instantiate(Template, Vector3, Quaternion, Transform)"/>, returning the root's component of type T.</summary>
    public static T Instantiate<T>(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : class
    {
        GameObject go = Instantiate(template, position, rotation, parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(T).Name} on its root");
    }

    /// <summary>As <see cref="Instantiate(Template, Transform)"/>, returning the root's component of type T.</summary>
    public static T Instantiate<T>(Template template, Transform? parent = null)
        where T : class
    {
        GameObject go = Instantiate(template, parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(T).Name} on its root");
    }

    /// <summary>The first live component of type T in the current world (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    private static World OwnerWorld(EngineObject obj) => obj switch
    {
        GameObject g => g.world,
        Component c => c.gameObject.world,
        _ => World.Current,
    };
}
