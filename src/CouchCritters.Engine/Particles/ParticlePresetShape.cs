using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>The emitter shape a <see cref="ParticlePreset"/> sets; each value it names replaces the system's own.</summary>
public sealed class ParticlePresetShape
{
    /// <summary>False: particles start at the emitter and go along +Z.</summary>
    public bool? enabled { get; set; }

    public ParticleShapeType? type { get; set; }

    public float? radius { get; set; }

    /// <summary>Fraction of the radius that emits, from the surface inwards.</summary>
    public float? thickness { get; set; }

    /// <summary>Cone half-angle at the rim in degrees.</summary>
    public float? angle { get; set; }

    /// <summary>Turn of the shape in Euler degrees.</summary>
    public Vector3? rotation { get; set; }

    internal void ApplyTo(ParticleShapeModule shape)
    {
        if (enabled is bool on)
        {
            shape.enabled = on;
        }

        if (type is ParticleShapeType t)
        {
            shape.shapeType = t;
        }

        if (radius is float r)
        {
            shape.radius = r;
        }

        if (thickness is float k)
        {
            shape.radiusThickness = k;
        }

        if (angle is float a)
        {
            shape.angle = a;
        }

        if (rotation is Vector3 turn)
        {
            shape.rotation = turn;
        }
    }
}
