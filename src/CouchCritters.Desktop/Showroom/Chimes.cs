using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>The showroom's sound: a quiet looping hum and a chime every half second, the chimes overlapping.</summary>
internal sealed class Chimes : Behaviour
{
    private AudioSource? _source;
    private AudioClip? _chime;
    private float _next;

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
        _source = gameObject.AddComponent<AudioSource>();
        _source.clip = hum;
        _source.loop = true;
        _source.volume = 0.3f;
        _source.Play();
    }

    protected override void Update()
    {
        _next -= Time.deltaTime;
        if (_next > 0f)
        {
            return;
        }

        _next = 0.5f;
        Ring();
    }
}
