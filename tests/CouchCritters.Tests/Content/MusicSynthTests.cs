/*
 * Checks the music synthesizer, which turns a piece of voices and bars into the samples of a
 * looping clip. One test measures the game's own pieces as loaded; the others render small pieces
 * built by Piece and Voice, where tempo 120 and four beats make a bar of exactly 2 seconds. The
 * rendered samples are judged by number: peaks, steps between neighbours, and zero crossings for
 * the pitch. Bad pieces must throw with the voice, bar and fault when rendered directly, but are
 * only logged when loaded from a folder.
 */
using CouchCritters.Content;
using CouchCritters.Tests.Support;
using CouchCritters.Services;

namespace CouchCritters.Tests.Content;

public sealed class MusicSynthTests
{
    private const int Rate = 11025;

    [Theory]
    [InlineData("Calm")]
    [InlineData("Lively")]
    [InlineData("Fight")]
    public void Each_piece_loops_without_a_jump_is_small_and_stays_under_the_effects(string name)
    {
        using var f = new GameFixture(withGame: false);
        var sounds = f.facade.soundManager!.resources!;
        AudioClip clip = sounds.musics[name];
        float[] s = clip.samples;

        Assert.InRange(clip.length, 6f, MusicSynth.MaxLength);
        // At four bytes a sample, 500 KB allows 128,000 samples.
        Assert.True(s.Length * sizeof(float) <= 500 * 1024, $"{s.Length * sizeof(float) / 1024} KB");
        Assert.All(s, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f));

        // The seam is one more step of the wave: no larger than the steps around it.
        int window = Rate / 20;
        // Finds the largest step between neighbours in the first and last 551 samples. The seam
        // itself, from the last sample to the first, is left out so that it can be compared with
        // the result.
        float around = 0f;
        for (int i = 1; i < window; i++)
        {
            around = MathF.Max(around, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        }

        Assert.True(MathF.Abs(s[0] - s[^1]) <= around, $"seam {MathF.Abs(s[0] - s[^1])}, steps around it up to {around}");

        // The peaks are sorted, so the middle element is the median and one very loud or quiet
        // effect does not shift the limit. The music is scaled by its playing volume first.
        float[] effectPeaks = sounds.effects.Values.Select(e => e.samples.Max(MathF.Abs)).Order().ToArray();
        float loudestMusic = s.Max(MathF.Abs) * GameMusic.VOLUME;
        Assert.True(loudestMusic < 0.6f * effectPeaks[effectPeaks.Length / 2], $"music peaks at {loudestMusic}, the median effect at {effectPeaks[effectPeaks.Length / 2]}");
    }

    [Fact]
    public void A_note_that_rings_past_the_end_goes_on_at_the_start()
    {
        // A low note in the last beat whose release lasts longer than the beat.
        MusicPiece piece = Piece(Voice("bass", "-:3 A2:1", decay: 0.8f));

        // The note starts at 1.5 s and the bar ends at 2 s, while its decay takes 0.8 s. The bar
        // opens with three beats of rest, so sound in the first twentieth of a second can only be
        // the tail carried round from the end.
        float[] s = MusicSynth.Render("seam", piece).samples;

        float peak = s.Max(MathF.Abs);
        float startLevel = s.Take(Rate / 20).Max(MathF.Abs);
        Assert.True(startLevel > 0.2f * peak, $"the release went on at the start at {startLevel} of {peak}");
        // The steepest step of a sine is 2π times frequency over sample rate times its peak. At
        // 110 Hz that is about 0.063 of the peak, and a tenth is added as margin.
        float waveStep = 2f * MathF.PI * 110f / Rate * peak;
        Assert.True(MathF.Abs(s[0] - s[^1]) <= waveStep * 1.1f, $"seam jump {MathF.Abs(s[0] - s[^1])}");
    }

    /// <summary>
    /// Cb5 is the same pitch as B4, so the flat must cross the octave line downwards. Names with an
    /// unknown letter, no octave or a negative octave are refused, and the frequency is then 0.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185f)]
    [InlineData("Bb4", 466.16f)]
    [InlineData("Cb5", 493.88f)]
    [InlineData("H4", 0f)]
    [InlineData("C", 0f)]
    [InlineData("Eb", 0f)]
    [InlineData("A-1", 0f)]
    public void Pitch_names_give_their_frequency(string pitch, float hz)
    {
        Assert.Equal(hz > 0f, MusicSynth.TryFrequency(pitch, out float got));
        Assert.Equal(hz, got, 0.01f);
    }

