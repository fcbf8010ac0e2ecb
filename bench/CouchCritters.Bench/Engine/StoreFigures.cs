using System.Diagnostics;

namespace CouchCritters.Bench;

/// <summary>
/// Cost of one set on the SQLite preference store as the frame sees it (p50, p99 and p99.9 over many sets, so
/// the journal's checkpoints are in the sample), beside the time until that set is committed and until a save is
/// on the disk; the same set with another program holding the file locked, and the bytes a set allocates on the
/// calling thread.
/// </summary>
internal sealed class StoreFigures : IBenchFigures
{
    public string set => "engine";

    public void Run(BenchReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "cc-bench-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, PreferenceStoreFactory.FileName);
        try
        {
            using SqlitePreferenceStore store = SqlitePreferenceStore.Open(file);
            for (int i = 0; i < 100; i++)
            {
                store.SetInt($"warm{i}", i);
            }

            // A handful of keys, as the game writes them (coins, level, settings), each set a new value.
            string[] keys = ["coins", "gems", "level", "volume", "quest"];
            int n = 0;
            Measure.WarmUp(() => store.SetInt(keys[n++ % keys.Length], n), seconds: 1.0);
            Percentiles(report, "store_set_us", Sample(store, keys, 20_000));
            Percentiles(report, "store_set_to_commit_us", UntilCommitted(store, keys, 3_000, save: false));
            Percentiles(report, "store_save_to_checkpoint_us", UntilCommitted(store, keys, 1_000, save: true));

            using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
            {
                other.Open();
                using Microsoft.Data.Sqlite.SqliteCommand hold = other.CreateCommand();
                hold.CommandText = "BEGIN IMMEDIATE;";
                hold.ExecuteNonQuery();
                Percentiles(report, "store_set_us_locked", Sample(store, keys, 5_000));
            }

            report.Figure("alloc_bytes_per_store_write", Measure.AllocatedBytesPerCall(() => store.SetInt(keys[n++ % keys.Length], n), calls: 2000), "bytes");
            store.Flush(TimeSpan.FromSeconds(30));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double[] Sample(SqlitePreferenceStore store, string[] keys, int writes)
    {
        var samples = new double[writes];
        for (int i = 0; i < writes; i++)
        {
            string key = keys[i % keys.Length];
            long t0 = Stopwatch.GetTimestamp();
            store.SetInt(key, i);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }

        Array.Sort(samples);
        return samples;
    }

    /// <summary>
    /// From a set until the writer has committed it to the journal (where a crash of the game cannot lose it), or
    /// with <paramref name="save"/> until a save has also folded the journal into the main file and synced it to
    /// the disk; each set waits for the one before, as a player's moves are seconds apart.
    /// </summary>
    private static double[] UntilCommitted(SqlitePreferenceStore store, string[] keys, int writes, bool save)
    {
        var samples = new double[writes];
        for (int i = 0; i < writes; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            store.SetInt(keys[i % keys.Length], i);
            if (save)
            {
                store.Save();
            }

            if (!store.Flush(TimeSpan.FromSeconds(30)))
            {
                throw new InvalidOperationException("the store did not commit within 30 s");
            }

            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }

        Array.Sort(samples);
        return samples;
    }

    private static void Percentiles(BenchReport report, string name, double[] sorted)
    {
        double sum = 0;
        foreach (double v in sorted)
        {
            sum += v;
        }

        // The mean as well: a single set is near the clock's resolution, the mean is not.
        report.Figure(name + "_mean", sum / sorted.Length, "us");
        report.Figure(name + "_p50", sorted[sorted.Length / 2], "us");
        report.Figure(name + "_p99", sorted[(int)(sorted.Length * 0.99)], "us");
        report.Figure(name + "_p99.9", sorted[(int)(sorted.Length * 0.999)], "us");
    }
}
