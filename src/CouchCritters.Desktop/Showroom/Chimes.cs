using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>
/// The showroom's sound: a quiet looping hum, a welcome of eight rising chimes half a second apart (each rings
/// on under the next), then a chime for each button press.
/// </summary>
internal sealed class Chimes : Behaviour
{
    private AudioSource? _source;
    private AudioClip? _chime;
    private static readonly float[] s_welcome = [1f, 1.125f, 1.25f, 1.5f, 1.25f, 1.5f, 1.875f, 2f];
    private float _next;
    private int _rung;

    /// <summary>Plays one chime now (the showroom's buttons ring it too).</summary>
    public void Ring()
    {
        if (_source is not null && _chime is not null)
        {
            _source.pitch = 1f;
            _source.PlayOneShot(_chime, 0.5f);
        }
    }

    protected override void Awake()
    {
        _chime = SoundSynth.Render("Chime", new SoundPreset { wave = SoundWave.Sine, frequency = 880f, frequencyEnd = 1320f, attack = 0.005f, sustain = 0.05f, decay = 0.9f, harmony = 0.3f, volume = 0.4f });
        AudioClip hum = SoundSynth.Render("Hum", new SoundPreset { wave = SoundWave.Triangle, frequency = 110f, attack = 0.2f, sustain = 1.2f, decay = 0.2f, volume = 0.15f });
        AudioSource humSource = gameObject.AddComponent<AudioSource>();
        humSource.clip = hum;
        humSource.loop = true;
        humSource.volume = 0.3f;
        humSource.Play();

        // The chimes change pitch; a source of their own keeps the hum steady.
        _source = gameObject.AddComponent<AudioSource>();
    }

    protected override void Update()
    {
        _next -= Time.deltaTime;
        if (_next > 0f || _rung >= s_welcome.Length || _source is null || _chime is null)
        {
            return;
        }

        _next = 0.5f;
        _source.pitch = s_welcome[_rung++];
        _source.PlayOneShot(_chime, 0.5f);
    }
}
