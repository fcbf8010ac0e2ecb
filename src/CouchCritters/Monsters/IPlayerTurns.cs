namespace CouchCritters.Monsters;

/// <summary>The player's fight state as the duel sees it: whose turn it is and whether he may turn his view.</summary>
public interface IPlayerTurns
{
    bool canRotate { get; set; }

    void PlayerTurn();

    void EnemyTurn();
}
