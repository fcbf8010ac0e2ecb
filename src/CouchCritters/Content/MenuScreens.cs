/*
 * Fills three menus that the game already holds with their backdrops, labels and buttons. Build
 * passes each menu to its own method, which puts the widgets under that menu's game object and
 * stores the controls in the menu's fields, such as bPlay or bRetry. No click handler is attached
 * here, so those fields are the link between the widgets and the code that reacts to them.
 */
using CouchCritters.Content.Painting;
using CouchCritters.Core;

namespace CouchCritters.Content;

/// <summary>The widgets of the title, defeat and victory screens.</summary>
internal static class MenuScreens
{
    /// <summary>
    /// All three menus must exist before this call: the "!" only quiets the compiler, and a null
    /// menu throws when its gameObject is read.
    /// </summary>
    public static void Build(Game game)
    {
        BuildHome(game.menuHome!);
        BuildLose(game.menuLose!);
        BuildWin(game.menuWin!);
    }

    private static void BuildHome(MenuHome menu)
    {
        GameObject go = menu.gameObject;
        Backdrop.Build(go, critters: true);
        Logo.Build(go, new Vector2(0f, 800f), 1f);
        GameObject ribbon = Widgets.Box(go, "Ribbon", new Vector2(0f, 450f), new Vector2(1060f, 130f));
        // The 65 is half the ribbon's height of 130, as 130 is for the halo and 45 for the hint,
        // so change them together. As decoration, it takes no pointer hits.
        Widgets.Fill(ribbon, Widgets.Cream, 65f, 10f).raycastTarget = false;
        Widgets.Label(ribbon, "tTagline", "Raise, train and battle your couch critters", Vector2.Zero, new Vector2(1000f, 120f), 46f, Widgets.Ink);

        // A soft halo breathes behind the play button to draw the eye to it.
        GameObject halo = Widgets.Box(go, "PlayHalo", new Vector2(0f, -780f), new Vector2(720f, 260f));
        Widgets.Fill(halo, Color.white.WithAlpha(0.5f), 130f).raycastTarget = false;
        IdleMotion breathe = halo.AddComponent<IdleMotion>();
        breathe.pulse = 0.1f;
        breathe.fade = (0.55f, 0.1f);
        breathe.period = 3.2f;

        menu.bPlay = Widgets.Button(go, "bPlay", "Play", new Vector2(0f, -780f), new Vector2(680f, 230f), Widgets.Play, Icons.Play);
        menu.bPlay.GetComponentInChildren<Text>()!.fontSize = 120f;
        menu.bSetting = Widgets.Button(go, "bSetting", "Settings", new Vector2(0f, -1050f), new Vector2(560f, 150f), Color.white, Icons.Gear);
        GameObject hint = Widgets.Box(go, "Direction", new Vector2(0, -620), new Vector2(90, 90));
        Widgets.Fill(hint, Widgets.Play, 45f, 8f);
        menu.Direction = hint;
        // Starts hidden, but stays reachable through menu.Direction.
        hint.SetActive(false);
    }

    private static void BuildLose(MenuLose menu)
    {
        GameObject go = menu.gameObject;
        // Takes pointer hits, unlike the title's decorations, so taps beside the button don't
        // reach what lies beneath.
        Widgets.Fill(go, Widgets.Dim).raycastTarget = true;
        Widgets.Label(go, "tTitle", "Knocked out!", new Vector2(0, 400), new Vector2(1100, 220), 130f, Color.white).outlineWidth = 10f;
        Widgets.Label(go, "tHint", "Your critter needs a rest at home.", new Vector2(0, 220), new Vector2(1000, 120), 56f, Color.white, bold: false);
        menu.bRetry = Widgets.Button(go, "bRetry", "Retry", new Vector2(0, -300), new Vector2(600, 200), Widgets.Play);
    }

    private static void BuildWin(MenuWin menu)
    {
        GameObject go = menu.gameObject;
        Widgets.Fill(go, Widgets.Dim).raycastTarget = true;
        Widgets.Label(go, "tTitle", "Victory!", new Vector2(0, 400), new Vector2(1100, 220), 140f, Widgets.Play).outlineWidth = 10f;
        menu.bNext = Widgets.Button(go, "bNext", "Next", new Vector2(0, -300), new Vector2(600, 200), Widgets.Play);
    }
}
