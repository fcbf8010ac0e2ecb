namespace CouchCritters.Monsters;

/// <summary>
/// The numbers of a duel: damage from the attacker's level, critical hits and shields, the enemy's choice of
/// attack, the special's cooldown, the legendary extras and the money a win is worth. Every draw comes from the
/// duel's generator, in the order the rules make them.
/// </summary>
public static class FightRules
{
    /// <summary>A normal attack divides the level by this.</summary>
    public const float NORMAL_TEMPO = 2f;

    /// <summary>The intensity of a plain special; its tempo is 1.25 minus the intensity.</summary>
    public const float SPECIAL_INTENSITY = 0.25f;

    public const float SPECIAL_TEMPO_BASE = 1.25f;

    /// <summary>Levels from which the enemy may choose its special, one time in five and then one in three.</summary>
    public const int ENEMY_SPECIAL_LEVEL = 5;
    public const int ENEMY_OFTEN_SPECIAL_LEVEL = 10;

    /// <summary>Tempo of a special of <paramref name="intensity"/>.</summary>
    public static float SpecialTempo(float intensity) => SPECIAL_TEMPO_BASE - intensity;

    /// <summary>The bonus a critical hit adds: half the attacker's level, rounded up.</summary>
    public static int CriticalBonus(int level) => (int)MathF.Ceiling(level * 0.5f);

    /// <summary>A hit of a level-<paramref name="level"/> attacker: at least 1, the level over the tempo rounded up, plus the bonus.</summary>
    public static int Damage(int level, float tempo, int boost) => Math.Max(1, (int)MathF.Ceiling(level / tempo) + boost);

    /// <summary>A shield halves a hit, rounding down, so a 1-point hit does nothing.</summary>
    public static int Shielded(int damages) => (int)MathF.Floor(damages * 0.5f);

    /// <summary>Money paid for beating an enemy monster of <paramref name="enemyLevel"/>: (L + 6)³ × 4 / 5, truncated.</summary>
    public static int MoneyReward(int enemyLevel)
    {
        float l = enemyLevel + 6f;
        return (int)MathF.Truncate(l * l * l * 4f / 5f);
    }

    /// <summary>
    /// The enemy's attack by its level: always normal (0) below 5; from 5 a draw in [0, 5), from 10 in [2, 5),
    /// and the special (1) only when the draw is 4.
    /// </summary>
    public static int EnemyAttackIndex(RandomGenerator random, int level)
    {
        if (level < ENEMY_SPECIAL_LEVEL)
        {
            return 0;
        }

        int r = level < ENEMY_OFTEN_SPECIAL_LEVEL ? random.Range(0, 5) : random.Range(2, 5);
        return Math.Max(0, r - 3);
    }

    /// <summary>
    /// The shared rule of critical hits and shields. A float is always drawn first; then an evolved form wins by
    /// love (chance love / 100), the player's monster wins while it holds the item, and a legendary one in six
    /// (that second draw made only when the others failed).
    /// </summary>
    public static bool Chance(RandomGenerator random, int love, bool isEvolution, bool isPlayers, int items, bool isLegendary)
    {
        float v = random.Value();
        if (v >= 1f - (love / 100f) && isEvolution)
        {
            return true;
        }

        if (isPlayers && items >= 1)
        {
            return true;
        }

        return isLegendary && random.Range(0, 6) == 0;
    }

    /// <summary>Turns the player's special waits after use: one for a legendary monster, two otherwise.</summary>
    public static int SpecialCooldown(bool isLegendary) => isLegendary ? 1 : 2;

    /// <summary>A legendary monster weaker than its opponent stuns it after an attack one time in six.</summary>
    public static bool LegendaryStun(RandomGenerator random, bool isLegendary, int level, int opponentLevel) =>
        isLegendary && level < opponentLevel && random.Range(0, 6) == 0;

    /// <summary>A legendary monster weaker than its opponent recovers after its special one time in five.</summary>
    public static bool LegendaryRecovery(RandomGenerator random, bool isLegendary, int level, int opponentLevel) =>
        isLegendary && level < opponentLevel && random.Range(0, 5) == 0;
}
