namespace CouchCritters.Engine;

/// <summary>A simulation shape that knows which collider it was built for, so queries and filters map back cheaply.</summary>
internal interface IColliderShape
{
    Collider owner { get; }
}
