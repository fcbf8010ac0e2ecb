using CouchCritters.Core;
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

    public const string WON = "You won!";

    /// <summary>The card's title: "You won!", or the winner's nickname when it has one ("Pip won!").</summary>
    public Text? tTitle { get; set; }

    public Text? tNext { get; set; }

    /// <summary>The money counter; its parent is the money panel.</summary>
    public Text? tMoney { get; set; }

    public Text? tReward { get; set; }

    /// <summary>The double button's icon: a film strip where videos play, a coin where the reward is simply collected.</summary>
    public Image? iReward { get; set; }

    /// <summary>The beaten critter's portrait.</summary>
    public Image? iBeaten { get; set; }

    /// <summary>The experience the drops hold, over the player's critter's level bar.</summary>
    public Text? tXp { get; set; }

    public Image? iXpBar { get; set; }

    /// <summary>Shown when the drops' experience is worth a level.</summary>
    public GameObject? levelUp { get; set; }

    /// <summary>The egg's progress with this win, over its bar.</summary>
    public Text? tEgg { get; set; }

    public Image? iEggBar { get; set; }

    /// <summary>Ends the purse's count: a tap beside the card, or Enter while it counts.</summary>
    public Button? bSkipCount { get; set; }

    /// <summary>The purse is counting up.</summary>
    public bool counting => tMoney != null && Tweens.IsTweening(tMoney!);

    /// <summary>What next does; set by the fight for each win.</summary>
    public Action? actionNext { get; set; }

    public int _moneyReward { get; set; }

    /// <summary>Seconds (at the written pace) the card stays clear after it opens; set by the fight for each win.</summary>
    public float holdSeconds { get; set; }

    private bool _paid;

    public void SetMoneyReward(int rewardValue) => _moneyReward = rewardValue;

    /// <summary>
    /// What the card tells of this win: the beaten species, the experience its drops hold for the player's
    /// critter (with its level and the points it has in it), and the egg's progress before and after the win.
    /// </summary>
    public void SetStory(int beatenIndex, int xpInDrops, int ownLevel, int ownXp, float eggBefore, float eggAfter)
    {
        if (iBeaten != null && CreaturePortraits.Get(gameObject.world, beatenIndex) is { } portrait)
        {
            iBeaten!.sprite = portrait;
        }

        int levels = (ownXp + xpInDrops) / 100;
        if (tXp != null)
        {
            tXp!.text = Texts.Format(gameObject.world, levels > 0 ? "Lv {0}   +{1} XP: level up!" : "Lv {0}   +{1} XP to pick up", Digits(ownLevel), Digits(xpInDrops));
        }

        if (iXpBar != null)
        {
            iXpBar!.fillAmount = levels > 0 ? 1f : (ownXp + xpInDrops) / 100f;
        }

        levelUp?.SetActive(levels > 0);
        bool ready = eggAfter >= 1f;
        if (tEgg != null)
        {
            tEgg!.text = ready ? Texts.T(gameObject.world, "An egg is ready to adopt!") : Texts.Format(gameObject.world, "Egg {0} → {1}", Percent(eggBefore), Percent(eggAfter));
        }

        if (iEggBar != null)
        {
            iEggBar!.fillAmount = ready ? 1f : eggAfter - MathF.Floor(eggAfter);
        }
    }

    /// <summary>The purse shows the new amount at once.</summary>
    public void SkipCount()
    {
        if (tMoney != null)
        {
            Tweens.Kill(tMoney!, complete: true);
        }

        ShowSkip(false);
    }

    public override void Display()
    {
        base.Display();
        _paid = false;
        if (tTitle != null)
        {
            string nick = Nicknames.Of(dataManager, this.player != null ? this.player!.selectedMonster : null);
            tTitle.text = nick.Length > 0 ? Texts.Format(gameObject.world, "{0} won!", nick) : Texts.T(gameObject.world, WON);
        }

        if (tMoney != null && this.player != null)
        {
            Tweens.Kill(tMoney!);
            tMoney.text = Digits(this.player!.money);
        }

        tMoney?.transform.parent?.gameObject.SetActive(false);
        bDouble?.gameObject.SetActive(false);
        bNext?.gameObject.SetActive(true);
        // Off the platforms with videos the "video" completes at once and pays: it is a collect button there.
        bool videos = gameObject.world.Application.platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
        if (tReward != null)
        {
            tReward!.text = videos ? "+" + Digits(_moneyReward) : Texts.Format(gameObject.world, "Collect {0}", Digits(_moneyReward));
        }

        if (iReward != null)
        {
            iReward!.sprite = videos ? FightIcons.Video : FightIcons.Coin;
        }

        ShowSkip(false);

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
            IPlayer? p = this.player;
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
        IPlayer? p = this.player;
        if (p != null)
        {
            p!.onMoneyChange += CountMoney;
        }

        bDouble?.onClick.AddListener(OnDouble);
        bSkipCount?.onClick.AddListener(SkipCount);
    }

    protected override void OnDestroyNotQuitting()
    {
        IPlayer? p = this.player;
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

        ShowSkip(true);
        Tweens.Counter(text, previousValue, value, MONEY_COUNT_DURATION, v => text.text = Digits(v)).OnComplete(() => ShowSkip(false));
    }

    // While the purse counts, Enter ends the count instead of going on; a tap on next still goes on.
    private void ShowSkip(bool on)
    {
        if (bSkipCount != null)
        {
            bSkipCount!.isDefault = on;
            bSkipCount.gameObject.SetActive(on);
        }

        if (bNext != null)
        {
            bNext!.isDefault = !on;
        }
    }

    private string Percent(float v) => Digits((int)MathF.Round(v * 100f)) + "%";

    private string Digits(int v) => Texts.Number(gameObject.world, v);
}
