namespace CouchCritters.Home;

/// <summary>
/// What one broken box gives: a candy one time in <see cref="Box.CANDY_CHANCE"/>, a cookie one time in
/// <see cref="Box.COOKIE_CHANCE"/>, and one experience orb, then another each time a draw of 1 … 5 beats the
/// number already given (so 1 to 5 orbs, with chances 1/5, 8/25, 36/125, 96/625 and 24/625).
/// </summary>
public readonly record struct BoxDrops(bool candy, bool cookie, int xp)
{
    public const int MAX_XP = 5;

    /// <summary>The draws, in the order the box makes them.</summary>
    public static BoxDrops Roll(RandomGenerator random)
    {
        bool candy = random.Range(0, Box.CANDY_CHANCE) == 0;
        bool cookie = random.Range(0, Box.COOKIE_CHANCE) == 0;
        int xp = 1;
        while (random.Range(1, MAX_XP + 1) > xp)
        {
            xp++;
        }

        return new BoxDrops(candy, cookie, xp);
    }
}
