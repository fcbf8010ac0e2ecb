/*
 * Keeps the player's settings and a few service values through the integer and text calls of
 * ADataManager. On/off settings are stored as integers where 1 is on, and each toggle reads the
 * current state and writes the opposite. Volumes are clamped both when stored and when read. Awake
 * stamps the store on its first run and applies the text scale, which the larger-text toggle
 * applies again.
 */
using CouchCritters.Core;
using CouchCritters.Ui;

namespace CouchCritters.Services;

/// <summary>The services layer's store: the same naming scheme as the game's (empty prefix, version 1).</summary>
public sealed class MVDataManager : ADataManager
{
    public const string ADVERTISING_ID = "ADVERTISING_ID";
    public const string VIBRATION = "VIBRATION";
    public const string SOUNDEFFECT = "SOUNDEFFECT";
    public const string SOUNDMUSIC = "SOUNDMUSIC";
    public const string ADSSHOW = "ADSSHOW";
    public const string LANGUAGE = "LANGUAGE";

    /// <summary>The version every key of this store carries.</summary>
    public const int STORE_VERSION = 1;
    public const string GDPR_ADS = "GDPR_ADS";
    public const string GDPR_ANALYTICS = "GDPR_ANALYTICS";
    public const string INTERSTITIALS_NB = "INTERSTITIALS_NB";
    public const string REWARDEDS_NB = "REWARDEDS_NB";
    public const string TIMESTAMP = "TIMESTAMP";
    /// <summary>
    /// Comfort owns this key and the next, with their defaults, so both classes name the settings
    /// alike.
    /// </summary>
    public const string REDUCEDMOTION = Comfort.REDUCEDMOTION;
    public const string LARGETEXT = Comfort.LARGETEXT;
    public const string AIMASSIST = "AIMASSIST";
    public const string STREETARROW = "STREETARROW";
    public const string FIGHTSPEED = "FIGHTSPEED";
    public const string VOLUMEEFFECT = "VOLUMEEFFECT";
    public const string VOLUMEMUSIC = "VOLUMEMUSIC";

    public const int DEFAULT_SOUNDEFFECT = 1;
    public const int DEFAULT_SOUNDMUSIC = 1;
    public const int DEFAULT_VIBRATION = 1;
    public const int DEFAULT_ADSSHOW = 1;
    public const int DEFAULT_REDUCEDMOTION = Comfort.DEFAULT_REDUCEDMOTION;
    public const int DEFAULT_LARGETEXT = Comfort.DEFAULT_LARGETEXT;
    public const int DEFAULT_AIMASSIST = 1;
    public const int DEFAULT_STREETARROW = 1;
    public const int DEFAULT_FIGHTSPEED = 0;

    /// <summary>Volumes run from 0 (silent) to 100 (as loud as the game plays).</summary>
    public const int DEFAULT_VOLUME = 100;

    public const int MAX_VOLUME = 100;

    /// <summary>
    /// I18nManager also builds the language key by hand, as LANGUAGE followed by STORE_VERSION
    /// (LANGUAGE1), and that match rests on the empty prefix given here.
    /// </summary>
    public MVDataManager()
        : base(string.Empty, STORE_VERSION)
    {
    }

    /// <summary>
    /// A missing key reads as the default, and a stored number other than 1, such as 2, reads as
    /// off. The other flags follow the same rule.
    /// </summary>
    public bool GetSoundEffect() => GetInt(SOUNDEFFECT, DEFAULT_SOUNDEFFECT) == 1;

    public bool GetSoundMusic() => GetInt(SOUNDMUSIC, DEFAULT_SOUNDMUSIC) == 1;

    public bool GetVibration() => GetInt(VIBRATION, DEFAULT_VIBRATION) == 1;

    public bool GetAdsShow() => GetInt(ADSSHOW, DEFAULT_ADSSHOW) == 1;

    public bool GetReducedMotion() => GetInt(REDUCEDMOTION, DEFAULT_REDUCEDMOTION) == 1;

    public bool GetLargerText() => GetInt(LARGETEXT, DEFAULT_LARGETEXT) == 1;

    public bool GetAimAssist() => GetInt(AIMASSIST, DEFAULT_AIMASSIST) == 1;

    public bool GetStreetArrow() => GetInt(STREETARROW, DEFAULT_STREETARROW) == 1;

    /// <summary>
    /// On a fresh store the flag reads as on by default, so the first toggle stores 0.
    /// </summary>
    public void ToggleAimAssist() => SetInt(AIMASSIST, GetAimAssist() ? 0 : 1);

    public void ToggleStreetArrow() => SetInt(STREETARROW, GetStreetArrow() ? 0 : 1);
    /// <summary>Fights at twice the speed (off: the written pace).</summary>
    public bool GetFastFights() => GetInt(FIGHTSPEED, DEFAULT_FIGHTSPEED) == 1;

    public void ToggleFastFights() => SetInt(FIGHTSPEED, GetFastFights() ? 0 : 1);

    public void ToggleReducedMotion() => SetInt(REDUCEDMOTION, GetReducedMotion() ? 0 : 1);

    public void ToggleLargerText()
    {
        // Stored before the scale is applied, because ApplyTextScale is handed only the world and
        // not the new value.
        SetInt(LARGETEXT, GetLargerText() ? 0 : 1);
        Comfort.ApplyTextScale(gameObject.world);
    }

    /// <summary>The effects' volume, 0 to 100; a stored value out of range reads as the nearest end.</summary>
    public int GetEffectVolume() => Math.Clamp(GetInt(VOLUMEEFFECT, DEFAULT_VOLUME), 0, MAX_VOLUME);

    /// <summary>
    /// A request for 130 is stored as 100 and one for -5 as 0.
    /// </summary>
    public void SetEffectVolume(int volume) => SetInt(VOLUMEEFFECT, Math.Clamp(volume, 0, MAX_VOLUME));

    /// <summary>The music's volume, 0 to 100.</summary>
    public int GetMusicVolume() => Math.Clamp(GetInt(VOLUMEMUSIC, DEFAULT_VOLUME), 0, MAX_VOLUME);

    public void SetMusicVolume(int volume) => SetInt(VOLUMEMUSIC, Math.Clamp(volume, 0, MAX_VOLUME));

    public void ToggleSoundEffect() => SetInt(SOUNDEFFECT, GetSoundEffect() ? 0 : 1);

    public void ToggleSoundMusic() => SetInt(SOUNDMUSIC, GetSoundMusic() ? 0 : 1);

    public void ToggleVibration() => SetInt(VIBRATION, GetVibration() ? 0 : 1);

    public string GetLanguage(string fallback) => GetString(LANGUAGE, fallback);

    /// <summary>
    /// I18nManager skips this call for the pseudo-language, so that choice does not replace the
    /// player's stored one.
    /// </summary>
    public void SetLanguage(string language) => SetString(LANGUAGE, language);

    protected override void Awake()
    {
        base.Awake();
        // Written only while the key is missing, so later launches keep the first time, in whole
        // seconds since the Unix epoch.
        if (!HasKey(TIMESTAMP))
        {
            SetInt(TIMESTAMP, (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000));
        }

        Comfort.ApplyTextScale(gameObject.world);
    }
}
