/*
 * Builds the widgets of the title, defeat and victory screens in code and stores those needed
 * later on the menu components. OverworldFeature adds the menus to the canvas in one step and
 * calls Build in its screens step, which relies on those menus being there. MenuLose and MenuWin
 * attach their click handlers in Start through a null-conditional call, so a button not assigned
 * by then would silently do nothing.
 */
using CouchCritters.Ui.Painting;
using CouchCritters.Core;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>The widgets of the title, defeat and victory screens.</summary>
internal static class MenuScreens
{
    /// <summary>
    /// The three menus must already be assigned: the ! only quiets the compiler, and a null one
    /// throws as soon as its gameObject is read.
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
        // 65 is half the ribbon's height of 130; the halo (130 of 260) and the hint (45 of 90)
        // keep the same ratio, so resize both together.
        Widgets.Fill(ribbon, Widgets.Cream, 65f, 10f).raycastTarget = false;
        Widgets.Label(ribbon, "tTagline", "Raise, train and battle your couch critters", Vector2.Zero, new Vector2(1000f, 120f), 46f, Widgets.Ink);

        // A soft halo breathes behind the play button to draw the eye to it.
        GameObject halo = Widgets.Box(go, "PlayHalo", new Vector2(0f, -780f), new Vector2(720f, 260f));
        Widgets.Fill(halo, Color.white.WithAlpha(0.5f), 130f).raycastTarget = false;
        IdleMotion breathe = halo.AddComponent<IdleMotion>();
        breathe.pulse = 0.1f;
        breathe.fade = (0.55f, 0.1f);
        breathe.period = 3.2f;

        // Shares the halo's centre and is added after it; the halo shows 20 units beyond each side
        // and 15 above and below.
        menu.bPlay = Widgets.Button(go, "bPlay", "Play", new Vector2(0f, -780f), new Vector2(680f, 230f), Widgets.Play, Icons.Play);
        menu.bPlay.isDefault = true;
        menu.bPlay.GetComponentInChildren<Text>()!.fontSize = 120f;
        // With centres at -262 and 262 and a width of 500, the two buttons leave a gap of 24
        // between them.
        menu.bCollection = Widgets.Button(go, "bCollection", "Collection", new Vector2(-262f, -1050f), new Vector2(500f, 150f), Color.white, Icons.Collection);
        menu.bSetting = Widgets.Button(go, "bSetting", "Settings", new Vector2(262f, -1050f), new Vector2(500f, 150f), Color.white, Icons.Gear);
        GameObject hint = Widgets.Box(go, "Direction", new Vector2(0, -620), new Vector2(90, 90));
        Widgets.Fill(hint, Widgets.Play, 45f, 8f);
        menu.Direction = hint;
        // Stays hidden until something activates it through menu.Direction.
        hint.SetActive(false);
    }

    private static void BuildLose(MenuLose menu)
    {
        GameObject go = menu.gameObject;
        GameObject card = Widgets.ModalCard(go, "Card", new Vector2(1040f, 1240f));
        // Kept on the menu because MenuLose.Display swaps in the sleeping portrait of the player's
        // selected monster; this face remains when there is no such monster or portrait.
        menu.iCritter = Widgets.Picture(card, "Critter", CritterFace.Get("CritterSleepy", Backdrop.Sunny with { sleepy = true }), new Vector2(0f, 300f), new Vector2(420f, 420f));
        Widgets.Headline(card, "tZz", "z z z", new Vector2(250f, 500f), new Vector2(300f, 120f), 70f, Color.white, 8f);
        Widgets.Headline(card, "tTitle", "Knocked out!", new Vector2(0, 0f), new Vector2(980, 200), 120f, Widgets.Berry, 12f);
        Widgets.Label(card, "tHint", "Your critter needs a rest at home.", new Vector2(0, -170f), new Vector2(940, 120), 54f, Widgets.Ink, bold: false);
        menu.bRetry = Widgets.Button(card, "bRetry", "Go home", new Vector2(0, -420f), new Vector2(600, 200), Widgets.Play, HudIcons.House);
        menu.bRetry.isDefault = true;
    }

    private static void BuildWin(MenuWin menu)
    {
        GameObject go = menu.gameObject;
        GameObject card = Widgets.ModalCard(go, "Card", new Vector2(1040f, 1060f));
        // Not stored, unlike the defeat picture: MenuWin has no picture to swap, so this face does
        // not follow the player's monster.
        Widgets.Picture(card, "Critter", CritterFace.Get("CritterMint", Backdrop.Mint), new Vector2(0f, 230f), new Vector2(420f, 420f));
        Widgets.Headline(card, "tTitle", "Victory!", new Vector2(0, -90f), new Vector2(980, 220), 140f, Widgets.Play, 12f);
        menu.bNext = Widgets.Button(card, "bNext", "Next", new Vector2(0, -340f), new Vector2(600, 200), Widgets.Play, Icons.Play);
        menu.bNext.isDefault = true;
    }
}
