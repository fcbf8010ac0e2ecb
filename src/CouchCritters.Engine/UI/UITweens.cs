using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Tween shortcuts on interface widgets, made in the widget's world. Each records the widget as its target, so
/// <c>Tweens.Kill(widget)</c> stops it and destroying the widget's object ends it; start values are read when
/// the tween starts.
/// </summary>
public static class UITweens
{
    /// <summary>Blends the colour of an image or a text (alpha included) to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Make(graphic, () => graphic.color, c => graphic.color = c, end, duration);

    /// <summary>Moves only the colour's alpha to <paramref name="endAlpha"/>.</summary>
    public static ValueTween<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Make(graphic, () => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endAlpha, duration);

    /// <summary>Moves a filled image's fill amount to <paramref name="end"/> (kept in [0, 1]).</summary>
    public static ValueTween<float> TweenFillAmount(this Image image, float end, float duration) =>
        Make(image, () => image.fillAmount, v => image.fillAmount = v, end, duration);

    /// <summary>Slides the anchored position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Make(rect, () => rect.anchoredPosition, p => rect.anchoredPosition = p, end, duration);

    public static ValueTween<float> TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        Make(rect, () => rect.anchoredPosition.X, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, end, duration);

    public static ValueTween<float> TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        Make(rect, () => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, end, duration);

    /// <summary>Resizes the size delta to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Make(rect, () => rect.sizeDelta, s => rect.sizeDelta = s, end, duration);

    /// <summary>Moves a slider's value to <paramref name="end"/>; its listeners hear every step.</summary>
    public static ValueTween<float> TweenValue(this Slider slider, float end, float duration) =>
        Make(slider, () => slider.value, v => slider.value = v, end, duration);

    private static ValueTween<T> Make<T>(Component widget, Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(widget);
        return widget.gameObject.world.Tweens.Add(new ValueTween<T>(getter, setter, end, duration) { _target = widget });
    }
}
