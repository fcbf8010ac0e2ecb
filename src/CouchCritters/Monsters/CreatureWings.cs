/*
 * Builds a creature's wings from thin, flattened spheres and cones, coloured from its plan. Build
 * hangs one group per side on the torso's surface, registers it in the body's wing list, then
 * hands it to the builder for the plan's wing kind. Builders work in the group's local space: x
 * offsets and z rolls are multiplied by the side, so one set of numbers serves both wings, and
 * nearly all lengths scale with the torso's size.
 */
namespace CouchCritters.Monsters;

/// <summary>A creature's wings, one on each shoulder blade: a tiny pair, fanned feathers, bat membranes or butterfly wings.</summary>
internal static class CreatureWings
{
    public static void Build(CreatureParts parts, Transform pivot, BodyPlan plan, BodyShell torso, CreatureBody body)
    {
        if (plan.wings == WingKind.None)
        {
            return;
        }

        float ts = torso.size;
        foreach (float side in CreatureParts.Sides)
        {
            // Outward, a little up and mostly back: faces sit towards +z, so the negative z roots
            // the wing behind the shoulder.
            var dir = new Vector3(side * 0.55f, 0.35f, -0.65f);
            Transform wing = parts.Group(pivot, "Wing", torso.Point(dir, -0.04f), Rotation.Euler(0f, -25f * side, 0f));
            body.wings.Add(wing);
            float o = side;
            switch (plan.wings)
            {
                case WingKind.Tiny:
                    parts.Sphere(wing, "WingTiny", new Vector3(o * 0.16f * ts, 0.08f * ts, 0f), new Vector3(0.36f, 0.22f, 0.06f) * ts, Color.Lerp(plan.belly, Color.white, 0.4f), rotation: Rotation.Euler(0f, 0f, 25f * o));
                    break;
                case WingKind.Feather:
                    Feathers(parts, wing, plan, ts, o);
                    break;
                case WingKind.Bat:
                    Bat(parts, wing, plan, ts, o);
                    break;
                case WingKind.Butterfly:
                    Butterfly(parts, wing, plan, ts, o);
                    break;
                default:
                    break;
            }
        }
    }

    // Three feathers, each shorter, lower and more level than the one before.
    private static void Feathers(CreatureParts parts, Transform wing, BodyPlan plan, float ts, float o)
    {
        for (int k = 0; k < 3; k++)
        {
            // Lengths run 0.62, 0.5, 0.38 and rolls 28, 8, -12 degrees. Each centre lies 0.45 of
            // its length out, which keeps the inner ends near the root as feathers shorten.
            float len = (0.62f - (0.12f * k)) * ts;
            parts.Sphere(wing, "Feather", new Vector3(o * len * 0.45f, (0.12f - (0.08f * k)) * ts, -0.02f * k), new Vector3(len, 0.17f * ts, 0.06f * ts),
                k == 0 ? plan.belly : Color.Lerp(plan.belly, plan.accent, 0.25f * k), rotation: Rotation.Euler(0f, 0f, (28f - (20f * k)) * o));
        }
    }

    // A membrane with three points along its edge.
    private static void Bat(CreatureParts parts, Transform wing, BodyPlan plan, float ts, float o)
    {
        Color skin = Color.Lerp(plan.main, CreatureParts.Ink, 0.2f);
        parts.Sphere(wing, "Membrane", new Vector3(o * 0.3f * ts, 0.06f * ts, 0f), new Vector3(0.62f, 0.36f, 0.05f) * ts, skin, rotation: Rotation.Euler(0f, 0f, 18f * o));
        for (int k = 0; k < 3; k++)
        {
            // The points step outward and down (x 0.2, 0.38, 0.56) while rolling -10, -40, -70
            // degrees, so they fan along the membrane, sharing its skin colour.
            parts.Cone(wing, "WingPoint", new Vector3(o * (0.2f + (0.18f * k)) * ts, (0.18f - (0.1f * k)) * ts, 0f), new Vector3(0.12f, 0.22f, 0.05f) * ts,
                Rotation.Euler(0f, 0f, (-10f - (30f * k)) * o), skin);
        }
    }

    private static void Butterfly(CreatureParts parts, Transform wing, BodyPlan plan, float ts, float o)
    {
        // Big wings in a dark accent look heavy: those go pale, with the accent as their spot.
        bool dark = (0.3f * plan.accent.r) + (0.59f * plan.accent.g) + (0.11f * plan.accent.b) < 0.4f;
        // An accent of (0.2, 0.3, 0.6) weighs about 0.30, under 0.4, so it counts as dark.
        Color upper = dark ? Color.Lerp(plan.belly, Color.white, 0.45f) : plan.accent;
        Color lower = dark ? Color.Lerp(plan.belly, plan.main, 0.3f) : Color.Lerp(plan.accent, plan.main, 0.4f);
        parts.Sphere(wing, "WingUpper", new Vector3(o * 0.32f * ts, 0.22f * ts, 0f), new Vector3(0.62f, 0.56f, 0.04f) * ts, upper, rotation: Rotation.Euler(0f, 0f, 20f * o));
        parts.Sphere(wing, "WingLower", new Vector3(o * 0.24f * ts, -0.14f * ts, 0f), new Vector3(0.4f, 0.34f, 0.04f) * ts, lower, rotation: Rotation.Euler(0f, 0f, -20f * o));
        // Set back by 0.03 against the upper wing's half thickness of 0.02, so the spot shows on
        // the rear face instead of being buried.
        parts.Sphere(wing, "WingSpot", new Vector3(o * 0.38f * ts, 0.26f * ts, -0.03f * ts), new Vector3(0.2f, 0.18f, 0.04f) * ts, dark ? plan.accent : plan.belly);
    }
}
