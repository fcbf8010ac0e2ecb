using CouchCritters.Core;

namespace CouchCritters.Content;

/// <summary>The widgets of the title, defeat and victory screens, the settings panel and the overlays.</summary>
internal static class MenuScreens
{
    public static void Build(World world, Game game)
    {
        _ = world;
        _ = game;
    }
}
