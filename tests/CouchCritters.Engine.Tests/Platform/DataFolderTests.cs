/*
 * Checks where save data goes on each platform and that one holder at a time owns the folder.
 * Resolve receives the platform, environment lookup and home folder as arguments, so the table of
 * cases gives the same results on any machine. The lock test uses a real temporary folder.
 */
namespace CouchCritters.Engine.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// An override is used exactly as given, without the CouchCritters suffix, but a blank one is
    /// ignored. A relative XDG_DATA_HOME or APPDATA is skipped in favour of the home folder.
    /// Separators follow the platform argument and not the running system, hence the mixed
    /// "/home/pip\AppData" results.
    /// </summary>
    public static TheoryData<RuntimePlatform, string?, string?, string?, string> Cases => new()
    {
        // platform, XDG_DATA_HOME, APPDATA, --data-dir, expected
        { RuntimePlatform.LinuxPlayer, "/data/xdg", null, null, "/data/xdg/CouchCritters" },
        { RuntimePlatform.LinuxPlayer, "/data/xdg/", null, null, "/data/xdg/CouchCritters" },
        { RuntimePlatform.LinuxPlayer, null, null, null, "/home/pip/.local/share/CouchCritters" },
        { RuntimePlatform.LinuxPlayer, "", null, null, "/home/pip/.local/share/CouchCritters" },
        { RuntimePlatform.LinuxPlayer, "relative/xdg", null, null, "/home/pip/.local/share/CouchCritters" },
        { RuntimePlatform.LinuxPlayer, "/data/xdg", null, "/saves/here", "/saves/here" },
        { RuntimePlatform.WindowsPlayer, null, @"C:\Users\pip\AppData\Roaming", null, @"C:\Users\pip\AppData\Roaming\CouchCritters" },
        { RuntimePlatform.WindowsPlayer, null, null, null, @"/home/pip\AppData\Roaming\CouchCritters" },
        { RuntimePlatform.WindowsPlayer, null, "Roaming", null, @"/home/pip\AppData\Roaming\CouchCritters" },
        { RuntimePlatform.WindowsPlayer, null, @"C:\Roaming", @"D:\saves", @"D:\saves" },
        { RuntimePlatform.OSXPlayer, "/data/xdg", null, null, "/home/pip/Library/Application Support/CouchCritters" },
        { RuntimePlatform.OSXPlayer, null, null, "  ", "/home/pip/Library/Application Support/CouchCritters" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_the_platform_folder_with_the_override_first(RuntimePlatform platform, string? xdg, string? appData, string? overrideDir, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        string got = DataFolder.Resolve(platform, name => env.GetValueOrDefault(name), "/home/pip", overrideDir);
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// Both attempts come from the same process, so the lock has to exclude a second holder there
    /// too. Disposing the first must free the folder at once.
    /// </summary>
    [Fact]
    public void A_data_folder_is_held_by_one_game_at_a_time()
    {
        using var dir = new TempFolder();
        DataFolderLock? first = DataFolderLock.TryTake(dir.path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(dir.path));

        first.Dispose();
        using DataFolderLock? again = DataFolderLock.TryTake(dir.path);
        Assert.NotNull(again);
    }
}
