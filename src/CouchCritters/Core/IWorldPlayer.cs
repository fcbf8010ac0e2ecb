namespace CouchCritters.Core;

/// <summary>The player as the kernel sees him: put back at the start whenever the world is rebuilt.</summary>
public interface IWorldPlayer
{
    void Reset();
}
