namespace CouchCritters.Engine;

/// <summary>The world's physics simulation, stepped on fixed scaled time.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;

    internal PhysicsWorld(World world)
    {
        _world = world;
    }

    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }

    public void Dispose()
    {
    }
}
