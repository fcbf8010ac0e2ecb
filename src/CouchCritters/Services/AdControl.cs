/*
 * Passes advertisement, statistics and dialog requests to the host by method name through
 * AndroidControl. A request that expects a later answer first stores its callbacks in
 * AndroidControl's slots, then makes the call. Several requests share a slot, so a newer one
 * replaces the callbacks of one still waiting: interstitial and rewarded ads share
 * AdErrorCallback, for example. The only state kept here is the pair of times that space out
 * interstitial requests.
 */
using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>
/// What the game asks of the advertisement and statistics host. Every call first checks the platform: only
/// on Android does it reach the host activity; elsewhere each operation does what its off-Android rule says.
/// </summary>
public sealed class AdControl
{
    public const string OFF_ANDROID_APP_ID = "10000000";
    public const string OFF_PLATFORM_DYNAMIC_INFO = "100:10:200:1";

    private AdControl()
    {
    }

    // Game time at which each gate opens again; a deadline rather than a timer, so nothing outlives the world.
    private float _int1OpensAt = float.NegativeInfinity;
    /// <summary>
    /// Negative infinity lies before any game time, so both gates start open.
    /// </summary>
    private float _int2OpensAt = float.NegativeInfinity;

    /// <summary>The "game_yxn" placement may be requested.</summary>
    public bool isCanInt1 => Time.time >= _int1OpensAt;

    /// <summary>The "game_dj" and "game_ww" placements may be requested (one shared gate).</summary>
    public bool isCanInt2 => Time.time >= _int2OpensAt;

    private static AndroidControl android => Singleton<AndroidControl>.Instance;

    private static bool isAndroid => AndroidControl.isAndroid;

    private static bool isIOS => AndroidControl.isIOS;

    /// <summary>
    /// Off Android, succ runs at once, except on iOS, where neither callback runs. On Android a
    /// closed gate returns before the slots are touched, so neither callback runs and those of an
    /// earlier ad stay in place. An id other than the three named here has no gate.
    /// </summary>
    public void ShowIntAd(string id, AndroidControl.Callback? succ = null, AndroidControl.Callback? fail = null)
    {
        if (!isAndroid)
        {
            if (!isIOS)
            {
                succ?.Invoke();
            }

            return;
        }

        if (id == "game_yxn")
        {
            if (!isCanInt1)
            {
                return;
            }

            // The gate closes when the ad is requested, not when it is shown, so a request that
            // fails also uses up the interval. The default applies when there is no MVManager
            // facade.
            _int1OpensAt = ReopensAt(facade?.intParam1 ?? MVManager.DEFAULT_INT_PARAM1);
        }
        else if (id is "game_dj" or "game_ww")
        {
            if (!isCanInt2)
            {
                return;
            }

            _int2OpensAt = ReopensAt(facade?.intParam2 ?? MVManager.DEFAULT_INT_PARAM2);
        }

        android.AdIntCompleteCallback = succ;
        android.AdErrorCallback = fail;
        android.Call("showIntAd", HostArg.Of(id));
    }

    /// <summary>
    /// Not gated by time. Off Android, complete runs before this method returns, except on iOS,
    /// where no callback runs; callers must cope with both an immediate and a later answer.
    /// </summary>
    public void ShowRwAd(string id, AndroidControl.Callback? complete, AndroidControl.Callback? close, AndroidControl.Callback? fail)
    {
        if (!isAndroid)
        {
            if (!isIOS)
            {
                complete?.Invoke();
            }

            return;
        }

        android.AdCompleteCallback = complete;
        android.AdCloseCallback = close;
        android.AdErrorCallback = fail;
        android.Call("showRwAd", HostArg.Of(id));
    }

    /// <summary>
    /// The banner takes the place of the in-feed message, so that is hidden in the same step. No
    /// platform check is needed here, because AndroidControl.Call does nothing off Android.
    /// </summary>
    public void ShowBanner()
    {
        android.Call("showBanner");
        android.Call("hideMessageAd");
    }

    /// <summary>The in-feed message; its callbacks are not kept. An empty id calls the host with no arguments.</summary>
    public void ShowMessageAd(string id, int x, int y, AndroidControl.Callback? succ = null, AndroidControl.Callback? close = null, AndroidControl.Callback? fail = null)
    {
        _ = succ;
        _ = close;
        _ = fail;
        if (!isAndroid)
        {
            return;
        }

        if (string.IsNullOrEmpty(id))
        {
            android.Call("showMessageAd");
        }
        else
        {
            android.Call("showMessageAd", HostArg.Of(id), HostArg.Of(x), HostArg.Of(y));
        }
    }

    public void ShowButtonMessageAd(string id)
    {
        if (!isAndroid)
        {
            return;
        }

        if (string.IsNullOrEmpty(id))
        {
            android.Call("showButtonMessageAd");
        }
        else
        {
            // The host method takes an id and two numbers, so zeros are sent with the id.
            android.Call("showButtonMessageAd", HostArg.Of(id), HostArg.Of(0), HostArg.Of(0));
        }
    }

    /// <summary>The host's exit dialog (the back key on Android).</summary>
    public void Exit() => android.Call("Exit");

    public void HideBanner() => android.Call("hideBanner");

    public void HideMessageAd() => android.Call("hideMessageAd");

    public void HideButtonMessageAd() => android.Call("hideButtonMessageAd");

    public void SetMessageAdWithDP(int x, int y) => android.Call("setMessageAdSizeDP", HostArg.Of(x), HostArg.Of(y));

    public void SetMessageBottomMargin(int hight, int offset) => android.Call("SetMessageBottomMargin", HostArg.Of(hight), HostArg.Of(offset));

    public void SendEvent(string id) => android.Call("umengOnEvent", HostArg.Of(id));

