/*
 * Starts a SqlitePreferenceStore beside a hand-made ".pending" side file and checks what the store
 * takes from it. The tests share one pattern: Save writes a known database, the test places a side
 * file, then Open reads both and the test inspects values, log lines and files left on disk. One
 * test covers things that cannot be a side file, one checks items within a readable file, and one
 * covers the "clear" flag. The last makes its side file through the store itself, by disposing it
 * under a write lock.
 */
using System.Diagnostics;

namespace CouchCritters.Engine.Tests;

/// <summary>The side file read back at start: outside data, checked before anything of it is applied.</summary>
public sealed class PreferenceSideFileTests
{
    /// <summary>
    /// Names matched by the switch in the theory below. That switch has no default, so a name added
    /// here without a case would run with no side file at all.
    /// </summary>
    public static TheoryData<string> RefusedFiles => ["oversized", "pipe", "not json", "link"];

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_side_file_that_cannot_be_one_is_refused_and_the_save_stays_whole(string what)
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        Save(file);
        string side = file + ".pending";
        string target = dir.File("system-file");
        switch (what)
        {
            case "oversized":
                using (FileStream f = File.Create(side))
                {
                    // One byte over the limit, the smallest size that must be refused.
                    f.SetLength(PreferenceSideFile.MaxBytes + 1);
                }

                break;
            case "pipe":
                // Opening a pipe for reading normally blocks until a writer appears, so a store
                // that simply opened this path would hang at start. The mkfifo program must be on
                // the machine.
                using (var p = Process.Start("mkfifo", side))
                {
                    p.WaitForExit();
                }

                break;
            case "not json":
                File.WriteAllText(side, "{\"clear\": tru");
                break;
            case "link":
                // The target is a well-formed side file on purpose: if the link were followed,
                // CANDIES1 would read 9999 instead of the 40 asserted below.
                File.WriteAllText(target, "{\"clear\":false,\"items\":[{\"key\":\"CANDIES1\",\"type\":\"int\",\"value\":\"9999\"}]}");
                File.CreateSymbolicLink(side, target);
                break;
        }

        var log = new Logger();
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log))
        {
            Assert.Equal(40, store.GetInt("CANDIES1"));
            Assert.Equal("[56,3]", store.GetString("MONSTER_TEAM1"));
            if (what == "link")
            {
                // Left alone, never followed.
                Assert.NotNull(new FileInfo(side).LinkTarget);
                Assert.Null(store.movedAsideSideFilePath);
            }
            else
            {
                // The refused file must leave its old name, otherwise the next start would meet it
                // and report it again.
                Assert.False(File.Exists(side));
                Assert.NotNull(store.movedAsideSideFilePath);
                Assert.Matches(@"\.pending\.damaged-\d{8}T\d{6}Z$", store.movedAsideSideFilePath);
            }
        }

        Assert.Equal(1, log.capture.Count(LogLevel.Error));

        // Reported once: the next start finds nothing to refuse.
        var again = new Logger();
        using SqlitePreferenceStore next = SqlitePreferenceStore.Open(file, again);
        // A link stays where it was, so the second start refuses it again and logs one error. The
        // other kinds were moved aside by the first start and log none.
        Assert.Equal(what == "link" ? 1 : 0, again.capture.Count(LogLevel.Error));
    }

    [Fact]
    public void Each_change_is_checked_against_the_stored_type_and_applied_and_skipped_are_counted_apart()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        Save(file);
        // Nine entries: 41 for CANDIES1 and 0.75 for ADOPT1 pass. The seven skipped are a type
        // change, three non-finite floats, an empty key, a non-numeric int and a null item.
        File.WriteAllText(file + ".pending", """
            {"clear": false, "items": [
              {"key": "MONSTER_TEAM1", "type": "int", "value": "3"},
              {"key": "ADOPT1", "type": "float", "value": "NaN"},
              {"key": "ADOPT1", "type": "float", "value": "Infinity"},
              {"key": "EGG1", "type": "float", "value": "-Infinity"},
              {"key": "CANDIES1", "type": "int", "value": "41"},
              {"key": "ADOPT1", "type": "float", "value": "0.75"},
              {"key": "", "type": "int", "value": "1"},
              {"key": "MONEY1", "type": "int", "value": "lots"},
              null
            ]}
            """);
        var log = new Logger();

        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log);

        Assert.Equal("[56,3]", store.GetString("MONSTER_TEAM1"));
        Assert.Equal(41, store.GetInt("CANDIES1"));
        Assert.Equal(0.75f, store.GetFloat("ADOPT1"));
        // EGG1 was not in the save, so a refused value must not create the key either.
        Assert.False(store.HasKey("EGG1"));
        Assert.True(log.capture.Contains("applied 2 changes kept from the last run and skipped 7", LogLevel.Info));
        Assert.True(log.capture.Contains("'MONSTER_TEAM1' is saved as text and the change would make it int", LogLevel.Warning));
        // The side file may go once its changes are in the database, hence the Flush before
        // looking for it.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(file + ".pending"));
    }

    [Fact]
    public void A_wholesale_clear_counts_only_when_the_game_logged_the_reset_it_belongs_to()
    {
        using var dir = new TempFolder();
        string file = dir.File("prefs.db");
        Save(file);

        // Written by someone else: refused, the save stays.
        File.WriteAllText(file + ".pending", """{"clear": true, "items": []}""");
        var log = new Logger();
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, log))
        {
            Assert.Equal("[56,3]", store.GetString("MONSTER_TEAM1"));
        }

        Assert.True(log.capture.Contains("logged no such reset", LogLevel.Warning));

        // Written by the game, whose reset is in its log: the erase goes through.
        using (var game = new Logger())
        {
            // The sink writes into the folder that holds prefs.db and is attached before the store
            // opens, so the reset made below gets logged there. Leaving the outer block closes the
            // logger before the next Open.
            game.AddSink(new FileLogSink(dir.path));
            SqlitePreferenceStore store = SqlitePreferenceStore.Open(file, game);
            using (SqlitePreferenceStoreTests.HoldWriteLock(file))
            {
                store.DeleteAll();
                store.SetInt("CANDIES1", 1);
                // Dispose has to run while the lock is held: the erase and the new value cannot
                // reach the database, so they go to the side file that the next Open reads.
                store.Dispose();
            }
        }

        using SqlitePreferenceStore reset = SqlitePreferenceStore.Open(file, new Logger());
        Assert.False(reset.HasKey("MONSTER_TEAM1"));
        Assert.Equal(1, reset.GetInt("CANDIES1"));
    }

    /// <summary>
    /// Leaves one text, one int and one float value in the file, the stored types that side-file
    /// changes are compared with. Disposing the store on return finishes the writes.
    /// </summary>
    private static void Save(string file)
    {
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(file);
        store.SetString("MONSTER_TEAM1", "[56,3]");
        store.SetInt("CANDIES1", 40);
        store.SetFloat("ADOPT1", 0.35f);
    }
}
