using System.Diagnostics;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// Hands the native heap's free memory back on a thread of its own when asked, so the frame that asks does not
/// wait for it (a trim walks every free block: milliseconds on a busy heap). Asking again while one runs asks
/// for one more, never for a queue.
/// </summary>
internal sealed class HeapTrimmer : IDisposable
{
    private readonly AutoResetEvent _asked = new(false);
    private readonly Thread? _thread;
    private volatile bool _stopping;
    private long _longestTicks;
    private int _trims;

    public HeapTrimmer()
    {
        if (!NativeHeap.available)
        {
            return;
        }

        _thread = new Thread(Work)
        {
            IsBackground = true,
            Name = "Native heap trim",
            Priority = ThreadPriority.BelowNormal,
        };
        _thread.Start();
    }

    /// <summary>Trims done so far.</summary>
    public int trims => Volatile.Read(ref _trims);

    /// <summary>The longest trim so far, in milliseconds.</summary>
    public double longestMs => Interlocked.Read(ref _longestTicks) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Asks for a trim soon (safe from any thread; costs nothing when none can be done).</summary>
    public void Request()
    {
        if (_thread is not null)
        {
            _asked.Set();
        }
    }

    public void Dispose()
    {
        if (_thread is null)
        {
            return;
        }

        _stopping = true;
        _asked.Set();
        if (_thread.Join(TimeSpan.FromSeconds(1)))
        {
            _asked.Dispose();
        }
    }

    private void Work()
    {
        while (true)
        {
            _asked.WaitOne();
            if (_stopping)
            {
                return;
            }

            long t0 = Stopwatch.GetTimestamp();
            if (!NativeHeap.Trim())
            {
                return;
            }

            long took = Stopwatch.GetTimestamp() - t0;
            if (took > Interlocked.Read(ref _longestTicks))
            {
                Interlocked.Exchange(ref _longestTicks, took);
            }

            Interlocked.Increment(ref _trims);
        }
    }
}
