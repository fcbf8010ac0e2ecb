/*
 * Tests the settings panel and the managers behind it: stored switches, vibration, language and
 * the text the panel shows. Most tests open the panel, step a frame and tap buttons by name, then
 * compare labels, colours and stored values; a few call the managers directly. The fixtures leave
 * the game itself out, since the panel and managers work without it. A recording audio device is
 * put in wherever the sound switches must show On or Off, because without a device they read as
 * unavailable.
 */
using CouchCritters.TestSupport;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Services;

public sealed class SettingsTests
{
    [Fact]
    public void A_fresh_install_has_every_preference_on()
    {
        using var f = new GameFixture(withGame: false);
        MVDataManager d = f.facade.dataManager!;
        Assert.True(d.GetSoundEffect() && d.GetSoundMusic() && d.GetVibration() && d.GetAdsShow());
        // The time stamp is written by the start itself, without any action from the player.
        Assert.True(d.HasKey(MVDataManager.TIMESTAMP));
    }

    [Fact]
    public void Toggles_are_stored_and_survive_a_reopen()
    {
        string file = Path.Combine(Path.GetTempPath(), "cc-settings-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using (var f = new GameFixture(store: PreferenceStoreFactory.Open(file, null), withGame: false))
            {
                // Needed for the label checked below: without a device it would read "unavailable"
                // and hide the stored choice.
                f.world.Audio.device = new RecordingAudioDevice();
                SettingManager panel = f.facade.settingManager!;
                panel.Show();
                f.host.Step();
                Assert.True(f.host.TapButton("bSoundEffect"));
                Assert.True(f.host.TapButton("bVibration"));
                Assert.Equal(SettingManager.COLOR_OFF, panel.bSoundEffect!.targetGraphic!.color);
                Assert.Equal("Sound effects: Off", panel.bSoundEffect.GetComponentInChildren<Text>()!.text);
                // Music was not tapped, so its colour shows that switching one setting leaves the
                // others alone.
                Assert.Equal(SettingManager.COLOR_ON, panel.bSoundMusic!.targetGraphic!.color);
            }

            using (var f = new GameFixture(store: PreferenceStoreFactory.Open(file, null), withGame: false))
            {
                f.world.Audio.device = new RecordingAudioDevice();
                MVDataManager d = f.facade.dataManager!;
                // The untouched music setting is read back as well, so a reopen that turned
                // everything off would fail.
                Assert.Equal((false, true, false), (d.GetSoundEffect(), d.GetSoundMusic(), d.GetVibration()));
                SettingManager panel = f.facade.settingManager!;
                panel.Show();
                f.host.Step();
                Assert.Equal(SettingManager.COLOR_OFF, panel.bVibration!.targetGraphic!.color);
                Assert.Contains(file, panel.tSaves!.text, StringComparison.Ordinal);
                // Each fixture built on this file counts as one launch, so the second one reads 2
                // and is no longer the first.
                Assert.Equal(2, f.facade.GetPlayerLaunchCount());
                Assert.False(f.facade.IsFirstTimeAppLaunched());
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Vibration_buzzes_when_switched_on_and_not_when_switched_off()
    {
        using var f = new GameFixture(withGame: false);
        SettingManager panel = f.facade.settingManager!;
        VibrationManager vibration = f.facade.vibrationManager!;

        // Vibration is on by default, so the first call switches it off and must not buzz. The
        // second switches it on again, and the pattern then sent lets the player feel the choice.
        panel.OnVibration();
        Assert.Equal(0, vibration.patternsSent);

        f.host.Step(3);
        panel.OnVibration();
        Assert.Equal(1, vibration.patternsSent);
        Assert.Equal("LightImpact", vibration.lastPattern);
    }

    [Fact]
    public void Vibrations_are_throttled_per_key()
    {
        using var f = new GameFixture(withGame: false);
        VibrationManager v = f.facade.vibrationManager!;
        // Within 0.5 s the second "hit" is dropped, while "other" has its own timer and passes,
        // which makes 2. After 0.55 s "hit" is allowed again and the count becomes 3.
        v.LightImpact(0.5f, "hit");
        v.LightImpact(0.5f, "hit");
        v.LightImpact(0.5f, "other");
        Assert.Equal(2, v.patternsSent);
        f.Seconds(0.55f);
        v.LightImpact(0.5f, "hit");
        Assert.Equal(3, v.patternsSent);
    }

    [Fact]
    public void The_panel_offers_only_configured_features_and_shows_versions_and_saves()
    {
        // Features switched off in the configuration must have their buttons hidden, not just
        // shown as off.
        var config = new MVConfig { SoundMusic = false, Vibration = false };
        using var f = new GameFixture(config: config, withGame: false);
        SettingManager panel = f.facade.settingManager!;
        // The panel exists from the start but stays hidden until Show is called.
        Assert.False(panel.gameObject.activeSelf);

        panel.Show();
        f.host.Step();

        Assert.True(panel.bSoundEffect!.gameObject.activeSelf);
        Assert.False(panel.bSoundMusic!.gameObject.activeSelf);
        Assert.False(panel.bVibration!.gameObject.activeSelf);
        Assert.True(panel.bLang!.gameObject.activeSelf, "the content ships an English and a French table");
        Assert.False(panel.bDataPrivacy!.gameObject.activeSelf);
        Assert.True(panel.panelBts!.activeSelf);
        Assert.Equal("v" + f.world.Application.version + "  sdk1.26.1", panel.tVersion!.text);
        Assert.False(panel.bVersion!.interactable);
        // This fixture was given no store, and the panel tells the player that saves are held in
        // memory.
        Assert.Contains("memory", panel.tSaves!.text, StringComparison.Ordinal);

        Assert.True(f.host.TapButton("bClose"));
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void With_two_languages_the_panel_offers_the_switch_and_stores_the_choice()
    {
        using var f = new GameFixture(withGame: false);
        SettingManager panel = f.facade.settingManager!;
        panel.Show();
        f.host.Step();
        Assert.True(panel.bLang!.gameObject.activeSelf);
        Assert.Equal("Language: English", panel.bLang.GetComponentInChildren<Text>()!.text);

        Assert.True(f.host.TapButton("bLang"));

        // One tap has to change three things at once: the texts looked up, the stored language,
        // and the panel's own label. No frame is stepped before they are checked.
        Assert.Equal("Niv.", f.facade.i18nManager!.GetString("Lvl."));
        Assert.Equal("fr", f.world.Preferences.GetString("LANGUAGE1", ""));
        Assert.Equal("Langue: Français", panel.bLang.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void Translations_fall_back_to_the_key()
    {
        using var f = new GameFixture(withGame: false);
        I18nManager i18n = f.facade.i18nManager!;
        Assert.Equal("Lvl.", i18n.GetString("Lvl."));
        Assert.Equal("Unknown key", i18n.GetString("Unknown key"));

        // "Music" is given an empty translation on purpose. An empty text counts as missing, so
        // the lookup returns the key instead of a blank label.
        i18n.AddTable("fr", new Dictionary<string, string> { ["Lvl."] = "Niv.", ["Music"] = "" });
        Assert.Equal("fr", i18n.NextLanguage());
        Assert.Equal("Niv.", i18n.GetString("Lvl."));
        Assert.Equal("Music", i18n.GetString("Music"));
        // After French the switch wraps round to English, so adding a table for "fr" did not
        // create a third stop.
        Assert.Equal("en", i18n.NextLanguage());
    }

    // With no sound device the sound switches say so, whatever the stored choice; vibration reads as before.
    [Fact]
    public void Without_a_sound_device_the_sound_switches_read_unavailable()
    {
        using var f = new GameFixture(withGame: false);
        SettingManager panel = f.facade.settingManager!;
        panel.Show();
        f.host.Step();
        // Nothing was switched off here, so the label comes from the missing device and not from
        // the stored choice.
        Assert.Equal("Sound effects: unavailable", panel.bSoundEffect!.GetComponentInChildren<Text>()!.text);
        Assert.Equal("Music: unavailable", panel.bSoundMusic!.GetComponentInChildren<Text>()!.text);
        Assert.Equal("Vibration: On", panel.bVibration!.GetComponentInChildren<Text>()!.text);
    }
}
