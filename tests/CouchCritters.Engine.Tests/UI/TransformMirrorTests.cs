/*
 * Checks that a RectTransform and its plain Transform stay in step, whichever of the two is
 * written. UiFixture.Rect builds each element with anchors and pivot at the lower-left, so canvas
 * coordinates can be added up by hand before a test changes one input. The cases write the
 * transform (directly, by a tween, by reparenting) or the rect (anchoredPosition, the parent's
 * size), then read the other side back. When both are written, the later write decides.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class TransformMirrorTests
{
    [Fact]
    public void The_transform_sits_at_the_pivot_in_canvas_units()
    {
        using var f = new UiFixture();
        RectTransform rt = f.Rect("badge", new Vector2(100, 200), new Vector2(50, 50));
        rt.pivot = new Vector2(0.5f, 0.5f);

        // The pivot stays put and the rect moves around it.
        Assert.Equal(new Vector3(100, 200, 0), rt.transform.position);
        // Half of the 50-unit size lies on each side of the pivot: 100 - 25 = 75 and 200 - 25 =
        // 175.
        RectTransformTests.AssertRect(new Rect(75, 175, 50, 50), rt.GetCanvasRect());
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_and_the_anchored_position_follows()
    {
        using var f = new UiFixture();
        RectTransform panel = f.Rect("panel", new Vector2(100, 100), new Vector2(400, 400));
        RectTransform child = f.Rect("tDamages", Vector2.Zero, new Vector2(10, 10), panel.transform);
        child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);

        // Local positions are relative to the parent's pivot, its lower-left corner here.
        child.transform.localPosition = new Vector3(0, 150, 0);

        RectTransformTests.AssertRect(new Rect(100, 250, 10, 10), child.GetCanvasRect());
        // The anchor is the centre of the 400-unit panel, (200, 200) from its corner, so local (0,
        // 150) becomes (0 - 200, 150 - 200).
        Assert.Equal(new Vector2(-200, -50), child.anchoredPosition);

        // A later explicit placement wins over the move.
        child.transform.localPosition = new Vector3(5, 5, 0);
        // This equals the anchored position already derived above, so the write must take effect
        // even though only the transform has changed since.
        child.anchoredPosition = new Vector2(-200, -50);
        RectTransformTests.AssertRect(new Rect(100, 250, 10, 10), child.GetCanvasRect());
    }

    [Fact]
    public void A_parent_resize_keeps_the_anchored_position_and_rewrites_the_transform()
    {
        using var f = new UiFixture();
        RectTransform panel = f.Rect("panel", Vector2.Zero, new Vector2(400, 400));
        RectTransform corner = f.Rect("close", new Vector2(-60, -60), new Vector2(50, 50), panel.transform);
        corner.anchorMin = corner.anchorMax = Vector2.One;
        Assert.Equal(new Vector3(340, 340, 0), corner.transform.localPosition);

        panel.sizeDelta = new Vector2(800, 600);
        // Refresh comes before the transform is read, so the new parent size has been laid out:
        // 800 - 60 = 740 and 600 - 60 = 540.
        f.world.UI.Refresh();

        Assert.Equal(new Vector3(740, 540, 0), corner.transform.localPosition);
        Assert.Equal(new Vector2(-60, -60), corner.anchoredPosition);
    }

    [Fact]
    public void Reparenting_that_keeps_the_world_pose_keeps_the_rect_where_it_is()
    {
        using var f = new UiFixture();
        RectTransform a = f.Rect("a", new Vector2(100, 100), new Vector2(300, 300));
        RectTransform b = f.Rect("b", new Vector2(700, 1500), new Vector2(300, 300));
        RectTransform icon = f.Rect("iCrits", new Vector2(20, 30), new Vector2(40, 40), a.transform);
        Rect before = icon.GetCanvasRect();

        icon.transform.SetParent(b.transform, true);

        RectTransformTests.AssertRect(before, icon.GetCanvasRect());
        // The icon stays at canvas x 100 + 20 = 120, and b's left edge is at 700: 120 - 700 =
        // -580.
        Assert.Equal(-580f, icon.anchoredPosition.X, 3);

        // Passing false keeps the local offset instead of the world pose, so the icon shifts by
        // the distance from b to a, (-600, -1400).
        icon.transform.SetParent(a.transform, false);
        RectTransformTests.AssertRect(before with { x = before.x - 600f, y = before.y - 1400f }, icon.GetCanvasRect());
    }

    [Fact]
    public void A_local_move_tween_slides_an_interface_element()
    {
        using var f = new UiFixture();
        RectTransform label = f.Rect("tDamages", new Vector2(100, 100), new Vector2(10, 10));

        label.transform.TweenLocalMoveY(400, 0.5f);
        f.host.StepSeconds(0.7f);

        Assert.Equal(400f, label.GetCanvasRect().y, 3);
        Assert.Equal(new Vector2(100, 400), label.anchoredPosition);
    }

    [Fact]
    public void A_plain_container_inside_a_canvas_fills_its_parent()
    {
        using var f = new UiFixture();
        RectTransform panel = f.Rect("panel", new Vector2(100, 100), new Vector2(400, 400));
        var trash = new GameObject("trash");
        trash.transform.SetParent(panel.transform, false);
        var clicks = new List<string>();
        // The button covers 110 to 160 on the canvas only if trash, which was given no rect here,
        // starts at the panel's corner. The tap at 130 then lands inside it.
        f.Button("charge", new Vector2(10, 10), new Vector2(50, 50), clicks, trash.transform);

        f.host.Tap(new Vector2(130, 130));

        Assert.Equal(["charge"], clicks);
        RectTransformTests.AssertRect(new Rect(100, 100, 400, 400), trash.GetComponent<RectTransform>()!.GetCanvasRect());
    }
}
