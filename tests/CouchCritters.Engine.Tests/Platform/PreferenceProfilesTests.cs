namespace CouchCritters.Engine.Tests;

/// <summary>Profiles on real files: the first keeps the folder's own store, the others sit beside it, copies are stores too.</summary>
public sealed class PreferenceProfilesTests
{
    private static readonly DateTime Morning = new(2027, 1, 3, 10, 34, 12);

    [Fact]
    public void The_first_profile_is_the_folders_own_store_left_unwritten_while_another_is_played()
    {
        using var dir = new TempFolder();
        string first = dir.File(PreferenceStoreFactory.FileName);
        using (SqlitePreferenceStore old = SqlitePreferenceStore.Open(first))
        {
            old.SetInt("CANDIES1", 4);
        }

        byte[] before = File.ReadAllBytes(first);
        DateTime written = File.GetLastWriteTimeUtc(first);
        var log = new Logger();
        using (IPreferenceStore one = PreferenceStoreFactory.OpenInFolder(dir.path, log))
        using (var profiles = new PreferenceProfiles(dir.path, log, one))
        {
            Assert.True(profiles.Exists(1));
            Assert.False(profiles.Exists(2));
            Assert.Null(profiles.Peek(3));
            Assert.False(File.Exists(dir.File("preferences-3.db")));

            IPreferenceStore two = profiles.Use(2);
            two.SetInt("CANDIES1", 9);
            Assert.Equal(2, profiles.current);
            Assert.Equal(4, profiles.Store(1).GetInt("CANDIES1"));
        }

        Assert.Equal(before, File.ReadAllBytes(first));
        Assert.Equal(written, File.GetLastWriteTimeUtc(first));
        using SqlitePreferenceStore again = SqlitePreferenceStore.Open(dir.File("preferences-2.db"));
        Assert.Equal(9, again.GetInt("CANDIES1"));
        Assert.Equal(0, log.capture.Count(LogLevel.Error));
    }

    [Fact]
    public void A_dated_copy_is_listed_newest_first_and_restores_every_value_in_one_change()
    {
        using var dir = new TempFolder();
        var log = new Logger();
        using var profiles = new PreferenceProfiles(dir.path, log, SqlitePreferenceStore.Open(dir.File(PreferenceStoreFactory.FileName), log));
        IPreferenceStore two = profiles.Store(2);
        two.SetInt("LEVEL1", 5);
        two.SetFloat("ADOPT1", 0.35f);
        two.SetString("MONSTER_TEAM1", "[3,12]");

        PreferenceBackup older = profiles.BackUp(2, Morning)!;
        two.SetInt("LEVEL1", 6);
        PreferenceBackup newer = profiles.BackUp(2, Morning)!;
        Assert.NotEqual(older.name, newer.name);
        Assert.Equal("profile2-20270103-103412.db", older.name);
        Assert.True(File.Exists(Path.Combine(dir.path, PreferenceProfiles.BackupFolder, older.name)));
        Assert.Equal(2, profiles.Backups(2).Count);
        Assert.Empty(profiles.Backups(1));

        two.SetInt("LEVEL1", 40);
        two.SetInt("ONLY_NOW1", 1);
        PreferenceBackup pick = profiles.Backups(2).Single(b => b.name == older.name);
        Assert.True(profiles.Restore(2, pick, out string reason), reason);

        Assert.Equal(5, two.GetInt("LEVEL1"));
        Assert.Equal(0.35f, two.GetFloat("ADOPT1"));
        Assert.Equal("[3,12]", two.GetString("MONSTER_TEAM1"));
        Assert.False(two.HasKey("ONLY_NOW1"));
        Assert.True(((SqlitePreferenceStore)two).Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(0, log.capture.Count(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_or_empty_copy_replaces_nothing_and_the_damage_is_moved_aside()
    {
        using var dir = new TempFolder();
        var log = new Logger();
        using var profiles = new PreferenceProfiles(dir.path, log, SqlitePreferenceStore.Open(dir.File(PreferenceStoreFactory.FileName), log));
        IPreferenceStore one = profiles.Store(1);
        one.SetInt("LEVEL1", 7);
        PreferenceBackup copy = profiles.BackUp(1, Morning)!;
        File.WriteAllText(copy.path!, "not a store at all, just some words long enough to look like a file");

        Assert.False(profiles.Restore(1, copy, out string damaged));
        Assert.Equal("the copy is damaged", damaged);
        Assert.Equal(7, one.GetInt("LEVEL1"));
        Assert.Contains(Directory.GetFiles(Path.GetDirectoryName(copy.path!)!), f => f.Contains(".damaged-", StringComparison.Ordinal));

        var empty = new PreferenceBackup(1, Morning, "empty", null, []);
        Assert.False(profiles.Restore(1, empty, out string none));
        Assert.Equal("the copy is empty", none);
        Assert.Equal(7, one.GetInt("LEVEL1"));
    }

    [Fact]
    public void A_replace_and_a_snapshot_keep_each_values_type_in_both_stores()
    {
        var values = new List<KeyValuePair<string, object>> { new("i", 3), new("f", 1.5f), new("t", "x"), new("skipped", 2.0) };
        using var dir = new TempFolder();
        foreach (IPreferenceStore store in new IPreferenceStore[] { new MemoryPreferenceStore(), SqlitePreferenceStore.Open(dir.File("p.db")) })
        {
            using (store)
            {
                store.SetInt("old", 1);
                store.ReplaceAll(values);
                Assert.False(store.HasKey("old"));
                Assert.False(store.HasKey("skipped"));
                Assert.Equal(3, store.GetInt("i"));
                Assert.Equal(1.5f, store.GetFloat("f"));
                Assert.Equal("x", store.GetString("t"));
                Assert.Equal(3, store.Snapshot().Count);
            }
        }
    }
}
