namespace CouchCritters.Monsters;

/// <summary>What a fight asks of the trainer whose monster it is: his monster, the start of the fight and his defeat.</summary>
public interface IFightTrainer
{
    /// <summary>The monster he brings to the fight.</summary>
    Monster? monster { get; }

    /// <summary>The fight begins: his monster becomes movable for it.</summary>
    void FightStart();

    /// <summary>His monster is knocked out (<paramref name="win"/> false): the defeat, the rewards, the vanish.</summary>
    void EndFight(bool win);
}
