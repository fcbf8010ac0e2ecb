/*
 * Checks how the UI turns pointer input into button clicks, hover and tint on a headless host. A
 * test builds its own fixture, places buttons and panels on the canvas, and drives the host with
 * taps or with separate down, move and up calls. In the latter case a Step follows each change, so
 * that press, drag and release fall in different frames. Most buttons share one list to which they
 * add their name on a click, so comparing that list shows who was clicked, how often and in what
 * order.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private static readonly Vector2 s_at = new(100, 100);
    private static readonly Vector2 s_size = new(200, 100);
    /// <summary>
    /// The centre of the shared button rect, which spans x 100 to 300 and y 100 to 200. Moving or
    /// shrinking that rect can turn the tests that expect a click into misses.
    /// </summary>
    private static readonly Vector2 s_inside = new(200, 150);

    [Fact]
    public void A_tap_clicks_the_button_once_on_release()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("bPlay", s_at, s_size, clicks);

        f.host.PointerDown(s_inside);
        f.host.Step();
        // The press has had a frame of its own by now, so a click raised on press rather than on
        // release would already be in the list.
        Assert.Empty(clicks);
        f.host.PointerUp();
        f.host.Step();
        // A second frame after the release would expose a click that is raised again while the
        // pointer is idle.
        f.host.Step();

        Assert.Equal(["bPlay"], clicks);
    }

    [Fact]
    public void A_button_under_another_raycast_graphic_gets_no_click()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("bPlay", s_at, s_size, clicks);
        // Added after the button under the same parent, so it lies on top, and its 600 by 600 area
        // covers the press point. Panels block by default, as no flag is set here.
        f.Panel("overlay", Vector2.Zero, new Vector2(600, 600));

        f.host.Tap(s_inside);

        Assert.Empty(clicks);
        // The blocked tap still counts as being over the UI, even though no button took it.
        Assert.True(f.world.UI.pointerOverUI);
    }

    [Fact]
    public void A_graphic_that_is_no_raycast_target_lets_the_press_through()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("bPlay", s_at, s_size, clicks);
        f.Panel("glow", Vector2.Zero, new Vector2(600, 600)).raycastTarget = false;

        f.host.Tap(s_inside);

        Assert.Equal(["bPlay"], clicks);
    }

    [Fact]
    public void A_press_on_a_child_graphic_belongs_to_the_button_above_it()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        Button b = f.Button("bPlay", s_at, s_size, clicks);
        // The offset is relative to the button, so the icon covers x 150 to 250 and y 125 to 175
        // on the canvas and is the topmost graphic at the press point. The click has to travel
        // from it up to its parent.
        f.Panel("icon", new Vector2(50, 25), new Vector2(100, 50), b.transform);

        f.host.Tap(s_inside);

        Assert.Equal(["bPlay"], clicks);
    }

    [Fact]
    public void The_later_sibling_is_on_top()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("below", s_at, s_size, clicks);
        f.Button("above", s_at, s_size, clicks);

        f.host.Tap(s_inside);

        Assert.Equal(["above"], clicks);
    }

    /// <summary>
    /// The same two buttons are tapped twice with only the popup's order changed between. At 10
    /// against 5 the main canvas wins, and at 20 against 10 the popup does, although its button was
    /// created first.
    /// </summary>
    [Fact]
    public void A_higher_sorting_canvas_takes_the_press()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        var top = new GameObject("Popup").AddComponent<Canvas>();
        top.sortingOrder = 5;
        f.Button("onPopup", s_at, s_size, clicks, top.transform);
        f.canvas.sortingOrder = 10;
        f.Button("onMain", s_at, s_size, clicks);

        f.host.Tap(s_inside);
        top.sortingOrder = 20;
        f.host.Tap(s_inside);

        Assert.Equal(["onMain", "onPopup"], clicks);
    }

    /// <summary>
    /// The ways a button is made unusable: by its own flag, its component, its object or the canvas
    /// that holds it.
    /// </summary>
    public enum Blocker
    {
        NotInteractable,
        ButtonDisabled,
        ObjectInactive,
        CanvasDisabled,
    }

    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.ButtonDisabled)]
    [InlineData(Blocker.ObjectInactive)]
    [InlineData(Blocker.CanvasDisabled)]
    public void A_button_that_cannot_be_used_gets_no_click(Blocker blocker)
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        Button b = f.Button("bFight", s_at, s_size, clicks);
        switch (blocker)
        {
            case Blocker.NotInteractable: b.interactable = false; break;
            case Blocker.ButtonDisabled: b.enabled = false; break;
            case Blocker.ObjectInactive: b.gameObject.SetActive(false); break;
            case Blocker.CanvasDisabled: f.canvas.enabled = false; break;
        }

        f.host.Tap(s_inside);

        Assert.Empty(clicks);
        // Pressing the button directly, without the pointer, must be refused for the same four
        // reasons.
        Assert.False(b.Press());
    }

    [Fact]
    public void A_button_made_non_interactable_during_the_press_does_not_click()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        Button b = f.Button("bFight", s_at, s_size, clicks);

        f.host.PointerDown(s_inside);
        f.host.Step();
        // Changed after the press was accepted, so the button's state has to be checked again on
        // release.
        b.interactable = false;
        f.host.PointerUp();
        f.host.Step();

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_press_on_one_button_released_on_another_clicks_nothing()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("a", s_at, s_size, clicks);
        // Spans x 500 to 700, so the pointer is at its centre, 600, 150, when released. Neither
        // the pressed button nor this one may count that as a click.
        f.Button("b", new Vector2(500, 100), s_size, clicks);

        f.host.PointerDown(s_inside);
        f.host.Step();
        f.host.PointerMove(new Vector2(600, 150));
        f.host.Step();
        f.host.PointerUp();
        f.host.Step();

        Assert.Empty(clicks);
    }

    [Fact]
    public void Leaving_and_coming_back_before_release_still_clicks()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("a", s_at, s_size, clicks);

        f.host.PointerDown(s_inside);
        f.host.Step();
        f.host.PointerMove(new Vector2(900, 900));
        f.host.Step();
        // Ten units from where the press began but still inside the button: the release has to hit
        // the same button, not the same point.
        f.host.PointerMove(s_inside + new Vector2(10, 0));
        f.host.Step();
        f.host.PointerUp();
        f.host.Step();

        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void A_press_outside_the_canvas_reaches_nothing()
    {
        using var f = new UiFixture(2000, 2688);
        var clicks = new List<string>();
        f.Button("edge", Vector2.Zero, new Vector2(200, 200), clicks);

        // The canvas starts at x = 376 on this wide screen; x = 300 is on the bar.
        f.host.Tap(new Vector2(300, 100));
        // With the canvas starting at 376, the button spans x 376 to 576 on screen and this tap
        // falls 24 units inside it. It shows that the first tap missed because of its position,
        // not because the button was dead.
        f.host.Tap(new Vector2(400, 100));

        Assert.Equal(["edge"], clicks);
    }

    [Fact]
    public void The_tint_follows_hover_press_and_the_interactable_flag()
    {
        using var f = new UiFixture();
        Button b = f.Button("b", s_at, s_size);
        Button other = f.Button("other", new Vector2(500, 100), s_size);
        Graphic g = b.targetGraphic!;
        ColorBlock c = b.colors;
        f.host.Step();
        Assert.Equal((c.normalColor, SelectionState.Normal), (g.tint, g.selectionState));

        f.host.PointerMove(s_inside);
        f.host.Step();
        Assert.Equal((c.highlightedColor, SelectionState.Highlighted), (g.tint, g.selectionState));

        f.host.PointerDown(s_inside);
        f.host.Step();
        Assert.Equal((c.pressedColor, SelectionState.Pressed), (g.tint, g.selectionState));

        // Dragged off while held: neither this one nor the one under the pointer lights up.
        f.host.PointerMove(new Vector2(600, 150));
        f.host.Step();
        Assert.Equal(SelectionState.Normal, g.selectionState);
        Assert.Equal(SelectionState.Normal, other.currentState);

        f.host.PointerUp();
        f.host.Step();
        // With the pointer no longer held, the button it rests on may light up without any further
        // move.
        Assert.Equal(SelectionState.Highlighted, other.currentState);

        b.interactable = false;
        // No Step comes before this check: clearing the flag must update tint and state at once.
        Assert.Equal((c.disabledColor, SelectionState.Disabled), (g.tint, g.selectionState));
        // The drawn colour is the graphic's own colour multiplied by the tint, so the own colour
        // stays untouched.
        Assert.Equal(g.color * c.disabledColor, g.drawColor);

        b.enabled = false;
        // White is the neutral factor, so a disabled button component leaves its graphic drawn in
        // its own colour.
        Assert.Equal(Color.white, g.tint);
    }

    [Fact]
    public void A_button_found_by_name_is_tapped_through_the_routing()
    {
        using var f = new UiFixture(624, 1344);
        var clicks = new List<string>();
        // At 800, 2000 the button would lie outside a 624 by 1344 screen if canvas units were
        // pixels, so the tap by name has to convert the position to reach it.
        f.Button("bShop", new Vector2(800, 2000), s_size, clicks);

        Assert.True(f.host.TapButton("bShop"));
        Assert.False(f.host.TapButton("bMissing"));
        Assert.Equal(["bShop"], clicks);
    }

    [Fact]
    public void A_listener_that_destroys_its_button_leaves_the_frame_running()
    {
        using var f = new UiFixture();
        Button b = f.Button("bClose", s_at, s_size);
        b.onClick.AddListener(() => EngineObject.DestroyImmediate(b.gameObject));
        // Runs after the first listener has destroyed the button. Its exception must end up in the
        // log under the button's name instead of escaping from Tap.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));

        f.host.Tap(s_inside);
        // The second tap goes to the place where the button was, and must find the routing still
        // working.
        f.host.Tap(s_inside);

        // The variable still holds its reference, so this is true only through the engine's own
        // equality, which treats destroyed objects as null.
        Assert.True(b == null);
        Assert.Contains(f.world.Log.capture.lines, l => l.level == LogLevel.Error && l.message.Contains("bClose") && l.message.Contains("boom"));
    }

    /// <summary>
    /// What is altered between the drawing and the press; None is the control case, where the
    /// drawing still matches the scene.
    /// </summary>
    public enum ChangeAfterDrawing
    {
        None,
        ButtonShown,
        ButtonMoved,
        OverlayHidden,
    }

    // A window draws after every frame and the next frame's pointer may reuse that drawing's list: whatever changed
    // between the drawing and the press must still be met where it now is.
    [Theory]
    [InlineData(ChangeAfterDrawing.None)]
    [InlineData(ChangeAfterDrawing.ButtonShown)]
    [InlineData(ChangeAfterDrawing.ButtonMoved)]
    [InlineData(ChangeAfterDrawing.OverlayHidden)]
    public void A_press_after_a_drawing_meets_what_changed_since(ChangeAfterDrawing change)
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        // For ButtonMoved the button starts at x 700 to 900, y 900 to 1000, far from the press
        // point, so a stale position would miss it.
        Button b = f.Button("bGo", change == ChangeAfterDrawing.ButtonMoved ? new Vector2(700, 900) : s_at, s_size, clicks);
        Image overlay = f.Panel("overlay", Vector2.Zero, new Vector2(600, 600));
        // The overlay is active only in the case that hides it later. In the others it would cover
        // the button and swallow the press.
        overlay.gameObject.SetActive(change == ChangeAfterDrawing.OverlayHidden);
        b.gameObject.SetActive(change != ChangeAfterDrawing.ButtonShown);
        f.host.Step();
        // Makes the drawing that the coming press could wrongly rely on, so it must come before
        // the change below.
        f.world.UI.PrepareDraw();

        switch (change)
        {
            case ChangeAfterDrawing.ButtonShown: b.gameObject.SetActive(true); break;
            case ChangeAfterDrawing.ButtonMoved: b.GetComponent<RectTransform>()!.anchoredPosition = s_at; break;
            case ChangeAfterDrawing.OverlayHidden: overlay.gameObject.SetActive(false); break;
        }

        f.host.PointerDown(s_inside);
        f.host.Step();
        // Draws again while the button is held, so the release also follows a fresh drawing.
        f.world.UI.PrepareDraw();
        f.host.PointerUp();
        f.host.Step();

        Assert.Equal(["bGo"], clicks);
    }
}
