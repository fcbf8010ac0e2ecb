namespace CouchCritters.Monsters;

/// <summary>The pet menu as a monster sees it: which monster it is open for, and its evolve button.</summary>
public interface IPetMenu
{
    Monster? monster { get; }

    void SetEvolveButton(Monster m);
}
