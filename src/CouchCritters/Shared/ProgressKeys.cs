namespace CouchCritters.Shared;

/// <summary>Stored progress that several features write: the way to the next egg and the arena badges.</summary>
public static class ProgressKeys
{
    /// <summary>Progress towards the next egg (a float, one egg per whole unit).</summary>
    public const string ADOPT = "ADOPT";

    /// <summary>What a won fight adds to <see cref="ADOPT"/>.</summary>
    public const float ADOPTABLES_REWARD_FIGHT = 0.35f;

    /// <summary>The indexes of the team's monsters.</summary>
    public const string MONSTER_TEAM = "MONSTER_TEAM";

    /// <summary>The three legendary critters; with all three in the team no egg is offered.</summary>
    public const int LEGENDARY_1 = 56;
    public const int LEGENDARY_2 = 57;
    public const int LEGENDARY_3 = 58;

    /// <summary>The tag of the player's object.</summary>
    public const string PLAYER_TAG = "Player";

    /// <summary>One more than the element of the last arena won (0: none yet).</summary>
    public const string ARENA_ELEMENT = "ARENA_ELEMENT";
}
