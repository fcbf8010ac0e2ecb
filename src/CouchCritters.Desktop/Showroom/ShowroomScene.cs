using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>A scene that shows everything the renderer can draw; the visual check of the desktop build.</summary>
internal static class ShowroomScene
{
    public const string Name = "showroom";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        _ = world;
        _ = new GameObject("Showroom");
    }
}
