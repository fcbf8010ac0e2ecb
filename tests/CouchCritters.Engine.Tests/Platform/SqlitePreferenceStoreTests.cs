/*
 * Exercises SqlitePreferenceStore against real database files in a temporary folder, with
 * MemoryPreferenceStore and PreferenceStoreFactory beside it. Tests write through the store, then
 * check the result by reopening the file or by reading it over a separate SQLite connection that
 * bypasses the store. Apply and Check hold the shared rules, so both store types face the same
 * expectations. Execute, Scalar and ReadRaw prepare or inspect the file directly, and
 * HoldWriteLock plays another program; the side file tests borrow it too.
 */
using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine.Tests;

public sealed class SqlitePreferenceStoreTests
{
    /// <summary>
    /// Keys for the switches in Apply and Check. Neither has a default, so a name missing from both
    /// would pass while testing nothing but the "keep" value.
    /// </summary>
    public static TheoryData<string> Operations => ["int", "float", "string", "deleteKey", "deleteAll"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_round_trips_and_survives_a_reopen(string operation)
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        var log = new Logger();

        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log))
        {
            store.SetInt("keep", 7);
            Apply(store, operation);
            // Checked twice: here against the live store, and below against a new one that has
            // just the file to go by.
            Check(store, operation);
        }

        using (SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(file, log))
        {
            Check(reopened, operation);
        }

        // Both opens share this log, so an error in writing or in reading back fails the test.
        Assert.Equal(0, log.capture.Count(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_memory_store_that_tests_and_the_fallback_use_keeps_the_same_rules(string operation)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("keep", 7);
        Apply(store, operation);
        Check(store, operation);

        // A float read as an int or a string gives the caller's default, not a converted 0 or
        // "0.25". Setting an int then replaces the type, so reading a float falls back to 9.
        store.SetFloat("volume", 0.25f);
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal("none", store.GetString("volume", "none"));
        store.SetInt("volume", 3);
        Assert.Equal(9f, store.GetFloat("volume", 9f));
    }

    [Fact]
    public void A_key_read_as_another_type_yields_the_default_and_a_set_replaces_the_type()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file))
        {
            store.SetString("name", "Pip");
            store.SetInt("coins", 12);
            // Two sets of the same key with different types: the later int must win in the file as
            // well, so the reopened store gives 3 as an int and the default as a float.
            store.SetFloat("volume", 0.25f);
            store.SetInt("volume", 3);
        }

        using SqlitePreferenceStore s = SqlitePreferenceStore.Open(file);
        Assert.Equal(-1, s.GetInt("name", -1));
        Assert.Equal(-1f, s.GetFloat("coins", -1f));
        Assert.Equal("none", s.GetString("coins", "none"));
        Assert.Equal(3, s.GetInt("volume"));
        Assert.Equal(9f, s.GetFloat("volume", 9f));
    }

    [Fact]
    public void Writes_reach_the_file_without_save_or_dispose()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(file);
        store.SetInt("gems", 41);
        // The key holds quotes and an SQL statement. If it were pasted into the command text, the
        // write would fail or the table could be lost; the count of 2 below shows that neither
        // happened.
        store.SetString("it's \"quoted\"; DROP TABLE preferences;--", "x");

        // The writer commits on its own: a second connection sees the writes with no Save.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        using var other = new SqliteConnection($"Data Source={file};Pooling=False;Mode=ReadOnly");
        other.Open();
        using SqliteCommand c = other.CreateCommand();
        c.CommandText = "SELECT type || ':' || value FROM preferences WHERE key = 'gems'";
        Assert.Equal("int:41", c.ExecuteScalar());
        c.CommandText = "SELECT count(*) FROM preferences";
        // SQLite hands integers back as long, hence 2L.
        Assert.Equal(2L, c.ExecuteScalar());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_damaged_file_is_moved_aside_with_its_content_and_the_store_starts_empty(string damage)
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        // Garbage is no database at all, while the truncated file starts as a real one and lacks
        // its second half, so the damage need not show in the first bytes.
        byte[] original = damage == "garbage" ? Garbage() : TruncatedDatabase(dir.File("whole.db"));
        File.WriteAllBytes(file, original);
        // A stray journal left at the old name would sit beside the new database, so it must move
        // along with the damaged file, under the matching "-wal" name.
        File.WriteAllBytes(file + "-wal", [1, 2, 3]);
        var log = new Logger();

        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log);

        Assert.NotNull(store.movedAsidePath);
        Assert.Equal(original, File.ReadAllBytes(store.movedAsidePath));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(store.movedAsidePath + "-wal"));
        // The truncated database was written with k0 as its first key, so this shows that nothing
        // is salvaged from it.
        Assert.False(store.HasKey("k0"));
        store.SetInt("fresh", 1);
        Assert.Equal(1, store.GetInt("fresh"));

        (LogLevel level, string message) line = Assert.Single(log.capture.lines, l => l.message.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.level);
        // A player can find the old save again just if the message gives both the original path
        // and the new one.
        Assert.Contains(file, line.message, StringComparison.Ordinal);
        Assert.Contains(store.movedAsidePath, line.message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Valid SQLite files that fail to match the store in different ways: wrong columns, right
    /// columns but no unique key, a view in place of the table, and no preferences table at all.
    /// </summary>
    public static TheoryData<string, string> ForeignSchemas => new()
    {
        { "other columns", "CREATE TABLE preferences (name TEXT, score INTEGER); INSERT INTO preferences VALUES ('a', 1);" },
        { "no key constraint", "CREATE TABLE preferences (key TEXT, type TEXT, value); INSERT INTO preferences VALUES ('a', 'int', 1);" },
        { "a view of that name", "CREATE TABLE t (key, type, value); CREATE VIEW preferences AS SELECT * FROM t;" },
        { "only another program's tables", "CREATE TABLE orders (id INTEGER PRIMARY KEY, total REAL); INSERT INTO orders VALUES (1, 9.5);" },
    };

    /// <summary>
    /// Each row has a name, the SQL that adds something to a normal store, and a probe that reads
    /// the addition back. The probes give 1, 7 and 1, and must give the same after the store has
    /// written.
    /// </summary>
    public static TheoryData<string, string, string> NewerSchemas => new()
    {
        { "an extra index", "CREATE INDEX preferences_by_type ON preferences (type);", "SELECT count(*) FROM sqlite_schema WHERE name = 'preferences_by_type'" },
        { "an extra column", "ALTER TABLE preferences ADD COLUMN changed INTEGER DEFAULT 0; UPDATE preferences SET changed = 7;", "SELECT changed FROM preferences WHERE key = 'a'" },
        { "a table of its own", "CREATE TABLE history (key TEXT, at INTEGER); INSERT INTO history VALUES ('a', 1);", "SELECT count(*) FROM history" },
    };

    [Theory]
    [MemberData(nameof(ForeignSchemas))]
    public void A_file_that_is_not_our_store_is_moved_aside_and_a_fresh_store_persists(string what, string sql)
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using SqliteCommand cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }

        // Taken after the connection is closed, so these are the final bytes that the moved file
        // must match.
        byte[] original = File.ReadAllBytes(file);
        var log = new Logger();
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log))
        {
            // The row's name is the failure message, which tells the cases apart.
            Assert.True(store.movedAsidePath is not null, what);
            Assert.Equal(original, File.ReadAllBytes(store.movedAsidePath));
            Assert.False(store.HasKey("a"));
            store.SetInt("a", 2);
        }

        using SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(file, log);
        // The second open must accept the fresh file. A store that moved its own file aside would
        // lose the value at every start.
        Assert.Null(reopened.movedAsidePath);
        Assert.Equal(2, reopened.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(NewerSchemas))]
    public void A_newer_versions_extra_index_column_or_table_is_kept_and_the_known_columns_are_read(string what, string sql, string probe)
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using (SqlitePreferenceStore first = SqlitePreferenceStore.Open(file))
        {
            first.SetInt("a", 5);
        }

        Execute(file, sql);
        object? before = Scalar(file, probe);
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file))
        {
            Assert.True(store.movedAsidePath is null, what);
            Assert.Equal(5, store.GetInt("a"));
            // Overwrites an existing row on purpose. In the extra-column case "changed" holds 7
            // with a default of 0, so a write that deleted and reinserted the row would reset it
            // and fail the last probe.
            store.SetInt("a", 6);
            store.SetInt("b", 1);
        }

        Assert.Equal("int:6", ReadRaw(file, "a"));
        Assert.Equal("int:1", ReadRaw(file, "b"));
        Assert.Equal(before, Scalar(file, probe));
    }

    [Fact]
    public void A_write_that_meets_a_locked_file_is_kept_and_committed_when_the_lock_frees()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        var log = new Logger();
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log);
        store.SetInt("before", 1);
        // Puts "before" into the file ahead of the lock, so its deletion later has a committed row
        // to remove.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        using (SqliteConnection other = HoldWriteLock(file))
        {
            // Each set returns at once and reads see it; nothing reaches the file while the other program holds it.
            for (int i = 0; i < 20; i++)
            {
                store.SetInt("volume", i);
            }

            store.SetString("name", "Pip");
            store.DeleteKey("before");
            // The loop ends at 19, and reads answer from the pending changes while the file still
            // has none of them.
            Assert.Equal(19, store.GetInt("volume"));
            Assert.Equal("Pip", store.GetString("name"));
            // False means the time ran out with changes still waiting; it does not discard them.
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(1500)));
            // The write lock still admits readers, so this sees the committed state, which has no
            // "volume" row yet.
            Assert.Null(ReadRaw(file, "volume"));
        }

        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal("int:19", ReadRaw(file, "volume"));
        Assert.Equal("text:Pip", ReadRaw(file, "name"));
        Assert.Null(ReadRaw(file, "before"));
        // Twenty sets and two flushes met the same lock, yet the log must carry one line about it
        // and not one per attempt.
        Assert.Single(log.capture.lines, l => l.message.Contains("locked by another program", StringComparison.Ordinal));
        Assert.Equal(0, log.capture.Count(LogLevel.Error));
    }

    [Fact]
    public void Changes_held_by_a_lock_at_exit_are_kept_beside_the_file_and_applied_at_the_next_open()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        var log = new Logger();
        SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log);
        store.SetInt("gone", 1);
        store.SetFloat("volume", 0.5f);
        // Commits "gone" and 0.5 first, so there is a row to delete and an older volume to fall
        // back on.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        using (SqliteConnection other = HoldWriteLock(file))
        {
            store.SetInt("coins", 30);
            // NaN is accepted by a direct set, as the float operation above shows, but not from a
            // side file. The reopened store therefore keeps the earlier 0.5.
            store.SetFloat("volume", float.NaN);
            store.SetString("name", "line\nbreak");
            store.DeleteKey("gone");
            // Disposed inside the lock, so the four changes cannot be committed and have to go to
            // the side file.
            store.Dispose();
            Assert.True(File.Exists(store.sideFilePath));
        }

        using SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(file, log);
        Assert.Equal(30, reopened.GetInt("coins"));

        // A side file is outside data when read back: a value that is not a number is refused there.
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Equal("line\nbreak", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        // The side file may be removed once its changes are committed, so the test flushes before
        // checking that it is gone.
        Assert.True(reopened.Flush(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(reopened.sideFilePath));
        Assert.Equal("int:30", ReadRaw(file, "coins"));
    }

    [Fact]
    public void Bad_stored_values_read_as_the_default_with_a_warning()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file))
        {
            store.SetInt("good", 5);
        }

        using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using SqliteCommand cmd = c.CreateCommand();
            // Written past the store's own checks. 99999999999 is above the int limit of
            // 2147483647, 'colour' is no type the store knows, and 'ten' is not a number. With no
            // column list, the insert relies on the order key, type, value.
            cmd.CommandText = "INSERT INTO preferences VALUES ('huge', 'int', 99999999999), ('odd', 'colour', 'red'), ('word', 'int', 'ten')";
            cmd.ExecuteNonQuery();
        }

        var log = new Logger();
        using SqlitePreferenceStore s = SqlitePreferenceStore.Open(file, log);
        Assert.Equal(5, s.GetInt("good"));
        Assert.Equal(-1, s.GetInt("huge", -1));
        Assert.Equal(-1, s.GetInt("word", -1));
        Assert.True(log.capture.Contains("'odd'", LogLevel.Warning));
        // Bad rows are a lesser fault than a damaged file: the file stays in place and good rows
        // still load.
        Assert.Null(s.movedAsidePath);
    }

    [Fact]
    public void Save_checkpoints_the_journal_into_the_file()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(file);
        for (int i = 0; i < 200; i++)
        {
            store.SetString($"k{i}", new string('x', 100));
        }

        // Flush commits the writes to the journal without folding them into the database, so the
        // journal has content here. Without this check, the zero length at the end would prove
        // nothing.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.True(new FileInfo(file + "-wal").Length > 0);
        store.Save();
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        // The journal is cut to zero bytes but still exists, since the store is open;
        // FileInfo.Length would throw on a missing file.
        Assert.Equal(0, new FileInfo(file + "-wal").Length);
    }

    [Fact]
    public void The_factory_falls_back_to_memory_when_the_folder_cannot_be_made()
    {
        using var dir = new TempFolder();
        // A plain file where a parent folder is needed makes folder creation fail whatever rights
        // the test runs with.
        File.WriteAllText(dir.File("not-a-folder"), "a file where the folder should be");
        var log = new Logger();

        using IPreferenceStore store = PreferenceStoreFactory.Open(Path.Combine(dir.File("not-a-folder"), "sub", "prefs.db"), log);

        Assert.IsType<MemoryPreferenceStore>(store);
        // Logged as an error because whatever is set from here on is lost when the program ends.
        Assert.True(log.capture.Contains("kept in memory", LogLevel.Error));
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void The_factory_creates_a_missing_folder()
    {
        using var dir = new TempFolder();
        // Two missing levels, so the factory has to create nested folders and not just the last
        // one.
        string file = Path.Combine(dir.path, "a", "b", PreferenceStoreFactory.FileName);

        using IPreferenceStore store = PreferenceStoreFactory.Open(file, new Logger());

        Assert.IsType<SqlitePreferenceStore>(store);
        Assert.Equal(file, store.location);
        Assert.True(File.Exists(file));
    }

    /// <summary>Another program's connection holding the file's write lock until disposed.</summary>
    internal static SqliteConnection HoldWriteLock(string file)
    {
        // Pooling is off so that Dispose closes the connection, which rolls back the open
        // transaction and frees the lock.
        var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using SqliteCommand cmd = c.CreateCommand();
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write. Readers are still let in, which ReadRaw needs during the lock.
        cmd.CommandText = "BEGIN IMMEDIATE;";
        cmd.ExecuteNonQuery();
        return c;
    }

    private static void Execute(string file, string sql)
    {
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null when the query yields no row. The connection is read-only, so a probe cannot
    /// alter what it measures.
    /// </summary>
    private static object? Scalar(string file, string sql)
    {
        using var c = new SqliteConnection($"Data Source={file};Pooling=False;Mode=ReadOnly");
        c.Open();
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// Joins type and value as stored, such as "int:6" or "text:Pip", so one comparison covers
    /// both. A missing key gives null.
    /// </summary>
    private static object? ReadRaw(string file, string key)
    {
        using var c = new SqliteConnection($"Data Source={file};Pooling=False;Mode=ReadOnly");
        c.Open();
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT type || ':' || value FROM preferences WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// Performs one named operation on keys "k" and "k2". Callers set "keep" to 7 beforehand, which
    /// shows whether the operation disturbed other keys.
    /// </summary>
    private static void Apply(IPreferenceStore s, string operation)
    {
        switch (operation)
        {
            case "int":
                // The two ends of the int range, where a narrower or unsigned column type would
                // lose the value.
                s.SetInt("k", int.MinValue);
                s.SetInt("k2", int.MaxValue);
                break;
            case "float":
                s.SetFloat("k", 0.1f);
                s.SetFloat("k2", float.NaN);
                break;
            case "string":
                s.SetString("k", "héllo\n'; --");
                // An empty string is a value in its own right and must not be taken for a missing
                // key.
                s.SetString("k2", string.Empty);
                break;
            case "deleteKey":
                s.SetInt("k", 1);
                s.DeleteKey("k");
                // Deleting a key that does not exist must pass quietly.
                s.DeleteKey("never-set");
                break;
            case "deleteAll":
                s.SetInt("k", 1);
                s.DeleteAll();
                break;
        }
    }

    /// <summary>
    /// Verifies what Apply did under the same name. It changes nothing, so it can run on the live
    /// store and again after a reopen.
    /// </summary>
    private static void Check(IPreferenceStore s, string operation)
    {
        switch (operation)
        {
            case "int":
                Assert.Equal(int.MinValue, s.GetInt("k"));
                Assert.Equal(int.MaxValue, s.GetInt("k2"));
                break;
            case "float":
                Assert.Equal(0.1f, s.GetFloat("k"));
                Assert.True(float.IsNaN(s.GetFloat("k2")));
                break;
            case "string":
                Assert.Equal("héllo\n'; --", s.GetString("k"));
                Assert.True(s.HasKey("k2"));
                // Passing a different default shows that the stored empty string came back and not
                // the fallback.
                Assert.Equal(string.Empty, s.GetString("k2", "default"));
                break;
            case "deleteKey":
                Assert.False(s.HasKey("k"));
                Assert.Equal(-1, s.GetInt("k", -1));
                break;
            case "deleteAll":
                Assert.False(s.HasKey("k"));
                Assert.False(s.HasKey("keep"));
                // Returns early because deleteAll removes "keep" as well, and the shared check
                // below expects it to be there.
                return;
        }

        Assert.True(s.HasKey("keep"));
        Assert.Equal(7, s.GetInt("keep"));
    }

    /// <summary>
    /// The constant seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Garbage()
    {
        var bytes = new byte[8192];
        var r = new RandomGenerator(3);
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)r.Range(0, 256);
        }

        return bytes;
    }

    /// <summary>
    /// Builds a real database at a separate path, so its journal files do not lie beside the file
    /// under test, and returns the first half of its bytes.
    /// </summary>
    private static byte[] TruncatedDatabase(string scratch)
    {
        using (SqlitePreferenceStore s = SqlitePreferenceStore.Open(scratch))
        {
            for (int i = 0; i < 500; i++)
            {
                // 500 values of 200 characters, about 100,000 in all, spread the data over many
                // pages, so cutting the file in half removes real content.
                s.SetString($"k{i}", new string('v', 200));
            }
        }

        // Read after the store is disposed, when the writes have been moved from the journal into
        // the main file.
        byte[] whole = File.ReadAllBytes(scratch);
        return whole[..(whole.Length / 2)];
    }
}
