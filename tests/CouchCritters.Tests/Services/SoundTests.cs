/*
 * Checks sound playback by swapping a recording device into the world and counting the plays that
 * reach it, and checks the rendered clips by reading their samples. The throttling and pitch tests
 * must swap the device before they play anything, since only later plays are recorded. The tests
 * on effects that must stay silent look at the sound manager's sources or the log instead. The
 * clip tests go straight to the loaded resources and use Peak, Signature and Crossings to tell a
 * real sound from silence and one sound from another.
 */
using System.Reflection;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Specials;
using CouchCritters.Tests.Support;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Services;

public sealed class SoundTests
{
    private static readonly string[] Grounds = ["Concrete", "Wood", "Grass", "Sand", "Snow", "Stone"];

    [Fact]
    public void The_same_effect_and_key_is_silent_within_its_delta()
    {
        using var f = new GameFixture(withGame: false);
        var device = new RecordingAudioDevice();
        f.world.Audio.device = device;
        SoundManager sound = f.facade.soundManager!;

        sound.PlayEffect("Jump", 1f, 1f, "", 0.03f);
        f.host.Step();
        // A frame is 1/60 s, so this call comes about 0.017 s after the first and falls inside the
        // 0.03 s delta. After one more frame about 0.033 s have passed and the third call plays.
        sound.PlayEffect("Jump", 1f, 1.1f, "", 0.03f);
        AudioSource source = sound.SourceOf("Jump")!;
        Assert.Equal(1, device.Count("Jump"));

        f.host.Step();
        sound.PlayEffect("Jump", 1f, 1.1f, "", 0.03f);
        Assert.Equal(2, device.Count("Jump"));
        // The source was fetched before the third call, so finding 1.1 on it and not the first
        // call's 1 shows that it is reused, not replaced.
        Assert.Equal(1.1f, source.pitch);
        Assert.Equal("AudioSourceEffects-Jump", source.gameObject.name);
    }

    [Fact]
    public void Different_keys_are_throttled_apart_on_their_own_sources()
    {
        using var f = new GameFixture(withGame: false);
        var device = new RecordingAudioDevice();
        f.world.Audio.device = device;
        SoundManager sound = f.facade.soundManager!;

        // A source is found by effect name plus key ("Chewa", "Chewb"), while the device counts by
        // clip name. The three calls share a frame, so the second "a" is dropped and two plays
        // remain.
        sound.PlayEffect("Chew", 1f, 1f, "a", 0.03f);
        sound.PlayEffect("Chew", 1f, 1f, "b", 0.03f);
        sound.PlayEffect("Chew", 1f, 1f, "a", 0.03f);

        Assert.NotSame(sound.SourceOf("Chewa"), sound.SourceOf("Chewb"));
        Assert.Equal(2, device.Count("Chew"));
    }

    [Fact]
    public void Switching_effects_off_silences_every_later_call()
    {
        using var f = new GameFixture(withGame: false);
        f.facade.dataManager!.ToggleSoundEffect();
        // The fallback passed here is 1, so reading 0 proves that the toggle stored a value.
        Assert.Equal(0, f.world.Preferences.GetInt("SOUNDEFFECT1", 1));

        f.facade.soundManager!.PlayEffect("Jump", 1f, 1f);

        // A null source means the call stopped before a source was made, not that one played at no
        // volume.
        Assert.Null(f.facade.soundManager.SourceOf("Jump"));
    }

