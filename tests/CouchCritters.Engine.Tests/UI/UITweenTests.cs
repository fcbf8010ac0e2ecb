/*
 * Checks the tween shortcuts on UI widgets: they reach their end values, and they belong to the
 * widget they were called on. Time moves only through the host, so a test starts tweens, steps a
 * little to catch them midway, then steps past their duration to see the result.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class UITweenTests
{
    [Fact]
    public void Each_shortcut_reaches_its_end_value()
    {
        using var f = new UiFixture();
        Image img = f.Panel("iHealth", Vector2.Zero, new Vector2(100, 100));
        img.type = ImageType.Filled;
        Text label = f.Rect("tDamages", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Text>();
        Image faded = f.Panel("iCrits", Vector2.Zero, new Vector2(100, 100));
        faded.color = new Color(1, 0.5f, 0, 1);
        RectTransform panel = f.Rect("panel", new Vector2(0, -550), new Vector2(100, 100));
        RectTransform side = f.Rect("side", new Vector2(5, 5), new Vector2(100, 100));
        Slider gauge = f.Panel("sJauge", Vector2.Zero, new Vector2(100, 10)).gameObject.AddComponent<Slider>();
        var heard = new List<float>();
        // Listening starts before the tween, so the values on the way are heard as well as the
        // final 1.
        gauge.onValueChanged.AddListener(heard.Add);

        img.TweenFillAmount(0.4f, 0.5f).SetEase(Ease.Linear);
        label.TweenColor(Color.red, 0.5f);
        faded.TweenFade(0f, 0.5f);
        panel.TweenAnchorPos(new Vector2(0, 300), 0.5f);
        // The X and Y tweens run at once on one anchoredPosition. Each must leave the other axis
        // alone for the end to be (40, -20).
        side.TweenAnchorPosX(40, 0.5f);
        side.TweenAnchorPosY(-20, 0.5f);
        side.TweenSizeDelta(new Vector2(10, 20), 0.5f);
        gauge.TweenValue(1f, 0.5f);

        f.host.Step(2);
        // Two steps in, the fill must have moved but not jumped to its end.
        Assert.InRange(img.fillAmount, 0.41f, 0.99f);
        f.host.StepSeconds(0.6f);

        Assert.Equal(0.4f, img.fillAmount, 5);
        Assert.Equal(Color.red, label.color);
        Assert.Equal(new Color(1, 0.5f, 0, 0), faded.color);
        Assert.Equal(new Vector2(0, 300), panel.anchoredPosition);
        Assert.Equal(new Vector2(40, -20), side.anchoredPosition);
        Assert.Equal(new Vector2(10, 20), side.sizeDelta);
        Assert.Equal(1f, gauge.value);
        Assert.True(heard.Count > 2);
        Assert.Equal(1f, heard[^1]);
    }

    [Fact]
    public void A_widget_is_the_target_of_its_tweens()
    {
        using var f = new UiFixture();
        Image img = f.Panel("iXp", Vector2.Zero, new Vector2(100, 100));
        img.fillAmount = 0f;
        Image gone = f.Panel("gone", Vector2.Zero, new Vector2(100, 100));
        img.TweenFillAmount(1f, 1f);
        img.TweenFade(0f, 1f);
        gone.TweenFade(0f, 1f);
        f.host.Step(2);

        Assert.True(Tweens.IsTweening(img));
        // The fill and the fade both count as tweens of the image, hence two.
        Assert.Equal(2, Tweens.Kill(img));
        // Destroyed while its fade is still running: the tween must go with it and log no error.
        EngineObject.DestroyImmediate(gone.gameObject);
        float fill = img.fillAmount;
        // Longer than the one-second tweens, so a fill tween that survived Kill would have reached
        // 1 by now.
        f.host.StepSeconds(1.5f);

        Assert.Equal(fill, img.fillAmount);
        Assert.False(Tweens.IsTweening(gone));
        Assert.DoesNotContain(f.world.Log.capture.lines, l => l.level == LogLevel.Error);
    }
}
