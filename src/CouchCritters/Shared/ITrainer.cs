namespace CouchCritters.Shared;

/// <summary>What the map asks of a trainer standing on it: a fresh start when the player leaves for home.</summary>
public interface ITrainer
{
    void Reset(bool fullReset);
}
