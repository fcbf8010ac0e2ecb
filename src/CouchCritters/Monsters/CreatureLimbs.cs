/*
 * Hangs arms and feet on a creature's body and records each limb in the CreatureBody lists, arms
 * in body.arms and feet in body.feet. Each limb is an unscaled group with its meshes below it, and
 * it is the group that goes into the list, so moving it carries the whole limb. Positions come
 * from the torso shell's radii, sizes mostly from its size. The two methods do not depend on each
 * other.
 */
namespace CouchCritters.Monsters;

/// <summary>A creature's arms and what it stands on: round feet, paws, legs or a frill of tentacles.</summary>
internal static class CreatureLimbs
{
    public static void Arms(CreatureParts parts, Transform pivot, BodyPlan plan, BodyShell torso, CreatureBody body)
    {
        if (!plan.arms)
        {
            return;
        }

        float ts = torso.size;
        // The side factor mirrors both the x direction and the tilt, and the arm at negative x is
        // added first. The nub hangs below the group's origin, so turning the group swings the arm
        // from the shoulder.
        foreach (float side in CreatureParts.Sides)
        {
            var dir = new Vector3(side * 0.95f, -0.1f, 0.25f);
            Transform arm = parts.Group(pivot, "Arm", torso.Point(dir, -0.06f), Rotation.Euler(0f, 0f, 28f * side));
            parts.Sphere(arm, "ArmNub", new Vector3(0f, -0.1f * ts, 0.02f), new Vector3(0.2f, 0.34f, 0.2f) * ts, plan.main);
            body.arms.Add(arm);
        }
    }

    public static void Feet(CreatureParts parts, Transform pivot, BodyPlan plan, BodyShell torso, float lift, CreatureBody body)
    {
        float ts = torso.size;
        Color footColor = Color.Lerp(plan.main, CreatureParts.Ink, 0.12f);
        switch (plan.feet)
        {
            case FeetKind.Stubby:
            case FeetKind.Paws:
                foreach (float side in CreatureParts.Sides)
                {
                    // The stance widens with the torso: a radius of 0.66 puts the feet at 0.34
                    // from the middle, and 0.99 puts them at 0.51.
                    Transform foot = parts.Group(pivot, "Foot", new Vector3(side * 0.34f * torso.r.X / 0.66f, 0.08f * ts, 0.22f * ts));
                    parts.Sphere(foot, "FootBall", Vector3.Zero, new Vector3(0.3f, 0.2f, 0.36f) * ts, footColor);
                    if (plan.feet == FeetKind.Paws)
                    {
                        for (int k = -1; k <= 1; k++)
                        {
                            parts.Sphere(foot, "Toe", new Vector3(k * 0.075f * ts, 0.02f * ts, 0.16f * ts), new Vector3(0.08f * ts), plan.belly);
                        }
                    }

                    body.feet.Add(foot);
                }

                break;
            case FeetKind.Legs:
                // A long body stands on four legs, front and back; the others on two.
                float[] zs = plan.shape == BodyShape.Long ? [0.32f, -0.6f] : [0.05f];
                // Order in body.feet: the front pair before the back pair, and negative x first
                // within a pair. The z values are fractions of the torso's depth radius, counted
                // from its centre.
                foreach (float z in zs)
                {
                    foreach (float side in CreatureParts.Sides)
                    {
                        Transform leg = parts.Group(pivot, "Leg", new Vector3(side * 0.56f * torso.r.X, 0f, torso.c.Z + (z * torso.r.Z)));
                        // Centre height and y scale share one expression, 0.31 each for a lift of
                        // 0.5, so the shin grows with the lift while its lower end stays put.
                        // Changing only one of them would shift that end.
                        parts.Part(leg, "Shin", PrimitiveType.Cylinder, new Vector3(0f, (lift * 0.5f) + 0.06f, 0f), new Vector3(0.2f * ts, (lift * 0.5f) + 0.06f, 0.2f * ts), Quaternion.Identity, plan.main);
                        parts.Sphere(leg, "Paw", new Vector3(0f, 0.06f * ts, 0.04f * ts), new Vector3(0.25f, 0.16f, 0.3f) * ts, footColor);
                        body.feet.Add(leg);
                    }
                }

                break;
            case FeetKind.Tentacles:
                for (int k = 0; k < 6; k++)
                {
                    // The half step puts the six tentacles at 30, 90, 150 degrees and so on, so
                    // none points straight ahead.
                    float a = (k + 0.5f) / 6f * MathF.PI * 2f;
                    var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    // Turning each group to look outwards lets all six arms use the same local
                    // offset and tilt below.
                    Transform tentacle = parts.Group(pivot, "Tentacle", new Vector3(dir.X * 0.55f * torso.r.X, lift + 0.02f, dir.Z * 0.55f * torso.r.Z),
                        Rotation.LookRotation(dir, Vector3.UnitY));
                    parts.Part(tentacle, "TentacleArm", PrimitiveType.Capsule, new Vector3(0f, -0.1f, 0.05f), new Vector3(0.16f * ts, 0.14f, 0.16f * ts), Rotation.Euler(-25f, 0f, 0f), footColor);
                    body.feet.Add(tentacle);
                }

                break;
            default:
                break;
        }
    }
}
