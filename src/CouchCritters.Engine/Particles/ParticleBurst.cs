namespace CouchCritters.Engine;

/// <summary>A number of particles emitted at once at a time of the cycle, optionally repeated.</summary>
public readonly struct ParticleBurst : IEquatable<ParticleBurst>
{
    public ParticleBurst(float time, int count, int cycles = 1, float repeatInterval = 0.01f)
    {
        this.time = MathF.Max(0f, time);
        this.count = Math.Max(0, count);
        this.cycles = Math.Max(1, cycles);
        this.repeatInterval = MathF.Max(0.0001f, repeatInterval);
    }

    /// <summary>Seconds into the cycle.</summary>
    public float time { get; }

    public int count { get; }

    /// <summary>How many times it fires per cycle, <see cref="repeatInterval"/> apart.</summary>
    public int cycles { get; }

    public float repeatInterval { get; }

    public static bool operator ==(ParticleBurst a, ParticleBurst b) => a.Equals(b);

    public static bool operator !=(ParticleBurst a, ParticleBurst b) => !a.Equals(b);

    public bool Equals(ParticleBurst other) =>
        time == other.time && count == other.count && cycles == other.cycles && repeatInterval == other.repeatInterval;

    public override bool Equals(object? obj) => obj is ParticleBurst b && Equals(b);

    public override int GetHashCode() => HashCode.Combine(time, count, cycles, repeatInterval);
}
