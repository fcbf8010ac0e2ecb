namespace CouchCritters.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter (they are stored relative to it).</summary>
    Local,

    /// <summary>Particles stay where they were emitted; moving the emitter leaves a wake.</summary>
    World,
}
