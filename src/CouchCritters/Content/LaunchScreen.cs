namespace CouchCritters.Content;

/// <summary>The launch screen: the game's name over the day sky for its two seconds.</summary>
internal static class LaunchScreen
{
    public static void Build(GameObject root)
    {
        Widgets.Canvas(root, 0);
        GameObject sky = Widgets.Full(root, "Sky");
        Widgets.Fill(sky, Widgets.Sky);
        Widgets.Label(sky, "tTitle", GameInfo.Title, new Vector2(0, 200), new Vector2(1100, 260), 150f, Color.white).outlineWidth = 12f;
        Widgets.Label(sky, "tLoading", "Loading…", new Vector2(0, -200), new Vector2(900, 120), 64f, Widgets.Ink, bold: false);
    }
}
