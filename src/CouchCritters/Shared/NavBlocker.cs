using CouchCritters.Core;

namespace CouchCritters.Shared;

/// <summary>
/// A body that walkers keep out of though it is no walker itself (the player, a bystander): while it is
/// active, every avoiding path agent stays a <see cref="radius"/> away from its position.
/// </summary>
public sealed class NavBlocker : MVBehaviour
{
    public float radius { get; set; } = 0.35f;

    protected override void OnEnable()
    {
        base.OnEnable();
        gameObject.world.Navigation.AddBlocker(transform, radius);
    }

    protected override void OnDisable()
    {
        gameObject.world.Navigation.RemoveBlocker(transform);
        base.OnDisable();
    }
}
