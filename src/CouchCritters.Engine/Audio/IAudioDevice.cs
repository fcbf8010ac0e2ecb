namespace CouchCritters.Engine;

/// <summary>
/// The sound output. The engine keeps the playback state itself (so <see cref="AudioSource.isPlaying"/> is the
/// same with or without a device); a device only makes the sound. Voice handles are positive; 0 means "not
/// played". Called on the main thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short name for the log ("silent", "raylib").</summary>
    string name { get; }

    /// <summary>Starts a new voice of a clip; several voices of one clip may overlap.</summary>
    int Play(AudioClip clip, VoiceSettings settings);

    void Update(int voice, VoiceSettings settings);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>Called once per frame after the sources updated (stream refills, finished voices).</summary>
    void Tick();
}
