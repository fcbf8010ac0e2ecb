using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Where particles are born and which way they go, in the emitter's local space (turned by
/// <see cref="rotation"/> and moved by <see cref="position"/>). Shapes open along +Z.
/// </summary>
public sealed class ParticleShapeModule
{
    private float _radiusThickness = 1f;

    internal ParticleShapeModule()
    {
    }

    /// <summary>When off, particles start at the emitter and go along +Z.</summary>
    public bool enabled { get; set; } = true;

    public ParticleShapeType shapeType { get; set; } = ParticleShapeType.Cone;

    public float radius { get; set; } = 1f;

    /// <summary>Fraction of the radius that emits, from the surface inwards: 0 the surface only, 1 the whole volume.</summary>
    public float radiusThickness
    {
        get => _radiusThickness;
        set => _radiusThickness = Mathf.Clamp01(value);
    }

    /// <summary>Cone half-angle at the rim in degrees, 0–90.</summary>
    public float angle { get; set; } = 25f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 boxSize { get; set; } = Vector3.One;

    /// <summary>Offset of the shape from the emitter.</summary>
    public Vector3 position { get; set; }

    /// <summary>Turn of the shape in Euler degrees.</summary>
    public Vector3 rotation { get; set; }

    /// <summary>A birth point and unit direction in the emitter's local space.</summary>
    internal void Sample(RandomGenerator rng, out Vector3 point, out Vector3 direction)
    {
        if (!enabled)
        {
            point = Vector3.Zero;
            direction = Vector3.UnitZ;
        }
        else
        {
            switch (shapeType)
            {
                case ParticleShapeType.Sphere:
                case ParticleShapeType.Hemisphere:
                    direction = RandomUnit(rng);
                    if (shapeType == ParticleShapeType.Hemisphere && direction.Z < 0f)
                    {
                        direction.Z = -direction.Z;
                    }

                    point = direction * RadiusSample(rng);
                    break;
                case ParticleShapeType.Box:
                    Vector3 s = boxSize;
                    point = new Vector3(rng.Range(-0.5f, 0.5f) * s.X, rng.Range(-0.5f, 0.5f) * s.Y, rng.Range(-0.5f, 0.5f) * s.Z);
                    direction = Vector3.UnitZ;
                    break;
                default:
                    float phi = rng.Range(0f, 2f * MathF.PI);
                    var around = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
                    float rimFraction = DiscFraction(rng);
                    point = around * (rimFraction * MathF.Max(radius, 0f));
                    float tilt = Mathf.Clamp(angle, 0f, 90f) * Mathf.Deg2Rad * rimFraction;
                    direction = (around * MathF.Sin(tilt)) + new Vector3(0f, 0f, MathF.Cos(tilt));
                    break;
            }
        }

        if (rotation != Vector3.Zero)
        {
            Quaternion q = Rotation.Euler(rotation);
            point = Vector3.Transform(point, q);
            direction = Vector3.Transform(direction, q);
        }

        point += position;
    }

    private static Vector3 RandomUnit(RandomGenerator rng)
    {
        float z = rng.Range(-1f, 1f);
        float phi = rng.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    // Uniform by volume over the shell between the inner radius and the surface.
    private float RadiusSample(RandomGenerator rng)
    {
        float inner = 1f - _radiusThickness;
        float inner3 = inner * inner * inner;
        return MathF.Max(radius, 0f) * MathF.Cbrt(Mathf.LerpUnclamped(inner3, 1f, rng.Value()));
    }

    // Uniform by area over the ring between the inner radius and the rim, as a fraction of the radius. A cone
    // without a radius still spreads its directions as a full disc would.
    private float DiscFraction(RandomGenerator rng)
    {
        float inner = radius > 0f ? 1f - _radiusThickness : 0f;
        return MathF.Sqrt(Mathf.LerpUnclamped(inner * inner, 1f, rng.Value()));
    }
}
