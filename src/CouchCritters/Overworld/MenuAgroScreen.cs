/*
 * Builds the encounter prompt's objects under a parent and hands the widgets that change to the
 * MenuAgro on its root. The texts and picture set here are only starting values: MenuAgro.Activate
 * writes the real monster, level and button words. The root is returned switched off, and Activate
 * or Display turns it on.
 */
using CouchCritters.Monsters;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// The widgets of the encounter prompt: a card at the bottom of the screen with the trainer's monster (portrait,
/// name, level) and a big fight button that Enter also presses.
/// </summary>
public static class MenuAgroScreen
{
    public static readonly Vector2 CARD = new(1080f, 470f);

    public static MenuAgro Build(GameObject parent)
    {
        GameObject root = Widgets.Full(parent, "MenuAgro");
        MenuAgro menu = root.AddComponent<MenuAgro>();
        // Built at the shown position because MenuAgro.Activate only switches the root on; the
        // slide from below runs in Display.
        GameObject panel = Widgets.Anchored(root, "Panel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), MenuAgro.SHOWN_POSITION, CARD);
        Widgets.DropShadow(panel, Vector2.Zero, CARD, 70f);
        GameObject card = Widgets.Box(panel, "Card", Vector2.Zero, CARD);
        Widgets.Fill(card, Widgets.Cream, 70f, 12f).raycastTarget = true;

        // A red tab on top says what this is from afar.
        GameObject tab = Widgets.Box(card, "Tab", new Vector2(0f, (CARD.Y / 2f) + 8f), new Vector2(620f, 110f));
        Widgets.Fill(tab, Widgets.Berry, 55f, 10f).raycastTarget = false;
        Widgets.Headline(tab, "tTitle", "Trainer battle!", new Vector2(0f, 2f), new Vector2(600f, 100f), 62f, Color.white, 8f);

        GameObject frame = Widgets.Box(card, "PortraitFrame", new Vector2(-340f, 25f), new Vector2(290f, 290f));
        Widgets.Fill(frame, Widgets.Sky, 145f, 10f).raycastTarget = false;
        // The attack icon stays until a monster with a known species is shown, since MenuAgro
        // leaves the sprite alone when the species isn't found.
        menu.iMonster = Widgets.Picture(frame, "iMonster", FightIcons.Attack, Vector2.Zero, new Vector2(250f, 250f));

        menu.tMonster = Widgets.Headline(card, "tMonster", "Monster", new Vector2(150f, 95f), new Vector2(640f, 130f), 92f, Widgets.Sunny, 9f);
        GameObject level = Widgets.Box(card, "Level", new Vector2(150f, -20f), new Vector2(250f, 90f));
        Widgets.Fill(level, Widgets.Ink, 45f).raycastTarget = false;
        menu.tLevel = Widgets.Label(level, "tLevel", "Lv 1", Vector2.Zero, new Vector2(240f, 90f), 58f, Color.white);

        menu.bFight = Widgets.Button(card, "bFight", MenuAgro.FIGHT, new Vector2(150f, -145f), new Vector2(560f, 150f), Widgets.Play, FightIcons.Attack);
        menu.bFight.isDefault = true;
        // Activate rewrites this label, and a nickname can make it much longer than "Fight!", so
        // its size may vary between 34 and the size it was built with.
        menu.tFight = menu.bFight.GetComponentInChildren<Text>(includeInactive: true);
        if (menu.tFight is not null)
        {
            ShrinkToFit fit = menu.tFight.gameObject.AddComponent<ShrinkToFit>();
            fit.largest = menu.tFight.fontSize;
            fit.smallest = 34f;
        }
        menu.panel = RectTransform.Of(panel);
        root.SetActive(false);
        return menu;
    }
}
