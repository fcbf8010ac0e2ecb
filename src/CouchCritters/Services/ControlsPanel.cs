/*
 * Creates the page's object tree in code and hands back the ControlsPage with its slots, message
 * and buttons assigned. Build adds the component first, then fills its references while laying out
 * one row per ControlAction. No click listener is attached here: the page's Start does that from
 * those references. The result is inactive until Show is called.
 */
using CouchCritters.Ui;

namespace CouchCritters.Services;

/// <summary>Builds the Controls page: a card over the settings with a row per action, the message line, Reset and Back.</summary>
internal static class ControlsPanel
{
    public static readonly Vector2 CardSize = new(1100f, 2400f);

    /// <summary>
    /// Rows are 124 high, so this step leaves a gap of 14 between them.
    /// </summary>
    private const float ROW_STEP = 138f;

    private static readonly Vector2 SlotSize = new(215f, 112f);

    public static ControlsPage Build(GameObject parent, int sortingOrder)
    {
        var go = new GameObject(parent.world, "ControlsPage");
        go.transform.SetParent(parent.transform, false);
        RectTransform.Of(go);
        Widgets.Canvas(go, sortingOrder);
        ControlsPage page = go.AddComponent<ControlsPage>();
        GameObject card = Widgets.ModalCard(go, "Panel", CardSize);

        GameObject header = Widgets.Box(card, "Header", new Vector2(0f, 1070f), new Vector2(1000f, 180f));
        Widgets.Fill(header, Widgets.Ocean, 60f, 10f).raycastTarget = false;
        Widgets.Headline(header, "tTitle", ControlsPage.TITLE, Vector2.Zero, new Vector2(900f, 160f), 96f, Color.white, 10f);

        for (int a = 0; a < (int)ControlAction.Count; a++)
        {
            var action = (ControlAction)a;
            // Rows run downwards from 880; the twelfth (a = 11) lands at 880 - 1518 = -638, above
            // the message line at -860. Another action moves the last row down by 138.
            float y = 880f - (ROW_STEP * a);
            GameObject row = Widgets.Box(card, "Row" + action, new Vector2(0f, y), new Vector2(1000f, 124f));
            Widgets.Fill(row, Color.white.WithAlpha(0.55f), 40f).raycastTarget = false;
            Text label = Widgets.Label(row, "Label", ControlsPage.LabelOf(action), new Vector2(-330f, 0f), new Vector2(320f, 112f), 40f, Widgets.Ink);
            label.alignment = TextAnchor.MiddleLeft;
            ShrinkToFit fit = label.gameObject.AddComponent<ShrinkToFit>();
            fit.largest = 40f;
            fit.smallest = 26f;
            for (int i = 0; i < ControlsManager.SLOTS; i++)
            {
                // Slots advance by their width plus 10, giving x offsets of -55, 170 and 395. The
                // caption is a placeholder until Refresh writes the bound key's name.
                Button b = Widgets.Button(row, ControlsPage.SlotName(action, i), KeyNames.NONE, new Vector2(-55f + (SlotSize.X + 10f) * i, 0f), SlotSize, ControlsPage.SLOT_COLOR);
                if (b.GetComponentInChildren<Text>() is { } t)
                {
                    // Key names vary in length, and Refresh may add "! " or the waiting text, so
                    // the caption gets a size range instead of one fixed size.
                    ShrinkToFit slotFit = t.gameObject.AddComponent<ShrinkToFit>();
                    slotFit.largest = 38f;
                    slotFit.smallest = 22f;
                }

                // Must use the same index formula as Refresh and Start, or a button would show and
                // change another action's binding.
                page.slots[(a * ControlsManager.SLOTS) + i] = b;
            }
        }

        page.tMessage = Widgets.Label(card, "tMessage", string.Empty, new Vector2(0f, -860f), new Vector2(1000f, 130f), 36f, Widgets.Ink, bold: true);
        ShrinkToFit messageFit = page.tMessage.gameObject.AddComponent<ShrinkToFit>();
        messageFit.largest = 38f;
        messageFit.smallest = 24f;

        page.bReset = Widgets.Button(card, "bResetControls", ControlsPage.RESET, new Vector2(-255f, -1040f), new Vector2(470f, 140f), Color.white);
        page.bBack = Widgets.Button(card, "bControlsBack", "Back", new Vector2(255f, -1040f), new Vector2(470f, 140f), Widgets.Calm);
        page.bBack.isDefault = true;
        go.SetActive(false);
        return page;
    }
}
