namespace CouchCritters.Engine;

/// <summary>The ears of the scene, usually on the game camera. Spatial sources fade with distance to it.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The current world's master volume.</summary>
    public static float volume
    {
        get => World.Current.Audio.volume;
        set => World.Current.Audio.volume = Mathf.Clamp01(value);
    }

    /// <summary>Becomes the world's listener when enabled; a second one replaces the first, with a warning.</summary>
    protected override void OnEnable()
    {
        AudioSystem audio = gameObject.world.Audio;
        if (audio.listener is not null && audio.listener != this)
        {
            gameObject.world.Log.Warning($"A second audio listener on '{name}' replaces the one on '{audio.listener.name}'");
        }

        audio.listener = this;
    }

    /// <summary>Leaves the world without a listener when disabled, deactivated or destroyed.</summary>
    protected override void OnDisable()
    {
        AudioSystem audio = gameObject.world.Audio;
        if (audio.listener == this)
        {
            audio.listener = null;
        }
    }
}
