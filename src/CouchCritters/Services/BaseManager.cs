using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>Base of every services manager: the facade it belongs to and a quitting flag.</summary>
public abstract class BaseManager : Behaviour
{
    protected bool isQuitting { get; private set; }

    /// <summary>The services facade of this world (<see cref="Core.GameServices.Facade"/>).</summary>
    protected MVManager? MVMANAGER => GameServices.Of(gameObject.world).Facade() as MVManager;

    protected override void Awake() => _ = MVMANAGER;

    protected override void OnApplicationQuit() => isQuitting = true;
}
