namespace CouchCritters.Engine;

/// <summary>The world's audio: the device sources play through.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world)
    {
        _world = world;
    }

    internal World world => _world;
}
