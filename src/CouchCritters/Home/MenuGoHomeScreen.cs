/*
 * Builds the widget tree under the given canvas, stores the button in the MenuGoHome component on
 * the root, and returns that component with its root switched off; the walk home itself is
 * MenuGoHome's work.
 */
using CouchCritters.Ui.Painting;
using CouchCritters.Ui;

namespace CouchCritters.Home;

/// <summary>The go-home prompt by the front door: a card at the bottom with one big button that Enter also presses.</summary>
public static class MenuGoHomeScreen
{
    public static readonly Vector2 CARD = new(1000f, 330f);
    public const float CARD_BOTTOM = 90f;

    public static MenuGoHome Build(GameObject canvas)
    {
        GameObject root = Widgets.Full(canvas, "MenuGoHome");
        MenuGoHome menu = root.AddComponent<MenuGoHome>();
        // The pivot is the card's centre, so half the height is added to keep the lower edge at
        // CARD_BOTTOM: 90 + 330 / 2 puts the centre at 255.
        GameObject panel = Widgets.Anchored(root, "Panel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, CARD_BOTTOM + (CARD.Y / 2f)), CARD);
        Widgets.DropShadow(panel, Vector2.Zero, CARD, 70f);
        GameObject card = Widgets.Box(panel, "Card", Vector2.Zero, CARD);
        Widgets.Fill(card, Widgets.Cream, 70f, 12f).raycastTarget = true;

        // Centred 8 above the card's top edge (165 + 8 = 173), so the 110-high tab straddles it.
        GameObject tab = Widgets.Box(card, "Tab", new Vector2(0f, (CARD.Y / 2f) + 8f), new Vector2(560f, 110f));
        Widgets.Fill(tab, Widgets.Calm, 55f, 10f).raycastTarget = false;
        Widgets.Headline(tab, "tTitle", "Your front door", new Vector2(0f, 2f), new Vector2(540f, 100f), 58f, Color.white, 8f);

        menu.bHome = Widgets.Button(card, "bHome", "Go home", new Vector2(0f, -20f), new Vector2(760f, 180f), Widgets.Calm, HudIcons.House);
        menu.bHome.isDefault = true;
        root.SetActive(false);
        return menu;
    }
}
