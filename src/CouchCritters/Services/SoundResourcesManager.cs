namespace CouchCritters.Services;

/// <summary>The sound clips by name, loaded from "Sounds/Effects" and "Sounds/Musics" at creation.</summary>
public sealed class SoundResourcesManager : Behaviour
{
    public const string EFFECTS_FOLDER = "Sounds/Effects";
    public const string MUSICS_FOLDER = "Sounds/Musics";

    public Dictionary<string, SoundClip> effects { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SoundClip> musics { get; } = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        Load(EFFECTS_FOLDER, effects);
        Load(MUSICS_FOLDER, musics);
    }

    private void Load(string folder, Dictionary<string, SoundClip> into)
    {
        foreach (SoundClip clip in gameObject.world.Resources.LoadAll<SoundClip>(folder))
        {
            into[clip.name] = clip;
        }
    }
}
