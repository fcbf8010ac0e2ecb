using System.Diagnostics;

namespace CouchCritters.Bench;

/// <summary>Cost of one written-through int set on the SQLite preference store.</summary>
internal sealed class StoreFigures : IBenchFigures
{
    public string set => "engine";

    public void Run(BenchReport report)
    {
        const int writes = 10_000;
        string folder = Path.Combine(Path.GetTempPath(), "cc-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(Path.Combine(folder, PreferenceStoreFactory.FileName)))
            {
                for (int i = 0; i < 100; i++)
                {
                    store.SetInt($"warm{i}", i);
                }

                // A handful of keys, as the game writes them (coins, level, settings), each set a new value.
                string[] keys = ["coins", "gems", "level", "volume", "quest"];
                var samples = new double[writes];
                for (int i = 0; i < writes; i++)
                {
                    string key = keys[i % keys.Length];
                    long t0 = Stopwatch.GetTimestamp();
                    store.SetInt(key, i);
                    samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                }

                Array.Sort(samples);
                report.Figure("store_set_us", samples[writes / 2], "us");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
