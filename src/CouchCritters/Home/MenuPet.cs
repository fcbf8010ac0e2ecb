using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;

namespace CouchCritters.Home;

/// <summary>
/// The pet menu at home, for the monster in view: the candy count and the monster's energy, and the buttons
/// candy, go out, training, evolve, heal and hide, enabled by the monster's state. The menu's own listeners
/// (press feedback, the 1.5-s locks, the training panel) come first; the home state adds the actions.
/// </summary>
public sealed class MenuPet : AMenu, IPetMenu
{
    public const float LOCK_DURATION = 1.5f;
    public const string TRAINING_PLACEMENT = "game_dj";
    public const float TRAINING_AD_DELAY = 1f;

    private Action<int>? _trainMonster;
    private Action<int>? _onHit;
    private bool _wired;
    private bool _candyLocked;

    public Text? tCandies { get; set; }

    public Button? bCandy { get; set; }

    public Button? bGoOut { get; set; }

    public Button? bTraining { get; set; }

    public Button? bEvolve { get; set; }

    public Button? bHealing { get; set; }

    public Button? bHide { get; set; }

    /// <summary>The monster's energy: fill = energy / 100.</summary>
    public Image? iTraining { get; set; }

    /// <summary>The hide button's picture while the monster is hidden, and while it is shown.</summary>
    public Sprite? iUnhide { get; set; }

    public Sprite? iHide { get; set; }

    /// <summary>The image of the hide button that shows <see cref="iHide"/> or <see cref="iUnhide"/>.</summary>
    public Image? hidePicture { get; set; }

    public GameObject? instantEvolveBanner { get; set; }

    /// <summary>The monster the menu was opened for.</summary>
    public Monster? monster { get; private set; }

    public Training? trainingJauge { get; set; }

    public bool IsTraining() => trainingJauge != null && trainingJauge!.IsTraining();

    public void Activate(Monster m)
    {
        SetEnergy(m);
        trainingJauge?.Reset();
        Display();
        monster = m;
        RefreshHidePicture();
        SetShown(bEvolve, !m.isEvolution);
        RefreshCandyButton();
        RefreshDefault();
    }

    /// <summary>What a press on a locked button says.</summary>
    public const string EVOLVE_LOCKED = "Reaches Lv 10";
    public const string NO_CANDY = "No candy yet: beaten trainers and boxes drop them";
    public const float TIP_SECONDS = 2.5f;

    /// <summary>The grey of a button that waits for something.</summary>
    public static readonly Color LOCKED_COLOR = Color.FromBytes(208, 211, 218);
    private Color? _evolveColor;
    private Action? _hideTip;

    /// <summary>The line that says why a press did nothing.</summary>
    public Text? tTip { get; set; }

    /// <summary>Over the candy button while there is no candy: a press on the greyed button says where candies come from.</summary>
    public Button? bCandyWhy { get; set; }

    /// <summary>Says <paramref name="why"/> for a moment over the menu.</summary>
    public void Say(string why)
    {
        if (tTip == null)
        {
            return;
        }

        Transform pill = tTip!.transform.parent ?? tTip.transform;
        tTip.text = Texts.T(gameObject.world, why);
        pill.gameObject.SetActive(true);
        _hideTip ??= () => tTip?.transform.parent?.gameObject.SetActive(false);
        InvokeCallback(TIP_SECONDS, _hideTip, false);
    }

    public void SetButtons(Monster m)
    {
        bool dead = m.isDead;

        // Below its level it looks locked, grey, yet still takes a press so it can say why.
        if (bEvolve?.targetGraphic is { } evolve)
        {
            _evolveColor ??= evolve.color;
            evolve.color = m.CanEvolve() ? _evolveColor.Value : LOCKED_COLOR;
        }

        SetInteractable(bEvolve, !dead);
        SetShown(bEvolve, !dead && !m.isEvolution);
        SetInteractable(bGoOut, !dead);
        SetInteractable(bTraining, !dead);
        SetShown(bHealing, dead);
        SetEvolveButton(m);
        RefreshDefault();
    }

    public void SetEvolveButton(Monster m)
    {
        if (instantEvolveBanner != null)
        {
            instantEvolveBanner!.SetActive(!m.isEvolution && m.level < 10);
        }
    }

    /// <summary>Each press of the training button: the first opens the panel, the next ones are judged.</summary>
    public void SetupTrainingButton(Action<int> trainMonster)
    {
        _trainMonster = trainMonster;
        bTraining?.onClick.AddListener(OnTraining);
    }

    /// <summary>The energy bar follows the monster after each training.</summary>
    public void SetEnergy(Monster m)
    {
        if (iTraining != null)
        {
            iTraining!.fillAmount = m.GetEnergy() / 100f;
        }
    }

    public override void Hide()
    {
        base.Hide();
        _candyLocked = false;
        RefreshCandyButton();
        trainingJauge?.Hide();
    }

