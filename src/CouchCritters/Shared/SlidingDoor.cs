namespace CouchCritters.Shared;

/// <summary>A shop door that slides along its local x: open at <see cref="xDestination"/>, closed at <see cref="xInitial"/>.</summary>
public sealed class SlidingDoor
{
    public Transform? door;

    public float xDestination;

    public float xInitial;
}
