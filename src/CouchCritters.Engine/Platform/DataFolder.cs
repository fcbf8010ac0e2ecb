namespace CouchCritters.Engine;

/// <summary>Where saves, logs and screenshots live for each desktop platform.</summary>
public static class DataFolder
{
    /// <summary>The folder's own name under the platform's data location.</summary>
    public const string AppFolderName = "CouchCritters";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> (from <c>--data-dir</c>) when given; else on Linux
    /// <c>$XDG_DATA_HOME/CouchCritters</c> when that variable is an absolute path, else
    /// <c>~/.local/share/CouchCritters</c>; on Windows <c>%APPDATA%\CouchCritters</c> (else under the profile's
    /// AppData\Roaming); on macOS <c>~/Library/Application Support/CouchCritters</c>. Reads nothing but its
    /// arguments, so any platform can be resolved anywhere.
    /// </summary>
    public static string Resolve(RuntimePlatform platform, Func<string, string?> environment, string home, string? overrideDir)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return overrideDir.Trim();
        }

        switch (platform)
        {
            case RuntimePlatform.WindowsPlayer:
            case RuntimePlatform.WindowsEditor:
            {
                string? appData = environment("APPDATA");
                string root = IsAbsoluteWindows(appData) ? appData! : Join('\\', home, "AppData", "Roaming");
                return Join('\\', root, AppFolderName);
            }

            case RuntimePlatform.OSXPlayer:
            case RuntimePlatform.OSXEditor:
                return Join('/', home, "Library", "Application Support", AppFolderName);

            default:
            {
                // The base directory rules ignore a relative or empty XDG_DATA_HOME.
                string? xdg = environment("XDG_DATA_HOME");
                string root = !string.IsNullOrEmpty(xdg) && xdg[0] == '/' ? xdg : Join('/', home, ".local", "share");
                return Join('/', root, AppFolderName);
            }
        }
    }

    /// <summary>The data folder of this process (its platform, environment and home), made absolute.</summary>
    public static string ResolveForCurrentProcess(string? overrideDir = null)
    {
        RuntimePlatform platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = AppContext.BaseDirectory;
        }

        return Path.GetFullPath(Resolve(platform, Environment.GetEnvironmentVariable, home, overrideDir));
    }

    private static bool IsAbsoluteWindows(string? p) =>
        p is { Length: >= 3 } && char.IsAsciiLetter(p[0]) && p[1] == ':' && p[2] is '\\' or '/'
        || p is { Length: >= 2 } && p[0] is '\\' && p[1] is '\\';

    private static string Join(char separator, params ReadOnlySpan<string> parts)
    {
        var sb = new System.Text.StringBuilder();
        foreach (string part in parts)
        {
            if (sb.Length > 0 && sb[^1] != separator && sb[^1] != '/')
            {
                sb.Append(separator);
            }

            sb.Append(part);
        }

        return sb.ToString();
    }
}
