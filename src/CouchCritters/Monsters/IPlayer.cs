using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>
/// The player as the monsters, their fights and the home see him: his team, his purse and treats, his hands
/// and what his street and fight states let others do. The world on foot's player is the one that implements it.
/// </summary>
public interface IPlayer : IWorldPlayer
{
    Transform transform { get; }

    Rigidbody? rigidbody { get; }

    List<Monster> monsters { get; }

    Monster? selectedMonster { get; set; }

    int money { get; set; }

    int cookies { get; set; }

    int candies { get; set; }

    int boosts { get; }

    int shields { get; }

    event Action<int>? onCookieChange;

    event Action<int>? onCandyChange;

    event Action<int, int>? onMoneyChange;

    /// <summary>His street state, or null while he has none (or it was destroyed).</summary>
    IStreetState? street { get; }

    /// <summary>His fight state, or null while he has none (or it was destroyed).</summary>
    IPlayerTurns? turns { get; }

    void LoseShield();

    void LoseBoost();

    void ShowHands();

    void HideHands();

    void InitBeforeFight();

    void FightStart();

    void Lose();

    void EndFight(Component target);
}
