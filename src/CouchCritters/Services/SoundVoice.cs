namespace CouchCritters.Services;

/// <summary>
/// A playing source of the sound manager: clip, volume, pitch, loop and spatial settings. It records what it
/// was asked to play; the audio device renders from it.
/// </summary>
public sealed class SoundVoice : Behaviour
{
    public SoundClip? clip { get; set; }

    public float volume { get; set; } = 1f;

    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    public float spatialBlend { get; set; }

    public float maxDistance { get; set; } = 500f;

    public bool linearRolloff { get; set; }

    public bool isPaused { get; private set; }

    /// <summary>True from a looping or plain play until it is stopped.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>How many one-shots were started on this source.</summary>
    public int oneShotCount { get; private set; }

    public SoundClip? lastOneShot { get; private set; }

    public void Play()
    {
        isPlaying = clip is not null;
        isPaused = false;
    }

    public void PlayOneShot(SoundClip shot)
    {
        lastOneShot = shot;
        oneShotCount++;
    }

    public void Pause() => isPaused = true;

    public void UnPause() => isPaused = false;

    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
    }
}
