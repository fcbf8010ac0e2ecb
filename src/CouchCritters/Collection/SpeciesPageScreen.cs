/*
 * Lays out a species page under the page's own object and stores the widgets that change in the
 * page's properties. Their texts start empty and the portraits have no picture, because
 * SpeciesPage fills them each time it opens a species. Build has to run before the page first
 * opens, since the page hooks up its close button only on that first opening. Portrait and Fact
 * make the repeated widgets, so both forms and the fact lines keep one look.
 */
using CouchCritters.Ui;
using CouchCritters.Ui.Painting;

namespace CouchCritters.Collection;

/// <summary>
/// A species page's widgets: the upper part left open on the turning stage, with the name on a ribbon and the
/// "New page!" banner; the lower part a card with the evolution pair and the facts, and Close.
/// </summary>
internal static class SpeciesPageScreen
{
    /// <summary>
    /// Sets only widget properties; the page's stage, book and nickname have to be given to it
    /// elsewhere.
    /// </summary>
    public static void Build(SpeciesPage page)
    {
        GameObject go = page.gameObject;

        // The whole screen takes taps, but only the card is drawn: the stage shows above it.
        Widgets.Fill(Widgets.Full(go, "Blocker"), Color.clear).raycastTarget = true;

        GameObject ribbon = Widgets.Box(go, "Ribbon", new Vector2(0f, 1150f), new Vector2(1100f, 190f));
        Widgets.Fill(ribbon, Widgets.Ocean, 60f, 10f).raycastTarget = false;
        page.tName = Widgets.Headline(ribbon, "tName", string.Empty, new Vector2(0f, 20f), new Vector2(1040f, 130f), 92f, Color.white, 10f);
        page.tNickname = Widgets.Label(ribbon, "tNickname", string.Empty, new Vector2(0f, -60f), new Vector2(1000f, 60f), 40f, Color.white);

        // Kept as one object so that the page can switch the fill and its headline together; the
        // page shows it only for a first meeting.
        GameObject banner = Widgets.Box(go, "NewPage", new Vector2(-330f, 960f), new Vector2(460f, 130f));
        Widgets.Fill(banner, Widgets.Sunny, 50f, 10f).raycastTarget = false;
        Widgets.Headline(banner, "tNewPage", SpeciesPage.NEW_PAGE, Vector2.Zero, new Vector2(440f, 120f), 70f, Widgets.Berry, 8f);
        banner.transform.localRotation = Rotation.Euler(0f, 0f, 6f);
        IdleMotion pulse = banner.AddComponent<IdleMotion>();
        pulse.pulse = 0.06f;
        pulse.period = 1.4f;
        page.banner = banner;

        // Takes the card's exact place and size, and is added before the card so that it lies
        // beneath it.
        Widgets.DropShadow(go, new Vector2(0f, -700f), new Vector2(1180f, 1240f), 60f);
        GameObject card = Widgets.Box(go, "Card", new Vector2(0f, -700f), new Vector2(1180f, 1240f));
        Widgets.Fill(card, Widgets.Cream, 60f, 10f).raycastTarget = false;

        // The evolution pair side by side, the form shown in blue.
        GameObject pair = Widgets.Box(card, "Pair", new Vector2(0f, 400f), new Vector2(1100f, 340f));
        Widgets.Fill(pair, Widgets.Sky.WithAlpha(0.35f), 50f).raycastTarget = false;
        page.basePortrait = Portrait(pair, "iBase", new Vector2(-300f, 40f));
        page.tBase = Widgets.Label(pair, "tBase", string.Empty, new Vector2(-300f, -125f), new Vector2(460f, 60f), 42f, Widgets.Ink);
        Widgets.Headline(pair, "tArrow", "→", new Vector2(0f, 40f), new Vector2(160f, 140f), 110f, Widgets.Sunny, 8f);
        page.evolvedPortrait = Portrait(pair, "iEvolved", new Vector2(300f, 40f));
        page.tEvolved = Widgets.Label(pair, "tEvolved", string.Empty, new Vector2(300f, -125f), new Vector2(460f, 60f), 42f, Widgets.Ink);

        // The fact lines are 80 high and 100 apart, which leaves 20 between them; the top one ends
        // at 190, below the pair box, whose lower edge is at 230.
        page.tSpecial = Fact(card, "tSpecial", 150f);
        page.tMet = Fact(card, "tMet", 50f);
        page.tBest = Fact(card, "tBest", -50f);
        page.tFights = Fact(card, "tFights", -150f);

        // No click handler is added here: SpeciesPage.Open adds Hide to it once.
        page.bClose = Widgets.Button(card, "bPageClose", "Back", new Vector2(0f, -460f), new Vector2(540f, 160f), Widgets.Calm, HudIcons.Back);
        page.bClose.isDefault = true;
    }

    /// <summary>
    /// Leaves the sprite unset: the page gives it a portrait or a silhouette, and turns the image
    /// off when there is no such form.
    /// </summary>
    private static Image Portrait(GameObject parent, string name, Vector2 at)
    {
        GameObject box = Widgets.Box(parent, name, at, new Vector2(220f, 220f));
        Image image = box.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Lets the text shrink from 46 down to 28, because the line's length varies with the language
    /// and with the place of the first meeting.
    /// </summary>
    private static Text Fact(GameObject card, string name, float y)
    {
        Text t = Widgets.Label(card, name, string.Empty, new Vector2(0f, y), new Vector2(1100f, 80f), 46f, Widgets.Ink, bold: false);
        ShrinkToFit fit = t.gameObject.AddComponent<ShrinkToFit>();
        fit.largest = 46f;
        fit.smallest = 28f;
        return t;
    }
}
