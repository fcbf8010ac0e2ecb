using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>One live particle as the renderer reads it: a camera-facing square at a world position.</summary>
public struct Particle
{
    /// <summary>World position of the centre, whatever the simulation space.</summary>
    public Vector3 position;

    /// <summary>Velocity in the simulation space (world, or the emitter's local space).</summary>
    public Vector3 velocity;

    /// <summary>Current colour (start colour times the colour over lifetime).</summary>
    public Color color;

    /// <summary>Current width of the square in world units.</summary>
    public float size;

    /// <summary>Rotation about the view axis in degrees.</summary>
    public float rotation;

    /// <summary>Seconds left to live.</summary>
    public float remainingLifetime;

    /// <summary>Seconds it lives in all.</summary>
    public float startLifetime;

    internal Vector3 simPosition;
    internal Color startColor;
    internal float startSize;
    internal float rotationSpeed;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - (remainingLifetime / startLifetime) : 1f;
}