    /// <summary>
    /// Enter and Space press the button a player would reach for: heal a knocked-out monster, train while the
    /// gauge is open, else a candy while there are some, else open the training.
    /// </summary>
    public void RefreshDefault() => RefreshDefault(this.player == null ? 0 : this.player!.candies, IsTraining());

    // The candy count comes with its change notice: the store is written only after the notice.
    private void RefreshDefault(int candies) => RefreshDefault(candies, IsTraining());

    private void RefreshDefault(int candies, bool training)
    {
        Button? pick;
        if (bHealing != null && bHealing!.gameObject.activeSelf)
        {
            pick = bHealing;
        }
        else if (training || candies <= 0)
        {
            pick = bTraining;
        }
        else
        {
            pick = bCandy;
        }

        MarkDefault(bHealing, pick);
        MarkDefault(bTraining, pick);
        MarkDefault(bCandy, pick);
    }

    protected override void Awake()
    {
        base.Awake();
        _onHit = OnHit;
        Wire();
    }

    protected override void OnDestroy()
    {
        if (this.player != null)
        {
            this.player!.onCandyChange -= OnCandyChange;
        }

        base.OnDestroy();
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        if (this.player != null)
        {
            this.player!.onCandyChange += OnCandyChange;
            OnCandyChange(this.player!.candies);
        }

        bCandy?.onClick.AddListener(PressCandy);
        bGoOut?.onClick.AddListener(() => PressAndLock(bGoOut));
        bHide?.onClick.AddListener(OnHide);
        bCandyWhy?.onClick.AddListener(() => Say(NO_CANDY));
        trainingJauge?.bGauge?.onClick.AddListener(() =>
        {
            if (bTraining != null && bTraining!.interactable)
            {
                bTraining.onClick.Invoke();
            }
        });

        // The gauge's own close button: Enter goes back to the candy while there are some.
        trainingJauge?.bBack?.onClick.AddListener(() => RefreshDefault(this.player == null ? 0 : this.player!.candies, false));
        SetShown(bEvolve, true);
    }

    private void OnCandyChange(int count)
    {
        if (tCandies != null)
        {
            tCandies!.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        RefreshCandyButton(count);
        if (gameObject.activeInHierarchy)
        {
            RefreshDefault(count);
        }
    }

    private void PressAndLock(Button? button)
    {
        if (button == null)
        {
            return;
        }

        PlaySelect();
        button!.interactable = false;
        InvokeCallback(LOCK_DURATION, () => button.interactable = true, false);
    }

    // The candy button locks like the others after a press; with no candy in the bag it shows as off, since
    // a press would do nothing.
    private void PressCandy()
    {
        if (bCandy == null)
        {
            return;
        }

        PlaySelect();
        _candyLocked = true;
        RefreshCandyButton();
        InvokeCallback(LOCK_DURATION, () =>
        {
            _candyLocked = false;
            RefreshCandyButton();
        }, false);
    }

    private void RefreshCandyButton() => RefreshCandyButton(this.player == null ? 0 : this.player!.candies);

    private void RefreshCandyButton(int candies)
    {
        SetInteractable(bCandy, !_candyLocked && candies > 0);
        bCandyWhy?.gameObject.SetActive(candies <= 0);
    }

    private void OnHide()
    {
        if (monster != null)
        {
            monster!.HideUnHideHome();
        }

        RefreshHidePicture();
    }

    private void OnTraining()
    {
        AdsManager? ads = this.mvManager?.adsManager;
        if (ads is null)
        {
            AfterTrainingAd();
            return;
        }

        ads.ShowInterstitial(AfterTrainingAd);
    }

    private void AfterTrainingAd()
    {
        PlaySelect();
        Training? panel = trainingJauge;
        if (panel == null)
        {
            return;
        }

        if (!panel!.IsTraining())
        {
            Tweens.Sequence(this).AppendInterval(TRAINING_AD_DELAY).AppendCallback(static () => Singleton<AdControl>.Instance.ShowIntAd(TRAINING_PLACEMENT));
            panel.Activate();
            RefreshDefault();
        }
        else if (!panel.IsBusy())
        {
            panel.Train(_onHit!);
        }
    }

    private void OnHit(int value) => _trainMonster?.Invoke(value);

    private void RefreshHidePicture()
    {
        if (hidePicture == null)
        {
            return;
        }

        bool hidden = monster != null && monster!.IsHidden();
        Sprite? sprite = hidden ? iUnhide : iHide;
        if (sprite is not null)
        {
            hidePicture!.sprite = sprite;
        }
    }

    private void PlaySelect() => this.PlaySound(Clips.SELECT);

    private static void MarkDefault(Button? button, Button? pick)
    {
        if (button != null)
        {
            button!.isDefault = button == pick;
        }
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button!.interactable = on;
        }
    }

    private static void SetShown(Button? button, bool on)
    {
        if (button != null)
        {
            button!.gameObject.SetActive(on);
        }
    }
}
