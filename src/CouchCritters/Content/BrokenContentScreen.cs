using CouchCritters.Ui;

namespace CouchCritters.Content;

/// <summary>The safe screen shown instead of the game when a content file it needs was refused.</summary>
public static class BrokenContentScreen
{
    public const string NAME = "BrokenContent";

    public static void Build(World world, string message)
    {
        world.Log.Info("[Content] the game stays on the refusal screen: " + message.Replace('\n', ' '));
        var camera = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Widgets.Sky;
        var root = new GameObject(world, NAME);
        Widgets.Canvas(root, 0);
        GameObject card = Widgets.ModalCard(root, "Card", new Vector2(1080f, 620f), dim: false);
        Widgets.Label(card, "tMessage", message, Vector2.Zero, new Vector2(980f, 520f), 56f, Widgets.Ink);
    }

    /// <summary>Puts the screen in place of the running scene, from the next frame on.</summary>
    public static void Replace(World world, string message)
    {
        world.Scenes.Register(NAME, w => Build(w, message));
        world.Scenes.Load(NAME);
    }
}
