/*
 * Ties the service managers together and gives the game one object to reach them through. Awake
 * registers the facade, finds the managers among its children, counts the launch and starts two
 * web requests that may replace the advertisement numbers. Those requests run as coroutines, and a
 * failed one leaves the numbers it has not yet set as they were. OnGameStarted and OnGameFinished
 * work as a pair around HasGameStarted, and Update passes a back press down a fixed order of
 * takers.
 */
using System.Collections;
using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>
/// The services facade: owns the service managers (its children), the launch and game counters, the two
/// remotely tuned advertisement numbers and the back key. One per process; a second copy removes itself.
/// </summary>
public sealed class MVManager : BaseManager, IServicesFacade
{
    public const string VERSION = "0.1.0";
    /// <summary>
    /// The two counters go through Preferences under these exact names, not through MVDataManager
    /// and its versioned keys.
    /// </summary>
    public const string PLAYER_LAUNCH_COUNT = "MV_PLAYER_LAUNCH_COUNT";
    public const string PLAYER_GAME_COUNT = "MV_PLAYER_GAME_COUNT";
    public const float DEFAULT_MESSAGE_PARAM = IServicesFacade.DEFAULT_MESSAGE_PARAM;
    public const float DEFAULT_INT_PARAM1 = 5f;
    public const float DEFAULT_INT_PARAM2 = 10f;
    public const string INIT_LOG = "[Servkit] MVManager : Initialize !";
    public const string NO_SERVICE_LOG = "[Servkit] parameter service not set: remote parameters skipped";

    public const float ParamTimeoutSeconds = 10f;

    /// <summary>
    /// Kept in the order of registration, so the last entry is the newest screen and the first to
    /// be asked.
    /// </summary>
    private readonly List<IBackHandler> _backHandlers = new(2);

#pragma warning disable RS0030 // A static entry point: it has no object to ask for its world.
    /// <summary>
    /// Null when there are no current services, or when their facade is not an MVManager.
    /// </summary>
    public static MVManager? instance => GameServices.CurrentOrNull?.Facade() as MVManager;
#pragma warning restore RS0030

    /// <summary>
    /// True between a start and its finish. It makes a repeated start, or a finish without a start,
    /// do nothing.
    /// </summary>
    public bool HasGameStarted { get; private set; }

    /// <summary>
    /// Awake reads paramService from this record once, so a record assigned later does not start or
    /// redirect the requests.
    /// </summary>
    public MVConfig mvConfig { get; set; } = new();

    /// <summary>
    /// This and the other manager properties are null until Awake has run, and stay null when no
    /// matching child is found, so callers must allow for null.
    /// </summary>
    public MVDataManager? dataManager { get; private set; }

    public ABTestingManager? abTestingManager { get; private set; }

    public AdsManager? adsManager { get; private set; }

    public AnalyticsManager? analyticsManager { get; private set; }

    public GDPRManager? gdprManager { get; private set; }

    public I18nManager? i18nManager { get; private set; }

    public NoInternetManager? noInternetManager { get; private set; }

    public PushNotificationManager? pushNotificationManager { get; private set; }

    public RateManager? rateManager { get; private set; }

    public RequestManager? requestManager { get; private set; }

    public SettingManager? settingManager { get; private set; }

    public SoundManager? soundManager { get; private set; }

    public VibrationManager? vibrationManager { get; private set; }

    /// <summary>The player's key and pad bindings.</summary>
    public ControlsManager? controlsManager { get; private set; }

    /// <summary>
    /// Starts at the default and changes when RequestMessageParam succeeds, so a reader early in
    /// the run may see the default and later another value.
    /// </summary>
    public float messageParam { get; set; } = DEFAULT_MESSAGE_PARAM;

    public float intParam1 { get; set; } = DEFAULT_INT_PARAM1;

    public float intParam2 { get; set; } = DEFAULT_INT_PARAM2;

    /// <summary>The desktop's stand-in for the host's exit dialog (the back key asks before quitting).</summary>
    public QuitConfirmation? quitConfirmation { get; set; }

    /// <summary>The running parameter requests (finished or not), for whoever watches start-up.</summary>
    public Routine? intParamRequest { get; private set; }

    public Routine? messageParamRequest { get; private set; }

    public void OnGameStarted(int level)
    {
        if (HasGameStarted)
        {
            return;
        }

        HasGameStarted = true;
        analyticsManager?.OnGameStarted(level);
        // Counted at the start of a game, so one that is never finished still counts.
        Preferences.SetInt(PLAYER_GAME_COUNT, Preferences.GetInt(PLAYER_GAME_COUNT, 0) + 1);
    }

    public void OnGameFinished(bool levelComplete, float score)
    {
        if (!HasGameStarted)
        {
            return;
        }

        HasGameStarted = false;
        analyticsManager?.OnGameFinished(levelComplete, score);
    }

