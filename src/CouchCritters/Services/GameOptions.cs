namespace CouchCritters.Services;

/// <summary>
/// Settings the desktop's command line gives the services layer. Null keeps the value of
/// content/Config/services.json.
/// </summary>
public sealed record GameOptions(string? paramServiceUrl = null, string? analyticsUrl = null, string? contentRoot = null)
{
    public static GameOptions Default { get; } = new();

    /// <summary>The content folder: the given one, else "content" next to the executable.</summary>
    public string contentFolder => contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
}
