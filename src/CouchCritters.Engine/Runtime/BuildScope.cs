namespace CouchCritters.Engine;

/// <summary>Ends a build started with <see cref="World.BeginBuild"/>; the outermost end wakes the built objects.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World? _world;

    internal BuildScope(World world)
    {
        _world = world;
    }

    public void Dispose() => _world?.EndBuild();
}
