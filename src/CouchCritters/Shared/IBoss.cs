namespace CouchCritters.Shared;

/// <summary>What the boss door needs of the arena boss: the notice that the beaten boss has left.</summary>
public interface IBoss
{
    event Action? onBossDie;
}
