namespace CouchCritters.Engine;

/// <summary>Scene loading by name in the current world.</summary>
public static class SceneManager
{
    /// <summary>Loads the named scene at the end of the current frame.</summary>
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);

    public static string? activeSceneName => World.Current.Scenes.activeScene;
}
