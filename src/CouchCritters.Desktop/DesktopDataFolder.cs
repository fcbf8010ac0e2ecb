/*
 * Builds the path of the per-user data folder from each platform's base folder and the game's
 * name, and creates nothing on disk.
 */
namespace CouchCritters.Desktop;

/// <summary>The user's data folder for saves, logs and screenshots, by the platform's own rules.</summary>
internal static class DesktopDataFolder
{
    public static string Default()
    {
        const string app = "CouchCritters";
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), app);
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", app);
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG path counts as not set, so unset, empty and relative values all end in
        // .local/share under the home folder.
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, app)
            : Path.Combine(home, ".local", "share", app);
    }
}
