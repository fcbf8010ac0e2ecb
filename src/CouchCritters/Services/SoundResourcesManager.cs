/*
 * Fills two name-keyed clip tables once, in Awake, which SoundManager then searches to turn an
 * effect or music name into a clip.
 */
namespace CouchCritters.Services;

/// <summary>The sound clips by name, loaded from "Sounds/Effects" and "Sounds/Musics" at creation.</summary>
public sealed class SoundResourcesManager : Behaviour
{
    public const string EFFECTS_FOLDER = "Sounds/Effects";
    public const string MUSICS_FOLDER = "Sounds/Musics";

    public Dictionary<string, AudioClip> effects { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, AudioClip> musics { get; } = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        Load(EFFECTS_FOLDER, effects);
        Load(MUSICS_FOLDER, musics);
    }

    private void Load(string folder, Dictionary<string, AudioClip> into)
    {
        foreach (AudioClip clip in gameObject.world.Resources.LoadAll<AudioClip>(folder))
        {
            // The indexer overwrites, so if two clips in a folder share a name, the later one
            // replaces the earlier without an exception.
            into[clip.name] = clip;
        }
    }
}
