namespace CouchCritters.Engine;

/// <summary>Runs every tween and sequence of a world, once per frame after routines.</summary>
public sealed class TweenManager
{
    private readonly World _world;

    internal TweenManager(World world)
    {
        _world = world;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = _world;
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
