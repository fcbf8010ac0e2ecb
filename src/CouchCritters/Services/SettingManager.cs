namespace CouchCritters.Services;

/// <summary>
/// The settings panel: sound-effect, music and vibration toggles (only for features the configuration
/// offers), the language switch when there is more than one language, and the version line.
/// </summary>
public sealed class SettingManager : BaseManager
{
    public static readonly Color COLOR_ON = new(1f, 1f, 1f, 1f);
    public static readonly Color COLOR_OFF = new(0.7f, 0.7f, 0.7f, 1f);

    private bool _wired;

    public GameObject? bClose { get; set; }

    public GameObject? bDataPrivacy { get; set; }

    public GameObject? bSoundEffect { get; set; }

    public GameObject? bSoundMusic { get; set; }

    public GameObject? bVibration { get; set; }

    public GameObject? bLang { get; set; }

    public GameObject? bVersion { get; set; }

    public GameObject? panelBts { get; set; }

    /// <summary>The version line: "v" + game version + "  sdk" + services version (+ " (sample)").</summary>
    public string tVersion { get; private set; } = string.Empty;

    /// <summary>Where the saves live, shown under the toggles.</summary>
    public string tSaves { get; private set; } = string.Empty;

    public bool versionInteractable { get; private set; } = true;

    public Color soundEffectColor { get; private set; } = COLOR_ON;

    public Color soundMusicColor { get; private set; } = COLOR_ON;

    public Color vibrationColor { get; private set; } = COLOR_ON;

    /// <summary>Runs after every refresh, so the widgets can repaint.</summary>
    public event Action? onRefresh;

    private MVConfig config => MVMANAGER?.mvConfig ?? new MVConfig();

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void OnSoundEffect()
    {
        MVMANAGER?.dataManager?.ToggleSoundEffect();
        Refresh();
    }

    public void OnSoundMusic()
    {
        MVMANAGER?.dataManager?.ToggleSoundMusic();
        MVMANAGER?.soundManager?.CheckStartStopMusic();
        Refresh();
    }

    public void OnVibration()
    {
        MVMANAGER?.dataManager?.ToggleVibration();

        // Buzzes only when vibration was just switched on: the manager checks the new value.
        MVMANAGER?.vibrationManager?.LightImpact(0.03f, string.Empty);
        Refresh();
    }

    public void OnLanguage() => MVMANAGER?.i18nManager?.NextLanguage();

    public void Refresh()
    {
        MVDataManager? data = MVMANAGER?.dataManager;
        if (data is null)
        {
            return;
        }

        if (config.SoundEffect)
        {
            soundEffectColor = data.GetSoundEffect() ? COLOR_ON : COLOR_OFF;
        }

        if (config.SoundMusic)
        {
            soundMusicColor = data.GetSoundMusic() ? COLOR_ON : COLOR_OFF;
        }

        if (config.Vibration)
        {
            vibrationColor = data.GetVibration() ? COLOR_ON : COLOR_OFF;
        }

        onRefresh?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        MVConfig c = config;
        bSoundEffect?.SetActive(c.SoundEffect);
        bSoundMusic?.SetActive(c.SoundMusic);
        bVibration?.SetActive(c.Vibration);
        bLang?.SetActive(false);
        tVersion = "v" + gameObject.world.Application.version + "  sdk" + MVConfig.VERSION;
        string sample = MVMANAGER?.abTestingManager?.GetPlayerSample() ?? string.Empty;
        if (sample.Length > 0)
        {
            tVersion += " (" + sample + ")";
        }

        versionInteractable = false;
        string? location = gameObject.world.Preferences.location;
        tSaves = location is null ? "Saves are kept in memory only" : "Saves: " + location;
    }

    protected override void Start()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        if ((MVMANAGER?.i18nManager?.languages.Count ?? 0) > 1)
        {
            bLang?.SetActive(true);
        }

        bool anyShown = (bSoundEffect?.activeSelf ?? false) || (bSoundMusic?.activeSelf ?? false)
            || (bVibration?.activeSelf ?? false) || (bLang?.activeSelf ?? false);
        panelBts?.SetActive(anyShown);
        bDataPrivacy?.SetActive(false);
        Refresh();
    }
}
