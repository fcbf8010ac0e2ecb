namespace CouchCritters.Services;

/// <summary>
/// The player aids of the street, switched in the settings panel: the aim assist (on a desktop the view eases
/// onto something to act on when the reticle passes within a few degrees of it) and the edge arrow to the
/// current goal. Both on by default; read straight from the store, like the comfort choices.
/// </summary>
public static class StreetAids
{
    private const string AIM_ASSIST_KEY = MVDataManager.AIMASSIST + "1";
    private const string STREET_ARROW_KEY = MVDataManager.STREETARROW + "1";

    /// <summary>The stored choice of the aim assist.</summary>
    public static bool AimAssistChosen(World world) =>
        world.Preferences.GetInt(AIM_ASSIST_KEY, MVDataManager.DEFAULT_AIMASSIST) == 1;

    /// <summary>Whether the view eases onto targets now: chosen, and on a desktop (a finger aims on a phone).</summary>
    public static bool AimAssist(World world) =>
        AimAssistChosen(world) && world.Application.platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer);

    public static bool StreetArrow(World world) =>
        world.Preferences.GetInt(STREET_ARROW_KEY, MVDataManager.DEFAULT_STREETARROW) == 1;
}
