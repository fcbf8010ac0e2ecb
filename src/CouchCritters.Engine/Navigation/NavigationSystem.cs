namespace CouchCritters.Engine;

/// <summary>The world's navigation meshes and agents.</summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world)
    {
        _world = world;
    }

    internal World world => _world;
}
