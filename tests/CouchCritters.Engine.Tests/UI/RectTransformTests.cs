/*
 * Checks how anchors, pivots, offsets and transforms turn into rects in canvas units, screen
 * pixels and world space. The tests place elements through the fixture, read the resolved rect and
 * compare it with hand-computed numbers. Canvas size follows from the screen size, so the
 * fixture's width and height decide the scale and the side bars. AssertRect is also used by the
 * other UI tests that compare rects.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent size, plus sizeDelta. The pivot point lies at the
    /// same fraction between the anchors, moved by anchoredPosition, and the lower left corner is
    /// that point minus pivot x size. In the last row the width is 0.5 x 1000 + 0 = 500, x = 100 +
    /// 250 + 5 = 355 and y = 200 + 250 - 0.5 x 100 = 400.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in canvas units (parent 1000 x 500 at 100, 200)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(550, 425, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(110, 220, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100, 50), new Rect(1000, 650, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(0, -10), new(200, 40), new Rect(100, 650, 200, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(100, 200, 1000, 500) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(120, 210, 960, 480) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(0, 80), new Rect(100, 230, 1000, 80) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0.5f), new(5, 0), new(0, 100), new Rect(355, 400, 500, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_resolve_inside_the_parent(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        using var f = new UiFixture();
        RectTransform parent = f.Rect("parent", new Vector2(100, 200), new Vector2(1000, 500));
        var go = new GameObject("child");
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = pivot;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;

        AssertRect(expected, rt.GetCanvasRect());
    }

    /// <summary>
    /// Scale is screen height / 2688. The canvas width is screen width / scale, capped at 1248:
    /// 1000 / 0.5 = 2000 is cut to 1248, which covers 624 pixels and leaves (1000 - 624) / 2 = 188
    /// on each side. 500 / 0.5 = 1000 is under the cap, so the canvas shrinks and there are no
    /// bars.
    /// </summary>
    [Theory]
    [InlineData(1248, 2688, 1f, 1248f, 0f)]
    [InlineData(624, 1344, 0.5f, 1248f, 0f)]
    [InlineData(1000, 1344, 0.5f, 1248f, 188f)]
    [InlineData(500, 1344, 0.5f, 1000f, 0f)]
    public void The_canvas_is_scaled_by_screen_height_and_letterboxed_when_wider(int w, int h, float scale, float canvasWidth, float offsetX)
    {
        using var f = new UiFixture(w, h);
        UISystem ui = f.world.UI;

        Assert.Equal(scale, ui.scaleFactor, 5);
        Assert.Equal(scale, f.canvas.scaleFactor, 5);
        Assert.Equal(new Vector2(canvasWidth, 2688f), ui.canvasSize);
        Assert.Equal(offsetX, ui.canvasPixelOffset.X, 3);
        AssertRect(new Rect(0, 0, canvasWidth, 2688), f.canvas.rectTransform.GetCanvasRect());

        RectTransform box = f.Rect("box", new Vector2(100, 200), new Vector2(300, 400));
        AssertRect(new Rect(offsetX + (100 * scale), 200 * scale, 300 * scale, 400 * scale), box.GetScreenRect());
        // A round trip must return the same point, so both directions have to use the same scale
        // and offset.
        Assert.Equal(new Vector2(100, 200), ui.ScreenToCanvas(ui.CanvasToScreen(new Vector2(100, 200))));
    }

    [Fact]
    public void A_right_anchored_element_follows_the_edge_of_a_narrow_screen()
    {
        // The canvas is only 1000 units wide here, so the element spans 900 to 1000, which is 450
        // to 500 in pixels.
        using var f = new UiFixture(500, 1344);
        RectTransform rt = f.Rect("corner", Vector2.Zero, new Vector2(100, 100));
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;

        Rect r = rt.GetScreenRect();

        Assert.Equal(500f, r.xMax, 3);
        Assert.Equal(1344f, r.yMax, 3);
    }

    [Fact]
    public void Rotation_and_scale_of_the_transform_apply_about_the_pivot()
    {
        using var f = new UiFixture();
        RectTransform rt = f.Rect("bar", Vector2.Zero, new Vector2(200, 20));
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.transform.localRotation = Rotation.Euler(0, 0, 90);
        rt.transform.localScale = new Vector3(2, 1, 1);

        // 400 x 20 about the canvas centre, turned upright.
        AssertRect(new Rect(614, 1144, 20, 400), rt.GetCanvasRect());
        Assert.True(rt.ContainsCanvasPoint(new Vector2(624, 1340)));
        // This point would lie inside the bar if it were scaled but not turned, since that one
        // spans x 424 to 824. It catches a hit test that ignores rotation.
        Assert.False(rt.ContainsCanvasPoint(new Vector2(780, 1344)));
    }

    [Fact]
    public void A_change_of_an_ancestor_moves_cached_descendants()
    {
        using var f = new UiFixture();
        RectTransform outer = f.Rect("outer", new Vector2(100, 100), new Vector2(500, 500));
        RectTransform inner = f.Rect("inner", new Vector2(10, 10), new Vector2(50, 50), outer.transform);
        // Reading the rect here fills the cache. Without this read, the later checks could pass
        // even if changes to an ancestor did not invalidate it.
        Assert.Equal(110f, inner.GetCanvasRect().x);

        outer.anchoredPosition = new Vector2(300, 100);
        Assert.Equal(310f, inner.GetCanvasRect().x);

        outer.transform.localScale = new Vector3(2, 2, 1);
        // The outer scale doubles the inner offset as well as its size: 300 + 2 x 10 = 320, and 2
        // x 50 = 100 wide.
        Assert.Equal(320f, inner.GetCanvasRect().x);
        Assert.Equal(100f, inner.GetCanvasRect().width);

        f.host.backend.screenHeight = 1344;
        // The screen size changes together with the anchors, so the cached rect must be resolved
        // against the new canvas. The outer element now ends at the right edge, x = 1248.
        f.world.Screen.height = 1344;
        outer.anchorMin = outer.anchorMax = outer.pivot = Vector2.One;
        outer.anchoredPosition = Vector2.Zero;
        outer.transform.localScale = Vector3.One;
        Assert.Equal(1248f - 500f + 10f, inner.GetCanvasRect().x, 3);
    }

    [Fact]
    public void A_world_space_canvas_maps_its_units_through_its_transform()
    {
        using var f = new UiFixture();
        var bar = new GameObject("StatsBar");
        Canvas c = bar.AddComponent<Canvas>();
        c.renderMode = CanvasRenderMode.WorldSpace;
        c.rectTransform.sizeDelta = new Vector2(200, 50);
        bar.transform.position = new Vector3(1, 2, 3);
        bar.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        RectTransform fill = f.Rect("fill", Vector2.Zero, new Vector2(100, 50), bar.transform);

        Span<Vector3> corners = stackalloc Vector3[4];
        fill.GetWorldCorners(corners);

        // The canvas's origin is its pivot (its centre), so the fill starts 100 units left of the transform.
        AssertNear(new Vector3(0f, 1.75f, 3f), corners[0]);
        AssertNear(new Vector3(1f, 2.25f, 3f), corners[2]);
        // The element must report the nearest canvas above it, not the fixture's main one.
        Assert.Equal(c, fill.canvas);
    }

    /// <summary>
    /// Allows 0.01 of error per component, since scaling and rotation leave rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) < 1e-2f && MathF.Abs(expected.y - actual.y) < 1e-2f
            && MathF.Abs(expected.width - actual.width) < 1e-2f && MathF.Abs(expected.height - actual.height) < 1e-2f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
