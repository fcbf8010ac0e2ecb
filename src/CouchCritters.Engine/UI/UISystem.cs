namespace CouchCritters.Engine;

/// <summary>The world's interface: canvases and pointer routing.</summary>
public sealed class UISystem
{
    private readonly World _world;

    internal UISystem(World world)
    {
        _world = world;
    }

    internal World world => _world;
}
