/*
 * Tests the effect and music volume sliders from a press on the panel to the stored level, the
 * label and the sound that results. Open starts a game, waits for the music to fade in and shows
 * the settings panel; PressAt then taps a slider at a chosen fraction of its track. The last test
 * closes one game and opens another on the same preference file to show that the levels persist.
 */
using CouchCritters.Services;
using CouchCritters.Tests.Support;
using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Services;

public sealed class VolumeTests
{
    // A press at a fraction of a slider's track, through the real pointer routing.
    private static void PressAt(GameFixture f, Slider slider, float fraction)
    {
        // The fill's parent rectangle is the whole track, so the press does not depend on how far
        // the slider is filled. On a track 400 wide, 0.3 lands 120 from the left edge.
        Rect track = slider.fillRect!.parentRect!.GetScreenRect();
        f.host.Tap(new Vector2(track.xMin + (track.width * fraction), track.center.Y));
    }

    /// <summary>
    /// Returns a running game that the caller must dispose.
    /// </summary>
    private static (GameFixture f, SettingManager panel, RecordingAudioDevice device) Open(IPreferenceStore? store = null)
    {
        var f = new GameFixture(store: store);
        var device = new RecordingAudioDevice();
        f.world.Audio.device = device;
        f.host.Step();
        // Waits until just past the fade, because the tests compare the music volume with its full
        // level and would otherwise read a value still rising.
        f.Seconds(GameMusic.FADE + 0.1f);
        SettingManager panel = f.facade.settingManager!;
        panel.Show();
        f.host.Step();
        return (f, panel, device);
    }

    [Fact]
    public void A_fresh_install_has_both_volumes_full_and_the_sliders_say_so()
    {
        (GameFixture f, SettingManager panel, _) = Open();
        using (f)
        {
            Assert.Equal((100, 100), (f.facade.dataManager!.GetEffectVolume(), f.facade.dataManager.GetMusicVolume()));
            Assert.Equal((100f, 100f), (panel.sEffectVolume!.value, panel.sMusicVolume!.value));
            Assert.Equal("Effects volume: 100", panel.tEffectVolume!.text);
            Assert.Equal("Music volume: 100", panel.tMusicVolume!.text);
        }
    }

    [Theory]
    [InlineData(0.3f, 30)]
    [InlineData(0f, 0)]
    [InlineData(1f, 100)]
    public void The_music_slider_is_stored_and_the_playing_piece_follows_at_once(float fraction, int expected)
    {
        (GameFixture f, SettingManager panel, _) = Open();
        using (f)
        {
            AudioSource music = f.facade.soundManager!.musicSource!;
            // The starting point: at a stored level of 100 the piece plays at GameMusic.VOLUME
            // itself, which the slider then scales.
            Assert.Equal(GameMusic.VOLUME, music.volume, 3);

            PressAt(f, panel.sMusicVolume!, fraction);

            Assert.Equal(expected, f.facade.dataManager!.GetMusicVolume());
            Assert.Equal(GameMusic.VOLUME * expected / 100f, music.volume, 0.001f);
            Assert.Equal($"Music volume: {expected}", panel.tMusicVolume!.text);

            // The written switch keeps its own key and state: a slider at 0 is silent, not switched off.
            Assert.True(f.facade.dataManager.GetSoundMusic());
            // The key is absent, so GetSoundMusic answers from its default and moving the slider
            // wrote nothing to the switch.
            Assert.False(f.world.Preferences.HasKey("SOUNDMUSIC1"));
        }
    }

    [Fact]
    public void Effects_play_at_the_slider_level_and_not_at_all_at_zero()
    {
        (GameFixture f, SettingManager panel, RecordingAudioDevice device) = Open();
        using (f)
        {
            SoundManager sound = f.facade.soundManager!;
            PressAt(f, panel.sEffectVolume!, 0.5f);
            Assert.Equal(50, f.facade.dataManager!.GetEffectVolume());
            f.Seconds(0.1f);
            sound.PlayEffect("Heal", 0.8f, 1f);
            f.host.Step();
            // The slider level multiplies the volume asked for: 0.8 × 50 / 100 = 0.4.
            Assert.Equal(0.4f, device.plays.Last(p => p.clip == "Heal").settings.volume, 3);

            PressAt(f, panel.sEffectVolume!, 0f);
            Assert.Equal(0, f.facade.dataManager.GetEffectVolume());
            int before = device.plays.Count;
            f.Seconds(0.1f);
            sound.PlayEffect("Heal", 1f, 1f);
            f.host.Step();
            // The count covers all clips, so at level 0 the device receives no play at all, not a
            // play at volume 0.
            Assert.Equal(before, device.plays.Count);
            // The switch still reads On: a level of zero and the switch are kept apart.
            Assert.Equal("Sound effects: On", panel.bSoundEffect!.GetComponentInChildren<Text>()!.text);
        }
    }

    [Fact]
    public void The_levels_survive_a_reopen_and_a_damaged_level_reads_as_its_nearest_end()
    {
        // The random name keeps parallel or repeated runs from sharing a file.
        string file = Path.Combine(Path.GetTempPath(), "cc-volume-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            (GameFixture f, SettingManager panel, _) = Open(PreferenceStoreFactory.Open(file, null));
            // Leaving this block disposes the first game before the file is opened again, so the
            // second must take its levels from storage.
            using (f)
            {
                PressAt(f, panel.sEffectVolume!, 0.7f);
                PressAt(f, panel.sMusicVolume!, 0.2f);
            }

            (f, panel, _) = Open(PreferenceStoreFactory.Open(file, null));
            using (f)
            {
                Assert.Equal((70f, 20f), (panel.sEffectVolume!.value, panel.sMusicVolume!.value));
                Assert.Equal(GameMusic.VOLUME * 0.2f, f.facade.soundManager!.musicSource!.volume, 0.001f);
                // Writing straight to the preferences goes round the slider's own range. On
                // reading, 250 is held to 100 and -4 to 0; the pair below is effects first, then
                // music.
                f.world.Preferences.SetInt("VOLUMEMUSIC1", 250);
                f.world.Preferences.SetInt("VOLUMEEFFECT1", -4);
                Assert.Equal((0, 100), (f.facade.dataManager!.GetEffectVolume(), f.facade.dataManager.GetMusicVolume()));
            }
        }
        finally
        {
            // Runs when an assertion fails too; by then the using blocks have disposed the
            // fixtures.
            File.Delete(file);
        }
    }
}
