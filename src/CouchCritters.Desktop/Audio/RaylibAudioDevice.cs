/*
 * Gives out a number for each requested voice and maps it to a native sound or stream. Play sends
 * one-shots to aliases of a cached clip and loops to PlayStream; Update, Pause, Resume and Stop
 * then look the number up in both tables and do nothing if it is in neither. Tick has to run
 * regularly, as it refills the streams and collects one-shots that have ended. Aliases and streams
 * that fall silent go onto spare stacks for the next voice, and Dispose unloads whatever the
 * tables and stacks still hold.
 */
using CouchCritters.Engine;
using Raylib_cs;

namespace CouchCritters.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through the window library's sound device. Each clip is uploaded once; every
/// voice is an alias of it (shared samples, own volume, pitch and pan), so one-shots of one clip overlap.
/// A looping voice is streamed instead, fed from the clip every frame and wrapped inside the stream's
/// buffer, so the loop seam has no gap (a replayed sound would wait for the next frame).
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per half of a stream's buffer: far more than a frame, so a slow frame does not starve it.</summary>
    internal const int StreamFrames = 8192;

    /// <summary>
    /// Keyed by reference: two clip objects with equal samples get an entry each.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipEntry> _clips = new(ReferenceEqualityComparer.Instance as IEqualityComparer<AudioClip>);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<int, StreamVoice> _streams = [];
    /// <summary>
    /// A stream's rate and channel count are fixed when it is loaded, so a spare can serve any clip
    /// of the same format but no other.
    /// </summary>
    private readonly Dictionary<(int rate, int channels), Stack<AudioStream>> _spareStreams = [];
    /// <summary>
    /// Clips whose stream failed to load, remembered so that the warning is logged once per clip.
    /// </summary>
    private readonly HashSet<AudioClip> _unstreamable = new(ReferenceEqualityComparer.Instance as IEqualityComparer<AudioClip>);
    /// <summary>
    /// Scratch space for one half-buffer, shared by the streams in turn; the factor 2 leaves room
    /// for clips of one or two channels.
    /// </summary>
    private readonly float[] _feed = new float[StreamFrames * 2];
    /// <summary>
    /// Kept between ticks so that a new list is not allocated each frame.
    /// </summary>
    private readonly List<int> _finished = new(16);
    private readonly Logger _log;
    private int _next;
    private int _played;
    private int _mostAtOnce;
    private bool _open = true;

    private RaylibAudioDevice(Logger log)
    {
        _log = log;
    }

    public string name => "raylib";

    /// <summary>Opens the sound device; null (logged) when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen(Logger log)
    {
        // Without a sound card the libraries underneath print their failed probes; the game says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (new QuietStandardError())
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device: the game runs silent");
            return null;
        }

        return new RaylibAudioDevice(log);
    }

    /// <summary>
    /// Returns a fresh number, counting from 1, even when nothing will sound (device closed, clip
    /// not loadable). Such a number is in no table, so later calls with it do nothing.
    /// </summary>
    public int Play(AudioClip clip, VoiceSettings settings)
    {
        if (!_open)
        {
            return ++_next;
        }

        if (settings.loop)
        {
            return PlayStream(clip, settings);
        }

        ClipEntry entry = EntryFor(clip);
        int id = ++_next;
        if (!entry.valid)
        {
            return id;
        }

        // A spare alias comes from an earlier voice of this clip and still carries that voice's
        // volume, pitch and pan, hence the Apply before it plays.
        Sound alias = entry.spare.Count > 0 ? entry.spare.Pop() : Raylib.LoadSoundAlias(entry.sound);
        var voice = new Voice(entry, alias) { settings = settings };
        Apply(alias, settings);
        Raylib.PlaySound(alias);
        _voices.Add(id, voice);
        _played++;
        _mostAtOnce = Math.Max(_mostAtOnce, _voices.Count + _streams.Count);
        return id;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        // Native calls are made only when the settings differ from the stored ones, so a caller
        // may send the same settings each frame at little cost.
        if (_streams.TryGetValue(voice, out StreamVoice? stream) && stream.settings != settings)
        {
            stream.settings = settings;
            Apply(stream.stream, settings);
            return;
        }

        if (_voices.TryGetValue(voice, out Voice? v) && v.settings != settings)
        {
            v.settings = settings;
            Apply(v.sound, settings);
        }
    }

    public void Pause(int voice)
    {
        if (_streams.TryGetValue(voice, out StreamVoice? stream))
        {
            stream.paused = true;
            Raylib.PauseAudioStream(stream.stream);
        }

        if (_voices.TryGetValue(voice, out Voice? v))
        {
            // Tick relies on this flag: a paused sound is not playing, and without the flag it
            // would be taken for finished and its alias handed to another voice.
            v.paused = true;
            Raylib.PauseSound(v.sound);
        }
    }

    public void Resume(int voice)
    {
        if (_streams.TryGetValue(voice, out StreamVoice? stream))
        {
            stream.paused = false;
            Raylib.ResumeAudioStream(stream.stream);
        }

        if (_voices.TryGetValue(voice, out Voice? v))
        {
            v.paused = false;
            Raylib.ResumeSound(v.sound);
        }
    }

    public void Stop(int voice)
    {
        // Removing the entry first makes a second Stop harmless; otherwise one stream could land
        // on the spare stack twice and be shared by two voices.
        if (_streams.Remove(voice, out StreamVoice? stream))
        {
            Raylib.StopAudioStream(stream.stream);
            SpareOf(stream.clip).Push(stream.stream);
        }

        if (_voices.Remove(voice, out Voice? v))
        {
            Raylib.StopSound(v.sound);
            v.entry.spare.Push(v.sound);
        }
    }

    /// <summary>
    /// Streams run dry if this is not called often enough. At 44,100 Hz a half of 8192 frames lasts
    /// about 186 ms, some 11 frames at 60 Hz.
    /// </summary>
    public void Tick()
    {
        foreach (StreamVoice stream in _streams.Values)
        {
            if (!stream.paused)
            {
                Feed(stream);
            }
        }

        _finished.Clear();
        foreach (KeyValuePair<int, Voice> pair in _voices)
        {
            Voice v = pair.Value;
            if (v.paused || Raylib.IsSoundPlaying(v.sound))
            {
                continue;
            }

            // Play sends loops to streams, so a looping voice gets here only if Update switched
            // loop on after it started as a one-shot.
            if (v.settings.loop)
            {
                Raylib.PlaySound(v.sound);
            }
            else
            {
                _finished.Add(pair.Key);
            }
        }

        for (int i = 0; i < _finished.Count; i++)
        {
            if (_voices.Remove(_finished[i], out Voice? v))
            {
                v.entry.spare.Push(v.sound);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        // Set first, so a second Dispose returns early and a later Play only hands out a number.
        _open = false;
        _log.Info($"Audio: {_played} voices played, at most {_mostAtOnce} at once, {_clips.Count} clips loaded");
        foreach (Voice v in _voices.Values)
        {
            Raylib.StopSound(v.sound);
            // Playing aliases join the spares here, so the loop over the clips below unloads them
            // together with the idle ones.
            v.entry.spare.Push(v.sound);
        }

        _voices.Clear();
        foreach (StreamVoice v in _streams.Values)
        {
            Raylib.UnloadAudioStream(v.stream);
        }

        _streams.Clear();
        foreach (Stack<AudioStream> spare in _spareStreams.Values)
        {
            while (spare.Count > 0)
            {
                Raylib.UnloadAudioStream(spare.Pop());
            }
        }

        foreach (ClipEntry e in _clips.Values)
        {
            while (e.spare.Count > 0)
            {
                // Aliases go before the sound whose samples they share, and the device closes
                // after everything loaded on it is gone.
                Raylib.UnloadSoundAlias(e.spare.Pop());
            }

            if (e.valid)
            {
                Raylib.UnloadSound(e.sound);
            }
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private int PlayStream(AudioClip clip, VoiceSettings settings)
    {
        int id = ++_next;
        Stack<AudioStream> spare = SpareOf(clip);
        AudioStream stream;
        if (spare.Count > 0)
        {
            stream = spare.Pop();
        }
        else
        {
            // The size applies to streams loaded after this call, so it is set just before the
            // load and then put back to the library's default with 0.
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                // Add returns true only the first time, which keeps a clip that is asked for again
                // and again from filling the log.
                if (_unstreamable.Add(clip))
                {
                    _log.Warning($"Audio clip '{clip.name}' could not be streamed by the device; it plays silent");
                }

                return id;
            }
        }

        // A new StreamVoice has its cursor at 0, so a reused stream starts at the clip's first
        // frame.
        var voice = new StreamVoice(clip, stream) { settings = settings };
        Apply(stream, settings);
        // Filled before it is started, so the stream has samples from its first moment.
        Feed(voice);
        Raylib.PlayAudioStream(stream);
        _streams.Add(id, voice);
        _played++;
        _mostAtOnce = Math.Max(_mostAtOnce, _voices.Count + _streams.Count);
        return id;
    }

    /// <summary>
    /// Refills each half the device has finished with; after a slow frame that can be both. Fill's
    /// result is not used: if Update turns loop off, the stream plays out the clip, then silence,
    /// and keeps its entry until Stop.
    /// </summary>
    private unsafe void Feed(StreamVoice v)
    {
        int channels = v.clip.channels;
        Span<float> chunk = _feed.AsSpan(0, StreamFrames * channels);
        while (Raylib.IsAudioStreamProcessed(v.stream))
        {
            // A looping clip of 3000 frames fills the 8192 as 3000 + 3000 + 2192, leaving the
            // cursor at 2192 for the next half.
            LoopFeed.Fill(v.clip.samples, channels, ref v.cursor, v.settings.loop, chunk);
            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(v.stream, data, StreamFrames);
            }
        }
    }

    /// <summary>
    /// Creates the stack on first request, so callers need no null check and Stop pushes to the
    /// stack PlayStream pops from.
    /// </summary>
    private Stack<AudioStream> SpareOf(AudioClip clip)
    {
        (int, int) format = (clip.frequency, clip.channels);
        if (!_spareStreams.TryGetValue(format, out Stack<AudioStream>? spare))
        {
            spare = new Stack<AudioStream>();
            _spareStreams.Add(format, spare);
        }

        return spare;
    }

    private static void Apply(AudioStream stream, VoiceSettings s)
    {
        // Out-of-range settings are bent, not refused: volume 1.5 becomes 1, and a pitch of zero
        // or less becomes 0.01.
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(s.volume, 0f, 1f));
        Raylib.SetAudioStreamPitch(stream, Math.Max(0.01f, s.pitch));
        Raylib.SetAudioStreamPan(stream, StereoPan.ToDevice(s.pan));
    }

    private static void Apply(Sound sound, VoiceSettings s)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(s.volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, s.pitch));
        Raylib.SetSoundPan(sound, StereoPan.ToDevice(s.pan));
    }

    /// <summary>
    /// Failures are cached as well, so an unusable clip is uploaded and warned about once and later
    /// plays return early.
    /// </summary>
    private unsafe ClipEntry EntryFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipEntry? entry))
        {
            return entry;
        }

        Sound sound = default;
        bool valid = false;
        if (clip.sampleCount > 0)
        {
            // The array is pinned for the upload alone; the library makes its own copy of the
            // samples.
            fixed (float* data = clip.samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.sampleCount,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.channels,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }

            valid = Raylib.IsSoundValid(sound);
        }

        if (!valid)
        {
            _log.Warning($"Audio clip '{clip.name}' could not be loaded into the device; it plays silent");
        }

        entry = new ClipEntry(sound, valid);
        _clips.Add(clip, entry);
        return entry;
    }

    private sealed class ClipEntry(Sound sound, bool valid)
    {
        public readonly Sound sound = sound;
        public readonly bool valid = valid;
        /// <summary>
        /// Holds silent aliases only. An alias is either here or in a Voice, which is what lets
        /// Dispose unload it exactly once.
        /// </summary>
        public readonly Stack<Sound> spare = new();
    }

    private sealed class StreamVoice(AudioClip clip, AudioStream stream)
    {
        public readonly AudioClip clip = clip;
        public readonly AudioStream stream = stream;
        public VoiceSettings settings;
        /// <summary>
        /// Counted in frames, not samples: in a stereo clip, cursor 100 stands at sample 200.
        /// </summary>
        public int cursor;
        public bool paused;
    }

    private sealed class Voice(ClipEntry entry, Sound sound)
    {
        public readonly ClipEntry entry = entry;
        public readonly Sound sound = sound;
        public VoiceSettings settings;
        public bool paused;
    }
}
