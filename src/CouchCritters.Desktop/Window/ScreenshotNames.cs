using System.Globalization;

namespace CouchCritters.Desktop.Window;

/// <summary>Where a screenshot taken with the key goes: the data folder, named by the time.</summary>
internal static class ScreenshotNames
{
    public static string InDataFolder(string dataFolder, DateTime now)
    {
        string folder = string.IsNullOrEmpty(dataFolder) ? Environment.CurrentDirectory : dataFolder;
        string stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(folder, "Screenshots", $"screenshot-{stamp}.png");
    }
}
