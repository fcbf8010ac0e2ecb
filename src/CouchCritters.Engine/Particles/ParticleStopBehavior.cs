namespace CouchCritters.Engine;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the live particles.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; the live ones play out their lifetime.</summary>
    StopEmitting,

    /// <summary>No new particles, and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}
