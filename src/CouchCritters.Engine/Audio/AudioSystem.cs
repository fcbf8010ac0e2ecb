namespace CouchCritters.Engine;

/// <summary>The world's audio: the device every source plays through, and the listener.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private IAudioDevice _device = new SilentAudioDevice();

    internal AudioSystem(World world)
    {
        _world = world;
    }

    /// <summary>The output device; silent until a host sets a real one.</summary>
    public IAudioDevice device
    {
        get => _device;
        set
        {
            string before = _device.name;
            _device = value ?? new SilentAudioDevice();

            // Only a real change is news: staying silent is said once by whoever found no device.
            if (_device.name != before)
            {
                _world.Log.Info($"Audio device: {_device.name}");
            }
        }
    }

    /// <summary>Master volume, 0–1.</summary>
    public float volume { get; set; } = 1f;

    /// <summary>When true, every source is silent (playback state still advances).</summary>
    public bool paused { get; set; }

    /// <summary>The enabled listener, or null (then sources play unattenuated).</summary>
    public AudioListener? listener { get; internal set; }

    internal World world => _world;
}
