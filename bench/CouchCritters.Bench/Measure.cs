using System.Diagnostics;

namespace CouchCritters.Bench;

/// <summary>Timing and allocation helpers shared by every figure.</summary>
internal static class Measure
{
    /// <summary>
    /// Runs <paramref name="body"/> for a span of wall time, so the tiered compiler has settled on optimised
    /// code before anything is timed (a fixed count is not enough while other figures keep the compiler busy).
    /// </summary>
    public static void WarmUp(Action body, double seconds = 2.0)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            body();
        }
    }

    /// <summary>Median wall time of one call of <paramref name="body"/> in nanoseconds, after a warm-up.</summary>
    public static double MedianNanoseconds(Action body, int runs = 31, int warmup = 5)
    {
        for (int i = 0; i < warmup; i++)
        {
            body();
        }

        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalNanoseconds;
        }

        Array.Sort(samples);
        return samples[runs / 2];
    }

    /// <summary>Bytes allocated on this thread per call of <paramref name="body"/>, averaged over many calls after a warm-up.</summary>
    public static double AllocatedBytesPerCall(Action body, int calls = 200, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++)
        {
            body();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
        {
            body();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
