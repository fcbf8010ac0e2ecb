/*
 * Follows the background music from the mood or game state that asks for a piece to the audio
 * sources that play it. The sound manager holds the current source and, during a cross-fade, a
 * second one that is fading out; the tests watch both, along with a recording device that notes
 * which clips start and sound. Most tests begin from Started, where the calm piece is already at
 * full volume, then change a mood, state or switch and let a fade's length pass. The rest build
 * their own fixture because the stored settings, configuration or device must differ from the
 * start.
 */
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Services;

public sealed class MusicTests
{
    /// <summary>
    /// Waits are written in terms of the game's own fade length, so they stay right if that length
    /// changes.
    /// </summary>
    private const float Fade = GameMusic.FADE;

    [Fact]
    public void The_title_fades_the_calm_piece_in()
    {
        using var f = new GameFixture();
        var device = new RecordingAudioDevice();
        // Set before the first step, so the recorder is in place when the first piece starts.
        f.world.Audio.device = device;

        f.host.Step();

        AudioSource main = Sound(f).musicSource!;
        Assert.Equal(("Calm", true, "AudioSourceMusics"), (main.clip!.name, main.loop, main.gameObject.name));
        Assert.True(device.Sounding("Calm"));
        // After one frame the piece already sounds but is still under half volume, which shows a
        // fade in rather than a start at full level.
        Assert.True(main.volume < GameMusic.VOLUME / 2f);
        f.Seconds(Fade);
        Assert.Equal(GameMusic.VOLUME, main.volume, 3);
    }

    [Theory]
    [InlineData("out", "Lively")]
    [InlineData("fight", "Fight")]
    [InlineData("home", "Calm")]
    public void Each_player_state_plays_its_piece_alone_once_the_fade_is_over(string state, string piece)
    {
        using var f = Started(out RecordingAudioDevice device);
        PlayerStateManager player = f.services.CAM!.GetComponentInParent<PlayerStateManager>()!;
        PlayerBaseState target = state switch { "out" => player.outState!, "fight" => player.fightState!, _ => player.homeState! };

        // Goes through a different state first so that the switch to the target is a real change.
        // For "home" the game already plays Calm, and only a detour through the fight shows that
        // Calm is brought back.
        player.SwitchState(state == "fight" ? player.outState! : player.fightState!);
        f.Seconds(Fade);
        player.SwitchState(target);
        // The extra 0.1 s carries the fade past its end, so the outgoing source has been let go
        // when it is checked for null.
        f.Seconds(Fade + 0.1f);

        Assert.Equal(piece, Sound(f).musicSource!.clip!.name);
        Assert.Null(Sound(f).fadingMusicSource);
        // Filtering all three names down to exactly one shows both that the right piece sounds and
        // that the other two are silent.
        Assert.Equal([piece], new[] { "Calm", "Lively", "Fight" }.Where(device.Sounding));
    }

    [Theory]
    [InlineData(Game.States.Adopt, "Calm")]
    [InlineData(Game.States.Lose, "Calm")]
    [InlineData(Game.States.Home, "Calm")]
    [InlineData(Game.States.Playing, "Lively")]
    public void The_game_states_of_the_home_bring_the_calm_piece_back_and_playing_keeps_the_players_mood(Game.States state, string piece)
    {
        using var f = Started(out _);
        // Playing comes first, then the lively mood, so there is a mood to lose. The Adopt, Lose
        // and Home rows replace it with Calm; the Playing row sets the same state again and must
        // leave Lively alone.
        f.Game.state = Game.States.Playing;
        f.Game.music!.SetMood(MusicMood.Lively);
        f.Seconds(Fade);

        f.Game.state = state;
        f.Seconds(Fade + 0.1f);

        Assert.Equal(piece, Sound(f).musicSource!.clip!.name);
    }

