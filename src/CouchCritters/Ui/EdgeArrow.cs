namespace CouchCritters.Ui;

/// <summary>The arrow on the screen's edge that points to something out of view: hidden, or shown pulsing.</summary>
public static class EdgeArrow
{
    public static void Hide(RectTransform arrow)
    {
        if (arrow.gameObject.activeSelf)
        {
            arrow.gameObject.SetActive(false);
        }
    }

    /// <summary>Shows the arrow; on the frame it appears it starts its pulse (the tween belongs to the arrow).</summary>
    public static void Show(RectTransform arrow, float pulse)
    {
        if (!arrow.gameObject.activeSelf)
        {
            arrow.gameObject.SetActive(true);
            arrow.transform.localScale = Vector3.One;
            arrow.transform.TweenScale(Comfort.PulseScale(arrow.gameObject.world, pulse), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
