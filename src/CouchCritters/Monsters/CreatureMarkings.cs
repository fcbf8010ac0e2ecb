/*
 * Decorates a finished body shell with a row of cones down the back and one pattern chosen by the
 * plan. Both methods only turn directions or heights into points on a BodyShell and leave the
 * making of meshes to CreatureParts. Torso patterns hang from the body pivot and face patterns
 * from the head pivot, so that each moves with the surface it lies on.
 */
namespace CouchCritters.Monsters;

/// <summary>What runs along or is painted on a creature's body: the spikes down its back and its pattern.</summary>
internal static class CreatureMarkings
{
    /// <summary>
    /// Each z is negative, which keeps the spots on the back and flanks and off the face and belly
    /// side.
    /// </summary>
    private static readonly Vector3[] SpotDirections =
    [
        new(0.45f, 0.6f, -0.65f),
        new(-0.55f, 0.45f, -0.7f),
        new(0.1f, 0.95f, -0.3f),
        new(-0.2f, 0.2f, -0.95f),
        new(0.85f, 0.25f, -0.35f),
        new(-0.85f, 0.05f, -0.3f),
        new(0.35f, -0.1f, -0.9f),
    ];

    public static void Spikes(CreatureParts parts, Transform pivot, BodyPlan plan, BodyShell back, bool alongSpine)
    {
        int n = plan.spikes;
        if (n <= 0)
        {
            return;
        }

        float ts = back.size;
        // Angles in degrees from straight up: 0 is the top, 90 points straight back and beyond 90
        // the row runs downwards.
        float from = alongSpine ? 15f : 22f;
        float to = alongSpine ? 140f : 150f;
        for (int k = 0; k < n; k++)
        {
            // A single spike goes to the middle of the range, 77.5 degrees along a spine, since n
            // - 1 would be zero in the division. Six spikes along a spine stand at 15, 40, 65, 90,
            // 115 and 140.
            float deg = n == 1 ? (from + to) / 2f : from + ((to - from) * k / (n - 1));
            float a = deg * MathF.PI / 180f;
            var dir = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
            Vector3 normal = back.Normal(dir);
            // Spikes are biggest 40 percent of the way down the row and shrink towards both ends:
            // the factor is 0.26 at the first and 0.24 at the last. MaxF-style clamping of n - 1
            // to 1 keeps a lone spike from dividing by zero.
            float size = (0.3f - (0.1f * MathF.Abs((k / MathF.Max(1f, n - 1)) - 0.4f))) * ts;
            parts.Cone(pivot, "Spike", back.Point(dir, -0.04f), new Vector3(0.75f * size, size * 1.2f, 0.75f * size), Rotation.FromToRotation(Vector3.UnitY, normal), plan.accent);
        }
    }

    public static void Pattern(CreatureParts parts, Transform pivot, Transform headPivot, BodyPlan plan, BodyShell torso, BodyShell head, float faceY)
    {
        float ts = torso.size;
        Color dark = Color.Lerp(plan.accent, plan.main, 0.1f);
        switch (plan.pattern)
        {
            case PatternKind.Spots:
                foreach (Vector3 dir in SpotDirections)
                {
                    parts.Flat(pivot, "Spot", torso, dir, new Vector3(0.24f, 0.24f, 0.05f) * ts, dark, 0.004f);
                }

                break;
            case PatternKind.Stripes:
                for (int k = 0; k < 3; k++)
                {
                    // Heights are -0.25, 0.07 and 0.39 of the vertical radius from the torso's
                    // centre, well within the shell that Ring fits its width to.
                    float y = (-0.25f + (0.32f * k)) * torso.r.Y;
                    parts.Ring(pivot, "Stripe", torso, y, 200, dark, 1.2f, back: true);
                }

                break;
            case PatternKind.Band:
                parts.Ring(pivot, "Band", torso, -0.2f * torso.r.Y, 360, dark, 2.2f);
                break;
            case PatternKind.Freckles:
                foreach (float side in CreatureParts.Sides)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        // The middle freckle sits 0.05 lower than its neighbours, giving a small
                        // zigzag under the face line on each cheek.
                        var dir = new Vector3(side * (0.5f + (0.08f * k)), faceY - 0.12f - (0.05f * (k % 2)), 0.85f);
                        parts.Flat(headPivot, "Freckle", head, dir, new Vector3(0.05f * head.size), Color.Lerp(plan.main, plan.accent, 0.7f), 0.006f);
                    }
                }

                break;
            case PatternKind.Patch:
                parts.Flat(headPivot, "Patch", head, new Vector3(-0.38f, faceY + 0.02f, 1f), new Vector3(0.5f, 0.46f, 0.1f) * head.size, dark, -0.01f);
                break;
            default:
                break;
        }
    }
}
