namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// The bookkeeping of a few interface layers: which one holds the picture of a run (by the run's key and the
/// canvas size), which to paint over for a new run (the least lately used), and which have gone unused long
/// enough to be freed (the screen that used them is gone; if it comes back, its runs are painted again).
/// </summary>
internal sealed class LayerSlots
{
    private readonly ulong[] _keys;
    private readonly int[] _widths;
    private readonly int[] _heights;
    private readonly int[] _lastUsed;
    private readonly bool[] _holding;
    private readonly int _idleFrames;

    public LayerSlots(int count, int idleFrames)
    {
        _keys = new ulong[count];
        _widths = new int[count];
        _heights = new int[count];
        _lastUsed = new int[count];
        _holding = new bool[count];
        _idleFrames = idleFrames;
        Array.Fill(_lastUsed, int.MinValue);
    }

    /// <summary>
    /// The slot for a run shown at <paramref name="frame"/>: the one holding its picture (<paramref name="painted"/>),
    /// else the least lately used one, to be painted and then <see cref="Hold"/>.
    /// </summary>
    public int Find(ulong key, int width, int height, int frame, out bool painted)
    {
        int oldest = 0;
        for (int k = 0; k < _keys.Length; k++)
        {
            if (_holding[k] && _keys[k] == key && _widths[k] == width && _heights[k] == height)
            {
                _lastUsed[k] = frame;
                painted = true;
                return k;
            }

            if (_lastUsed[k] < _lastUsed[oldest])
            {
                oldest = k;
            }
        }

        _holding[oldest] = false;
        _lastUsed[oldest] = frame;
        painted = false;
        return oldest;
    }

    /// <summary>Records that <paramref name="slot"/> now holds the picture of the run <paramref name="key"/>.</summary>
    public void Hold(int slot, ulong key, int width, int height)
    {
        _keys[slot] = key;
        _widths[slot] = width;
        _heights[slot] = height;
        _holding[slot] = true;
    }

    /// <summary>
    /// A slot unused for longer than the idle frames at <paramref name="frame"/> (or, with <paramref name="allUnused"/>,
    /// not used at that frame at all), now empty; -1 when none.
    /// </summary>
    public int TakeIdle(int frame, bool allUnused = false)
    {
        for (int k = 0; k < _keys.Length; k++)
        {
            if (_holding[k] && frame - _lastUsed[k] > (allUnused ? 0 : _idleFrames))
            {
                _holding[k] = false;
                return k;
            }
        }

        return -1;
    }
}
