/*
 * Adds a particle effect and a see-through ball in the accent colour, only when the plan asks for
 * an aura. Both hang from the pivot's parent, so moving the pivot itself does not carry them
 * along.
 */
using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>The shimmer around a legendary creature: rising sparkles and a faint glowing ball.</summary>
internal static class CreatureAura
{
    public static void Build(CreatureParts parts, Transform pivot, BodyPlan plan, BodyShell torso)
    {
        if (!plan.aura)
        {
            return;
        }

        var glowAt = new GameObject(parts.world, "Aura");
        glowAt.transform.SetParent(pivot.parent, false);
        glowAt.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        glowAt.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        ParticleSystem ps = EffectPresets.Apply(glowAt.AddComponent<ParticleSystem>(), "LegendaryAura", new ParticlePalette(main: plan.accent));
        ps.shape.radius = torso.r.X * 1.1f;
        // The scale is a diameter, so 3.1 radii give a ball 1.55 times the torso's size.
        parts.Part(pivot.parent!, "Glow", PrimitiveType.Sphere, torso.c, torso.r * 3.1f, Quaternion.Identity, Color.Lerp(plan.accent, Color.white, 0.4f).WithAlpha(0.12f), glow: 0.4f, transparent: true, track: false);
    }
}
