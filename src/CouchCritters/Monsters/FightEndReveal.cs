using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>
/// The fight-end menu's entrance. The menu opens at the knock-out, as the rules say, but the card stays clear
/// for <see cref="MenuFightEnd.holdSeconds"/> so the knock-out (or a special's impact) plays in full view; then
/// the card fades in, and a moment later the money panel and the reward button pop in (the menu itself hides
/// them when it opens). Its buttons answer a press from the first frame. The reward button shows only when
/// there is a reward to pay. Every wait plays at the fight speed.
/// </summary>
public sealed class FightEndReveal : Behaviour
{
    public const float DELAY = 0.8f;
    public const float POP = 0.35f;
    public const float FADE = 0.3f;

    private readonly List<Graphic> _graphics = [];
    private readonly List<(Color fill, Color outline)> _colours = [];
    private float _shown = 1f;
    private Action? _showCard;
    private Action? _reveal;

    public MenuFightEnd? menu { get; set; }

    /// <summary>True once the card has faded in.</summary>
    public bool cardShown => _shown >= 1f;

    protected override void OnEnable()
    {
        World world = gameObject.world;
        _graphics.Clear();
        _colours.Clear();
        gameObject.GetComponentsInChildren(false, _graphics);
        foreach (Graphic g in _graphics)
        {
            _colours.Add((g.color, g.outlineColor));
        }

        float hold = menu?.holdSeconds ?? 0f;
        _showCard ??= ShowCard;
        if (hold > 0f)
        {
            SetShown(0f);
            Tweens.Delay(this, FightPace.Seconds(world, hold), _showCard);
        }
        else
        {
            ShowCard();
        }
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        SetShown(1f);
    }

    private void ShowCard()
    {
        World world = gameObject.world;
        Tweens.To(this, () => _shown, SetShown, 1f, FightPace.Seconds(world, FADE)).SetEase(Ease.OutCubic);
        _reveal ??= Reveal;
        Tweens.Delay(this, FightPace.Seconds(world, DELAY), _reveal);
    }

    // Every graphic of the card at a share of its own colours, outlines included.
    private void SetShown(float t)
    {
        _shown = t;
        for (int i = 0; i < _graphics.Count && i < _colours.Count; i++)
        {
            Graphic g = _graphics[i];
            if (g == null)
            {
                continue;
            }

            (Color fill, Color outline) = _colours[i];
            g.color = fill.WithAlpha(fill.a * t);
            g.outlineColor = outline.WithAlpha(outline.a * t);
        }
    }

    private void Reveal()
    {
        if (menu == null)
        {
            return;
        }

        MenuFightEnd m = menu!;
        if (m.tMoney != null && m.tMoney!.transform.parent is { } panel)
        {
            Pop(panel.gameObject);
        }

        if (m.bDouble != null && m._moneyReward > 0)
        {
            Pop(m.bDouble!.gameObject);
        }
    }

    private static void Pop(GameObject go)
    {
        go.SetActive(true);
        go.transform.localScale = Vector3.Zero;
        go.transform.TweenScale(1f, POP).SetEase(Ease.OutBack);
    }
}
