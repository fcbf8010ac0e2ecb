/*
 * Ties a component to its owner while its constructor runs, although the new() constraint allows
 * no constructor arguments. Construct parks the owner in a per-thread slot, and the base
 * constructor takes it from there, so the owner is fixed before any derived constructor body runs.
 * The remaining members forward to that owner.
 */
namespace CouchCritters.Engine;

/// <summary>Base of everything attached to a game object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    [ThreadStatic]
    private static GameObject? t_attaching;

    private readonly GameObject _gameObject;

    protected Component()
    {
        _gameObject = t_attaching ?? throw new InvalidOperationException(
            $"{GetType().Name} must be created with GameObject.AddComponent");
        // Emptied at once, so a component created with plain new in a derived constructor body
        // throws instead of joining the same owner.
        t_attaching = null;
    }

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject;

    public Transform transform => _gameObject.transform;

    /// <summary>
    /// Stored on the object, so setting it through one component renames the object and all its
    /// components.
    /// </summary>
    public override string name
    {
        get => _gameObject.name;
        set => _gameObject.name = value;
    }

    public string tag
    {
        get => _gameObject.tag;
        set => _gameObject.tag = value;
    }

    public bool CompareTag(string t) => _gameObject.CompareTag(t);

    /// <summary>
    /// The search covers the whole object, so it can return this component itself.
    /// </summary>
    public T? GetComponent<T>()
        where T : class => _gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T? component)
        where T : class => _gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => _gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => _gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, string? argument = null) => _gameObject.SendMessage(methodName, argument);

    internal static T Construct<T>(GameObject owner)
        where T : Component, new()
    {
        t_attaching = owner;
        try
        {
            return new T();
        }
        finally
        {
            // Covers a derived field initializer that throws before the base constructor has
            // emptied the slot.
            t_attaching = null;
        }
    }
}
