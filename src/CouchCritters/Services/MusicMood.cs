namespace CouchCritters.Services;

/// <summary>What the music says about where the player is; each mood is one piece under "Sounds/Musics".</summary>
public enum MusicMood
{
    None = 0,

    /// <summary>The title and the home.</summary>
    Calm = 1,

    /// <summary>Out in the street.</summary>
    Lively = 2,

    Fight = 3,
}
