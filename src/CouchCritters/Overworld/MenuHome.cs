using CouchCritters.Services;
using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The title menu: play (to the adoption screen when exactly one adoption is due), the collection, settings, and the connectivity overlay.</summary>
public sealed class MenuHome : AMenu, IAdoptGauge
{
    public const string ADOPT_KEY = "ADOPT";

    public Button? bPlay { get; set; }

    public Button? bSetting { get; set; }

    /// <summary>Opens the collection view.</summary>
    public Button? bCollection { get; set; }

    public AMenu? menuCollection { get; set; }

    /// <summary>The profile picker Play opens first; without one Play goes straight on.</summary>
    public AMenu? menuProfiles { get; set; }

    /// <summary>A hint graphic for scene events.</summary>
    public GameObject? Direction { get; set; }

    /// <summary>The stored adoption progress (read through the adoption screen once it exists).</summary>
    public Func<float>? adoptValue { get; set; }

    public void OnPlay()
    {
        if (menuProfiles != null)
        {
            menuProfiles!.Display();
        }
        else
        {
            Play();
        }
    }

    /// <summary>On into the game with the profile in use: the adoption screen when exactly one adoption is due.</summary>
    public void Play() => HubMenus.ThroughInterstitial(this, EnterFromPlay);

    public void OnSetting() => this.mvManager?.settingManager?.Show();

    public void OnCollection() => menuCollection?.Display();

    public void ShowDirection() => Direction?.SetActive(true);

    public void HideDirection() => Direction?.SetActive(false);

    protected override void Start()
    {
        bPlay?.onClick.AddListener(OnPlay);
        bSetting?.onClick.AddListener(OnSetting);
        bCollection?.onClick.AddListener(OnCollection);
    }

    protected override void LateUpdate()
    {
        MVManager? facade = this.mvManager;
        if (facade?.adsManager is { } ads && !ads.IsInterstitialOrRewardedVisible())
        {
            facade.noInternetManager?.CheckInternet();
        }
    }

    private void EnterFromPlay()
    {
        Game? g = game;
        if (g is null)
        {
            return;
        }

        float progress = adoptValue?.Invoke() ?? dataManager?.GetFloat(ADOPT_KEY, 0f) ?? 0f;

        // Exactly one full adoption point opens the adoption screen; any other value plays on.
        g.state = progress == 1.0f ? Game.States.Adopt : Game.States.Playing;
    }
}
