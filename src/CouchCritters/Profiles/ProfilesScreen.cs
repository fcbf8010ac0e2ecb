/*
 * Builds the picker's widget tree once and hands the parts that change later to MenuProfiles and
 * its ProfileCards. Build lays out the page and calls Card for each profile, then BuildCopies and
 * BuildQuestion for the two modal panels, which start hidden. Nothing here attaches click handlers
 * or reads a profile; texts left empty are filled in later. Positions are offsets from the
 * parent's centre, with y pointing up.
 */
using CouchCritters.Core;
using CouchCritters.Ui;
using CouchCritters.Ui.Painting;

namespace CouchCritters.Profiles;

/// <summary>The picker's widgets: a header, three profile cards with their Back up, Restore and Delete, Back, the copy list and the question.</summary>
internal static class ProfilesScreen
{
    /// <summary>
    /// Distance between card centres: with cards 560 high, 620 leaves a gap of 60.
    /// </summary>
    private const float CARD_PITCH = 620f;
    private static readonly Vector2 CardSize = new(1120f, 560f);

    public static void Build(MenuProfiles menu)
    {
        GameObject go = menu.gameObject;
        // Invisible, yet a raycast target, so taps that miss the picker's widgets do not reach
        // what lies behind it.
        Widgets.Fill(Widgets.Full(go, "Blocker"), Color.clear).raycastTarget = true;
        Backdrop.Build(go, critters: false);
        GameObject header = Widgets.Box(go, "Header", new Vector2(0f, 1120f), new Vector2(1140f, 220f));
        Widgets.Fill(header, Widgets.Ocean, 60f, 10f).raycastTarget = false;
        Widgets.Headline(header, "tTitle", "Who is playing?", new Vector2(0f, 20f), new Vector2(1080f, 140f), 96f, Color.white, 10f);
        menu.tStatus = Widgets.Label(go, "tStatus", string.Empty, new Vector2(0f, -920f), new Vector2(1180f, 90f), 42f, Widgets.Ink);

        var cards = new ProfileCard[PreferenceProfiles.Count];
        for (int i = 0; i < cards.Length; i++)
        {
            // Slots count from 1 while the array counts from 0. The first three centres fall at y
            // 640, 20 and -600.
            cards[i] = Card(go, i + 1, new Vector2(0f, 640f - (i * CARD_PITCH)));
        }

        menu.cards = cards;
        menu.bBack = Widgets.Button(go, "bBack", "Back", new Vector2(0f, -1120f), new Vector2(540f, 160f), Widgets.Calm, HudIcons.Back);
        // The modal panels are made after the cards so that they lie on top of them when shown.
        BuildCopies(menu);
        BuildQuestion(menu);
    }

    private static ProfileCard Card(GameObject parent, int slot, Vector2 at)
    {
        // The slot number becomes part of object names, so it is formatted the same in every
        // culture.
        string n = slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Made on the parent before the card's box, with the same centre and size, so the shadow
        // lies beneath it.
        Widgets.DropShadow(parent, at, CardSize, 48f);
        GameObject go = Widgets.Box(parent, "Profile" + n, at, CardSize);
        Widgets.Fill(go, Widgets.Cream, 48f, 8f).raycastTarget = false;
        ProfileCard card = go.AddComponent<ProfileCard>();
        card.slot = slot;

        // The upper part is one big button that plays the profile.
        card.bPlay = Widgets.Button(go, "bProfile" + n, string.Empty, new Vector2(0f, 70f), new Vector2(1080f, 380f), Color.white);
        GameObject face = Widgets.Box(card.bPlay.gameObject, "Portrait", new Vector2(-370f, 0f), new Vector2(300f, 300f));
        Image portrait = face.AddComponent<Image>();
        portrait.preserveAspect = true;
        // The portrait is only a picture on the play button; the button itself takes the tap.
        portrait.raycastTarget = false;
        card.portrait = portrait;
        card.tTitle = Widgets.Label(card.bPlay.gameObject, "tTitle", Texts.Format(go.world, "Profile {0}", n), new Vector2(160f, 110f), new Vector2(700f, 90f), 64f, Widgets.Ink);
        card.tLine = Widgets.Label(card.bPlay.gameObject, "tLine", string.Empty, new Vector2(160f, 10f), new Vector2(700f, 70f), 42f, Widgets.Ink, bold: false);
        card.tDay = Widgets.Label(card.bPlay.gameObject, "tDay", string.Empty, new Vector2(160f, -80f), new Vector2(700f, 60f), 38f, Widgets.Ink.WithAlpha(0.7f), bold: false);

        // The three buttons sit below the play area: that ends at y -120 (70 - 380 / 2) and this
        // row begins at -135 (-195 + 120 / 2), so their tap areas do not overlap.
        card.bBackup = Widgets.Button(go, "bBackup" + n, "Back up", new Vector2(-360f, -195f), new Vector2(340f, 120f), Widgets.Calm);
        card.bRestore = Widgets.Button(go, "bRestore" + n, "Restore", new Vector2(0f, -195f), new Vector2(340f, 120f), Widgets.Sky);
        card.bDelete = Widgets.Button(go, "bDelete" + n, "Delete", new Vector2(360f, -195f), new Vector2(340f, 120f), Widgets.Berry);
        return card;
    }

    private static void BuildCopies(MenuProfiles menu)
    {
        GameObject panel = Widgets.Full(menu.gameObject, "Copies");
        GameObject card = Widgets.ModalCard(panel, "Card", new Vector2(1000f, 1400f));
        menu.tCopies = Widgets.Label(card, "tCopies", "Restore from", new Vector2(0f, 580f), new Vector2(940f, 100f), 60f, Widgets.Ink);
        var buttons = new Button[MenuProfiles.COPIES_SHOWN];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Rows step down by 180 from y 400, leaving 30 between buttons 150 high. The fifth
            // ends at -395, above Cancel's top edge at -485; a sixth would reach -575 and overlap
            // it.
            buttons[i] = Widgets.Button(card, "bCopy" + i, string.Empty, new Vector2(0f, 400f - (i * 180f)), new Vector2(820f, 150f), Color.white);
        }

        menu.bCopies = buttons;
        menu.bCancel = Widgets.Button(card, "bCancel", "Cancel", new Vector2(0f, -560f), new Vector2(520f, 150f), Widgets.Calm, Icons.Close);
        menu.copies = panel;
        panel.SetActive(false);
    }

    private static void BuildQuestion(MenuProfiles menu)
    {
        GameObject panel = Widgets.Full(menu.gameObject, "Question");
        GameObject card = Widgets.ModalCard(panel, "Card", new Vector2(1040f, 700f));
        menu.tQuestion = Widgets.Label(card, "tQuestion", string.Empty, new Vector2(0f, 110f), new Vector2(960f, 300f), 52f, Widgets.Ink);
        menu.bNo = Widgets.Button(card, "bNo", "No", new Vector2(-250f, -210f), new Vector2(420f, 170f), Widgets.Calm, Icons.Close);
        menu.bYes = Widgets.Button(card, "bYes", "Yes", new Vector2(250f, -210f), new Vector2(420f, 170f), Widgets.Berry, Icons.Check);
        menu.question = panel;
        // Hidden only after its widgets are assigned, so the menu already holds them when it first
        // opens the panel.
        panel.SetActive(false);
    }
}
