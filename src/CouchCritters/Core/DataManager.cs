/*
 * Gives the level, the pseudo and the characters named accessors over the key store of
 * ADataManager. Getters supply the defaults, so an empty store reads as level 1, "Player" and
 * character -1. Awake assigns the instance to dataManager, which Game and CollectionBook read.
 */
using System.Globalization;

namespace CouchCritters.Core;

/// <summary>The game's store: empty prefix, version 1, so "CANDIES" lives under CANDIES1.</summary>
public sealed class DataManager : ADataManager
{
    public const string PSEUDO = "PSEUDO";
    public const string LEVEL = "LEVEL";
    public const string NUMCHARACTER = "NUMCHARACTER";
    public const int DEFAULT_LEVEL = 1;

    public DataManager()
        : base(string.Empty, 1)
    {
    }

    public int GetLevel() => GetInt(LEVEL, DEFAULT_LEVEL);

    /// <summary>
    /// Stores the new level before returning it; Game calls this after a loss as well as a win.
    /// </summary>
    public int NextLevel()
    {
        int level = GetLevel() + 1;
        SetInt(LEVEL, level);
        return level;
    }

    public int PrevLevel()
    {
        // Stops at 1: from level 1, 0 is raised back to 1.
        int level = Math.Max(GetLevel() - 1, DEFAULT_LEVEL);
        SetInt(LEVEL, level);
        return level;
    }

    public string GetPseudo() => GetString(PSEUDO, "Player");

    public void SetPseudo(string pseudo) => SetString(PSEUDO, pseudo);

    public int GetNumCharacter() => GetInt(NUMCHARACTER, -1);

    public void SetNumCharacter(int num) => SetInt(NUMCHARACTER, num);

    /// <summary>
    /// Character 3 is flagged under NUMCHARACTER3, apart from the bare key holding the chosen
    /// number.
    /// </summary>
    public void UnlockNumCharacter(int num) => SetInt(NUMCHARACTER + num.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Character 0 always counts as unlocked (asking unlocks it).</summary>
    public bool IsUnlockNumCharacter(int num)
    {
        UnlockNumCharacter(0);
        return GetInt(NUMCHARACTER + num.ToString(CultureInfo.InvariantCulture), 0) == 1;
    }

    protected override void Awake()
    {
        base.Awake();
        dataManager = this;
    }
}
