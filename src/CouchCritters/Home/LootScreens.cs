/*
 * Builds the box and article prompts under the head-up menu and hands them to it. Build calls one
 * builder per prompt; both start from Card, which makes the shared root, panel and titled card,
 * then add their menu component and the controls it works with. Each prompt is left inactive until
 * something activates it, as MenuArticle.Activate does for the shop.
 */
using CouchCritters.Core;
using CouchCritters.Ui;

namespace CouchCritters.Home;

/// <summary>
/// The street's item prompts, built into the head-up menu: the box card with its break button, and the
/// shop card with the article's name, price and buy button. Both sit where the encounter card sits.
/// </summary>
public static class LootScreens
{
    /// <summary>
    /// Panel, shadow and card all take this size, and the tab is placed from its height; the
    /// controls inside use fixed offsets from the card's centre, so a smaller card needs them moved
    /// too.
    /// </summary>
    public static readonly Vector2 CARD = new(1080f, 430f);

    public static void Build(Game game)
    {
        // The head-up menu must exist before this call: it is both the parent of the prompts and
        // the holder of the references to them.
        IHomeHud hud = game.hud!;
        hud.menuBox = BuildBox(hud.gameObject);
        hud.menuArticle = BuildArticle(hud.gameObject);
    }

    private static MenuBox BuildBox(GameObject parent)
    {
        (GameObject root, GameObject panel, GameObject card) = Card(parent, "MenuBox", MenuBox.SHOWN_POSITION, "Wooden box", Color.FromBytes(214, 160, 96));
        MenuBox menu = root.AddComponent<MenuBox>();
        // The frame spans x -475 to -205 on a card reaching from -540 to 540, which leaves the
        // right side to the hint and the button, whose left edge is at -130.
        GameObject frame = Widgets.Box(card, "IconFrame", new Vector2(-340f, 0f), new Vector2(270f, 270f));
        Widgets.Fill(frame, Widgets.Sunny, 135f, 10f).raycastTarget = false;
        Widgets.Picture(frame, "iBox", LootIcons.Crate, Vector2.Zero, new Vector2(220f, 220f));
        Widgets.Label(card, "tHint", "Treats inside!", new Vector2(150f, 80f), new Vector2(640f, 110f), 70f, Widgets.Ink);
        menu.bBreak = Widgets.Button(card, "bBreak", "Break!", new Vector2(150f, -80f), new Vector2(560f, 150f), Widgets.Play, LootIcons.Crate);
        menu.bBreak.isDefault = true;
        menu.panel = RectTransform.Of(panel);
        // Hidden only once the references are set, so whoever shows the prompt finds it complete.
        root.SetActive(false);
        return menu;
    }

    private static MenuArticle BuildArticle(GameObject parent)
    {
        (GameObject root, GameObject panel, GameObject card) = Card(parent, "MenuArticle", MenuArticle.SHOWN_POSITION, "Shop", Widgets.Ocean);
        MenuArticle menu = root.AddComponent<MenuArticle>();
        // MenuArticle.ShowArticle replaces the title, info and price texts when the article
        // changes, while the tab keeps reading "Shop".
        menu.tTitle = Widgets.Headline(card, "tArticle", "Article", new Vector2(0f, 110f), new Vector2(980f, 110f), 80f, Widgets.Sunny, 9f);
        menu.tInfo = Widgets.Label(card, "tInfo", string.Empty, new Vector2(0f, 25f), new Vector2(980f, 70f), 48f, Widgets.Ink, bold: false);
        GameObject price = Widgets.Box(card, "Price", new Vector2(-300f, -100f), new Vector2(300f, 130f));
        // A corner radius of 65 is half the box's height of 130, which rounds the ends fully into
        // a pill.
        Widgets.Fill(price, Widgets.Ink, 65f).raycastTarget = false;
        Widgets.Picture(price, "iCoin", Monsters.FightIcons.Coin, new Vector2(-85f, 0f), new Vector2(96f, 96f));
        menu.tPrice = Widgets.Label(price, "tPrice", "0", new Vector2(40f, 0f), new Vector2(180f, 120f), 70f, Color.white);
        menu.bBuy = Widgets.Button(card, "bBuy", "Buy", new Vector2(190f, -100f), new Vector2(500f, 150f), Widgets.Play, Monsters.FightIcons.Coin);
        menu.bBuy.isDefault = true;
        // The menu gets the panel, not the card, because MenuArticle.Display slides this transform
        // in and the shadow has to travel with the card.
        menu.panel = RectTransform.Of(panel);
        root.SetActive(false);
        return menu;
    }

    // A cream card at the bottom of the screen with a coloured tab naming it.
    private static (GameObject root, GameObject panel, GameObject card) Card(GameObject parent, string name, Vector2 shown, string title, Color tabColour)
    {
        GameObject root = Widgets.Full(parent, name);
        GameObject panel = Widgets.Anchored(root, "Panel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), shown, CARD);
        Widgets.DropShadow(panel, Vector2.Zero, CARD, 70f);
        GameObject card = Widgets.Box(panel, "Card", Vector2.Zero, CARD);
        // The card's fill takes pointer hits, so a press between the controls lands on the card;
        // the decorative fills leave theirs off.
        Widgets.Fill(card, Widgets.Cream, 70f, 12f).raycastTarget = true;
        // With CARD.Y at 430 the tab's centre is at 215 + 8 = 223, so the tab, 110 high, straddles
        // the card's top edge and stands 63 units above it.
        GameObject tab = Widgets.Box(card, "Tab", new Vector2(0f, (CARD.Y / 2f) + 8f), new Vector2(620f, 110f));
        Widgets.Fill(tab, tabColour, 55f, 10f).raycastTarget = false;
        Widgets.Headline(tab, "tTitle", title, new Vector2(0f, 2f), new Vector2(600f, 100f), 62f, Color.white, 8f);
        return (root, panel, card);
    }
}
