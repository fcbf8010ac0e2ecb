namespace CouchCritters.Monsters;

/// <summary>The adoption catalogue as the trainers see it: every species a new monster can be made from.</summary>
public interface IAdoptionCatalogue
{
    MonsterAdopt[] bMonsters { get; }
}
