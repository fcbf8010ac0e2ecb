namespace CouchCritters.Services;

/// <summary>
/// Plays effects by name. The same name with the same key cannot restart within its delta (0.03 s by default):
/// one source per play key, re-used for every later play. Plays one looping piece of music at a time, with a
/// cross-fade between pieces on two sources, and follows the music setting. The two volume sliders scale what
/// each caller asks for: effects at 0 do not play at all, music at 0 plays silent.
/// </summary>
public sealed class SoundManager : BaseManager
{
    public const string EFFECT_NOT_FOUND = "[SOUNDMANAGER] EFFECT NOT FOUND ";
    public const string MUSIC_NOT_FOUND = "[SOUNDMANAGER] MUSIC NOT FOUND ";
    public const string MUSIC_SOURCE = "AudioSourceMusics";
    public const string MUSIC_OUT_SOURCE = "AudioSourceMusicsOut";

    private readonly Dictionary<string, PlayingElement> _effects = new(StringComparer.Ordinal);
    private readonly SoundEffectSetup _setup = new();
    private readonly HashSet<string> _missingMusics = new(StringComparer.Ordinal);
    private SoundResourcesManager? _rc;
    private AudioSource? _audioSourceMusics;
    private AudioSource? _musicOut;
    private AudioSource? _spareMusic;
    private string? _musicWanted;
    private float _musicVolume;
    private float _musicFade;
    private float _inVolume;
    private float _outVolume;
    private float _fadeTime;
    private float _fadeLength;
    private IPreferenceStore? _gainsFrom;
    private float _effectGain = 1f;
    private float _musicGain = 1f;

    public SoundResourcesManager? resources => _rc;

    public AudioSource? musicSource => _audioSourceMusics;

    /// <summary>The source that plays under a play key (effect name + key), once it has played.</summary>
    public AudioSource? SourceOf(string playKey) => _effects.TryGetValue(playKey, out PlayingElement? e) ? e.audioSource : null;

    public void PlayEffect(string song, float volume, float pitch, string key = "", float delta = 0.03f) =>
        Play(song, volume, pitch, false, null, 10f, key, delta);

    public void PlayEffect(string song, float volume, string key, float delta) =>
        Play(song, volume, 1f, false, null, 10f, key, delta);

    public void PlayEffect(string song, float volume, float pitch, bool loop, string key, float delta) =>
        Play(song, volume, pitch, loop, null, 10f, key, delta);

    public void PlayEffect(string song, float volume, float pitch, Transform? spacialParent, float spacialMaxDistance, bool loop, string key, float delta) =>
        Play(song, volume, pitch, loop, spacialParent, spacialMaxDistance, key, delta);

    public bool CanMusic() => (MVMANAGER?.mvConfig.SoundMusic ?? true) && (MVMANAGER?.dataManager?.GetSoundMusic() ?? true);

    /// <summary>The piece last asked for (also while music is off, so switching music on can start it).</summary>
    public string? wantedMusic => _musicWanted;

    /// <summary>The piece fading out under the current one, while a cross-fade runs.</summary>
    public AudioSource? fadingMusicSource => _musicOut;

    public void PlayMusic(string song, float volume) => PlayMusic(song, volume, 0f);

