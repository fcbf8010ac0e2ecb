using CouchCritters.Ui.Painting;
using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Home;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// The widgets of the head-up menu: back at the top left; at the top right the adopt button with its badge at
/// home, or the go-home button in the street, in the same place; the arena prompt at the bottom.
/// </summary>
public static class MenuGameScreen
{
    public const float CORNER_BUTTON = HudLayout.CORNER_BUTTON;
    public const float MARGIN = HudLayout.MARGIN;

    public static readonly Vector2 WIDE_BUTTON = new(470f, CORNER_BUTTON);

    public static void Build(Game game)
    {
        MenuGame menu = game.menuGame!;
        GameObject go = menu.gameObject;
        menu.menuPet = game.menuPet;

        menu.bBack = CornerButton(go, "bBack", HudIcons.Back, left: true, Color.white);

        // The adopt button's parent is what shows and hides (and swells while an adoption is ready).
        GameObject adopt = TopRight(go, "Adopt");
        menu.bAdopt = Widgets.Button(adopt, "bAdopt", "Adopt", Vector2.Zero, WIDE_BUTTON, Widgets.Berry, HudIcons.Egg);

        // The badge overlaps the button's upper left corner, away from the screen edge.
        GameObject badge = Widgets.Box(adopt, "pastilleAdopt", new Vector2((-WIDE_BUTTON.X / 2f) + 10f, (WIDE_BUTTON.Y / 2f) - 10f), new Vector2(112f, 112f));
        Widgets.Fill(badge, Widgets.Sunny, 56f, 9f).raycastTarget = false;
        menu.tPastilleValue = Widgets.Label(badge, "tPastilleValue", "1", new Vector2(0f, 2f), new Vector2(104f, 104f), 66f, Widgets.Ink);
        menu.pastilleAdopt = badge;

        GameObject home = TopRight(go, "ButtonHome");
        MenuGoHome goHome = home.AddComponent<MenuGoHome>();
        goHome.bHome = Widgets.Button(home, "bHome", "Home", Vector2.Zero, WIDE_BUTTON, Widgets.Calm, HudIcons.House);
        menu.buttonHome = goHome;
        home.SetActive(false);

        menu.walkFade = WalkFade.Build(go);
        Reticle.Build(go);
        StreetHud.Build(go);
        StreetPointer.Build(go);
        menu.menuArena = BuildArena(go);
        menu.menuAgro = MenuAgroScreen.Build(go);
        menu.leaveWalk = LeaveWalk.Build(go);
    }

    // The top-right slot: the adopt button at home and the go-home button in the street take turns in it.
    private static GameObject TopRight(GameObject parent, string name) =>
        Widgets.Anchored(parent, name, Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-MARGIN - (WIDE_BUTTON.X / 2f), -MARGIN - (WIDE_BUTTON.Y / 2f)), WIDE_BUTTON);

    private static Button CornerButton(GameObject parent, string name, Sprite icon, bool left, Color color)
    {
        float x = left ? MARGIN + (CORNER_BUTTON / 2f) : -MARGIN - (CORNER_BUTTON / 2f);
        var anchor = new Vector2(left ? 0f : 1f, 1f);
        GameObject go = Widgets.Anchored(parent, name, anchor, anchor, new Vector2(0.5f, 0.5f), new Vector2(x, -MARGIN - (CORNER_BUTTON / 2f)), new Vector2(CORNER_BUTTON, CORNER_BUTTON));
        Widgets.Fill(go, color, CORNER_BUTTON / 2f, 10f);
        Button button = go.AddComponent<Button>();
        Widgets.Picture(go, "Icon", icon, Vector2.Zero, new Vector2(CORNER_BUTTON * 0.62f, CORNER_BUTTON * 0.62f));
        return button;
    }

    // A card that slides up from below the screen's bottom edge: the element's mark and name, and Go.
    private static MenuArena BuildArena(GameObject parent)
    {
        GameObject root = Widgets.Full(parent, "MenuArena");
        MenuArena arena = root.AddComponent<MenuArena>();
        GameObject panel = Widgets.Anchored(root, "Panel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), MenuArena.HIDDEN_POSITION, new Vector2(1080f, 520f));
        Widgets.DropShadow(panel, Vector2.Zero, new Vector2(1080f, 520f), 70f);
        GameObject card = Widgets.Box(panel, "Card", Vector2.Zero, new Vector2(1080f, 520f));
        Widgets.Fill(card, Widgets.Cream, 70f, 12f).raycastTarget = true;
        arena.iElement = Widgets.Picture(card, "iElement", HudIcons.Element(1), new Vector2(-370f, 70f), new Vector2(220f, 220f));
        Widgets.Label(card, "tTitle", "Boss arena", new Vector2(110f, 160f), new Vector2(700f, 100f), 60f, Widgets.Ink, bold: false);
        arena.tElement = Widgets.Headline(card, "tElement", "Wood", new Vector2(110f, 50f), new Vector2(720f, 150f), 120f, Widgets.Calm, 10f);
        arena.bGo = Widgets.Button(card, "bGo", "Go!", new Vector2(0f, -150f), new Vector2(560f, 170f), Widgets.Play, Icons.Play);
        arena.bGo.isDefault = true;
        arena.panel = RectTransform.Of(panel);
        root.SetActive(false);
        return arena;
    }
}
