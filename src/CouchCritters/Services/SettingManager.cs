using System.Globalization;

namespace CouchCritters.Services;

/// <summary>
/// The settings panel: sound-effect, music and vibration toggles (only for features the configuration
/// offers), reduced motion, larger text and the fight speed, the language switch when there is more than one language, the version
/// line and where saves live.
/// </summary>
public sealed class SettingManager : BaseManager
{
    public static readonly Color COLOR_ON = new(1f, 1f, 1f, 1f);
    public static readonly Color COLOR_OFF = new(0.7f, 0.7f, 0.7f, 1f);

    public const string FIGHT_SPEED = "Fast fights";

    public const string EFFECT_VOLUME = "Effects volume";

    public const string MUSIC_VOLUME = "Music volume";

    /// <summary>The effect the effects slider plays so the new level is heard (throttled while dragging).</summary>
    public const string VOLUME_SAMPLE = "Select25";

    /// <summary>What the sound switches read when the machine has no sound device.</summary>
    public const string NO_SOUND_DEVICE = "unavailable";

    /// <summary>
    /// Set once Start has connected the clicks. A second connection would run a toggle twice per
    /// click, leaving the setting as it was.
    /// </summary>
    private bool _wired;

    public Button? bClose { get; set; }

    public Button? bDataPrivacy { get; set; }

    public Button? bSoundEffect { get; set; }

    public Button? bSoundMusic { get; set; }

    public Button? bVibration { get; set; }

    public Button? bLang { get; set; }

    /// <summary>Reduced motion: no camera shake, no slow-motion lead-in, calmer pulses (off by default).</summary>
    public Button? bReducedMotion { get; set; }

    /// <summary>Larger text: the interface's text grows where it still fits (off by default).</summary>
    public Button? bLargerText { get; set; }

    /// <summary>Aim assist: on a desktop the view eases onto what the reticle nearly covers (on by default).</summary>
    public Button? bAimAssist { get; set; }

    /// <summary>The street's edge arrow to the current goal (on by default).</summary>
    public Button? bStreetArrow { get; set; }
    /// <summary>Fast fights: off (the written pace, by default) or on (twice as fast).</summary>
    public Button? bFightSpeed { get; set; }

    /// <summary>The effects' volume, 0 to 100, under the sound-effects switch.</summary>
    public Slider? sEffectVolume { get; set; }

    public Text? tEffectVolume { get; set; }

    /// <summary>The music's volume, 0 to 100, under the music switch.</summary>
    public Slider? sMusicVolume { get; set; }

    public Text? tMusicVolume { get; set; }

    public Button? bVersion { get; set; }

    /// <summary>Opens the Controls page.</summary>
    public Button? bControls { get; set; }

    /// <summary>The Controls page, over the panel.</summary>
    public ControlsPage? controlsPage { get; set; }

    public GameObject? panelBts { get; set; }

    /// <summary>The version line: "v" + game version + "  sdk" + services version (+ " (sample)").</summary>
    public Text? tVersion { get; set; }

    /// <summary>Where the saves live.</summary>
    public Text? tSaves { get; set; }

    /// <summary>
    /// Without a facade this is a fresh default record, in which sound effects, music and vibration
    /// are all offered.
    /// </summary>
    private MVConfig config => MVMANAGER?.mvConfig ?? new MVConfig();

    public void Show() => gameObject.SetActive(true);

    public void Hide()
    {
        controlsPage?.Hide();
        gameObject.SetActive(false);
    }

    /// <summary>The back key: closes the Controls page first, then the panel.</summary>
    public void Back()
    {
        if (controlsPage is not null && controlsPage.gameObject.activeSelf)
        {
            controlsPage.Hide();
            return;
        }

        Hide();
    }

    public void OnControls() => controlsPage?.Show();

    public void OnSoundEffect()
    {
        MVMANAGER?.dataManager?.ToggleSoundEffect();
        Refresh();
    }

