using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>The advertisement facade gameplay calls: rewarded videos and interstitial breaks.</summary>
public sealed class AdsManager : BaseManager
{
    private bool _isEnableBanner;
    private bool _bannerHide = true;
    private bool _canDisplayInterstitial;
    private readonly bool _isEnableInterstitial = false;

    public bool rewardedVisible { get; set; }

    public bool interstitialVisible { get; set; }

    /// <summary>Continuation of the running rewarded request.</summary>
    public Action<bool>? aRewarded { get; private set; }

    public Action? aInterstitial { get; private set; }

    public bool bannerHidden => _bannerHide;

    /// <summary>Whether the last break could have shown an interstitial (never, while breaks are off).</summary>
    public bool canDisplayInterstitial => _canDisplayInterstitial;

    /// <summary>Asks for the "video" placement; the continuation hears true only when the video was watched.</summary>
    public bool ShowRewarded(Action<bool> action)
    {
        aRewarded = action;
        Singleton<AdControl>.Instance.ShowRwAd("video", () => action(true), () => action(false), () => action(false));
        return true;
    }

    /// <summary>Interstitial breaks through the facade are off: the continuation runs at once.</summary>
    public bool ShowInterstitial(Action? action, float delai = -1f, bool force = false)
    {
        _ = delai;
        _ = force;
        _canDisplayInterstitial = _isEnableInterstitial;
        aInterstitial = action;
        action?.Invoke();
        return false;
    }

    public bool IsInterstitialOrRewardedVisible() => rewardedVisible || interstitialVisible;

    public bool IsAdsShow() => MVMANAGER?.dataManager?.GetAdsShow() ?? true;

    public void HideBanner(bool hide)
    {
        if (!_isEnableBanner)
        {
            MVConfig.LogWarning("[Ads] not init");
            return;
        }

        if (IsAdsShow())
        {
            _bannerHide = hide;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _isEnableBanner = true;
        if (MVMANAGER?.mvConfig.BannerDisplayOnInit ?? true)
        {
            HideBanner(false);
        }

    }
}
