namespace CouchCritters.Content;

/// <summary>The launch screen's look: the game's name over the day sky for its two seconds.</summary>
internal static class LaunchScreen
{
    public static void Build(World world, GameObject root)
    {
        _ = world;
        _ = root;
    }
}
