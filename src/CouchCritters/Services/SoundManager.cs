namespace CouchCritters.Services;

/// <summary>
/// Plays effects by name. The same name with the same key cannot restart within its delta (0.03 s by default):
/// one source per play key, re-used for every later play.
/// </summary>
public sealed class SoundManager : BaseManager
{
    public const string EFFECT_NOT_FOUND = "[SOUNDMANAGER] EFFECT NOT FOUND ";
    public const string MUSIC_NOT_FOUND = "[SOUNDMANAGER] MUSIC NOT FOUND ";

    private readonly Dictionary<string, PlayingElement> _effects = new(StringComparer.Ordinal);
    private readonly SoundEffectSetup _setup = new();
    private SoundResourcesManager? _rc;
    private AudioSource? _audioSourceMusics;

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

    public void PlayMusic(string song, float volume)
    {
        if (!CanMusic())
        {
            return;
        }

        if (_audioSourceMusics == null)
        {
            _audioSourceMusics = this.AddChildObject<AudioSource>("AudioSourceMusics");
            _audioSourceMusics.loop = true;
        }

        if (_rc == null || !_rc.musics.TryGetValue(song, out AudioClip? clip))
        {
            Log.Error(MUSIC_NOT_FOUND + song);
            return;
        }

        _audioSourceMusics!.clip = clip;
        _audioSourceMusics.volume = volume;
        _audioSourceMusics.Play();
    }

    public void PauseMusic()
    {
        if (_audioSourceMusics != null)
        {
            _audioSourceMusics!.Pause();
        }
    }

    public void CheckStartStopMusic()
    {
        if (_audioSourceMusics == null)
        {
            return;
        }

        if (MVMANAGER?.dataManager?.GetSoundMusic() ?? true)
        {
            _audioSourceMusics!.UnPause();
        }
        else
        {
            _audioSourceMusics!.Pause();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _rc = this.AddChildObject<SoundResourcesManager>();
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
        AudioSource source = element.audioSource;
        source.volume = setup.volume;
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
    }
}
