namespace CouchCritters.Ui;

/// <summary>The game's name as a two-line, two-colour logo with a thick ink rim.</summary>
internal static class Logo
{
    /// <summary>The name's two halves: the logo stacks them.</summary>
    public const string FIRST = "Couch";
    public const string SECOND = "Critters";

    public static GameObject Build(GameObject parent, Vector2 centre, float scale)
    {
        GameObject logo = Widgets.Box(parent, "Logo", centre, new Vector2(1100f, 520f) * scale);
        Widgets.Headline(logo, "tTitle", FIRST, new Vector2(-120f, 135f) * scale, new Vector2(800f, 250f) * scale, 200f * scale, Widgets.Sunny, 16f * scale);
        Widgets.Headline(logo, "tTitle2", SECOND, new Vector2(30f, -125f) * scale, new Vector2(1040f, 270f) * scale, 220f * scale, Color.white, 16f * scale);
        return logo;
    }
}
