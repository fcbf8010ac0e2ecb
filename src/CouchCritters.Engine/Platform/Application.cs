/*
 * Forwards to the state of whichever world is current and stores nothing itself, so the answers
 * can change when the current world does.
 */
namespace CouchCritters.Engine;

/// <summary>The current world's application facts.</summary>
public static class Application
{
    private static ApplicationState S => World.Current.Application;

    public static RuntimePlatform platform => S.platform;

    public static bool isEditor => S.isEditor;

    public static bool isDebugBuild => S.isDebugBuild;

    public static string version => S.version;

    public static string identifier => S.identifier;

    public static string productName => S.productName;

    /// <summary>The folder where saves and logs live.</summary>
    public static string persistentDataPath => S.dataPath;

    public static NetworkReachability internetReachability => S.internetReachability;

    public static bool isFocused => S.isFocused;

    /// <summary>
    /// Only sets quitRequested and logs, so the code after this call still runs.
    /// </summary>
    public static void Quit() => S.Quit();
}