    /// <summary>
    /// Plays a looping piece. With <paramref name="fade"/> seconds, a piece already playing fades out while the
    /// new one fades in; asking again for the piece that plays only sets its volume, it does not restart it.
    /// </summary>
    public void PlayMusic(string song, float volume, float fade)
    {
        _musicWanted = song;
        _musicVolume = volume;
        _musicFade = fade;
        if (!CanMusic())
        {
            return;
        }

        if (_audioSourceMusics == null)
        {
            _audioSourceMusics = NewMusicSource();
        }

        AudioSource main = _audioSourceMusics!;
        if (_rc == null || !_rc.musics.TryGetValue(song, out AudioClip? clip))
        {
            // Once per name: a missing piece is asked for again at every change of mood.
            if (_missingMusics.Add(song))
            {
                Log.Error(MUSIC_NOT_FOUND + song);
            }

            return;
        }

        if (ReferenceEquals(main.clip, clip) && main.isPlaying)
        {
            if (_fadeLength <= 0f)
            {
                main.volume = volume * MusicGain();
            }

            return;
        }

        if (fade > 0f && _musicOut != null && ReferenceEquals(_musicOut!.clip, clip) && _musicOut.isPlaying)
        {
            // Back to the piece that was fading out: it fades in again from where it is, nothing restarts.
            (main, _musicOut) = (_musicOut!, main);
            StartFade(main, fade);
            return;
        }

        StopFadingOut();
        if (fade > 0f && main.isPlaying)
        {
            // The piece that plays becomes the one fading out; the other source takes the new piece.
            _musicOut = main;
            main = _spareMusic != null ? _spareMusic! : NewMusicSource();
            _spareMusic = null;
        }

        main.clip = clip;
        main.volume = fade > 0f ? 0f : volume * MusicGain();
        main.Play();
        if (fade > 0f)
        {
            StartFade(main, fade);
        }
        else
        {
            _fadeLength = 0f;
        }
    }

    public void PauseMusic()
    {
        if (_audioSourceMusics != null)
        {
            EndFade();
            _audioSourceMusics!.Pause();
        }
    }

    /// <summary>
    /// Follows the music setting: pauses the music when it is off, resumes it when it is on. Switched on with
    /// nothing to resume (music was off from the start, or the wanted piece changed meanwhile), it starts the
    /// piece last asked for.
    /// </summary>
    public void CheckStartStopMusic()
    {
        bool on = MVMANAGER?.dataManager?.GetSoundMusic() ?? true;
        if (!on)
        {
            PauseMusic();
            return;
        }

        AudioSource? main = _audioSourceMusics;
        AudioClip? wanted = null;
        if (_musicWanted is not null)
        {
            _rc?.musics.TryGetValue(_musicWanted, out wanted);
        }

        if (main != null && main!.clip != null && (_musicWanted is null || ReferenceEquals(main.clip, wanted)))
        {
            main.UnPause();
            if (main.isPlaying)
            {
                return;
            }
        }

        if (_musicWanted is not null)
        {
            PlayMusic(_musicWanted, _musicVolume, _musicFade);
        }
    }

    /// <summary>
    /// Takes the stored volumes at once: the music that plays (or fades in) and every looping effect are set to
    /// the new level; one-shots already sounding finish as they started.
    /// </summary>
    public void ApplyVolumes()
    {
        _gainsFrom = null;
        if (_audioSourceMusics != null && _fadeLength <= 0f)
        {
            _audioSourceMusics!.volume = _musicVolume * MusicGain();
        }

        float gain = EffectGain();
        foreach (PlayingElement e in _effects.Values)
        {
            if (e.audioSource != null && e.audioSource.loop)
            {
                e.audioSource.volume = e.volume * gain;
            }
        }
    }

    /// <summary>The effects' slider as a factor, 0 to 1.</summary>
    public float EffectGain()
    {
        ReadGains();
        return _effectGain;
    }

    /// <summary>The music's slider as a factor, 0 to 1.</summary>
    public float MusicGain()
    {
        ReadGains();
        return _musicGain;
    }

    protected override void Awake()
    {
        base.Awake();
        _rc = this.AddChildObject<SoundResourcesManager>();
    }

    // Read again whenever the store changes (another profile has its own levels), else kept.
    private void ReadGains()
    {
        IPreferenceStore store = gameObject.world.Preferences;
        if (ReferenceEquals(store, _gainsFrom))
        {
            return;
        }

        MVDataManager? data = MVMANAGER?.dataManager;
        if (data is null)
        {
            return;
        }

        _gainsFrom = store;
        _effectGain = data.GetEffectVolume() / (float)MVDataManager.MAX_VOLUME;
        _musicGain = data.GetMusicVolume() / (float)MVDataManager.MAX_VOLUME;
    }

