using System.Globalization;
using System.Runtime.CompilerServices;

namespace CouchCritters.Content;

/// <summary>
/// Renders a <see cref="MusicPiece"/> into one mono clip that loops without a seam: every note and hit is
/// rendered by the effect synthesiser (once per distinct sound) and laid into a buffer one loop long, and
/// whatever rings past the end (releases, echoes) goes on at the start, so the last sample leads into the first as it would into the next bar.
/// The loops over whole buffers run once per piece at load, so they are compiled optimised at once.
/// </summary>
public static class MusicSynth
{
    /// <summary>The longest loop rendered, so a bad piece cannot eat memory.</summary>
    public const float MaxLength = 30f;

    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    private static readonly string[] Letters = ["C", "", "D", "", "E", "F", "", "G", "", "A", "", "B"];

    /// <summary>The clip of a piece; a piece that breaks a rule throws <see cref="InvalidDataException"/> naming it.</summary>
    public static AudioClip Render(string name, MusicPiece piece)
    {
        Check(piece);
        int rate = piece.sampleRate;
        int n = Math.Max(1, (int)Math.Round(piece.length * (double)rate));
        double samplesPerBeat = 60.0 * rate / piece.tempo;
        var mix = new float[n];
        var line = new float[n];
        foreach (MusicVoice voice in piece.voices)
        {
            Array.Clear(line);
            RenderLine(piece, voice, line, samplesPerBeat);
            AddWithEcho(line, mix, Mathf.Clamp01(voice.volume), voice.echo, samplesPerBeat);
        }

        LowPass(mix, piece.lowPass, rate);
        Normalize(mix, Mathf.Clamp01(piece.volume));
        return AudioClip.Create(name, mix, 1, rate);
    }

