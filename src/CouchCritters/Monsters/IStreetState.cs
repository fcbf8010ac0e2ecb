namespace CouchCritters.Monsters;

/// <summary>The player's street state as a trainer and a fed monster see it.</summary>
public interface IStreetState
{
    /// <summary>The point in the player's hand a monster runs to.</summary>
    Transform? followPoint { get; }

    /// <summary>Starts the encounter with a trainer that spotted the player.</summary>
    void Agro(Duo target);

    /// <summary>Walks the player home.</summary>
    void GoHome();
}
