using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>Where a trainer of the map starts; a static one stands there instead of wandering.</summary>
public sealed class TrainerPlace : MVBehaviour
{
    public bool isStatic { get; set; }
}
