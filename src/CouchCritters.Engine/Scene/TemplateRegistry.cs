namespace CouchCritters.Engine;

/// <summary>The world's templates, found by exact name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);

    public void Register(Template template) => _byName[template.name] = template;

    /// <summary>Registers a builder under <paramref name="name"/>; the builder is handed the world it builds into.</summary>
    public Template Register(string name, Func<World, GameObject> build)
    {
        var t = new Template(name, build);
        Register(t);
        return t;
    }

    /// <summary>The template of that name, or null.</summary>
    public Template? Get(string name) => _byName.GetValueOrDefault(name);

    public bool Contains(string name) => _byName.ContainsKey(name);

    public IEnumerable<Template> All => _byName.Values;
}
