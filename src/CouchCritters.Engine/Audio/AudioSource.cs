using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Plays clips. The playback position runs on real time in the engine, so <see cref="isPlaying"/> means the
/// same with a sound card, a silent device or in a test. One-shots overlap each other and the main clip.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 8;

    private readonly int[] _shotVoice = new int[MaxOneShots];
    private readonly float[] _shotLeft = new float[MaxOneShots];
    private bool _playing;
    private bool _paused;
    private float _position;
    private int _voice;
    private VoiceSettings _sent;

    public AudioClip? clip { get; set; }

    public float volume { get; set; } = 1f;

    /// <summary>Playback speed; 1 is normal, 1.2 is higher and faster.</summary>
    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>Starts the clip when the source becomes enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>0 plays flat (2D), 1 fades and pans fully with the listener's position.</summary>
    public float spatialBlend { get; set; }

    public float minDistance { get; set; } = 1f;

    public float maxDistance { get; set; } = 500f;

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>True while the clip (or a one-shot) is sounding; false when paused or finished.</summary>
    public bool isPlaying
    {
        get
        {
            if (_paused)
            {
                return false;
            }

            if (_playing)
            {
                return true;
            }

            for (int i = 0; i < MaxOneShots; i++)
            {
                if (_shotLeft[i] > 0f)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Position in the main clip, in seconds.</summary>
    public float time => _position;

    /// <summary>Plays the clip from the start (a clip already playing restarts).</summary>
    public void Play()
    {
        if (clip is null)
        {
            gameObject.world.Log.Warning($"AudioSource on '{name}' has no clip to play");
            return;
        }

        StopMain();
        _playing = true;
        _paused = false;
        _position = 0f;
        _sent = Settings(volume, loop);
        _voice = Device.Play(clip, _sent);
    }

    /// <summary>Plays a clip once, over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null)
        {
            return;
        }

        int slot = 0;
        for (int i = 1; i < MaxOneShots; i++)
        {
            if (_shotLeft[i] < _shotLeft[slot])
            {
                slot = i;
            }
        }

        if (_shotLeft[slot] > 0f)
        {
            Device.Stop(_shotVoice[slot]);
        }

        _shotVoice[slot] = Device.Play(shot, Settings(volume * volumeScale, false));
        _shotLeft[slot] = shot.length / MathF.Max(0.01f, MathF.Abs(pitch));
    }

    public void Pause()
    {
        if (_playing && !_paused)
        {
            _paused = true;
            Device.Pause(_voice);
        }
    }

    public void UnPause()
    {
        if (_paused)
        {
            _paused = false;
            Device.Resume(_voice);
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_shotLeft[i] > 0f)
            {
                Device.Stop(_shotVoice[i]);
                _shotLeft[i] = 0f;
            }
        }
    }

    /// <summary>Each time the source is enabled on an active object it plays its clip, when <see cref="playOnAwake"/> is set.</summary>
    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    /// <summary>Disabling, deactivating or destroying the source stops it.</summary>
    protected override void OnDisable() => Stop();

    /// <summary>Every frame: advances the play position on real time and sends changed voice settings to the device.</summary>
    protected override void Update()
    {
        float dt = gameObject.world.Time.unscaledDeltaTime;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_shotLeft[i] > 0f)
            {
                _shotLeft[i] -= dt;
            }
        }

        if (!_playing || _paused || clip is null)
        {
            return;
        }

        _position += dt * MathF.Abs(pitch);
        float length = clip.length;
        if (_position >= length)
        {
            if (!loop || length <= 0f)
            {
                StopMain();
                return;
            }

            _position %= length;
        }

        VoiceSettings now = Settings(volume, loop);
        if (now != _sent)
        {
            _sent = now;
            Device.Update(_voice, now);
        }
    }

    private IAudioDevice Device => gameObject.world.Audio.device;

    private void StopMain()
    {
        if (_playing)
        {
            Device.Stop(_voice);
        }

        _playing = false;
        _paused = false;
        _voice = 0;
    }

    private VoiceSettings Settings(float baseVolume, bool looping)
    {
        AudioSystem audio = gameObject.world.Audio;
        float gain = mute || audio.paused ? 0f : Mathf.Clamp01(baseVolume) * audio.volume;
        float pan = 0f;
        AudioListener? ear = audio.listener;
        if (spatialBlend > 0f && ear is not null)
        {
            Vector3 offset = transform.position - ear.transform.position;
            float distance = offset.Length();
            gain *= Mathf.LerpUnclamped(1f, Attenuation(distance), Mathf.Clamp01(spatialBlend));
            if (distance > 1e-4f)
            {
                pan = Vector3.Dot(ear.transform.right, offset / distance) * Mathf.Clamp01(spatialBlend);
            }
        }

        return new VoiceSettings(gain, pitch, pan, looping);
    }

    /// <summary>The distance fade, 1 close by, 0 past the maximum distance.</summary>
    internal float Attenuation(float distance)
    {
        float min = MathF.Max(0.0001f, minDistance);
        float max = MathF.Max(min, maxDistance);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= max)
        {
            return 0f;
        }

        return rolloffMode == AudioRolloffMode.Linear ? 1f - ((distance - min) / (max - min)) : min / distance;
    }
}
