namespace CouchCritters.Engine.Tests.UI;

public sealed class TextGrowthTests
{
    // "aa aa aa" at 100 is one line 368 wide, 120 high (the approximate measurer).
    [Theory]
    [InlineData(1.00f, 600f, 200f, false, 100f, 100f)] // no growth asked
    [InlineData(1.25f, 600f, 200f, false, 125f, 125f)] // room to spare: the whole growth
    [InlineData(1.25f, 500f, 200f, false, 100.5f, 122.3f)] // grows until the line meets nine tenths of the width
    [InlineData(1.25f, 600f, 130f, false, 100.5f, 108.8f)] // ... or the rect's height
    [InlineData(1.25f, 400f, 200f, false, 100f, 100f)] // fits, but with no room to grow: left alone
    [InlineData(1.25f, 300f, 100f, false, 100f, 100f)] // does not fit at its own size: left alone
    [InlineData(1.25f, 400f, 300f, true, 100f, 100f)] // would fit the rect only on two lines: stays on one at its size
    public void A_label_grows_by_the_text_scale_only_as_far_as_it_fits(float scale, float width, float height, bool wrap, float least, float most)
    {
        using var f = new UiFixture();
        Text label = f.Rect("tLabel", Vector2.Zero, new Vector2(width, height)).gameObject.AddComponent<Text>();
        label.fontSize = 100f;
        label.wrap = wrap;
        label.text = "aa aa aa";
        f.world.UI.textScale = scale;

        float shown = label.shownFontSize;
        Assert.InRange(shown, least, most);
        Assert.Equal(100f, label.fontSize);
    }

    [Fact]
    public void The_fit_follows_a_new_text_a_new_rect_and_a_new_scale()
    {
        using var f = new UiFixture();
        RectTransform rt = f.Rect("tLabel", Vector2.Zero, new Vector2(600f, 200f));
        Text label = rt.gameObject.AddComponent<Text>();
        label.fontSize = 100f;
        label.text = "aa";
        f.world.UI.textScale = 1.25f;
        Assert.Equal(125f, label.shownFontSize);

        label.text = "aa aa aa aa aa aa aa";
        Assert.Equal(100f, label.shownFontSize);

        rt.sizeDelta = new Vector2(2000f, 200f);
        Assert.Equal(125f, label.shownFontSize);

        f.world.UI.textScale = 1f;
        Assert.Equal(100f, label.shownFontSize);
    }
}
