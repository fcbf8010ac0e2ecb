namespace CouchCritters.Core;

/// <summary>
/// Settings the desktop's command line gives the services layer. Null keeps the value of
/// content/Config/services.json.
/// </summary>
public sealed record GameOptions(string? paramServiceUrl = null, string? analyticsUrl = null, string? contentRoot = null)
{
    public const string PARAM_SERVICE_FLAG = "--param-service";
    public const string ANALYTICS_SERVICE_FLAG = "--analytics-service";

    public static GameOptions Default { get; } = new();

    /// <summary>Picks the services flags ("--param-service URL", "--analytics-service URL") out of a command line.</summary>
    public static GameOptions FromArgs(IReadOnlyList<string> args)
    {
        string? param = null;
        string? analytics = null;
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
        }

        return new GameOptions(param, analytics);
    }

    /// <summary>The content folder: the given one, else "content" next to the executable.</summary>
    public string contentFolder => contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
}
