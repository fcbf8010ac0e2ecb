/*
 * Reads the current world's screen state on every access, so changes show at once.
 */
namespace CouchCritters.Engine;

/// <summary>The current world's screen size.</summary>
public static class Screen
{
    public static int width => World.Current.Screen.width;

    public static int height => World.Current.Screen.height;

    public static bool fullScreen => World.Current.Screen.fullScreen;
}
