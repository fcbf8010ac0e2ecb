namespace CouchCritters.Services;

/// <summary>One play request of the sound manager.</summary>
public sealed class SoundEffectSetup
{
    public float delta = 0.03f;
    public string key = string.Empty;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public Transform? spacialParent;
    public float spacialMaxDistance = 10f;
}
