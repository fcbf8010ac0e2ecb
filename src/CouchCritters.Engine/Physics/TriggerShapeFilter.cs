using Jitter2.Collision;

namespace CouchCritters.Engine;

/// <summary>Keeps trigger shapes out of contact generation, so triggers never push bodies; their overlaps are found separately.</summary>
internal sealed class TriggerShapeFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape s && s.owner.isTrigger;
}
