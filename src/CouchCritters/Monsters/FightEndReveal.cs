namespace CouchCritters.Monsters;

/// <summary>
/// The fight-end menu's entrance: a moment after it opens, the money panel and the reward button pop in (the
/// menu itself hides them when it opens). The reward button shows only when there is a reward to pay.
/// </summary>
public sealed class FightEndReveal : Behaviour
{
    public const float DELAY = 0.8f;
    public const float POP = 0.35f;

    public MenuFightEnd? menu { get; set; }

    protected override void OnEnable() => Tweens.Delay(this, DELAY, Reveal);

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
