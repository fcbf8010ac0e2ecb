/*
 * Builds a column of 20 rows with 10 buttons each and measures it in two ways. The first forces a
 * full layout on each call and times it; the second moves and presses a simulated pointer while
 * counting allocated bytes per frame. The button centres are read between the two, once the
 * padding has stopped changing, so they stay valid for the pointer run. A click counter shared by
 * the buttons proves that the taps landed.
 */
namespace CouchCritters.Bench;

/// <summary>Interface layout cost for 200 widgets, and garbage per frame with the pointer moving over buttons.</summary>
internal sealed class UiFigures : IBenchFigures
{
    private const int rows = 20;
    private const int columns = 10;

    public string set => "engine";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 1);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var columnGo = new GameObject("Column");
        columnGo.transform.SetParent(canvas.transform, false);
        RectTransform.Of(columnGo).Stretch();
        VerticalLayoutGroup column = columnGo.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = true;
        column.childControlHeight = true;
        column.spacing = 8;

        var widgets = new List<RectTransform>(rows * columns);
        int clicks = 0;
        Action onClick = () => clicks++;
        for (int r = 0; r < rows; r++)
        {
            var rowGo = new GameObject($"Row{r}");
            rowGo.transform.SetParent(columnGo.transform, false);
            RectTransform.Of(rowGo);
            HorizontalLayoutGroup row = rowGo.AddComponent<HorizontalLayoutGroup>();
            row.childControlWidth = true;
            row.childControlHeight = true;
            row.spacing = 8;
            for (int c = 0; c < columns; c++)
            {
                var b = new GameObject($"b{r}_{c}");
                b.transform.SetParent(rowGo.transform, false);
                b.AddComponent<Image>().cornerRadius = 12;
                b.AddComponent<Button>().onClick.AddListener(onClick);
                widgets.Add(RectTransform.Of(b));
            }
        }

        host.Step(3);
        UISystem ui = host.world.UI;
        int flip = 0;

        // The long warm-up lets the JIT settle on optimised code before timing.
        double ns = Measure.MedianNanoseconds(
            () =>
            {
                // A new padding moves every widget, so the whole tree is laid out and resolved again.
                column.padding = RectPadding.All(++flip % 2 == 0 ? 20 : 24);
                ui.Refresh();
                for (int i = 0; i < widgets.Count; i++)
                {
                    _ = widgets[i].GetScreenRect();
                }
            },
            runs: 201,
            warmup: 1500);
        report.Figure("ui_layout_us", ns / 1000.0, "us");

        // Looking the centres up beforehand also keeps that work out of the allocation figure.
        var centres = new Vector2[widgets.Count];
        for (int i = 0; i < centres.Length; i++)
        {
            centres[i] = widgets[i].GetScreenCenter();
        }

        // Each cycle of six frames hovers across buttons, then taps one (press and release over it).
        int frame = 0;
        report.Figure(
            "alloc_bytes_per_frame_ui",
            Measure.AllocatedBytesPerCall(() =>
            {
                frame++;
                int phase = frame % 6;
                // Phases 0 to 2 must stay on one button, since a click needs press and release
                // over the same one. Integer division holds it still: frames 6, 7 and 8 all give 1
                // * 13 = 13. Phases 3 to 5 jump instead: frames 9, 10 and 11 give 63, 70 and 77.
                int at = phase < 3 ? (frame / 6 * 13) % centres.Length : (frame * 7) % centres.Length;
                host.PointerMove(centres[at]);
                if (phase == 0)
                {
                    host.PointerDown(centres[at]);
                }
                else if (phase == 2)
                {
                    host.PointerUp();
                }

                host.Step(1);
            }),
            "bytes");
        // Without this check, a layout or input change that made the taps miss would still yield a
        // plausible, lower figure.
        if (clicks == 0)
        {
            throw new InvalidOperationException("The allocation run clicked no button; it measured the wrong thing");
        }

    }
}
