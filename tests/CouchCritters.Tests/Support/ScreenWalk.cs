/*
 * Supports layout tests by handing a callback one screen at a time, with the other menus switched
 * off and a frame already stepped. Inside the callback a test can pass that root to DrawnTexts and
 * the labels it gets to CheckLayout. Problems are appended to the caller's list instead of
 * asserted, so one run can gather them from several screens. The active flags changed for a visit
 * are put back once the callback returns.
 */
using CouchCritters.Core;

namespace CouchCritters.Tests.Support;

/// <summary>Shows every screen of the game alone (each menu, then the settings panel) and reads its labels as drawn.</summary>
internal static class ScreenWalk
{
    public static void EachScreen(GameFixture f, Action<string, GameObject> visit)
    {
        Game game = f.Game;
        for (GameMenu slot = GameMenu.Home; slot < GameMenu.Count; slot++)
        {
            if (game.Menu(slot) is { } menu)
            {
                Alone(f, slot.ToString(), menu.gameObject, visit);
            }
        }

        Alone(f, "Settings", f.facade.settingManager!.gameObject, visit);
    }

    /// <summary>The screen-space labels the renderer would draw this frame, under <paramref name="root"/> when given.</summary>
    public static List<Text> DrawnTexts(World world, GameObject? root = null)
    {
        var texts = new List<Text>();
        foreach (Graphic g in world.UI.PrepareDraw().ToArray().Where(d => d.canvas.renderMode == CanvasRenderMode.ScreenSpace).Select(d => d.graphic))
        {
            if (g is Text t && t.text.Length > 0 && t.color.a > 0.05f && (root is null || t.transform.IsChildOf(root.transform)))
            {
                texts.Add(t);
            }
        }

        return texts;
    }

    /// <summary>Each label's text as drawn (grown as far as it fits, placed by its alignment) must stay in its box and off the others.</summary>
    public static void CheckLayout(World world, string screen, IReadOnlyList<Text> texts, List<string> faults)
    {
        var boxes = new List<(Text text, Rect box)>();
        foreach (Text t in texts)
        {
            Rect own = t.rectTransform.rect;
            Rect onCanvas = t.rectTransform.GetCanvasRect();
            // Text is measured in the label's own units but compared in canvas units. A label 200
            // wide that covers 100 on the canvas gives 0.5, so a measured 180 becomes 90. A zero
            // width falls back to 1 to avoid dividing by zero.
            float scale = own.width > 0f ? onCanvas.width / own.width : 1f;
            Vector2 size = world.UI.textMeasurer.Measure(t.text, t.shownFontSize, t.bold, t.wrap ? own.width : float.PositiveInfinity, t.lineSpacing) * scale;
            Rect box = Placed(onCanvas, size, t.alignment);
            if (size.X > onCanvas.width + 2f || size.Y > onCanvas.height + 2f)
            {
                faults.Add($"{screen}: '{t.text}' ({t.gameObject.name}) is cut: {size} in {onCanvas.size}");
            }
            else if (t.wrap && WidestWord(world, t) > own.width + 2f)
            {
                faults.Add($"{screen}: '{t.text}' ({t.gameObject.name}) breaks a word across lines in {own.width} wide");
            }

            boxes.Add((t, box));
        }

        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Rect a = boxes[i].box;
                Rect b = boxes[j].box;
                // A positive span on both axes means the boxes intersect: x ranges 0..100 and
                // 90..150 give w = 10. Separate boxes give a negative span, and up to 2 units is
                // tolerated.
                float w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin);
                float h = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin);
                if (w > 2f && h > 2f)
                {
                    faults.Add($"{screen}: '{boxes[i].text.text}' ({boxes[i].text.gameObject.name}) overlaps '{boxes[j].text.text}' ({boxes[j].text.gameObject.name})");
                }
            }
        }
    }

    /// <summary>
    /// Measures without wrapping and in the label's own units, so the caller compares it with the
    /// unscaled width.
    /// </summary>
    private static float WidestWord(World world, Text t)
    {
        float widest = 0f;
        foreach (string word in t.text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            widest = MathF.Max(widest, world.UI.textMeasurer.Measure(word, t.shownFontSize, t.bold, float.PositiveInfinity, t.lineSpacing).X);
        }

        return widest;
    }

    private static void Alone(GameFixture f, string screen, GameObject root, Action<string, GameObject> visit)
    {
        var shown = new List<GameObject>();
        for (GameMenu slot = GameMenu.Home; slot < GameMenu.Count; slot++)
        {
            if (f.Game.Menu(slot) is { } m && m.gameObject.activeSelf)
            {
                shown.Add(m.gameObject);
                m.gameObject.SetActive(false);
            }
        }

        // Read after the loop above, so a menu that was open gives false here, is switched off
        // again below and comes back through the shown list. The settings panel is no menu slot,
        // so this flag alone restores it.
        bool was = root.activeSelf;
        root.SetActive(true);
        f.host.Step();
        visit(screen, root);
        root.SetActive(was);
        foreach (GameObject g in shown)
        {
            g.SetActive(true);
        }
    }

    private static Rect Placed(Rect r, Vector2 size, TextAnchor a)
    {
        // Anchors count row by row from the top left, three to a row: 5 gives column 2, row 1, so
        // right and middle. Y grows upwards, hence the top row hangs from yMax.
        int col = (int)a % 3;
        int row = (int)a / 3;
        float x = col == 0 ? r.xMin : col == 1 ? r.center.X - (size.X / 2f) : r.xMax - size.X;
        float y = row == 0 ? r.yMax - size.Y : row == 1 ? r.center.Y - (size.Y / 2f) : r.yMin;
        return new Rect(x, y, size.X, size.Y);
    }
}
