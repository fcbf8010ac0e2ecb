namespace CouchCritters.Engine;

/// <summary>
/// A particle system's recipe as data: timing, start values, emission, shape and the changes over a particle's
/// life. Each setting it names replaces the system's own and the others are left alone, so a builder can make
/// the object (its place, its texture, whether it plays on its own) and a preset give it its look. Colours may
/// name palette slots that the effect fills when it applies the preset.
/// </summary>
public sealed class ParticlePreset
{
    public bool? loop { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float? duration { get; set; }

    public FloatRange? startLifetime { get; set; }

    public FloatRange? startSpeed { get; set; }

    public FloatRange? startSize { get; set; }

    public FloatRange? startRotation { get; set; }

    public FloatRange? rotationSpeed { get; set; }

    /// <summary>One colour, or two that each particle blends between at random.</summary>
    public ParticleColor[]? startColor { get; set; }

    public float? gravityModifier { get; set; }

    public ParticleSimulationSpace? simulationSpace { get; set; }

    public int? maxParticles { get; set; }

    public float? rateOverTime { get; set; }

    public ParticleBurst[]? bursts { get; set; }

    public ParticlePresetShape? shape { get; set; }

    /// <summary>The start and end multiples of each particle's size; naming them switches the change on.</summary>
    public float[]? sizeOverLifetime { get; set; }

    /// <summary>The start and end tints of each particle's colour; naming them switches the change on.</summary>
    public ParticleColor[]? colorOverLifetime { get; set; }

    /// <summary>
    /// Sets <paramref name="ps"/> from this preset. False when a colour names a slot <paramref name="palette"/>
    /// leaves empty: that colour keeps the system's own and the rest is still applied.
    /// </summary>
    public bool ApplyTo(ParticleSystem ps, in ParticlePalette palette)
    {
        bool complete = true;
        ParticleMainModule main = ps.main;
        if (loop is bool l)
        {
            main.loop = l;
        }

        if (duration is float d)
        {
            main.duration = d;
        }

        if (maxParticles is int max)
        {
            main.maxParticles = max;
        }

        main.startLifetime = startLifetime ?? main.startLifetime;
        main.startSpeed = startSpeed ?? main.startSpeed;
        main.startSize = startSize ?? main.startSize;
        main.startRotation = startRotation ?? main.startRotation;
        main.rotationSpeed = rotationSpeed ?? main.rotationSpeed;
        main.gravityModifier = gravityModifier ?? main.gravityModifier;
        main.simulationSpace = simulationSpace ?? main.simulationSpace;
        if (startColor is { Length: > 0 } colors)
        {
            if (colors[0].TryResolve(palette, out Color a) && colors[^1].TryResolve(palette, out Color b))
            {
                main.startColor = new ColorRange(a, b);
            }
            else
            {
                complete = false;
            }
        }

        ps.emission.rateOverTime = rateOverTime ?? ps.emission.rateOverTime;
        if (bursts is not null)
        {
            ps.emission.SetBursts([.. bursts]);
        }

        shape?.ApplyTo(ps.shape);
        if (sizeOverLifetime is [float grow, float shrink])
        {
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.start = grow;
            ps.sizeOverLifetime.end = shrink;
        }

        if (colorOverLifetime is [ParticleColor from, ParticleColor to])
        {
            if (from.TryResolve(palette, out Color start) && to.TryResolve(palette, out Color end))
            {
                ps.colorOverLifetime.enabled = true;
                ps.colorOverLifetime.start = start;
                ps.colorOverLifetime.end = end;
            }
            else
            {
                complete = false;
            }
        }

        return complete;
    }
}