    /// <summary>Every frame of a cross-fade: equal-power curves on real time, so a slowed game does not slow it.</summary>
    protected override void Update()
    {
        if (_fadeLength <= 0f)
        {
            return;
        }

        _fadeTime += gameObject.world.Time.unscaledDeltaTime;
        float k = Mathf.Clamp01(_fadeTime / _fadeLength);
        if (_audioSourceMusics != null)
        {
            _audioSourceMusics!.volume = Mathf.LerpUnclamped(_inVolume, _musicVolume * MusicGain(), MathF.Sin(k * MathF.PI / 2f));
        }

        if (_musicOut != null)
        {
            _musicOut!.volume = _outVolume * MathF.Cos(k * MathF.PI / 2f);
        }

        if (k >= 1f)
        {
            EndFade();
        }
    }

    // The source that plays from now on is the main one and carries its name; the other one fades out.
    private void StartFade(AudioSource main, float fade)
    {
        _audioSourceMusics = main;
        main.gameObject.name = MUSIC_SOURCE;
        _inVolume = main.volume;
        if (_musicOut != null)
        {
            _musicOut!.gameObject.name = MUSIC_OUT_SOURCE;
            _outVolume = _musicOut.volume;
        }

        _fadeTime = 0f;
        _fadeLength = fade;
    }

    private AudioSource NewMusicSource()
    {
        AudioSource source = this.AddChildObject<AudioSource>(MUSIC_SOURCE);
        source.loop = true;
        return source;
    }

    // Jumps to the end of a running fade: the new piece at its volume, the old one stopped.
    private void EndFade()
    {
        if (_fadeLength > 0f && _audioSourceMusics != null)
        {
            _audioSourceMusics!.volume = _musicVolume * MusicGain();
        }

        _fadeLength = 0f;
        StopFadingOut();
    }

    private void StopFadingOut()
    {
        if (_musicOut != null)
        {
            _musicOut!.Stop();
            _spareMusic = _musicOut;
            _musicOut = null;
        }
    }

    private void Play(string song, float volume, float pitch, bool loop, Transform? parent, float maxDistance, string key, float delta)
    {
        _setup.volume = volume;
        _setup.pitch = pitch;
        _setup.loop = loop;
        _setup.spacialParent = parent;
        _setup.spacialMaxDistance = maxDistance;
        _setup.key = key;
        _setup.delta = delta;
        _PlayEffect(song, _setup);
    }

    private void _PlayEffect(string song, SoundEffectSetup setup)
    {
        if (!(MVMANAGER?.mvConfig.SoundEffect ?? true) || !(MVMANAGER?.dataManager?.GetSoundEffect() ?? true))
        {
            return;
        }

        float gain = EffectGain();
        if (gain <= 0f)
        {
            return;
        }

        if (_rc == null || !_rc.effects.TryGetValue(song, out AudioClip? clip))
        {
            Log.Error(EFFECT_NOT_FOUND + song);
            return;
        }

        string playKey = setup.key.Length == 0 ? song : song + setup.key;
        double now = gameObject.world.Time.timeAsDouble;
        if (_effects.TryGetValue(playKey, out PlayingElement? element))
        {
            if (now < element.time)
            {
                return;
            }
        }
        else
        {
            element = new PlayingElement(this.AddChildObject<AudioSource>("AudioSourceEffects-" + song));
            _effects.Add(playKey, element);
        }

        element.time = now + setup.delta;
        element.volume = setup.volume;
        AudioSource source = element.audioSource;
        source.volume = setup.volume * gain;
        source.pitch = setup.pitch;
        if (setup.spacialParent is not null)
        {
            source.transform.SetParent(setup.spacialParent, false);
            source.transform.localPosition = Vector3.Zero;
            source.maxDistance = setup.spacialMaxDistance;
            source.spatialBlend = 1f;
            source.rolloffMode = AudioRolloffMode.Linear;
        }

        if (setup.loop)
        {
            source.clip = clip;
            source.loop = true;
            source.Play();
        }
        else
        {
            source.PlayOneShot(clip);
        }
    }

    private sealed class PlayingElement(AudioSource audioSource)
    {
        public AudioSource audioSource { get; } = audioSource;

        public double time { get; set; }

        /// <summary>The volume asked for, before the slider.</summary>
        public float volume { get; set; }
    }
}
