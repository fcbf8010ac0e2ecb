namespace CouchCritters.Core;

/// <summary>
/// Settings the desktop's command line gives the services layer. Null keeps the value of
/// content/Config/services.json. <c>language</c> (from "--language CODE") starts the game in that table's
/// language without storing it; "pseudo" asks for the layout-checking language.
/// </summary>
public sealed record GameOptions(string? paramServiceUrl = null, string? analyticsUrl = null, string? contentRoot = null, string? language = null)
{
    public const string PARAM_SERVICE_FLAG = "--param-service";
    public const string ANALYTICS_SERVICE_FLAG = "--analytics-service";
    public const string LANGUAGE_FLAG = "--language";

    public static GameOptions Default { get; } = new();

    /// <summary>Picks the services flags ("--param-service URL", "--analytics-service URL") out of a command line.</summary>
    public static GameOptions FromArgs(IReadOnlyList<string> args)
    {
        string? param = null;
        string? analytics = null;
        string? language = null;
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == PARAM_SERVICE_FLAG)
            {
                param = args[++i];
            }
            else if (args[i] == ANALYTICS_SERVICE_FLAG)
            {
                analytics = args[++i];
            }
            else if (args[i] == LANGUAGE_FLAG)
            {
                language = args[++i];
            }
        }

        return new GameOptions(param, analytics, language: language);
    }

    /// <summary>The content folder: the given one, else "content" next to the executable.</summary>
    public string contentFolder => contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
}
