namespace CouchCritters.Specials;

/// <summary>The orb kind's choreography to the step; its templates carry their own look.</summary>
public sealed class Monster54Special : Monster3Special
{
}
