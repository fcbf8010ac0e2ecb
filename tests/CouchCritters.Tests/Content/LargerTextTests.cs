using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Tests.Support;
using CouchCritters.Ui;

namespace CouchCritters.Tests.Content;

public sealed class LargerTextTests
{
    // At the larger text size, on every screen of the game shown alone, each label's text as drawn (grown as far
    // as it fits, placed by its alignment) stays inside its own box, and no two labels' text overlap.
    [Fact]
    public void At_the_larger_text_size_no_two_labels_of_a_screen_overlap_and_none_is_cut()
    {
        using var f = new GameFixture();
        f.world.Preferences.SetInt(MVDataManager.LARGETEXT + "1", 1);
        Comfort.ApplyTextScale(f.world);
        f.host.Step();
        Game game = f.Game;
        var faults = new List<string>();
        for (GameMenu slot = GameMenu.Home; slot < GameMenu.Count; slot++)
        {
            if (game.Menu(slot) is { } menu)
            {
                Check(f, slot.ToString(), menu.gameObject, faults);
            }
        }

        Check(f, "Settings", f.facade.settingManager!.gameObject, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Check(GameFixture f, string screen, GameObject root, List<string> faults)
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

        bool was = root.activeSelf;
        root.SetActive(true);
        f.host.Step();
        var boxes = new List<(Text text, Rect box)>();
        foreach (Graphic g in f.world.UI.PrepareDraw().ToArray().Where(d => d.canvas.renderMode == CanvasRenderMode.ScreenSpace).Select(d => d.graphic))
        {
            if (g is Text t && t.text.Length > 0 && t.color.a > 0.05f && t.transform.IsChildOf(root.transform))
            {
                Rect own = t.rectTransform.rect;
                Rect onCanvas = t.rectTransform.GetCanvasRect();
                float scale = own.width > 0f ? onCanvas.width / own.width : 1f;
                Vector2 size = f.world.UI.textMeasurer.Measure(t.text, t.shownFontSize, t.bold, t.wrap ? own.width : float.PositiveInfinity, t.lineSpacing) * scale;
                Rect box = Placed(onCanvas, size, t.alignment);
                if (size.X > onCanvas.width + 2f || size.Y > onCanvas.height + 2f)
                {
                    faults.Add($"{screen}: '{t.text}' ({t.gameObject.name}) is cut: {size} in {onCanvas.size}");
                }

                boxes.Add((t, box));
            }
        }

        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Rect a = boxes[i].box;
                Rect b = boxes[j].box;
                float w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin);
                float h = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin);
                if (w > 2f && h > 2f)
                {
                    faults.Add($"{screen}: '{boxes[i].text.text}' ({boxes[i].text.gameObject.name}) overlaps '{boxes[j].text.text}' ({boxes[j].text.gameObject.name})");
                }
            }
        }

        root.SetActive(was);
        foreach (GameObject g in shown)
        {
            g.SetActive(true);
        }
    }

    private static Rect Placed(Rect r, Vector2 size, TextAnchor a)
    {
        int col = (int)a % 3;
        int row = (int)a / 3;
        float x = col == 0 ? r.xMin : col == 1 ? r.center.X - (size.X / 2f) : r.xMax - size.X;
        float y = row == 0 ? r.yMax - size.Y : row == 1 ? r.center.Y - (size.Y / 2f) : r.yMin;
        return new Rect(x, y, size.X, size.Y);
    }
}
