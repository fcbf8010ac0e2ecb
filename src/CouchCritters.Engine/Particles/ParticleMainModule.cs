namespace CouchCritters.Engine;

/// <summary>The settings every particle system has: timing, start values, gravity and limits.</summary>
public sealed class ParticleMainModule
{
    private readonly ParticleSystem _owner;
    private float _duration = 5f;
    private int _maxParticles = 1000;

    internal ParticleMainModule(ParticleSystem owner)
    {
        _owner = owner;
    }

    /// <summary>Length of one emission cycle in seconds (at least 0.01).</summary>
    public float duration
    {
        get => _duration;
        set => _duration = MathF.Max(0.01f, value);
    }

    /// <summary>Start a new cycle when one ends; else emission stops after one cycle.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public FloatRange startDelay { get; set; } = 0f;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange startLifetime { get; set; } = 5f;

    /// <summary>Speed along the shape's direction at birth, units per second.</summary>
    public FloatRange startSpeed { get; set; } = 5f;

    /// <summary>Width at birth, in world units.</summary>
    public FloatRange startSize { get; set; } = 1f;

    /// <summary>Rotation about the view axis at birth, degrees.</summary>
    public FloatRange startRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange rotationSpeed { get; set; } = 0f;

    public ColorRange startColor { get; set; } = Color.white;

    /// <summary>Multiple of standard gravity (9.81 down) applied to every particle.</summary>
    public float gravityModifier { get; set; }

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Multiplies the time step.</summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Step on unscaled time, so the effect runs while the game is paused.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Play each time the system becomes enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Cap on live particles; storage for that many is allocated when it is set.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            int v = Math.Max(0, value);
            if (v != _maxParticles)
            {
                _maxParticles = v;
                _owner.Resize(v);
            }
        }
    }
}
