namespace CouchCritters.Engine;

/// <summary>
/// A named builder of an object tree. <see cref="EngineObject.Instantiate(Template, Transform)"/> runs the
/// builder, places the new root, then wakes it, so the builder's field assignments are in place before
/// any <c>Awake</c> runs.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    public Template(string name, Func<GameObject> build)
        : this(name, _ => build())
    {
    }

    /// <summary>A template whose builder is handed the world it builds into.</summary>
    public Template(string name, Func<World, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        _build = build;
    }

    public string name { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => $"Template {name}";
}
