namespace CouchCritters.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> turns its vector into a velocity change.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons applied over one physics step: Δv = force × step / mass.</summary>
    Force = 0,

    /// <summary>An acceleration applied over one physics step, whatever the mass: Δv = acceleration × step.</summary>
    Acceleration = 5,

    /// <summary>An instant impulse in newton-seconds: Δv = impulse / mass.</summary>
    Impulse = 1,

    /// <summary>An instant velocity change, whatever the mass.</summary>
    VelocityChange = 2,
}
