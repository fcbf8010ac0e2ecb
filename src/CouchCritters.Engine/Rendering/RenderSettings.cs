/*
 * Forwards each property to the settings object of the current world and stores nothing itself, so
 * the same property can read differently once another world becomes current.
 */
namespace CouchCritters.Engine;

/// <summary>The current world's lighting and fog (see <see cref="RenderingSystem.settings"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up again on every access; caching it would tie callers to one world.
    /// </summary>
    private static RenderSettingsState S => World.Current.Rendering.settings;

    public static Color ambientLight
    {
        get => S.ambientLight;
        set => S.ambientLight = value;
    }

    public static bool fog
    {
        get => S.fog;
        set => S.fog = value;
    }

    public static Color fogColor
    {
        get => S.fogColor;
        set => S.fogColor = value;
    }

    public static float fogStartDistance
    {
        get => S.fogStartDistance;
        set => S.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => S.fogEndDistance;
        set => S.fogEndDistance = value;
    }
}
