/*
 * Checks which graphic InterfaceCover.Find accepts as hiding the whole canvas. Each test builds a
 * canvas in a headless host, adds full-size panels, lets the UI prepare its draw list and then
 * asks Find for an index into that list. A negative index means that nothing covers the canvas.
 */
using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

/// <summary>Only a graphic that really hides the whole canvas lets a frame skip what is under it.</summary>
public sealed class InterfaceCoverTests
{
    private const int Width = 390;
    private const int Height = 840;

    /// <summary>
    /// Each row changes one property of a panel that would otherwise cover, so a failing row points
    /// at the single rule that broke.
    /// </summary>
    public static TheoryData<string, Action<Image>, bool> Cases => new()
    {
        { "a plain opaque panel over everything", _ => { }, true },
        { "one step short of opaque", i => i.color = new Color(0.3f, 0.8f, 1f, 0.99f), false },
        { "rounded corners", i => i.cornerRadius = 10f, false },
        { "a picture (it may have clear pixels)", i => i.sprite = new Sprite(new Texture2D(8, 8)), false },
        { "a few units short of the top", i => i.rectTransform.offsetMax = new Vector2(0f, -4f), false },
        { "turned a little", i => i.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f), false },
        {
            "filled part way", i =>
            {
                // At half fill only part of the rectangle is drawn, although the rectangle itself
                // still spans the canvas.
                i.type = ImageType.Filled;
                i.fillAmount = 0.5f;
            },
            false
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_panel_covers_the_canvas_only_when_it_is_plain_square_straight_opaque_and_whole(string what, Action<Image> change, bool covers)
    {
        using var host = new HeadlessHost(seed: 1, width: Width, height: Height);
        new GameObject("Canvas").AddComponent<Canvas>();
        Image panel = FullPanel("Sky");
        change(panel);
        // Runs after the last change to the panel and before Find, whose result indexes drawList.
        host.world.UI.PrepareDraw();

        int found = InterfaceCover.Find(host.world.UI, Width, Height);

        Assert.True(covers == (found >= 0), $"{what}: {found}");
        if (covers)
        {
            Assert.Same(panel, host.world.UI.drawList[found].graphic);
        }
    }

    [Fact]
    public void The_topmost_cover_is_found_under_the_widgets_drawn_over_it()
    {
        using var host = new HeadlessHost(seed: 1, width: Width, height: Height);
        new GameObject("Canvas").AddComponent<Canvas>();
        FullPanel("Old screen");
        Image sky = FullPanel("Sky");
        Image veil = FullPanel("Veil");
        // At alpha 0.4 the veil lets the sky show through, so Find has to pass over it, yet stop
        // at Sky and not go on to the old screen, which would qualify too.
        veil.color = new Color(0f, 0f, 0f, 0.4f);
        host.world.UI.PrepareDraw();

        int found = InterfaceCover.Find(host.world.UI, Width, Height);

        Assert.Same(sky, host.world.UI.drawList[found].graphic);
        Assert.Same(veil, host.world.UI.drawList[^1].graphic);
    }

    /// <summary>
    /// Needs a Canvas to exist already, as it becomes the parent. Anchors from zero to one with
    /// zero offsets stretch the panel over that whole parent, and the colour has alpha 1, so the
    /// panel covers until a test changes it.
    /// </summary>
    private static Image FullPanel(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(EngineObject.FindObjectOfType<Canvas>()!.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        Image image = go.AddComponent<Image>();
        image.color = new Color(0.3f, 0.8f, 1f, 1f);
        return image;
    }
}
