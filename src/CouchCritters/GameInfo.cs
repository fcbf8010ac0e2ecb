namespace CouchCritters;

/// <summary>Names the game shows about itself.</summary>
public static class GameInfo
{
    public const string Title = "CouchCritters";
}