    [Fact]
    public void A_missing_effect_is_logged_and_skipped()
    {
        using var f = new GameFixture(withGame: false);
        f.facade.soundManager!.PlayEffect("Kazoo", 1f, 1f);
        Assert.True(f.log.Contains("[SOUNDMANAGER] EFFECT NOT FOUND Kazoo", LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_effect_at_the_usual_pitch_takes_one_draw_whether_or_not_a_sound_manager_plays_it(bool services)
    {
        using GameFixture? f = services ? new GameFixture(withGame: false) : null;
        using HeadlessHost? bare = services ? null : new HeadlessHost();
        World world = f?.world ?? bare!.world;
        var device = new RecordingAudioDevice();
        world.Audio.device = device;
        Beeper beeper = new GameObject(world, "Beeper").AddComponent<Beeper>();
        // Seeding comes after the component is built, so a draw made while building cannot shift
        // the sequence. A second generator with the same seed predicts the pitch.
        world.Random.InitState(42);
        var expected = new RandomGenerator(42);
        float pitch = expected.Range(BehaviourSounds.MIN_PITCH, BehaviourSounds.MAX_PITCH);

        beeper.Beep();

        // Equal next values show that both generators have advanced alike, by the one pitch draw,
        // even in the bare world where nothing plays.
        Assert.Equal(expected.Value(), world.Random.Value());
        if (services)
        {
            Assert.Equal((Clips.JUMP, 1f, pitch), device.plays.Select(p => (p.clip, p.settings.volume, p.settings.pitch)).Single());
            Assert.InRange(pitch, BehaviourSounds.MIN_PITCH, BehaviourSounds.MAX_PITCH);
        }
        else
        {
            Assert.Empty(device.plays);
        }
    }

    [Fact]
    public void Every_clip_name_the_game_plays_has_its_preset_and_renders()
    {
        using var f = new GameFixture(withGame: false);
        SoundResourcesManager sounds = f.facade.soundManager!.resources!;
        // Reflection picks up each public string constant, so a newly added clip name is checked
        // without touching this test. Names ending in _PREFIX are left out.
        string[] named = [.. typeof(Clips).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(c => c.IsLiteral && c.FieldType == typeof(string) && !c.Name.EndsWith("_PREFIX", StringComparison.Ordinal))
            .Select(c => (string)c.GetRawConstantValue()!)];
        // Guards the filter above: if it matched nothing, the loop would pass without checking the
        // constants.
        Assert.Contains(Clips.SELECT, named);
        IEnumerable<string> footsteps = FootstepSurfaces.Tags.SelectMany(g => Enumerable.Range(1, Clips.FOOTSTEP_VARIANTS).Select(i => FootstepSurfaces.EffectName(g, i)!));
        IEnumerable<string> cries = SpeciesCatalogue.Of(f.world)!.species.Select(s => Clips.Cry(s.index));

        foreach (string name in named.Concat(Clips.Punches).Concat(footsteps).Concat(cries))
        {
            Assert.True(sounds.effects.TryGetValue(name, out AudioClip? clip), $"no preset Sounds/Effects/{name}");
            Assert.True(clip!.length > 0.01f && Peak(clip) > 0.05f, name);
        }

        foreach (MusicMood mood in Enum.GetValues<MusicMood>())
        {
            // A mood for which PieceOf returns null needs no music and passes.
            Assert.True(GameMusic.PieceOf(mood) is not { } piece || sounds.musics.ContainsKey(piece), $"no piece Sounds/Musics/{GameMusic.PieceOf(mood)}");
        }

        Assert.Equal(0, f.log.Count(LogLevel.Error));
    }

    [Fact]
    public void Effects_sound_like_what_they_are()
    {
        using var f = new GameFixture(withGame: false);
        Dictionary<string, AudioClip> fx = f.facade.soundManager!.resources!.effects;

        // A level-up rises, a punch falls and is short, footsteps differ by ground, each cry is its own.
        Assert.True(Crossings(fx["LevelUp"], 0.8f, 1f) > Crossings(fx["LevelUp"], 0f, 0.2f));
        Assert.True(fx["Punch1"].length < 0.3f);
        // As many distinct signatures as grounds means that no two grounds share a first footstep.
        Assert.Equal(Grounds.Length, Grounds.Select(g => Signature(fx[$"Footstep_{g}1"])).Distinct().Count());
        Assert.Equal(59, Enumerable.Range(0, 59).Select(i => Signature(fx["Monster" + i])).Distinct().Count());
    }

    /// <summary>
    /// Max throws on an empty clip, which is why the caller tests the length first.
    /// </summary>
    private static float Peak(AudioClip clip) => clip.samples.Max(MathF.Abs);

    /// <summary>
    /// Sample count and sample sum make a cheap fingerprint: different signatures prove different
    /// clips, but equal ones would not prove equal clips.
    /// </summary>
    private static string Signature(AudioClip clip) => $"{clip.sampleCount}:{clip.samples.Sum():0.0000}";

    // Sign changes between two fractions of the clip, a rough measure of pitch for a tonal sound.
    private static int Crossings(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.sampleCount);
        // Stops one short because the loop also reads i + 1. With 1000 samples and a window of 0.8
        // to 1, i runs from 800 to 998 and the last pair is 998 and 999.
        int b = (int)(to * clip.sampleCount) - 1;
        int n = 0;
        for (int i = a; i < b; i++)
        {
            // Zero counts as positive, so a wave that only touches zero from above adds no
            // crossing.
            if ((clip.samples[i] >= 0) != (clip.samples[i + 1] >= 0))
            {
                n++;
            }
        }

        return n;
    }

    private sealed class Beeper : CouchCritters.Core.MVBehaviour
    {
        public void Beep() => this.PlaySound(Clips.JUMP);
    }
}
