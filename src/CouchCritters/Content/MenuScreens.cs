using CouchCritters.Core;

namespace CouchCritters.Content;

/// <summary>The widgets of the title, defeat and victory screens.</summary>
internal static class MenuScreens
{
    public static void Build(Game game)
    {
        BuildHome(game.menuHome!);
        BuildLose(game.menuLose!);
        BuildWin(game.menuWin!);
    }

    private static void BuildHome(MenuHome menu)
    {
        GameObject go = menu.gameObject;
        Widgets.Label(go, "tTitle", GameInfo.Title, new Vector2(0, 700), new Vector2(1150, 260), 160f, Color.white).outlineWidth = 12f;
        Widgets.Label(go, "tTagline", "Raise, train and battle your couch critters", new Vector2(0, 520), new Vector2(1100, 120), 54f, Widgets.Ink, bold: false);
        menu.bPlay = Widgets.Button(go, "bPlay", "Play", new Vector2(0, -450), new Vector2(640, 220), Widgets.Play);
        menu.bSetting = Widgets.Button(go, "bSetting", "Settings", new Vector2(0, -720), new Vector2(520, 150), Color.white);
        GameObject hint = Widgets.Box(go, "Direction", new Vector2(0, -270), new Vector2(90, 90));
        Widgets.Fill(hint, Widgets.Play, 45f, 8f);
        menu.Direction = hint;
        hint.SetActive(false);
    }

    private static void BuildLose(MenuLose menu)
    {
        GameObject go = menu.gameObject;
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