    /// <summary>The frequency in Hz of a pitch name such as "A4" (440), "F#3" or "Bb5"; false when it is none.</summary>
    public static bool TryFrequency(string pitch, out float hz)
    {
        hz = 0f;
        if (pitch.Length < 2)
        {
            return false;
        }

        int letter = Array.IndexOf(Letters, pitch[..1].ToUpperInvariant());
        if (letter < 0)
        {
            return false;
        }

        int at = 1;
        if (pitch[at] == '#')
        {
            letter++;
            at++;
        }
        else if (pitch[at] == 'b')
        {
            letter--;
            at++;
        }

        if (!int.TryParse(pitch.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 9)
        {
            return false;
        }

        int midi = (12 * (octave + 1)) + letter;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }

    private static void Check(MusicPiece p)
    {
        if (!(p.tempo is >= 20f and <= 400f))
        {
            throw new InvalidDataException($"tempo {p.tempo} is outside 20–400 beats per minute");
        }

        if (p.beatsPerBar is < 1 or > 16 || p.bars < 1)
        {
            throw new InvalidDataException($"{p.bars} bars of {p.beatsPerBar} beats: both must be at least 1, beats at most 16");
        }

        if (p.sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new InvalidDataException($"sample rate {p.sampleRate} is outside {MinSampleRate}–{MaxSampleRate}");
        }

        if (p.length > MaxLength)
        {
            throw new InvalidDataException($"one loop lasts {p.length:0.#} s, longer than {MaxLength} s");
        }

        if (p.voices is null || p.voices.Count == 0)
        {
            throw new InvalidDataException("the piece has no voices");
        }

        foreach (MusicVoice v in p.voices)
        {
            if (v.notes is null || v.notes.Count == 0 || p.bars % v.notes.Count != 0)
            {
                throw new InvalidDataException($"voice '{v.name}': {v.notes?.Count ?? 0} bars of notes do not fill {p.bars} bars by repeating");
            }
        }
    }

    private static void RenderLine(MusicPiece piece, MusicVoice voice, float[] line, double samplesPerBeat)
    {
        int rate = piece.sampleRate;
        SoundPreset? note = voice.sound?.Clone();
        float legato = Math.Clamp(voice.legato, 0.05f, 1f);

        // A line repeats its notes and hits: each sound of a given length is rendered once, then laid down.
        var rendered = new Dictionary<(string part, float beats), float[]>();
        for (int bar = 0; bar < piece.bars; bar++)
        {
            string text = voice.notes[bar % voice.notes.Count] ?? "";
            double beat = 0;
            foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.LastIndexOf(':');
                if (colon <= 0 || !float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float beats) || !(beats > 0f && beats <= 64f))
                {
                    throw Fault(voice, bar, $"'{token}' is not NAMES:BEATS with a positive number of beats");
                }

                int start = (int)Math.Round(((bar * piece.beatsPerBar) + beat) * samplesPerBeat);
                foreach (string part in token[..colon].Split('+'))
                {
                    if (part == "-")
                    {
                        continue;
                    }

                    if (!rendered.TryGetValue((part, beats), out float[]? sound))
                    {
                        SoundPreset preset = SoundOf(voice, note, part, bar, beats * legato * samplesPerBeat / rate);
                        sound = SoundSynth.Samples(preset, rate);
                        rendered.Add((part, beats), sound);
                    }

                    LayDown(sound, line, start);
                }

                beat += beats;
            }

            if (Math.Abs(beat - piece.beatsPerBar) > 1e-4)
            {
                throw Fault(voice, bar, $"the notes last {beat:0.###} beats, the bar has {piece.beatsPerBar}");
            }
        }
    }

    // A hit of the kit plays as it stands; a pitch plays on the voice's sound, held for its part of the note.
    private static SoundPreset SoundOf(MusicVoice voice, SoundPreset? note, string part, int bar, double holdSeconds)
    {
        if (voice.kit is not null && voice.kit.TryGetValue(part, out SoundPreset? hit))
        {
            return hit;
        }

        if (!TryFrequency(part, out float hz))
        {
            throw Fault(voice, bar, $"'{part}' is neither a pitch, a rest '-' nor a hit of the kit");
        }

        if (note is null)
        {
            throw Fault(voice, bar, $"'{part}' is a pitch but the voice has no sound to play it with");
        }

        note.frequency = hz;
        note.frequencyEnd = 0f;
        note.sustain = MathF.Max(0f, (float)holdSeconds - MathF.Max(0f, note.attack));
        return note;
    }

    // Adds a sound into the loop from a start index; what runs past the end goes on at the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LayDown(float[] sound, float[] line, int start)
    {
        int at = start % line.Length;
        for (int i = 0; i < sound.Length; i++)
        {
            line[at] += sound[i];
            if (++at == line.Length)
            {
                at = 0;
            }
        }
    }

    private static InvalidDataException Fault(MusicVoice voice, int bar, string what) =>
        new($"voice '{voice.name}', bar {bar + 1}: {what}");

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddWithEcho(float[] line, float[] mix, float volume, MusicEcho? echo, double samplesPerBeat)
    {
        int n = mix.Length;
        int repeats = echo is null ? 0 : Math.Clamp(echo.repeats, 0, 8);
        int delay = echo is null ? 0 : (int)Math.Round(Math.Clamp(echo.delay, 0.05f, 16f) * samplesPerBeat);
        float feedback = echo is null ? 0f : Math.Clamp(echo.feedback, 0f, 0.9f);
        float gain = volume;
        for (int k = 0; k <= repeats; k++)
        {
            int offset = (int)((long)k * delay % n);
            for (int i = 0; i < n; i++)
            {
                int to = i + offset;
                mix[to >= n ? to - n : to] += gain * line[i];
            }

            gain *= feedback;
        }
    }

    // A one-pole low-pass run twice round the loop: the first lap only settles the filter, so the second one
    // starts from the state the end of the loop leaves and the seam stays smooth.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LowPass(float[] mix, float cutoff, int rate)
    {
        if (cutoff <= 0f || cutoff >= rate / 2f)
        {
            return;
        }

        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
        float y = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            y += a * (mix[i] - y);
        }

        for (int i = 0; i < mix.Length; i++)
        {
            y += a * (mix[i] - y);
            mix[i] = y;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalize(float[] mix, float peak)
    {
        float max = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(mix[i]));
        }

        if (max <= 0f)
        {
            return;
        }

        float scale = peak / max;
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] *= scale;
        }
    }
}
