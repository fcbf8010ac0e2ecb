/*
 * Checks how SqlitePreferenceStore reports and recovers from storage faults through its status and
 * fault properties. Each test saves a known team or value, brings about a fault (an exclusive
 * lock, a full small disk or a symbolic link), and then looks at the store while the fault lasts.
 * The lock and full-disk tests that free the resource go on to Flush and reopen the file, which
 * shows that the old save and the new change both survived. The link test instead compares the
 * target's bytes before and after.
 */
using CouchCritters.TestSupport;
using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine.Tests;

/// <summary>The store when its file is held by another program, on a full disk, or beside planted links.</summary>
public sealed class PreferenceStoreFaultTests
{
    private const string Team = "MONSTER_TEAM1";

    [Fact]
    public void A_store_held_at_start_waits_without_a_new_game_and_loads_the_save_when_freed()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        SaveTeam(file);
        var log = new Logger();

        // Declared outside the lock's block because the same store must live through the release
        // and load afterwards.
        SqlitePreferenceStore store;
        using (HoldWholeFile(file))
        {
            store = SqlitePreferenceStore.Open(file, log);

            // The save is not read yet, and not replaced by an empty one: the store says so and keeps trying.
            Assert.Equal(PreferenceStoreStatus.Waiting, store.status);
            Assert.Equal(StorageFault.InUse, store.fault);
            Assert.False(store.HasKey(Team));
            Assert.Null(store.movedAsidePath);
        }

        using (store)
        {
            // Loading happens some time after the lock is released, so the test waits for it
            // before reading. The set that follows then changes a loaded save: 40 becomes 41 and
            // the team stays.
            Assert.True(store.WaitUntilLoaded(TimeSpan.FromSeconds(20)));
            Assert.Equal("[56,3]", store.GetString(Team));
            Assert.Equal(40, store.GetInt("CANDIES1"));
            store.SetInt("CANDIES1", 41);
            Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
            Assert.Equal(PreferenceStoreStatus.Saving, store.status);
        }

        using SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(file);
        Assert.Equal(41, reopened.GetInt("CANDIES1"));
        Assert.Equal("[56,3]", reopened.GetString(Team));
        Assert.True(log.capture.Contains("cannot be read yet", LogLevel.Warning));
    }

    [SmallDiskFact]
    public void A_save_on_a_full_disk_is_loaded_says_it_is_not_saving_and_saves_once_there_is_room()
    {
        using var disk = new SmallDisk(512);
        string file = disk.File("prefs.db");
        SaveTeam(file);
        // Filled after SaveTeam, so the save is whole and readable and just new writes lack room.
        disk.Fill();
        var log = new Logger();

        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log))
        {
            Assert.Equal(PreferenceStoreStatus.NotSaving, store.status);
            Assert.Equal(StorageFault.DiskFull, store.fault);
            Assert.Equal("[56,3]", store.GetString(Team));
            store.SetInt("CANDIES1", 39);

            disk.Free();
            // The same store recovers without being reopened, and the 39 set while the disk was
            // full is what gets written.
            Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
            Assert.Equal(PreferenceStoreStatus.Saving, store.status);
        }

        using SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(file);
        Assert.Equal(39, reopened.GetInt("CANDIES1"));
        Assert.Equal("[56,3]", reopened.GetString(Team));
    }

    [SmallDiskFact]
    public void A_disk_that_fills_in_play_is_named_and_leaves_no_temporary_file()
    {
        using var disk = new SmallDisk(512);
        string file = disk.File("prefs.db");
        var log = new Logger();
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log))
        {
            store.SetInt("CANDIES1", 1);
            store.Save();
            // Commits a first value while there is room, so the fault below strikes a store that
            // was already saving.
            Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
            disk.Fill();
            // About 100,000 characters in total, more than the filled disk can take.
            for (int i = 0; i < 200; i++)
            {
                store.SetString($"k{i}", new string('x', 500));
            }

            Assert.False(store.Flush(TimeSpan.FromSeconds(2)));
            Assert.Equal(PreferenceStoreStatus.NotSaving, store.status);
            Assert.Equal(StorageFault.DiskFull, store.fault);
        }

        Assert.True(log.capture.Contains("the disk is full", LogLevel.Warning));
        // A full disk must not be reported as a lock held by another program, which would send the
        // player looking in the wrong place.
        Assert.DoesNotContain(log.capture.lines, l => l.message.Contains("locked", StringComparison.Ordinal));
        Assert.False(File.Exists(file + ".pending.tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_store_or_journal_name_that_is_a_link_is_refused_and_left_alone(string suffix)
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        string target = dir.File("elsewhere.db");
        // With a suffix, prefs.db is a real save and its journal name is the link. Without one,
        // prefs.db itself is the link, and its target is a valid store, so following it would work
        // and be noticed.
        if (suffix.Length > 0)
        {
            SaveTeam(file);
            File.WriteAllText(target, "a file the game must not touch");
        }
        else
        {
            SaveTeam(target);
        }

        byte[] before = File.ReadAllBytes(target);
        // Creating the link fails if the name is taken, so this relies on the disposed store
        // having left no journal files behind.
        File.CreateSymbolicLink(file + suffix, target);

        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, new Logger()))
        {
            Assert.Equal(PreferenceStoreStatus.Waiting, store.status);
            Assert.Equal(StorageFault.Link, store.fault);
            // A write is attempted so that a store which followed the link would alter the target
            // and fail the byte comparison.
            store.SetInt("CANDIES1", 1);
        }

        Assert.Equal(before, File.ReadAllBytes(target));
        Assert.NotNull(new FileInfo(file + suffix).LinkTarget);
    }

    private static void SaveTeam(string file)
    {
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(file);
        store.SetString(Team, "[56,3]");
        store.SetInt("CANDIES1", 40);
    }

    /// <summary>Another program holding the file so that it cannot even be read (a backup or sync tool).</summary>
    private static SqliteConnection HoldWholeFile(string file)
    {
        // Without pooling, disposing the connection really closes it and frees the lock.
        var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using SqliteCommand cmd = c.CreateCommand();
        // With a write-ahead journal, BEGIN EXCLUSIVE alone still lets others read. The exclusive
        // locking mode, set before the first access, shuts readers out too. The query needs the
        // preferences table, so the file must have been saved first.
        cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM preferences;";
        cmd.ExecuteNonQuery();
        return c;
    }
}
