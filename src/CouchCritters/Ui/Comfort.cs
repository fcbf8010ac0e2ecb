namespace CouchCritters.Ui;

/// <summary>
/// The player's comfort choices from the settings panel, read where the motion and the text are made: reduced
/// motion (no camera shake, no slow-motion lead-in, calmer pulses and sways) and larger text. Read straight
/// from the store, so they hold from the first frame, on every screen, and cost no garbage in a frame.
/// </summary>
public static class Comfort
{
    /// <summary>How much the interface's text grows with larger text (as far as each label still fits).</summary>
    public const float LARGE_TEXT_SCALE = 1.25f;

    /// <summary>The share of a pulse's or a sway's reach kept under reduced motion.</summary>
    public const float CALM_SHARE = 0.3f;

    /// <summary>The stored names of the two choices (the settings store's own names, read here without it).</summary>
    public const string REDUCEDMOTION = "REDUCEDMOTION";
    public const string LARGETEXT = "LARGETEXT";
    public const int DEFAULT_REDUCEDMOTION = 0;
    public const int DEFAULT_LARGETEXT = 0;

    // The services store's naming: no prefix, version 1.
    private const string REDUCED_MOTION_KEY = REDUCEDMOTION + "1";
    private const string LARGER_TEXT_KEY = LARGETEXT + "1";

    public static bool ReducedMotion(World world) =>
        world.Preferences.GetInt(REDUCED_MOTION_KEY, DEFAULT_REDUCEDMOTION) == 1;

    public static bool LargerText(World world) =>
        world.Preferences.GetInt(LARGER_TEXT_KEY, DEFAULT_LARGETEXT) == 1;

    /// <summary>False under reduced motion: the camera holds still.</summary>
    public static bool CameraShakes(World world) => !ReducedMotion(world);

    /// <summary>The time scale an encounter's lead-in slows to: <paramref name="slowed"/>, or 1 under reduced motion.</summary>
    public static float LeadInTimeScale(World world, float slowed) => ReducedMotion(world) ? 1f : slowed;

    /// <summary>How far a pulse or a sway reaches: <paramref name="reach"/>, or a calm share of it under reduced motion.</summary>
    public static float Reach(World world, float reach) => ReducedMotion(world) ? reach * CALM_SHARE : reach;

    /// <summary>The top scale of a pulse that grows to <paramref name="scale"/> (1 is rest).</summary>
    public static float PulseScale(World world, float scale) => 1f + Reach(world, scale - 1f);

    /// <summary>Sets the interface's text scale from the stored choice.</summary>
    public static void ApplyTextScale(World world) =>
        world.UI.textScale = LargerText(world) ? LARGE_TEXT_SCALE : 1f;
}
