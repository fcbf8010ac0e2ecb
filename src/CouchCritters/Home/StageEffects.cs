/*
 * Creates and tunes particle systems for hatching and evolving monsters, and hands them back ready
 * but not playing. Each public method gets a base system from System, sets its motion, colour and
 * shape, and returns it. The two evolution effects also hang a softer Glow system under the stars
 * and return only the star system, whose transform leads to the other. Each call makes new
 * objects, so a caller should keep the result to start and stop it.
 */
using CouchCritters.Monsters;

namespace CouchCritters.Home;

/// <summary>
/// The particle effects of the adoption stage: the egg's confetti burst, the evolution's swirl of sparkles
/// and its closing burst of stars. None plays on its own; the scenes start and stop them.
/// </summary>
public static class StageEffects
{
    public static readonly Color Gold = Color.FromBytes(255, 214, 60);
    public static readonly Color Cream = Color.FromBytes(255, 250, 220);
    public static readonly Color Lilac = Color.FromBytes(200, 170, 255);

    /// <summary>Confetti and stars thrown out of a breaking egg.</summary>
    public static ParticleSystem HatchBurst(Transform parent, Vector3 localPosition)
    {
        ParticleSystem stars = System(parent, "HatchBurst", ParticleLook.Star, localPosition, loop: false);
        stars.main.startLifetime = new FloatRange(0.7f, 1.2f);
        stars.main.startSpeed = new FloatRange(2.5f, 4.5f);
        stars.main.startSize = new FloatRange(0.14f, 0.3f);
        stars.main.startRotation = new FloatRange(0f, 360f);
        stars.main.rotationSpeed = new FloatRange(-240f, 240f);
        stars.main.startColor = new ColorRange(Gold, Cream);
        // Half the normal pull, so the stars arc over and fall after flying out.
        stars.main.gravityModifier = 0.5f;
        stars.shape.shapeType = ParticleShapeType.Sphere;
        stars.shape.radius = 0.3f;
        // All 34 stars leave at time 0; with lifetimes up to 1.2 seconds, the last are gone about
        // that long after the start.
        stars.emission.SetBursts(new ParticleBurst(0f, 34));
        return stars;
    }

    /// <summary>Sparkles swirling up around an evolving monster, for as long as it plays.</summary>
    public static ParticleSystem Evolve(Transform parent, Vector3 localPosition)
    {
        ParticleSystem ps = System(parent, "EffectEvolve", ParticleLook.Star, localPosition, loop: true);
        ps.main.startLifetime = new FloatRange(0.9f, 1.5f);
        ps.main.startSpeed = new FloatRange(0.6f, 1.4f);
        ps.main.startSize = new FloatRange(0.08f, 0.2f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.rotationSpeed = new FloatRange(-120f, 120f);
        ps.main.startColor = new ColorRange(Cream, Lilac);
        // Negative gravity makes the sparkles drift upwards instead of falling.
        ps.main.gravityModifier = -0.15f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 12f;
        ps.shape.radius = 0.9f;
        // Tips the cone upright, so the sparkles leave towards the top and not sideways.
        ps.shape.rotation = new Vector3(-90f, 0f, 0f);
        // At 36 a second and a mean life of 1.2 seconds, about 43 sparkles are alive at once;
        // raising either value raises that count.
        ps.emission.rateOverTime = 36f;

        // Parented to the sparkles at zero offset, so it stays centred on them when they are
        // moved.
        ParticleSystem glow = System(ps.transform, "Glow", ParticleLook.Puff, Vector3.Zero, loop: true);
        glow.main.startLifetime = new FloatRange(0.8f, 1.2f);
        glow.main.startSpeed = new FloatRange(0.2f, 0.5f);
        glow.main.startSize = new FloatRange(0.5f, 0.9f);
        glow.main.startColor = Lilac.WithAlpha(0.45f);
        glow.shape.shapeType = ParticleShapeType.Sphere;
        glow.shape.radius = 0.6f;
        glow.emission.rateOverTime = 10f;
        return ps;
    }

    /// <summary>A burst of golden stars and soft light when the evolved form stands grown.</summary>
    public static ParticleSystem EvolveExplode(Transform parent, Vector3 localPosition)
    {
        ParticleSystem ps = System(parent, "EffectEvolveExplode", ParticleLook.Star, localPosition, loop: false);
        ps.main.startLifetime = new FloatRange(0.9f, 1.5f);
        ps.main.startSpeed = new FloatRange(3f, 5.5f);
        ps.main.startSize = new FloatRange(0.18f, 0.36f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.rotationSpeed = new FloatRange(-200f, 200f);
        ps.main.startColor = new ColorRange(Gold, Cream);
        ps.main.gravityModifier = 0.4f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.4f;
        // Two bursts, 44 stars at once and 20 more at 0.12 seconds, 64 in all. The second must
        // start within the 0.3 second duration that System gives a system that does not loop.
        ps.emission.SetBursts(new ParticleBurst(0f, 44), new ParticleBurst(0.12f, 20));

        // Larger, slower and shorter-lived than the stars: the puffs are gone by about 0.8
        // seconds, while stars last up to 1.5 seconds after their burst.
        ParticleSystem glow = System(ps.transform, "Glow", ParticleLook.Puff, Vector3.Zero, loop: false);
        glow.main.startLifetime = new FloatRange(0.5f, 0.8f);
        glow.main.startSpeed = new FloatRange(0.5f, 1.2f);
        glow.main.startSize = new FloatRange(0.9f, 1.4f);
        glow.main.startColor = Gold.WithAlpha(0.5f);
        glow.shape.shapeType = ParticleShapeType.Sphere;
        glow.shape.radius = 0.5f;
        glow.emission.SetBursts(new ParticleBurst(0f, 12));
        return ps;
    }

    // A fading system in world space that waits to be played.
    private static ParticleSystem System(Transform parent, string name, Material look, Vector3 localPosition, bool loop)
    {
        ParticleSystem ps = ParticleLook.Fading(parent.gameObject, name, look);
        ps.transform.localPosition = localPosition;
        ps.main.loop = loop;
        ps.main.playOnAwake = false;
        // For a one-shot this is only the window for emitting, not the visible length: particles
        // already out live on for their own lifetime. A burst timed later than 0.3 seconds would
        // need a longer window.
        ps.main.duration = loop ? 1f : 0.3f;
        return ps;
    }
}
