namespace CouchCritters.Engine;

/// <summary>The volume particles are born in and the direction they leave it.</summary>
public enum ParticleShapeType
{
    /// <summary>Inside a ball, moving away from its centre.</summary>
    Sphere,

    /// <summary>The forward (+Z) half of a ball, moving away from its centre.</summary>
    Hemisphere,

    /// <summary>On a disc facing +Z, moving forward and spreading up to the angle at the rim.</summary>
    Cone,

    /// <summary>Inside a box, moving forward (+Z).</summary>
    Box,
}