    /// <summary>
    /// Holds only once Awake has counted this launch: on a fresh install the count is 0 before that
    /// and 1 after it, then 2 on the next launch.
    /// </summary>
    public bool IsFirstTimeAppLaunched() => GetPlayerLaunchCount() == 1;

    int IServicesFacade.activeLogs => mvConfig.activeLogs;

    void IServicesFacade.ShowBanner() => Singleton<AdControl>.Instance.ShowBanner();

    void IServicesFacade.ShowIntAd(string placement) => Singleton<AdControl>.Instance.ShowIntAd(placement);

    void IServicesFacade.ShowMessageAd(string placement, int x, int y) => Singleton<AdControl>.Instance.ShowMessageAd(placement, x, y);

    void IServicesFacade.ShowButtonMessageAd(string placement) => Singleton<AdControl>.Instance.ShowButtonMessageAd(placement);

    public int GetPlayerLaunchCount() => Preferences.GetInt(PLAYER_LAUNCH_COUNT, 0);

    protected override void Awake()
    {
        GameServices s = GameServices.Of(gameObject.world);
        // A second facade leaves before it registers, counts a launch or starts requests, so the
        // first one's state is untouched.
        if (s.registeredFacade != null && !ReferenceEquals(s.registeredFacade, this))
        {
            DestroyImmediate(gameObject);
            return;
        }

        // Registered ahead of the base call and the child lookups, so code that asks the services
        // for the facade during them already finds this one.
        s.registeredFacade = this;
        base.Awake();
        DontDestroyOnLoad(gameObject);

        dataManager = GetComponentInChildren<MVDataManager>();
        abTestingManager = GetComponentInChildren<ABTestingManager>();
        adsManager = GetComponentInChildren<AdsManager>();
        analyticsManager = GetComponentInChildren<AnalyticsManager>();
        gdprManager = GetComponentInChildren<GDPRManager>();
        i18nManager = GetComponentInChildren<I18nManager>();
        noInternetManager = GetComponentInChildren<NoInternetManager>();
        pushNotificationManager = GetComponentInChildren<PushNotificationManager>();
        rateManager = GetComponentInChildren<RateManager>();
        requestManager = GetComponentInChildren<RequestManager>();
        // The settings panel's object may be switched off when this runs, and a lookup without
        // includeInactive would leave the property null.
        settingManager = GetComponentInChildren<SettingManager>(includeInactive: true);
        soundManager = GetComponentInChildren<SoundManager>();
        vibrationManager = GetComponentInChildren<VibrationManager>();
        controlsManager = GetComponentInChildren<ControlsManager>();

        Preferences.SetInt(PLAYER_LAUNCH_COUNT, Preferences.GetInt(PLAYER_LAUNCH_COUNT, 0) + 1);
        // Outside the editor and debug builds, the configured log setting is overridden with 0.
        if (!gameObject.world.Application.isEditor && !gameObject.world.Application.isDebugBuild)
        {
            mvConfig.activeLogs = 0;
        }

        Log.Info(INIT_LOG);
        StartParamRequests(s.options);
    }

    protected override void Update()
    {
        // Escape is read directly only when there is no controls manager; otherwise the player's
        // own binding for Back decides alone.
        if (!(controlsManager?.Pressed(ControlAction.Back) ?? Input.GetKeyDown(Key.Escape)))
        {
            return;
        }

        // Each press has one taker. On Android it goes to AdControl and the steps below are not
        // tried; elsewhere the order is settings panel, registered screens, quit question.
        if (AndroidControl.isAndroid)
        {
            Singleton<AdControl>.Instance.Exit();
        }
        else if (settingManager != null && settingManager!.gameObject.activeSelf)
        {
            // Back closes the settings panel first, as the host's back key would.
            settingManager.Back();
        }
        else if (BackToScreen())
        {
            // A screen over the title (the collection) closed.
        }
        else
        {
            // Reached only when the settings panel is closed and each handler has declined. Being
            // a toggle, a second press takes the question away again.
            quitConfirmation?.Toggle();
        }
    }

    /// <summary>A screen the back key closes (the newest first) before the quit question; added once.</summary>
    public void AddBackHandler(IBackHandler handler)
    {
        // A repeated add keeps the handler's old place in the order; to make it the newest, remove
        // it first.
        if (!_backHandlers.Contains(handler))
        {
            _backHandlers.Add(handler);
        }
    }

    public void RemoveBackHandler(IBackHandler handler) => _backHandlers.Remove(handler);

    /// <summary>True while a screen the back key would close is up, other than <paramref name="mine"/> (a page over the game).</summary>
    public bool HasScreenBesides(IBackHandler? mine)
    {
        // Goes by registration alone and does not call OnBack, so a handler counts for as long as
        // it stays in the list. With null for mine, one registered handler is enough for true.
        for (int i = 0; i < _backHandlers.Count; i++)
        {
            if (!ReferenceEquals(_backHandlers[i], mine))
            {
                return true;
            }
        }

        return false;
    }

