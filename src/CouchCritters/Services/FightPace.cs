namespace CouchCritters.Services;

/// <summary>
/// The fight-speed choice of the settings panel: 1x (the default) or 2x. It divides the waits and tweens of an
/// encounter's lead-in and of a duel, and speeds the critters' walks between their spots; what a duel draws and
/// decides never reads it. Read straight from the store like the comfort choices, so it costs nothing in a frame.
/// </summary>
public static class FightPace
{
    public const float FAST = 2f;

    // The services store's naming: no prefix, version 1.
    private const string KEY = MVDataManager.FIGHTSPEED + "1";

    /// <summary>True when the player chose the fast fights.</summary>
    public static bool Fast(World world) => world.Preferences.GetInt(KEY, MVDataManager.DEFAULT_FIGHTSPEED) == 1;

    /// <summary>How many times faster the fight plays: 1 or <see cref="FAST"/>.</summary>
    public static float Of(World world) => Fast(world) ? FAST : 1f;

    /// <summary>A written wait or tween length, played at the chosen speed (exact at 1x).</summary>
    public static float Seconds(World world, float seconds) => Fast(world) ? seconds / FAST : seconds;
}