    [Fact]
    public void A_change_of_piece_cross_fades_on_real_time_even_in_a_slowed_game()
    {
        using var f = Started(out RecordingAudioDevice device);
        // At 0.15 speed, a fade driven by game time would be only about 7.5 percent done after
        // half a fade of real time, and the incoming piece would miss the lower bound of 0.2
        // below.
        f.world.Time.timeScale = 0.15f;

        f.Game.music!.SetMood(MusicMood.Fight);
        f.host.Step();
        // Kept now, while it is still the outgoing source, so its volume can be followed during
        // the fade.
        AudioSource calm = Sound(f).fadingMusicSource!;
        Assert.Equal(("Calm", "AudioSourceMusicsOut"), (calm.clip!.name, calm.gameObject.name));
        Assert.True(calm.volume > GameMusic.VOLUME * 0.9f, "the old piece is not cut");

        f.Seconds(Fade / 2f);
        AudioSource fight = Sound(f).musicSource!;
        Assert.Equal("Fight", fight.clip!.name);
        // At the halfway point both pieces must be clearly audible. The wide range leaves the
        // shape of the fade curve open.
        Assert.InRange(fight.volume, 0.2f * GameMusic.VOLUME, 0.9f * GameMusic.VOLUME);
        Assert.InRange(calm.volume, 0.2f * GameMusic.VOLUME, 0.9f * GameMusic.VOLUME);
        Assert.True(device.Sounding("Calm") && device.Sounding("Fight"));

        f.Seconds(Fade / 2f + 0.05f);
        Assert.False(device.Sounding("Calm"));
        Assert.Equal(GameMusic.VOLUME, fight.volume, 3);
    }

    [Fact]
    public void The_piece_that_plays_goes_on_and_one_fading_out_comes_back_without_restarting()
    {
        using var f = Started(out RecordingAudioDevice device);
        AudioSource calm = Sound(f).musicSource!;
        // Remembered so that a restart, which would put the position back to the beginning, can be
        // told from playing on.
        float before = calm.time;

        // Three states in a row without a frame between them must not disturb the piece. Then
        // Lively is asked for, and taken back halfway through the fade, while Calm is still fading
        // out.
        f.Game.state = Game.States.Playing;
        f.Game.state = Game.States.Lose;
        f.Game.state = Game.States.Home;
        f.Game.music!.SetMood(MusicMood.Lively);
        f.Seconds(Fade / 2f);
        f.Game.music!.SetMood(MusicMood.Calm);
        f.Seconds(Fade + 0.1f);

        Assert.Same(calm, Sound(f).musicSource);
        // About 1.6 fades pass between the two readings, so a piece that kept playing is well
        // beyond one fade further on.
        Assert.True(calm.time > before + Fade, $"played on from {before} to {calm.time}");
        // The same source object and a single recorded start together show that the fading piece
        // was turned up again, not started anew.
        Assert.Equal(1, device.Count("Calm"));
        Assert.Equal(GameMusic.VOLUME, calm.volume, 3);
        Assert.False(device.Sounding("Lively"));
    }

    [Fact]
    public void The_music_switch_pauses_the_piece_and_resumes_it_where_it_was()
    {
        using var f = Started(out RecordingAudioDevice device);
        SettingManager panel = f.facade.settingManager!;
        panel.Show();
        f.host.Step();

        Assert.True(f.host.TapButton("bSoundMusic"));
        AudioSource calm = Sound(f).musicSource!;
        // Read after the switch is off. The same value one second later shows that the position is
        // frozen while paused.
        float at = calm.time;
        f.Seconds(1f);
        Assert.False(calm.isPlaying || device.Sounding("Calm"));
        Assert.Equal(0, f.world.Preferences.GetInt("SOUNDMUSIC1", 1));
        Assert.Equal(at, calm.time);

        Assert.True(f.host.TapButton("bSoundMusic"));
        Assert.True(calm.isPlaying && device.Sounding("Calm"));
        // A resume does not count as a start, so the count stays at 1.
        Assert.Equal(1, device.Count("Calm"));
    }

    [Fact]
    public void Switching_off_during_a_cross_fade_silences_both_pieces()
    {
        using var f = Started(out RecordingAudioDevice device);
        f.Game.music!.SetMood(MusicMood.Lively);
        f.Seconds(Fade / 2f);

        // Flips the switch without the panel: the toggle changes the stored choice, then
        // CheckStartStopMusic makes the sound follow it. The order matters, since the second call
        // acts on the stored value.
        f.facade.dataManager!.ToggleSoundMusic();
        Sound(f).CheckStartStopMusic();

        // No frame is stepped after the switch, so both sources must stop at once instead of
        // finishing their fades.
        Assert.Null(Sound(f).fadingMusicSource);
        Assert.False(device.Sounding("Calm") || device.Sounding("Lively"));
    }

    [Fact]
    public void Music_stored_off_never_sounds_and_switching_it_on_starts_the_piece_of_the_moment()
    {
        var store = new MemoryPreferenceStore();
        // Stored before the fixture is built, so the game already finds music off at its start.
        store.SetInt("SOUNDMUSIC1", 0);
        using var f = new GameFixture(store: store);
        var device = new RecordingAudioDevice();
        f.world.Audio.device = device;

        f.host.Step();
        f.Game.music!.SetMood(MusicMood.Lively);
        f.Seconds(Fade * 2f);
        // No source is created while music is off, and the empty list of plays rules out even a
        // short sound.
        Assert.Null(Sound(f).musicSource);
        Assert.Empty(device.plays);

        f.facade.dataManager!.ToggleSoundMusic();
        Sound(f).CheckStartStopMusic();

        Assert.Equal("Lively", Sound(f).musicSource!.clip!.name);
        // Lively is the only start recorded. The mood was remembered while music was off, and Calm
        // is not played first.
        Assert.Equal(["Lively"], device.plays.Select(p => p.clip));
    }

