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
        ParticleSystem ps = glowAt.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new FloatRange(1.2f, 2f);
        ps.main.startSpeed = new FloatRange(0.6f, 1.2f);
        ps.main.startSize = new FloatRange(0.08f, 0.18f);
        ps.main.startColor = new ColorRange(Color.Lerp(plan.accent, Color.white, 0.5f), Color.white);
        ps.main.gravityModifier = -0.05f;
        ps.emission.rateOverTime = 14f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 10f;
        ps.shape.radius = torso.r.X * 1.1f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);
        parts.Part(pivot.parent!, "Glow", PrimitiveType.Sphere, torso.c, torso.r * 3.1f, Quaternion.Identity, Color.Lerp(plan.accent, Color.white, 0.4f).WithAlpha(0.12f), glow: 0.4f, transparent: true, track: false);
    }
}
