using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>
/// The menu of a won fight: next goes back to the street (what it does is set by the fight for each win), and
/// the double button pays the win's money reward after a fully watched rewarded video.
/// </summary>
public sealed class MenuFightEnd : AMenu
{
    public const float MONEY_COUNT_DURATION = 3f;

    /// <summary>How long a knock-out plays in full view before the card comes in; a special's impact a little longer.</summary>
    public const float KNOCK_OUT_HOLD = 1f;
    public const float SPECIAL_KNOCK_OUT_HOLD = 1.5f;

    public Button? bDouble { get; set; }

    public Button? bNext { get; set; }

    public Text? tNext { get; set; }

    /// <summary>The money counter; its parent is the money panel.</summary>
    public Text? tMoney { get; set; }

    public Text? tReward { get; set; }

    /// <summary>What next does; set by the fight for each win.</summary>
    public Action? actionNext { get; set; }

    public int _moneyReward { get; set; }

    /// <summary>Seconds (at the written pace) the card stays clear after it opens; set by the fight for each win.</summary>
    public float holdSeconds { get; set; }

    private bool _paid;

    public void SetMoneyReward(int rewardValue) => _moneyReward = rewardValue;

    public override void Display()
    {
        base.Display();
        _paid = false;
        if (tMoney != null && this.player != null)
        {
            Tweens.Kill(tMoney!);
            tMoney.text = Digits(this.player!.money);
        }

        tMoney?.transform.parent?.gameObject.SetActive(false);
        bDouble?.gameObject.SetActive(false);
        bNext?.gameObject.SetActive(true);
        if (tReward != null)
        {
            tReward!.text = "+" + Digits(_moneyReward);
        }

        FightAds.RequestLater(this, FightAds.FIGHT_END_PLACEMENT);
    }

    /// <summary>Next: through the interstitial break, then the win's continuation, then the menu hides.</summary>
    public void OnNext()
    {
        void Continue()
        {
            actionNext?.Invoke();
            Hide();
        }

        AdsManager? ads = this.mvManager?.adsManager;
        if (ads is null)
        {
            Continue();
            return;
        }

        ads.ShowInterstitial(Continue, -1f, false);
    }

    /// <summary>Double: the reward is paid only when the video reports it was watched to the end, and only once per win.</summary>
    public void OnDouble()
    {
        AdsManager? ads = this.mvManager?.adsManager;
        if (ads is null)
        {
            return;
        }

        int reward = _moneyReward;
        ads.ShowRewarded(watched =>
        {
            // One payment per win, however many answers the video sends.
            Player? p = this.player;
            if (!watched || p == null || _paid)
            {
                return;
            }

            _paid = true;
            p!.money += reward;
            bDouble?.gameObject.SetActive(false);
        });
    }

    protected override void Awake()
    {
        base.Awake();
        bNext?.onClick.AddListener(OnNext);
        Player? p = this.player;
        if (p != null)
        {
            p!.onMoneyChange += CountMoney;
        }

        bDouble?.onClick.AddListener(OnDouble);
    }

    protected override void OnDestroyNotQuitting()
    {
        Player? p = this.player;
        if (p != null)
        {
            p!.onMoneyChange -= CountMoney;
        }
    }

    // The counter runs on the money text itself. While the text is out of sight (a tween there would stop at
    // once) it takes the new amount straight away, so it never shows a stale one.
    private void CountMoney(int value, int previousValue)
    {
        if (tMoney == null)
        {
            return;
        }

        Text text = tMoney!;
        Tweens.Kill(text);
        if (!text.gameObject.activeInHierarchy)
        {
            text.text = Digits(value);
            return;
        }

        Tweens.Counter(text, previousValue, value, MONEY_COUNT_DURATION, v => text.text = Digits(v));
    }

    private static string Digits(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