    public void OnSoundMusic()
    {
        MVMANAGER?.dataManager?.ToggleSoundMusic();
        // Called after the toggle, so the sound manager decides on the new preference and not the
        // old one.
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

    /// <summary>Stores the effects' level and applies it at once; the sample lets the player hear it.</summary>
    public void OnEffectVolume(float value)
    {
        MVMANAGER?.dataManager?.SetEffectVolume((int)MathF.Round(value));
        SoundManager? sound = MVMANAGER?.soundManager;
        sound?.ApplyVolumes();
        sound?.PlayEffect(VOLUME_SAMPLE, 1f, 1f, "volume", 0.25f);
        Refresh();
    }

    /// <summary>Stores the music's level; the music that plays follows at once.</summary>
    public void OnMusicVolume(float value)
    {
        MVMANAGER?.dataManager?.SetMusicVolume((int)MathF.Round(value));
        MVMANAGER?.soundManager?.ApplyVolumes();
        Refresh();
    }

    public void OnReducedMotion()
    {
        MVMANAGER?.dataManager?.ToggleReducedMotion();
        Refresh();
    }

    public void OnLargerText()
    {
        MVMANAGER?.dataManager?.ToggleLargerText();
        Refresh();
    }

    public void OnAimAssist()
    {
        MVMANAGER?.dataManager?.ToggleAimAssist();
        Refresh();
    }

    public void OnStreetArrow()
    {
        MVMANAGER?.dataManager?.ToggleStreetArrow();
        Refresh();
    }

    public void OnFightSpeed()
    {
        MVMANAGER?.dataManager?.ToggleFastFights();
        Refresh();
    }

    public void OnLanguage()
    {
        string? language = MVMANAGER?.i18nManager?.NextLanguage();
        ShowLanguage(language);
        Refresh();
    }

    /// <summary>Colours each offered toggle by its preference and says On or Off on it (never colour alone).</summary>
    public void Refresh()
    {
        MVDataManager? data = MVMANAGER?.dataManager;
        if (data is null)
        {
            return;
        }

        MVConfig c = config;

        // Without a sound device the switches still keep the choice, but say plainly that nothing can sound.
        string? sound = gameObject.world.Audio.device is SilentAudioDevice ? Translate(NO_SOUND_DEVICE) : null;
        if (c.SoundEffect)
        {
            Show(bSoundEffect, "Sound effects", data.GetSoundEffect(), sound);
        }

        if (c.SoundMusic)
        {
            Show(bSoundMusic, "Music", data.GetSoundMusic(), sound);
        }

        ShowVolume(sEffectVolume, tEffectVolume, EFFECT_VOLUME, data.GetEffectVolume());
        ShowVolume(sMusicVolume, tMusicVolume, MUSIC_VOLUME, data.GetMusicVolume());

        if (c.Vibration)
        {
            Show(bVibration, "Vibration", data.GetVibration());
        }

        Show(bReducedMotion, "Reduced motion", data.GetReducedMotion());
        Show(bLargerText, "Larger text", data.GetLargerText());
        Show(bAimAssist, "Aim assist", data.GetAimAssist());
        Show(bStreetArrow, "Street arrow", data.GetStreetArrow());
        Show(bFightSpeed, FIGHT_SPEED, data.GetFastFights());
    }

    protected override void Awake()
    {
        base.Awake();
        MVConfig c = config;
        bSoundEffect?.gameObject.SetActive(c.SoundEffect);
        bSoundMusic?.gameObject.SetActive(c.SoundMusic);
        bVibration?.gameObject.SetActive(c.Vibration);
        VolumeRowOf(sEffectVolume)?.SetActive(c.SoundEffect);
        VolumeRowOf(sMusicVolume)?.SetActive(c.SoundMusic);
        bLang?.gameObject.SetActive(false);
        string version = Core.Texts.Format(gameObject.world, "v{0}  sdk{1}", gameObject.world.Application.version, MVConfig.VERSION);
        string sample = MVMANAGER?.abTestingManager?.GetPlayerSample() ?? string.Empty;
        if (sample.Length > 0)
        {
            version += " (" + sample + ")";
        }

        if (tVersion is not null)
        {
            tVersion.text = version;
        }

        if (bVersion is not null)
        {
            bVersion.interactable = false;
        }

        if (tSaves is not null)
        {
            string? location = gameObject.world.Preferences.location;
            tSaves.text = location is null ? Translate("Saves are kept in memory only") : Translate("Saves:") + " " + location;
        }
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
            bLang?.gameObject.SetActive(true);
            ShowLanguage(MVMANAGER!.i18nManager!.currentLanguage);
        }

        bool anyShown = Shown(bSoundEffect) || Shown(bSoundMusic) || Shown(bVibration) || Shown(bLang) || Shown(bReducedMotion) || Shown(bLargerText)
            || Shown(bFightSpeed) || Shown(bAimAssist) || Shown(bStreetArrow);
        panelBts?.SetActive(anyShown);
        bDataPrivacy?.gameObject.SetActive(false);
        bClose?.onClick.AddListener(Hide);
        bSoundEffect?.onClick.AddListener(OnSoundEffect);
        bSoundMusic?.onClick.AddListener(OnSoundMusic);
        bVibration?.onClick.AddListener(OnVibration);
        bLang?.onClick.AddListener(OnLanguage);
        bReducedMotion?.onClick.AddListener(OnReducedMotion);
        bLargerText?.onClick.AddListener(OnLargerText);
        bAimAssist?.onClick.AddListener(OnAimAssist);
        bStreetArrow?.onClick.AddListener(OnStreetArrow);
        bFightSpeed?.onClick.AddListener(OnFightSpeed);
        bControls?.onClick.AddListener(OnControls);
        sEffectVolume?.onValueChanged.AddListener(OnEffectVolume);
        sMusicVolume?.onValueChanged.AddListener(OnMusicVolume);
        Refresh();
    }

    private void ShowLanguage(string? language)
    {
        if (language is not null && bLang?.GetComponentInChildren<Text>() is { } label)
        {
            label.text = Translate("Language") + ": " + Translate(I18nManager.NAME_KEY);
        }
    }

    /// <summary>
    /// Tests the button's own active flag, not its parents', so the answer does not depend on
    /// whether the surrounding panel is visible.
    /// </summary>
    private static bool Shown(Button? b) => b is not null && b.gameObject.activeSelf;

    // The slider sits in a row of its own, with its label.
    private static GameObject? VolumeRowOf(Slider? slider) => slider?.transform.parent?.gameObject;

    private void ShowVolume(Slider? slider, Text? label, string feature, int volume)
    {
        slider?.SetValueWithoutNotify(volume);
        if (label is not null)
        {
            label.text = Translate(feature) + ": " + volume.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Show(Button? button, string feature, bool on, string? state = null)
    {
        if (button is null)
        {
            return;
        }

        if (button.targetGraphic is { } graphic)
        {
            graphic.color = on ? COLOR_ON : COLOR_OFF;
        }

        if (button.GetComponentInChildren<Text>() is { } label)
        {
            label.text = Translate(feature) + ": " + Translate(state ?? (on ? "On" : "Off"));
        }

        button.gameObject.GetComponent<ToggleMark>()?.ShowState(on);
    }

    /// <summary>
    /// The English text doubles as the key, so it is shown itself when there is no language manager
    /// or the lookup gives null.
    /// </summary>
    private string Translate(string key) => MVMANAGER?.i18nManager?.GetString(key) ?? key;
}
