using CouchCritters.TestSupport;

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

    [Fact]
    public void A_data_folder_is_held_by_one_game_at_a_time_and_a_clean_exit_removes_the_lock()
    {
        using var dir = new TempFolder();
        string lockFile = dir.File(DataFolderLock.FileName);
        DataFolderLock? first = DataFolderLock.TryTake(dir.path, out _);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(dir.path, out string? holder));
        Assert.Equal($"another copy of the game (process {Environment.ProcessId})", holder);

        first.Dispose();
        Assert.False(File.Exists(lockFile));
        using DataFolderLock? again = DataFolderLock.TryTake(dir.path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_file_held_by_another_program_is_said_to_be_so()
    {
        using var dir = new TempFolder();
        string lockFile = dir.File(DataFolderLock.FileName);
        File.WriteAllText(lockFile, "backup in progress");

        // FileShare.None takes the same exclusive advisory lock another program would.
        using (new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Null(DataFolderLock.TryTake(dir.path, out string? holder));
            Assert.Equal("another program", holder);
        }

        Assert.Equal("backup in progress", File.ReadAllText(lockFile));
    }

    [Fact]
    public void A_planted_link_in_the_data_folder_is_refused_and_its_target_left_alone()
    {
        using var dir = new TempFolder();
        string target = dir.File("precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(dir.File(DataFolderLock.FileName), target);
        File.CreateSymbolicLink(dir.File(FileLogSink.FileName), target);
        string? reported = null;

        Assert.Throws<DataFileLinkException>(() => DataFolderLock.TryTake(dir.path, out _));
        using (var sink = new FileLogSink(dir.path) { failureReport = m => reported = m })
        {
            sink.Write(LogLevel.Info, "a line that must not reach the target");
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.NotNull(new FileInfo(dir.File(DataFolderLock.FileName)).LinkTarget);
        Assert.NotNull(new FileInfo(dir.File(FileLogSink.FileName)).LinkTarget);
        Assert.Contains("symbolic link", reported, StringComparison.Ordinal);
    }

    [SmallDiskFact]
    public void A_full_disk_is_named_and_leaves_no_empty_lock()
    {
        using var disk = new SmallDisk(64);
        disk.Fill();

        IOException e = Assert.ThrowsAny<IOException>(() => DataFolderLock.TryTake(disk.path, out _));

        Assert.Equal(StorageFault.DiskFull, StorageFaults.Of(e, disk.path));
        Assert.False(File.Exists(disk.File(DataFolderLock.FileName)));
    }

    [SmallDiskFact]
    public void A_read_only_folder_that_still_holds_a_lock_file_is_named_as_such()
    {
        using var disk = new SmallDisk(64);
        File.WriteAllText(disk.File(DataFolderLock.FileName), "CouchCritters 1\n");
        disk.MakeReadOnly();

        Exception e = Assert.ThrowsAny<Exception>(() => DataFolderLock.TryTake(disk.path, out _));

        Assert.Equal(StorageFault.ReadOnly, StorageFaults.Of(e, disk.path));
    }
}
