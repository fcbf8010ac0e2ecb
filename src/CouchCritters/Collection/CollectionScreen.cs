using CouchCritters.Ui.Painting;
using CouchCritters.Monsters;
using CouchCritters.Ui;

namespace CouchCritters.Collection;

/// <summary>
/// The collection's widgets: the sky behind a cream page, a header with the counts, six columns of cards (three
/// evolution lines to a row, each pair on a band of its own), the legendaries centred on the last row, and Back.
/// </summary>
internal static class CollectionScreen
{
    public const int COLUMNS = 6;

    private const float PITCH_X = 180f;
    private const float LINE_PITCH = 390f;
    private const float PITCH_Y = 196f;
    private const float TOP_ROW_Y = 892f;
    private static readonly Vector2 CardSize = new(172f, 184f);

    public static void Build(MenuCollection menu, CollectionBook book, int speciesCount)
    {
        GameObject go = menu.gameObject;
        menu.book = book;

        // Nothing under the collection takes a tap.
        Widgets.Fill(Widgets.Full(go, "Blocker"), Color.clear).raycastTarget = true;
        Backdrop.Build(go, critters: false);
        Widgets.DropShadow(go, new Vector2(0f, -20f), new Vector2(1200f, 2540f), 60f);
        GameObject page = Widgets.Box(go, "Page", new Vector2(0f, -20f), new Vector2(1200f, 2540f));
        Widgets.Fill(page, Widgets.Cream, 60f, 10f).raycastTarget = false;

        GameObject header = Widgets.Box(page, "Header", new Vector2(0f, 1130f), new Vector2(1140f, 220f));
        Widgets.Fill(header, Widgets.Ocean, 60f, 10f).raycastTarget = false;
        Widgets.Picture(header, "Icon", Icons.Collection, new Vector2(-445f, 0f), new Vector2(150f, 150f));
        Widgets.Headline(header, "tTitle", "Collection", new Vector2(60f, 35f), new Vector2(800f, 130f), 96f, Color.white, 10f);
        menu.tCount = Widgets.Label(header, "tCount", string.Empty, new Vector2(60f, -62f), new Vector2(820f, 60f), 40f, Color.white);

        var cards = new CollectionCard[speciesCount];
        int pairs = speciesCount - SpeciesCatalogue.LEGENDARIES.Length;
        for (int i = 0; i < speciesCount; i++)
        {
            Vector2 at = Place(i, pairs);
            if (i < pairs && i % 2 == 0)
            {
                // The band that holds a base form and its evolved form together.
                GameObject band = Widgets.Box(page, "Line" + (i / 2), at + new Vector2(PITCH_X / 2f, 0f), new Vector2(PITCH_X + CardSize.X + 16f, PITCH_Y - 4f));
                Widgets.Fill(band, Widgets.Sky.WithAlpha(0.35f), 44f).raycastTarget = false;
            }

            cards[i] = Card(page, i, at);
        }

        menu.cards = cards;
        menu.bBack = Widgets.Button(page, "bBack", "Back", new Vector2(0f, -1125f), new Vector2(540f, 160f), Widgets.Calm, HudIcons.Back);
        menu.bBack.isDefault = true;
    }

    /// <summary>
    /// Where card <paramref name="i"/> sits on the page: three evolution lines to a row, the two forms of a line close
    /// together; the legendaries after the last line, a place apart, or on a row of their own when that one is full.
    /// </summary>
    public static Vector2 Place(int i, int pairs)
    {
        int row;
        int column;
        if (i < pairs)
        {
            row = i / COLUMNS;
            column = i % COLUMNS;
        }
        else
        {
            int k = i - pairs;
            int used = pairs % COLUMNS;
            int legends = SpeciesCatalogue.LEGENDARIES.Length;
            bool sameRow = used > 0 && used + 1 + legends <= COLUMNS;
            row = (pairs / COLUMNS) + (!sameRow && used > 0 ? 1 : 0) + (k / COLUMNS);
            column = sameRow ? used + 1 + k : (k % COLUMNS) + ((COLUMNS - Math.Min(COLUMNS, legends)) / 2);
        }

        int line = column / 2;
        float x = ((line - 1) * LINE_PITCH) + ((column % 2 == 0 ? -0.5f : 0.5f) * PITCH_X);
        return new Vector2(x, TOP_ROW_Y - (row * PITCH_Y));
    }

    private static CollectionCard Card(GameObject page, int i, Vector2 at)
    {
        GameObject go = Widgets.Box(page, "Species" + i, at, CardSize);
        CollectionCard card = go.AddComponent<CollectionCard>();
        card.tile = Widgets.Fill(go, Color.white, 32f, 6f);
        card.tile.raycastTarget = true;
        card.button = go.AddComponent<Button>();

        GameObject picture = Widgets.Box(go, "Portrait", new Vector2(0f, 20f), new Vector2(128f, 128f));
        Image portrait = picture.AddComponent<Image>();
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        portrait.enabled = false;
        card.portrait = portrait;

        card.tName = Widgets.Label(go, "tName", "???", new Vector2(0f, -64f), new Vector2(168f, 44f), 27f, Widgets.Ink);
        ShrinkToFit fit = card.tName.gameObject.AddComponent<ShrinkToFit>();
        fit.largest = 27f;
        fit.smallest = 16f;

        GameObject badge = Widgets.Box(go, "Level", new Vector2(48f, 72f), new Vector2(86f, 42f));
        Widgets.Fill(badge, Widgets.Play, 21f, 4f).raycastTarget = false;
        card.tLevel = Widgets.Label(badge, "tLevel", "Lv 1", Vector2.Zero, new Vector2(82f, 40f), 24f, Widgets.Ink);
        card.levelBadge = badge;
        badge.SetActive(false);
        return card;
    }
}
