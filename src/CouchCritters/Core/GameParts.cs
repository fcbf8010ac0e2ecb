namespace CouchCritters.Core;

/// <summary>
/// What the features add to the game they are part of. Each feature's registration fills it; the game builder
/// then runs every list in the order the features were registered: the world registrations first, the named
/// templates to the resources manager, then the controller's parts, the menus on the menu canvas (later ones
/// draw above), and the screens once every menu exists.
/// </summary>
public sealed class GameParts
{
    public GameParts(World world)
    {
        this.world = world;
    }

    public World world { get; }

    /// <summary>Object templates of the resources manager, by name ("Templates/" + name in the world's list).</summary>
    public List<(string name, Func<World, GameObject> build)> templates { get; } = [];

    /// <summary>Templates a feature registers in the world's list itself, before anything else is built.</summary>
    public List<Action<World>> registrations { get; } = [];

    /// <summary>Templates of the world's list that the resources manager lists under their own names.</summary>
    public List<Func<World, Dictionary[]>> listedTemplates { get; } = [];

    /// <summary>Effects of the resources manager, by name.</summary>
    public List<(string name, Func<World, GameObject> build)> effects { get; } = [];

    /// <summary>Arena decors by element name.</summary>
    public List<(string name, Func<World, GameObject> build)> arenas { get; } = [];

    /// <summary>Colosseum decors by element name.</summary>
    public List<(string name, Func<World, GameObject> build)> colosseums { get; } = [];

    /// <summary>Components and objects of the controller's object, built right after the controller.</summary>
    public List<Action<Game>> controller { get; } = [];

    /// <summary>Menus on the menu canvas (the second argument).</summary>
    public List<Action<Game, GameObject>> menus { get; } = [];

    /// <summary>Screens built once every menu exists.</summary>
    public List<Action<Game>> screens { get; } = [];
}
