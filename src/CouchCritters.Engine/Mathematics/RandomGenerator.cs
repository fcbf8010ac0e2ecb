namespace CouchCritters.Engine;

/// <summary>
/// A small seedable generator (xoshiro128**), identical on every platform so seeded runs replay exactly.
/// </summary>
public sealed class RandomGenerator
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public RandomGenerator(int seed)
    {
        InitState(seed);
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void InitState(int seed)
    {
        // Spread the seed over the state with splitmix32 so close seeds give unrelated sequences.
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() >> 8) / 16777215f;

    /// <summary>An int with min ≤ r &lt; max; min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>A float with min ≤ r ≤ max.</summary>
    public float Range(float min, float max)
    {
        float r = min + ((max - min) * Value());

        // Guard against rounding past the end.
        return max >= min ? Mathf.Clamp(r, min, max) : Mathf.Clamp(r, max, min);
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        uint z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
