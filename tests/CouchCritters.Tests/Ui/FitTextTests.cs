/*
 * Tests that FitText reacts to changes made after a label has settled. The single theory lets a
 * short label rest at size 60, applies one change, steps two frames and expects a smaller size
 * that stays at or above the LEAST share of 60.
 */
using CouchCritters.Ui;

namespace CouchCritters.Tests.Ui;

public sealed class FitTextTests
{
    public enum Change
    {
        LongerWords,
        NarrowerBox,
        NarrowerParent,
        MovedToNarrowParent,
    }

    // A label that fits at its own size is fitted again, a frame later, by whatever makes its words overflow:
    // longer words, its own box or its parent's narrowed, or a move into a narrow parent.
    [Theory]
    [InlineData(Change.LongerWords)]
    [InlineData(Change.NarrowerBox)]
    [InlineData(Change.NarrowerParent)]
    [InlineData(Change.MovedToNarrowParent)]
    public void A_label_shrinks_when_its_words_stop_fitting(Change change)
    {
        using var host = new HeadlessHost(seed: 1);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        RectTransform wide = Box("wide", canvas.transform, 400f);
        RectTransform narrow = Box("narrow", canvas.transform, 200f);
        RectTransform label = Box("tName", wide.transform, 400f);
        // Stretched anchors with a zero sizeDelta make the label take its parent's width, so
        // resizing or swapping the parent reaches it.
        label.anchorMin = Vector2.Zero;
        label.anchorMax = Vector2.One;
        label.sizeDelta = Vector2.Zero;
        Text text = label.gameObject.AddComponent<Text>();
        text.fontSize = 60f;
        text.wrap = false;
        text.text = "Pip";
        label.gameObject.AddComponent<FitText>();
        host.Step(2);
        Assert.Equal(60f, text.fontSize);

        switch (change)
        {
            case Change.LongerWords: text.text = "Pipsqueakerina the Great"; break;
            // Leaves 6% of the 400 wide parent, a box 24 wide.
            case Change.NarrowerBox: label.anchorMax = new Vector2(0.06f, 1f); break;
            case Change.NarrowerParent: wide.sizeDelta = new Vector2(60f, 100f); break;
            // The longer word gets two frames in the wide box first, so the move is the last
            // change. Passing false keeps the anchors and offsets, and the label stretches over
            // 200 instead.
            case Change.MovedToNarrowParent: text.text = "Pipsqueak"; host.Step(2); label.transform.SetParent(narrow.transform, false); break;
        }

        host.Step(2);

        Assert.True(text.fontSize < 60f, $"still {text.fontSize} after {change}");
        Assert.True(text.fontSize >= 60f * FitText.LEAST);
    }

    private static RectTransform Box(string name, Transform parent, float width)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(width, 100f);
        return rt;
    }
}