    [Fact]
    public void A_note_sounds_at_its_pitch_for_its_part_of_the_bar()
    {
        MusicPiece piece = Piece(Voice("melody", "A4:2 -:2", decay: 0.01f));

        float[] s = MusicSynth.Render("a", piece).samples;

        // Half the bar is 11,025 samples, or 1 s. Crossings are counted over its first three
        // quarters only, which keeps the end of the note out of the count.
        int half = s.Length / 2;
        int crossings = 0;
        for (int i = 1; i < half * 3 / 4; i++)
        {
            crossings += (s[i - 1] < 0f) != (s[i] < 0f) ? 1 : 0;
        }

        // A wave crosses zero twice per cycle, so 440 Hz gives about 660 crossings in 0.75 s, and
        // 660 / 2 / 0.75 is 440 again.
        Assert.InRange(crossings / 2f / (half * 3 / 4f / Rate), 430f, 450f);
        // A tenth of a second is left for the note to die away; after that the samples must be
        // exactly zero.
        Assert.True(s.Skip(half + (Rate / 10)).All(x => x == 0f), "the rest is silent");
    }

    [Theory]
    [InlineData("C4:1 D4:1 E4:1 F4:1 G4:1", "bar 1: the notes last 5 beats, the bar has 4")]
    [InlineData("C4:1 Q:3", "bar 1: 'Q' is neither a pitch")]
    [InlineData("C4 D4:3", "bar 1: 'C4' is not NAMES:BEATS")]
    [InlineData("C4:0 D4:4", "bar 1: 'C4:0' is not NAMES:BEATS")]
    public void A_bad_bar_is_refused_naming_the_voice_the_bar_and_the_fault(string bar, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => MusicSynth.Render("bad", Piece(Voice("melody", bar))));
        Assert.Contains("voice 'melody', " + message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("tempo", "tempo 0 is outside")]
    [InlineData("long", "longer than 30 s")]
    [InlineData("rate", "sample rate 100 is outside")]
    [InlineData("repeat", "3 bars of notes do not fill 4 bars by repeating")]
    [InlineData("nosound", "'C4' is a pitch but the voice has no sound")]
    public void A_bad_piece_is_refused_with_what_is_wrong(string fault, string message)
    {
        // The piece starts out valid and each case spoils one thing. For "long", 64 bars of 4
        // beats at tempo 60 last 256 s; for "repeat", 3 bars do not divide 4.
        MusicPiece piece = Piece(Voice("melody", "C4:4"));
        switch (fault)
        {
            case "tempo": piece.tempo = 0f; break;
            case "long": piece.bars = 64; piece.tempo = 60f; break;
            case "rate": piece.sampleRate = 100; break;
            case "repeat": piece.bars = 4; piece.voices[0].notes = ["C4:4", "C4:4", "C4:4"]; break;
            default: piece.voices[0].sound = null; break;
        }

        var e = Assert.Throws<InvalidDataException>(() => MusicSynth.Render("bad", piece));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_piece_file_is_logged_with_its_name_and_the_other_pieces_still_load()
    {
        string root = Path.Combine(Path.GetTempPath(), "cc-music-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(root, "Sounds", "Musics");
        Directory.CreateDirectory(folder);
        try
        {
            string good = """{ "tempo": 120, "bars": 1, "voices": [ { "name": "beat", "kit": { "K": { "wave": "Sine", "frequency": 100 } }, "notes": [ "K:1 -:3" ] } ] }""";
            File.WriteAllText(Path.Combine(folder, "Good.json"), good);
            // One beat less of rest leaves 3 beats in a bar of 4, a fault in the music, while
            // Broken.json is cut off in the middle and fails as JSON.
            File.WriteAllText(Path.Combine(folder, "Bad.json"), good.Replace("K:1 -:3", "K:1 -:2", StringComparison.Ordinal));
            File.WriteAllText(Path.Combine(folder, "Broken.json"), "{ \"tempo\": ");
            using var host = new HeadlessHost(seed: 1);
            host.world.Resources.AddLoader(new SoundPresetLoader(root));

            AudioClip[] clips = host.world.Resources.LoadAll<AudioClip>("Sounds/Musics");

            Assert.Equal(["Good"], clips.Select(c => c.name));
            Assert.True(host.world.Log.capture.Contains("Bad.json': voice 'beat', bar 1: the notes last 3 beats", LogLevel.Error));
            Assert.True(host.world.Log.capture.Contains("music piece '" + Path.Combine(folder, "Broken.json"), LogLevel.Error));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static MusicPiece Piece(MusicVoice voice) => new() { tempo = 120f, beatsPerBar = 4, bars = 1, sampleRate = Rate, voices = [voice] };

    /// <summary>
    /// Decay is the one part of the sound that tests vary: 0.8 s to ring past the end, 0.01 s to
    /// stop almost at once.
    /// </summary>
    private static MusicVoice Voice(string name, string bar, float decay = 0.2f) => new()
    {
        name = name,
        legato = 1f,
        sound = new SoundPreset { wave = SoundWave.Sine, attack = 0.01f, decay = decay, sustainLevel = 1f, volume = 1f },
        notes = [bar],
    };
}