    private bool BackToScreen()
    {
        // Asks from newest to oldest and stops at the first true, so one press closes one screen.
        // Counting down also lets a handler remove itself inside OnBack without another being
        // skipped.
        for (int i = _backHandlers.Count - 1; i >= 0; i--)
        {
            if (_backHandlers[i].OnBack())
            {
                return true;
            }
        }

        return false;
    }

    private void StartParamRequests(GameOptions options)
    {
        // Only a null option falls back to the configuration: an empty option overrides a
        // configured address and so turns the requests off.
        string root = options.paramServiceUrl ?? mvConfig.paramService;
        if (string.IsNullOrWhiteSpace(root))
        {
            Log.Info(NO_SERVICE_LOG);
            return;
        }

        Uri? intUri = RemoteParameters.RequestUri(root, RemoteParameters.INT_PARAMS_KEY);
        Uri? messageUri = RemoteParameters.RequestUri(root, RemoteParameters.MESSAGE_PARAM_KEY);
        // Both addresses are checked before either request starts, so it is both or neither.
        if (intUri is null || messageUri is null)
        {
            Log.Error("[Servkit] parameter service address is not an http(s) address: remote parameters skipped");
            return;
        }

        intParamRequest = StartCoroutine(RequestIntParams(intUri));
        messageParamRequest = StartCoroutine(RequestMessageParam(messageUri));
    }

    private IEnumerator RequestIntParams(Uri uri)
    {
        using WebRequest call = WebRequest.Get(uri.ToString());
        call.timeoutSeconds = ParamTimeoutSeconds;
        // The coroutine rests here until the request ends; its result must not be read before this
        // line.
        yield return call.Send();
        if (!Answered(call, out string value))
        {
            yield break;
        }

        // The value holds two name=number pieces joined by '#'. For "a=5#b=10" the pieces are
        // "a=5" and "b=10", and the texts parsed are "5" and "10". Names are ignored, so position
        // decides which number is which, and pieces after the second are dropped.
        string[] pieces = value.Split('#');
        if (pieces.Length < 2)
        {
            Log.Error($"[Servkit] int parameters: '{LogText.Outside(value)}' has fewer than two '#' pieces");
            yield break;
        }

        string[] first = pieces[0].Split('=');
        string[] second = pieces[1].Split('=');
        if (first.Length < 2 || second.Length < 2)
        {
            Log.Error($"[Servkit] int parameters: a piece of '{LogText.Outside(value)}' has no '='");
            yield break;
        }

        if (!RemoteParameters.TryParseSeconds(first[1], out float p1))
        {
            Log.Error($"[Servkit] int parameters: '{LogText.Outside(first[1])}' is not a number of seconds");
            yield break;
        }

        // Stored before the second number is parsed: if that one fails, the new intParam1 stays
        // beside the old intParam2.
        intParam1 = p1;
        if (!RemoteParameters.TryParseSeconds(second[1], out float p2))
        {
            Log.Error($"[Servkit] int parameters: '{LogText.Outside(second[1])}' is not a number of seconds");
            yield break;
        }

        intParam2 = p2;
        Log.Info($"[Servkit] int parameters: intParam1 = {intParam1}, intParam2 = {intParam2}");
    }

    private IEnumerator RequestMessageParam(Uri uri)
    {
        using WebRequest call = WebRequest.Get(uri.ToString());
        call.timeoutSeconds = ParamTimeoutSeconds;
        yield return call.Send();
        if (!Answered(call, out string value))
        {
            yield break;
        }

        // Here the whole value is the number, with no '#' or '=' pieces to split.
        if (!RemoteParameters.TryParseSeconds(value, out float seconds))
        {
            Log.Error($"[Servkit] message parameter: '{LogText.Outside(value)}' is not a number of seconds");
            yield break;
        }

        messageParam = seconds;
        Log.Info($"[Servkit] message parameter: messageParam = {messageParam}");
    }

    private static bool Answered(WebRequest call, out string value)
    {
        // An out parameter must be set before each return, and the failed-request path returns
        // before TryReadValue can fill it.
        value = string.Empty;
        if (!call.isSuccess)
        {
            Log.Error("[Servkit] parameter request failed: " + LogText.Outside(call.error, 300));
            return false;
        }

        // A request that succeeded can still carry a body without a readable value, so this second
        // check logs its own error. Callers use the value only when the answer is true.
        if (!RemoteParameters.TryReadValue(call.text, out value, out string error))
        {
            Log.Error("[Servkit] parameter request: " + LogText.Outside(error, 300));
            return false;
        }

        return true;
    }
}
