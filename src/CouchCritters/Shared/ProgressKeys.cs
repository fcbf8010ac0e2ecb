namespace CouchCritters.Shared;

/// <summary>Stored progress that several features write: the way to the next egg and the arena badges.</summary>
public static class ProgressKeys
{
    /// <summary>Progress towards the next egg (a float, one egg per whole unit).</summary>
    public const string ADOPT = "ADOPT";

    /// <summary>What a won fight adds to <see cref="ADOPT"/>.</summary>
    public const float ADOPTABLES_REWARD_FIGHT = 0.35f;

    /// <summary>One more than the element of the last arena won (0: none yet).</summary>
    public const string ARENA_ELEMENT = "ARENA_ELEMENT";
}
