using CouchCritters.Core;
using CouchCritters.Monsters;

namespace CouchCritters.Home;

/// <summary>
/// The particle effects of the adoption stage: the egg's confetti burst, the evolution's swirl of sparkles
/// and its closing burst of stars. None plays on its own; the scenes start and stop them.
/// </summary>
public static class StageEffects
{
    /// <summary>The gold of the hatch's stars, which the egg blends with its monster's colour.</summary>
    public static readonly Color Gold = Color.FromBytes(255, 214, 60);

    /// <summary>Confetti and stars thrown out of a breaking egg.</summary>
    public static ParticleSystem HatchBurst(Transform parent, Vector3 localPosition)
    {
        return System(parent, "HatchBurst", ParticleLook.Star, localPosition, "HatchBurst");
    }

    /// <summary>Sparkles swirling up around an evolving monster, for as long as it plays.</summary>
    public static ParticleSystem Evolve(Transform parent, Vector3 localPosition)
    {
        ParticleSystem ps = System(parent, "EffectEvolve", ParticleLook.Star, localPosition, "EvolveSparkles");
        System(ps.transform, "Glow", ParticleLook.Puff, Vector3.Zero, "EvolveGlow");
        return ps;
    }

    /// <summary>A burst of golden stars and soft light when the evolved form stands grown.</summary>
    public static ParticleSystem EvolveExplode(Transform parent, Vector3 localPosition)
    {
        ParticleSystem ps = System(parent, "EffectEvolveExplode", ParticleLook.Star, localPosition, "EvolveExplode");
        System(ps.transform, "Glow", ParticleLook.Puff, Vector3.Zero, "EvolveExplodeGlow");
        return ps;
    }

    // A fading system in world space that waits to be played, with the look of its preset.
    private static ParticleSystem System(Transform parent, string name, Material look, Vector3 localPosition, string preset)
    {
        ParticleSystem ps = ParticleLook.Fading(parent.gameObject, name, look);
        ps.transform.localPosition = localPosition;
        ps.main.playOnAwake = false;
        return EffectPresets.Apply(ps, preset);
    }
}
