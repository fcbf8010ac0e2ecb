using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Shared;
using CouchCritters.Monsters;

namespace CouchCritters.Home;

/// <summary>
/// A go-home control while exploring (the prompt by the front door, the head-up button): its button walks the
/// player home. The money, boost and shield counters it may carry are kept current but stay out of sight.
/// </summary>
public sealed class MenuGoHome : AMenu, IGoHomeControl
{
    private IPlayer? _wiredTo;

    public Button? bHome { get; set; }

    public GameObject? money { get; set; }

    public Text? tMoney { get; set; }

    public Text? tBoosts { get; set; }

    public Text? tShields { get; set; }

    /// <summary>Raised after the walk home has started from this control.</summary>
    public event Action? onGoHome;

    public override void Display()
    {
        base.Display();
        Refresh();
        SetShown(bHome, true);
    }

    /// <summary>The counters to the player's values, their rows hidden.</summary>
    public void Refresh()
    {
        IPlayer? p = this.player;
        if (p == null)
        {
            return;
        }

        Show(tMoney, p!.money);
        Show(tBoosts, p.boosts);
        Show(tShields, p.shields);
    }

    protected override void Awake()
    {
        base.Awake();
        bHome?.onClick.AddListener(OnHome);
        if (money != null)
        {
            money!.SetActive(false);
        }

        IPlayer? p = this.player;
        if (p != null)
        {
            _wiredTo = p;
            if (tMoney != null)
            {
                p!.onMoneyChange += OnMoney;
            }

            if (tBoosts != null)
            {
                p!.onBoostsChange += OnCount;
            }

            if (tShields != null)
            {
                p!.onShieldsChange += OnCount;
            }
        }

        HideRow(tMoney);
        HideRow(tBoosts);
        HideRow(tShields);
    }

    // The head-up button is shown by switching its object on, not through Display: it comes back pressable.
    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
        SetShown(bHome, true);
    }

    protected override void OnDestroy()
    {
        if (_wiredTo != null)
        {
            _wiredTo!.onMoneyChange -= OnMoney;
            _wiredTo.onBoostsChange -= OnCount;
            _wiredTo.onShieldsChange -= OnCount;
        }

        base.OnDestroy();
    }

    private void OnHome()
    {
        AdsManager? ads = this.mvManager?.adsManager;
        if (ads is null)
        {
            WalkHome();
            return;
        }

        ads.ShowInterstitial(WalkHome);
    }

    private void WalkHome()
    {
        this.PlaySound(Clips.SELECT, 1f);
        SetShown(bHome, false);
        IStreetState? street = this.player == null ? null : this.player!.street;
        if (street == null)
        {
            Log.Warning($"{gameObject.name}: no street state to walk home from");
        }
        else
        {
            street!.GoHome();
        }

        onGoHome?.Invoke();
    }

    private void OnMoney(int value, int old) => Refresh();

    private void OnCount(int value) => Refresh();

    private static void Show(Text? text, int value)
    {
        if (text != null)
        {
            text!.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            HideRow(text);
        }
    }

    private static void HideRow(Text? text)
    {
        if (text != null && text!.transform.parent is { } row)
        {
            row.gameObject.SetActive(false);
        }
    }

    private static void SetShown(Button? button, bool on)
    {
        if (button != null && button!.gameObject != null)
        {
            button.gameObject.SetActive(on);
        }
    }
}