    [Fact]
    public void A_mood_told_while_music_is_off_is_the_piece_that_comes_back()
    {
        using var f = Started(out RecordingAudioDevice device);
        f.facade.dataManager!.ToggleSoundMusic();
        Sound(f).CheckStartStopMusic();

        f.Game.music!.SetMood(MusicMood.Fight);
        f.Seconds(Fade);
        Assert.Equal(0, device.Count("Fight"));

        f.facade.dataManager.ToggleSoundMusic();
        Sound(f).CheckStartStopMusic();
        // Gives a paused Calm the length of a fade to go away, so only Fight should be left.
        f.Seconds(Fade);

        Assert.True(device.Sounding("Fight"));
        Assert.False(device.Sounding("Calm"));
    }

    [Fact]
    public void Music_the_configuration_does_not_offer_never_sounds()
    {
        // The player's stored choice is untouched here; the configuration alone must keep music
        // out, even when a check or a mood asks for it.
        using var f = new GameFixture(config: new MVConfig { SoundMusic = false });
        var device = new RecordingAudioDevice();
        f.world.Audio.device = device;
        f.host.Step();

        Sound(f).CheckStartStopMusic();
        f.Game.music!.SetMood(MusicMood.Fight);

        Assert.Null(Sound(f).musicSource);
        Assert.Empty(device.plays);
    }

    [Fact]
    public void A_missing_piece_is_logged_once_and_the_music_goes_on()
    {
        using var f = Started(out RecordingAudioDevice device);

        for (int i = 0; i < 3; i++)
        {
            // An unknown name must leave the current source alone, and the repeats show that the
            // log is not filled with the same line.
            Sound(f).PlayMusic("Kazoo", 0.3f, Fade);
        }

        Assert.Equal(1, f.log.lines.Count(l => l.message == SoundManager.MUSIC_NOT_FOUND + "Kazoo"));
        Assert.True(device.Sounding("Calm"));
    }

    [Fact]
    public void Without_a_sound_device_a_whole_trip_plays_the_same_and_logs_nothing_about_sound_twice()
    {
        // No device is assigned, so the game runs on its built-in one, whose name is checked below
        // to be "silent".
        using var f = new GameFixture();
        f.host.Step();
        // Clears the start-up lines, so the checks at the end judge only what the trip itself
        // logs.
        f.log.Clear();
        SoundManager sound = Sound(f);

        foreach (MusicMood mood in new[] { MusicMood.Lively, MusicMood.Fight, MusicMood.Lively, MusicMood.Calm })
        {
            f.Game.music!.SetMood(mood);
            // A third of a fade is too short for any change to finish, so each new mood arrives in
            // the middle of the one before. The last is Calm, which must win.
            f.Seconds(Fade / 3f);
        }

        f.facade.dataManager!.ToggleSoundMusic();
        sound.CheckStartStopMusic();
        f.facade.dataManager.ToggleSoundMusic();
        sound.CheckStartStopMusic();
        f.Seconds(Fade);

        Assert.Equal("silent", f.world.Audio.device.name);
        Assert.True(sound.musicSource!.isPlaying);
        Assert.Equal("Calm", sound.musicSource.clip!.name);
        string[] about = f.log.lines.Select(l => l.message).Where(m => m.Contains("sound", StringComparison.OrdinalIgnoreCase)
            || m.Contains("audio", StringComparison.OrdinalIgnoreCase) || m.Contains("music", StringComparison.OrdinalIgnoreCase)).ToArray();
        // Equal counts mean that no message about sound appears twice; having none at all also
        // passes.
        Assert.Equal(about.Distinct().Count(), about.Length);
        Assert.Equal(0, f.log.Count(LogLevel.Warning) + f.log.Count(LogLevel.Error));
    }

    private static SoundManager Sound(GameFixture f) => f.facade.soundManager!;

    // The game at its title with the calm piece fully faded in.
    private static GameFixture Started(out RecordingAudioDevice device)
    {
        var f = new GameFixture();
        device = new RecordingAudioDevice();
        f.world.Audio.device = device;
        f.host.Step();
        f.Seconds(Fade + 0.1f);
        return f;
    }
}