    public void SendEvent(string id, string value) => android.Call("umengOnEvent", HostArg.Of(id), HostArg.Of(value));

    /// <summary>
    /// A null or empty num selects the host's one-argument form rather than sending an empty value.
    /// </summary>
    public void UMStatistics(string id, string? num)
    {
        if (string.IsNullOrEmpty(num))
        {
            android.Call("UMOnEvent", HostArg.Of(id));
        }
        else
        {
            android.Call("UMOnEvent", HostArg.Of(id), HostArg.Of(num));
        }
    }

    public void MySendEvent(string levelID, int type, int completeTime) =>
        android.Call("myOnEvent", HostArg.Of(levelID), HostArg.Of(type), HostArg.Of(completeTime));

    public void RYGameTime(long time) => android.Call("ryGameTime", HostArg.Of(time));

    public void MyOnLogin() => android.Call("myLogin");

    public void SubmitEvent1To5(int id) => android.Call("submitEvent1To5", HostArg.Of(id));

    public void SetVideo(bool b) => android.Call("SetVideo", HostArg.Of(b));

    public void ShowSplash() => android.Call("showSplash");

    public void ShowOpenOrInstallAppDialog() => android.Call("showOpenOrInstallAppDialog");

    public void ShowProtocol() => android.Call("showProtocol");

    public void ShowUser() => android.Call("showUser");

    public void Quit() => android.Call("quit");

    public void ClearData() => android.Call("clearUserData");

    public void CallShake() => android.Call("vibrate");

    /// <summary>
    /// Off Android succ never runs. An empty id is left out of the call by CallPara.
    /// </summary>
    public void GetAdIntExtraParams(string id, AndroidControl.Callback2? succ)
    {
        if (!isAndroid)
        {
            return;
        }

        android.AdIntExtraParamsCallback = succ;
        android.CallPara("GetExtraParams", id);
    }

    public void GetConfigParams(AndroidControl.Callback2? succ)
    {
        if (!isAndroid)
        {
            return;
        }

        android.ConifgInfoCallback = succ;
        android.Call("GetDynamicConfig");
    }

    public void GetAdIntDynamicParams(AndroidControl.Callback2? succ) => DynamicParams("GetDynamicInfo", succ);

    public void GetAdIntDynamicParams2(AndroidControl.Callback2? succ) => DynamicParams("GetDynamicInfo2", succ);

    /// <summary>
    /// Off Android there is no configuration to fetch, so fail runs at once and the caller can
    /// carry on without waiting.
    /// </summary>
    public void GetConfigUrlParams(AndroidControl.Callback2? succ, AndroidControl.Callback? fail)
    {
        if (!isAndroid)
        {
            fail?.Invoke();
            return;
        }

        android.ConifgInfoCallback = succ;
        android.NoConfigCallback = fail;
        android.Call("GetDynamicUrl");
    }

    /// <summary>
    /// Only complete is kept; close and fail are never run.
    /// </summary>
    public void GetAndroidID(AndroidControl.Callback2? complete, AndroidControl.Callback? close, AndroidControl.Callback? fail)
    {
        _ = close;
        _ = fail;
        HostAnswer("GetAndroidId", complete);
    }

    public void GetLevelID(AndroidControl.Callback2? complete) => HostAnswer("GetLevelId", complete);

    /// <summary>
    /// The host's answer is the return value here, with no callback slot involved. On Android
    /// without a host activity the result is an empty string, not the off-Android id.
    /// </summary>
    public string GetAppid() => isAndroid ? android.CallAndroidFuncString("GetAppid") : OFF_ANDROID_APP_ID;

    public string GetABFlag() => isAndroid ? android.CallAndroidFuncString("GetABFlag") : "B";

    public int GetICR() => isAndroid ? android.CallAndroidFuncInt("GetICR") : 0;

    /// <summary>Kept for the host contract; makes no host call.</summary>
    public void BugItem(string id, AndroidControl.Callback? complete, AndroidControl.Callback? fail)
    {
        _ = id;
        _ = complete;
        _ = fail;
    }

    /// <summary>Kept for the host contract; makes no host call.</summary>
    public void GetAdInfo()
    {
    }

#pragma warning disable RS0030 // A static entry point: it has no object to ask for its world.
    /// <summary>
    /// Looked up on each use, and null when the current facade is not an MVManager; callers then
    /// fall back to the default intervals.
    /// </summary>
    private static MVManager? facade => GameServices.Current.Facade() as MVManager;
#pragma warning restore RS0030

    /// <summary>
    /// An interval of 30 at game time 100 reopens the gate at 130. Negative, NaN and infinite
    /// intervals count as 0, so the gate is open again at once; an unfiltered NaN would make its
    /// comparison false for good.
    /// </summary>
    private static float ReopensAt(float seconds) => Time.time + (float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);

    /// <summary>
    /// Both dynamic requests use the same slot, so starting the second before the first is answered
    /// sends both answers to the second callback.
    /// </summary>
    private static void DynamicParams(string method, AndroidControl.Callback2? succ)
    {
        if (!isAndroid)
        {
            if (!isIOS)
            {
                succ?.Invoke(OFF_PLATFORM_DYNAMIC_INFO);
            }

            return;
        }

        android.DynamicInfoCallback = succ;
        android.Call(method);
    }

    private static void HostAnswer(string method, AndroidControl.Callback2? complete)
    {
        if (!isAndroid)
        {
            return;
        }

        // Drops the failure callback of an earlier ad, so an error reported after this request
        // does not run it. The answer itself arrives in the slot that GetAdIntExtraParams also
        // uses.
        android.AdErrorCallback = null;
        android.AdIntExtraParamsCallback = complete;
        android.Call(method);
    }
}
