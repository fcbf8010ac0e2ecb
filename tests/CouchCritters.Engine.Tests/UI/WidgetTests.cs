/*
 * Checks the stock widgets (slider, toggle, text) and the order in which the UI hands out graphics
 * to draw. Slider and toggle are driven both from code and by pointer input, with listeners that
 * record which changes are announced. Text sizes come from fixed advances per character, so they
 * can be worked out by hand. Pointer moves are followed by a host step before the value is read.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void A_slider_clamps_its_value_stretches_its_fill_and_reports_changes()
    {
        using var f = new UiFixture();
        Image track = f.Panel("sJauge", new Vector2(100, 100), new Vector2(400, 40));
        Slider s = track.gameObject.AddComponent<Slider>();
        RectTransform fill = f.Rect("fill", Vector2.Zero, Vector2.Zero, track.transform);
        s.fillRect = fill;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);

        s.value = 0.25f;
        // Setting the same value again must raise no event. The 3 after it is clamped to 1 and
        // announced as 1, and the silent set adds nothing, which leaves two entries in seen.
        s.value = 0.25f;
        s.value = 3f;
        s.SetValueWithoutNotify(0.5f);

        Assert.Equal([0.25f, 1f], seen);
        Assert.Equal(new Vector2(0.5f, 1f), fill.anchorMax);
        // Half of the 400-unit track is 200. The fill was created with zero size, so its width
        // comes entirely from its anchors.
        RectTransformTests.AssertRect(new Rect(100, 100, 200, 40), fill.GetCanvasRect());

        // Lowering the maximum below the current 0.5 pulls the value down to 0.4, which is then
        // the full range.
        s.maxValue = 0.4f;
        Assert.Equal(0.4f, s.value);
        Assert.Equal(1f, s.normalizedValue);
    }

    [Fact]
    public void Pressing_and_dragging_an_interactable_slider_sets_its_value()
    {
        using var f = new UiFixture();
        Image track = f.Panel("volume", new Vector2(100, 100), new Vector2(400, 40));
        Slider s = track.gameObject.AddComponent<Slider>();

        f.host.PointerDown(new Vector2(200, 120));
        f.host.Step();
        // The press is 100 units into a 400-unit track: 100 / 400 = 0.25.
        Assert.Equal(0.25f, s.value, 4);
        // The track ends at x 500, so the drag goes on outside it and the value stops at 1.
        f.host.PointerMove(new Vector2(900, 120));
        f.host.Step();
        Assert.Equal(1f, s.value, 4);
        f.host.PointerUp();
        f.host.Step();

        s.interactable = false;
        // A tap on the left edge would set the value to 0 if the slider still reacted.
        f.host.Tap(new Vector2(100, 120));
        Assert.Equal(1f, s.value, 4);
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_shows_the_graphic_of_its_state()
    {
        using var f = new UiFixture();
        Image box = f.Panel("tSound", new Vector2(100, 100), new Vector2(100, 100));
        Toggle t = box.gameObject.AddComponent<Toggle>();
        Image on = f.Panel("on", Vector2.Zero, new Vector2(100, 100), box.transform);
        Image off = f.Panel("off", Vector2.Zero, new Vector2(100, 100), box.transform);
        t.graphic = on;
        t.offGraphic = off;
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);

        f.host.Tap(new Vector2(150, 150));
        // The first tap turns the toggle off, so it starts on without being set here. The two
        // graphics swap their enabled flags.
        Assert.Equal((false, false, true), (t.isOn, on.enabled, off.enabled));
        f.host.Tap(new Vector2(150, 150));
        // The second tap turned it on again. This silent change must still update the graphic,
        // though it adds nothing to seen.
        t.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], seen);
        Assert.False(on.enabled);
    }

    [Fact]
    public void Text_measures_deterministically_and_wraps_at_the_rect_width()
    {
        using var f = new UiFixture();
        Text label = f.Rect("tTitle", Vector2.Zero, new Vector2(300, 100)).gameObject.AddComponent<Text>();
        label.fontSize = 100;
        label.text = "aa aa aa";

        // "a" advances 0.52, a space 0.28: one line is 3.68 font sizes long, 1.2 high.
        Assert.Equal(368f, label.preferredSize.X, 3);
        Assert.Equal(120f, label.preferredSize.Y, 3);

        // 300 units take "aa aa" (2.36) but not "aa aa aa": two lines.
        Vector2 wrapped = label.layoutSize;
        Assert.Equal(236f, wrapped.X, 3);
        Assert.Equal(240f, wrapped.Y, 3);

        label.wrap = false;
        // Without wrapping the line keeps its full 368 even though the rect is only 300 wide.
        Assert.Equal(368f, label.layoutSize.X, 3);

        // A word longer than the line is cut: five letters (260) fit, the sixth would not.
        label.text = "aaaaaaaaaaa";
        label.wrap = true;
        // Eleven letters split into 5, 5 and 1, which makes three lines of 120.
        Assert.Equal(3 * 120f, label.layoutSize.Y, 3);
        Assert.Equal(260f, label.layoutSize.X, 3);

        // A null text is accepted and measures as nothing.
        label.text = null!;
        Assert.Equal(Vector2.Zero, label.preferredSize);
        Assert.False(label.raycastTarget);
    }

    [Fact]
    public void Graphics_are_walked_in_draw_order()
    {
        using var f = new UiFixture();
        Image a = f.Panel("a", Vector2.Zero, Vector2.One);
        Image aChild = f.Panel("aChild", Vector2.Zero, Vector2.One, a.transform);
        Image b = f.Panel("b", Vector2.Zero, Vector2.One);
        Image hidden = f.Panel("hidden", Vector2.Zero, Vector2.One);
        // Three ways to drop out of the walk are covered: an inactive object, a disabled graphic,
        // and a graphic under a disabled canvas.
        hidden.gameObject.SetActive(false);
        Image off = f.Panel("off", Vector2.Zero, Vector2.One);
        off.enabled = false;

        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        overlay.sortingOrder = 1;
        Image top = f.Panel("top", Vector2.Zero, Vector2.One, overlay.transform);
        var nested = new GameObject("Nested");
        nested.transform.SetParent(f.canvas.transform, false);
        nested.AddComponent<Canvas>().enabled = false;
        // This panel is active and enabled itself, so only its canvas can keep it out of the list.
        f.Panel("inNested", Vector2.Zero, Vector2.One, nested.transform);

        var names = new List<string>();
        foreach (UIDrawItem item in f.world.UI.PrepareDraw())
        {
            names.Add(item.graphic.name);
        }

        Assert.Equal(["a", "aChild", "b", "top"], names);
        // The fourth item is "top", and it must carry the overlay it sits on rather than the
        // fixture's canvas.
        Assert.Equal(overlay, f.world.UI.drawList[3].canvas);
    }
}
