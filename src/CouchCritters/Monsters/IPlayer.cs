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

    /// <summary>Team members kept in the store without a couch spot.</summary>
    IReadOnlyList<int> keptIndexes { get; }

    int money { get; set; }

    int cookies { get; set; }

    int candies { get; set; }

    int boosts { get; }

    int shields { get; }

    event Action<int>? onCookieChange;

    event Action<int>? onCandyChange;

    event Action<int, int>? onMoneyChange;

    event Action<int>? onBoostsChange;

    event Action<int>? onShieldsChange;

    /// <summary>In his home state, with no monster in front of him: free to look around.</summary>
    bool isFreeAtHome { get; }

    /// <summary>The monster in front of him in his home state, or null.</summary>
    Monster? monsterInFront { get; }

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

    void AddItem(ItemType itemType, int index = 0);

    void Adopt(GameObject monsterObject);

    void AddMonsterToTeam(Monster monster);

    void LoseMonster(Monster monster);

    bool PlaceMonsterOnCouch(Monster monster, int index);

    /// <summary>The view angles (pitch, yaw) from his eyes to <paramref name="monster"/>'s middle.</summary>
    Vector3 AnglesToward(Monster monster);

    /// <summary>Back to his home state, without entering it again.</summary>
    void BackToHome();

    /// <summary>Leaves whatever state he is in.</summary>
    void ClearState();
}
