namespace CouchCritters.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an activation flag, a transform and an ordered list of
/// components. Created objects are live at once, except inside a template or scene build, where they wake
/// together when the build ends.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    internal bool _dontDestroyOnLoad;

    // Set while a build is in progress: lifecycle calls wait until the whole tree is built.
    internal bool _unwoken;
    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
        : this(World.Current, name)
    {
    }

    public GameObject(World world, string name)
    {
        this.world = world;
        _name = name;
        activeInHierarchy = true;
        _unwoken = world.IsBuilding;
        transform = AttachInternal<Transform>();
        world.OnObjectCreated(this);
    }

    /// <summary>The world this object lives in.</summary>
    public World world { get; }

    public override string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>The object's tag; "Untagged" by default.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0–31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is between 0 and 31");
            }

            _layer = value;
        }
    }

    public Transform transform { get; }

    /// <summary>The object's own activation flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy { get; internal set; }

    /// <summary>The object itself (for symmetry with components).</summary>
    public GameObject gameObject => this;

    public int componentCount => _components.Count;

    /// <summary>Activates or deactivates the object; its subtree gets OnEnable/OnDisable as its hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (_destroyed || _activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Transform? p = transform.parent;
        world.Lifecycle.RefreshActive(this, p is null || p.gameObject.activeInHierarchy);
    }

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>Adds a component; on a live active object its Awake and OnEnable run at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        ObjectDisposedException.ThrowIf(_destroyed, this);
        T c = AttachInternal<T>();
        world.Lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>The first component of type T (classes or interfaces), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        List<Component> list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i]._destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component of type T, into a new array.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Every component of type T, appended to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        List<Component> list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i]._destroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        Transform tr = transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            T? found = tr.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(includeInactive, result);
        return result.ToArray();
    }

    /// <summary>Every T on this object and its descendants, appended to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        Transform tr = transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            tr.GetChild(i).gameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the public method <paramref name="methodName"/> (no argument, or one string argument) declared by
    /// the object's own component classes. An unknown name is logged once and ignored.
    /// </summary>
    public void SendMessage(string methodName, string? argument = null) => world.Messages.Send(this, methodName, argument);

    /// <summary>The first active object of that name in the current world, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>The first active object with that tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    /// <summary>Every active object with that tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    private T AttachInternal<T>()
        where T : Component, new()
    {
        T c = Component.Construct<T>(this);
        _components.Add(c);
        return c;
    }
}
