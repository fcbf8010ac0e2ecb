namespace CouchCritters.Shared;

/// <summary>
/// What the prompts that open over the view (encounter, box, shop article, arena) share: the card sliding up
/// from below the screen, and one outlined target at a time.
/// </summary>
public static class PromptCard
{
    public static readonly Vector2 HIDDEN_POSITION = new(0f, -550f);
    public static readonly Vector2 SHOWN_POSITION = new(0f, 300f);

    /// <summary>Slides <paramref name="panel"/> up from below the screen, restarting a slide still running.</summary>
    public static void SlideIn(RectTransform? panel, float duration)
    {
        if (panel == null)
        {
            return;
        }

        RectTransform p = panel!;
        Tweens.Kill(p);
        p.anchoredPosition = HIDDEN_POSITION;
        p.TweenAnchorPos(SHOWN_POSITION, duration).SetEase(Ease.Linear);
    }

    /// <summary>Outlines <paramref name="next"/> and takes the outline off <paramref name="current"/> when it is another; returns the new target.</summary>
    public static T Retarget<T>(T? current, T next)
        where T : Selectable
    {
        if (current != null && current != next)
        {
            current!.Deselect();
        }

        next.Select();
        return next;
    }

    /// <summary>Takes the outline off <paramref name="current"/>, if any; the prompt then has no target.</summary>
    public static void Release<T>(T? current)
        where T : Selectable
    {
        if (current != null)
        {
            current!.Deselect();
        }
    }
}
