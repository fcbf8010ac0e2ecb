namespace CouchCritters.Engine;

/// <summary>When new particles are born: a steady rate and bursts at set times of the cycle.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] _bursts = [];

    internal ParticleEmissionModule()
    {
    }

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>The bursts (held, not copied; never null).</summary>
    public ParticleBurst[] bursts
    {
        get => _bursts;
        set => _bursts = value ?? [];
    }

    public int burstCount => _bursts.Length;

    public void SetBursts(params ParticleBurst[] bursts) => this.bursts = bursts;
}
