using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Shared;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// The head-up menu while playing: back to the title, the adopt button with its badge, the go-home button, and
/// the switchboard through which the world opens and closes its small prompts.
/// </summary>
public sealed class MenuGame : AMenu, IHomeHud
{
    public const string ADOPT_KEY = MenuHome.ADOPT_KEY;
    public const string ADOPT_PLACEMENT = "game_ww";
    public const float ADOPT_AD_DELAY = 1f;

    /// <summary>The legendary species of the catalogue.</summary>
    public const int LEGENDARY_1 = ProgressKeys.LEGENDARY_1;
    public const int LEGENDARY_2 = ProgressKeys.LEGENDARY_2;
    public const int LEGENDARY_3 = ProgressKeys.LEGENDARY_3;

    /// <summary>How much the adopt button swells while an adoption is ready.</summary>
    public const float ADOPT_PULSE_SCALE = 1.12f;
    public const float ADOPT_PULSE_DURATION = 1f;

    public Button? bBack { get; set; }

    /// <summary>The adopt button; it sits in an object shown and hidden as a whole.</summary>
    public Button? bAdopt { get; set; }

    /// <summary>The adoption badge and its count of full adoption points.</summary>
    public GameObject? pastilleAdopt { get; set; }

    public Text? tPastilleValue { get; set; }

    public AMenu? menuPet { get; set; }

    public MenuAgro? menuAgro { get; set; }

    public AMenu? menuBox { get; set; }

    public AMenu? menuArticle { get; set; }

    public MenuArena? menuArena { get; set; }

    /// <summary>The head-up go-home button.</summary>
    public AMenu? buttonHome { get; set; }

    /// <summary>Starts a fresh offer on the adoption screen (wired by the adoption screen).</summary>
    public Action? resetAdoption { get; set; }

    private GameObject? adoptParent => bAdopt == null ? null : bAdopt!.transform.parent?.gameObject;

    /// <summary>
    /// Adopt: with a full point stored the adoption screen opens at once, otherwise only after a watched
    /// rewarded video; either way an interstitial break is asked for a second later.
    /// </summary>
    public void OnAdopt()
    {
        Game? g = game;
        if (g is null)
        {
            return;
        }

        float progress = dataManager?.GetFloat(ADOPT_KEY, 0f) ?? 0f;
        if (progress >= 1f)
        {
            g.state = Game.States.Adopt;
        }
        else if (this.mvManager?.adsManager is { } ads)
        {
            ads.ShowRewarded(watched =>
            {
                if (watched)
                {
                    g.state = Game.States.Adopt;
                }
            });
        }

        // The head-up menu is hidden by then, which would end its own delayed calls: the game controller owns this one.
        g.InvokeCallback(ADOPT_AD_DELAY, static () => Singleton<AdControl>.Instance.ShowIntAd(ADOPT_PLACEMENT), false);
        resetAdoption?.Invoke();
    }

    /// <summary>"Leave the walk?", asked by the back key on foot in the street.</summary>
    public LeaveWalk? leaveWalk { get; set; }

    /// <summary>The view's dip as the walk home starts.</summary>
    public WalkFade? walkFade { get; set; }

    /// <summary>Back to the title screen: the world is rebuilt and the camera returns to daylight and rest.</summary>
    public void OnBack() => HubMenus.ThroughInterstitial(this, () =>
    {
        if (game is { } g)
        {
            g.state = Game.States.Home;
        }

        if (this.cam != null)
        {
            this.cam!.Reset();
        }
    });

    /// <summary>
    /// Shows the adoption progress: the adopt button works and swells gently, and the badge counts the full
    /// points, exactly while at least one full point is stored.
    /// </summary>
    public void RefreshAdoption(float value)
    {
        bool ready = value >= 1f;
        if (bAdopt != null)
        {
            bAdopt!.interactable = ready;
        }

        if (adoptParent is { } parent && parent != null)
        {
            Transform t = parent.transform;
            Tweens.Kill(t, complete: true);
            if (ready)
            {
                t.TweenScale(Comfort.PulseScale(gameObject.world, ADOPT_PULSE_SCALE), ADOPT_PULSE_DURATION).SetLoops(-1, LoopType.Yoyo);
            }
        }

        if (pastilleAdopt != null)
        {
            pastilleAdopt!.SetActive(ready);
        }

        if (tPastilleValue != null)
        {
            tPastilleValue!.text = ((int)MathF.Floor(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the adopt button; its swell starts again, since hiding it ended the one under way.</summary>
    public void ShowAdoptButton()
    {
        SetActive(adoptParent, true);
        RefreshAdoption(dataManager?.GetFloat(ADOPT_KEY, 0f) ?? 0f);
    }

    public void HideAdoptButton() => SetActive(adoptParent, false);

    public void ShowGoHomeButton() => SetActive(buttonHome, true);

    public void HideGoHomeButton() => SetActive(buttonHome, false);

    /// <summary>Opens the encounter prompt for <paramref name="enemy"/>.</summary>
    public void ActivateMenuAgro(Monsters.Duo enemy)
    {
        if (menuAgro != null)
        {
            menuAgro!.Activate(enemy);
        }
    }

    public void DeactivateMenuAgro()
    {
        if (menuAgro != null)
        {
            menuAgro!.Deactivate();
        }
    }

    /// <summary>Opens the box prompt for <paramref name="box"/>.</summary>
    public void ActivateMenuBox(Box box)
    {
        if (menuBox is MenuBox prompt && prompt != null)
        {
            prompt.Activate(box);
        }
    }

    public void DeactivateMenuBox() => Close(menuBox);

    /// <summary>Opens the shop prompt for <paramref name="article"/>.</summary>
    public void ActivateMenuArticle(Article article)
    {
        if (menuArticle is MenuArticle prompt && prompt != null)
        {
            prompt.Activate(article);
        }
    }

    public void DeactivateMenuArticle() => Close(menuArticle);

    public void DeactivateMenuPet() => Close(menuPet);

    /// <summary>Opens the pet menu for <paramref name="monster"/>.</summary>
    public void ActivateMenuPet(Monster monster)
    {
        if (menuPet is MenuPet pet && pet != null)
        {
            pet.Activate(monster);
        }
    }

    public void DeactivateMenuArena() => Close(menuArena);

    protected override void Start()
    {
        bAdopt?.onClick.AddListener(OnAdopt);
        bBack?.onClick.AddListener(OnBack);
        RefreshAdoption(dataManager?.GetFloat(ADOPT_KEY, 0f) ?? 0f);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null)
        {
            go!.SetActive(active);
        }
    }

    private static void SetActive(Component? c, bool active)
    {
        if (c != null)
        {
            c!.gameObject.SetActive(active);
        }
    }

    private static void Close(AMenu? menu)
    {
        if (menu != null)
        {
            menu!.Hide();
        }
    }
}
