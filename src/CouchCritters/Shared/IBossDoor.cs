namespace CouchCritters.Shared;

/// <summary>The arena's door as the one who seats the boss sees it.</summary>
public interface IBossDoor
{
    Transform? bossPlace { get; }

    void SetBoss(IBoss? newBoss);
}
