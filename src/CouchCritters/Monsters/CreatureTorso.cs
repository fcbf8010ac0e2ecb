namespace CouchCritters.Monsters;

/// <summary>
/// The body region of a creature: the torso of the plan's shape, the head (the torso itself, or a ball of its
/// own), the belly and the shell. Each shape is a row of <see cref="Shapes"/>.
/// </summary>
internal static class CreatureTorso
{
    /// <summary>How high the body floats over the ground, by kind of feet.</summary>
    private static readonly float[] LiftByFeet = KindTable.Of<FeetKind, float>(0.06f,
        (FeetKind.Legs, 0.32f),
        (FeetKind.None, 0.12f),
        (FeetKind.Tentacles, 0.22f));

    private static readonly ShapeRow[] Shapes = KindTable.Of<BodyShape, ShapeRow>(
        new ShapeRow(new ShellRule(0.62f, 0f, 0.66f, 0.62f, 0.6f), 0.2f),
        (BodyShape.Egg, new ShapeRow(new ShellRule(0.74f, 0f, 0.56f, 0.74f, 0.53f), 0.32f)),
        (BodyShape.Pear, new ShapeRow(new ShellRule(0.5f, 0f, 0.64f, 0.5f, 0.58f), 0.05f)
        {
            head = new ShellRule(1.28f, 0.04f, 0.5f, 0.44f, 0.47f),
            belly = new BellyRule(new Vector3(0f, -0.08f, 0.34f), Vector3.Zero, new Vector3(1.4f, 1.55f, 1.38f)),
        }),
        (BodyShape.Bean, new ShapeRow(new ShellRule(0.76f, 0f, 0.55f, 0.76f, 0.5f), 0.4f) { capsule = new Vector3(1.1f, 0.76f, 1f), straightBelly = true }),
        (BodyShape.Blob, new ShapeRow(new ShellRule(0.46f, 0f, 0.82f, 0.46f, 0.7f), 0.3f)),
        (BodyShape.Long, new ShapeRow(new ShellRule(0.4f, -0.15f, 0.46f, 0.4f, 0.7f, fixedDepth: true), 0.05f)
        {
            head = new ShellRule(0.86f, 0.5f, 0.46f, 0.42f, 0.42f, fixedDepth: true),
            belly = new BellyRule(new Vector3(0f, -0.3f, 0f), new Vector3(0f, 0f, 0.05f), new Vector3(1.6f, 1.45f, 1.8f)),
        }),

        // Round hips under the slim body: a standing, bowling-pin silhouette.
        (BodyShape.Tall, new ShapeRow(new ShellRule(0.95f, 0f, 0.42f, 0.95f, 0.4f), 0.52f)
        {
            capsule = new Vector3(0.84f, 0.95f, 0.8f),
            hips = new ShellRule(0.52f, 0f, 1.16f, 1.04f, 1.04f),
            straightBelly = true,
        }));

    /// <summary>Builds the torso and the head under <paramref name="pivot"/>.</summary>
    public static Torso Build(CreatureParts parts, Transform pivot, BodyPlan plan, CreatureBody body)
    {
        float w = plan.width;
        float h = plan.height;
        float lift = LiftByFeet[(int)plan.feet];
        ShapeRow row = Shapes[(int)plan.shape];
        Color main = plan.main;

        BodyShell torso = row.torso.At(lift, w, h);
        if (row.capsule is Vector3 capsule)
        {
            parts.Part(pivot, "Body", PrimitiveType.Capsule, torso.c, new Vector3(capsule.X * w, capsule.Y * h, capsule.Z * w), Quaternion.Identity, main);
        }
        else
        {
            parts.Smooth(pivot, "Body", torso.c, torso.r * 2f, main);
        }

        if (row.hips is ShellRule hipsRule)
        {
            BodyShell hips = hipsRule.At(lift, w, h);
            parts.Smooth(pivot, "Hips", hips.c, hips.r, main);
        }

        BodyShell head = row.head is ShellRule headRule ? headRule.At(lift, w, h) : torso;
        bool separateHead = head != torso;
        Transform headPivot = parts.Group(pivot, "Head", separateHead ? head.c - new Vector3(0f, head.r.Y * 0.6f, 0f) : torso.c);
        BodyShell headLocal = new(head.c - headPivot.localPosition, head.r);
        if (separateHead)
        {
            parts.Smooth(headPivot, "HeadBall", headLocal.c, headLocal.r * 2f, main);
        }

        body.headPivot = headPivot;
        body.centreY = torso.c.Y;
        body.lyingLift = torso.r.X * 0.9f;
        body.top = MathF.Max(torso.c.Y + torso.r.Y, head.c.Y + head.r.Y);
        return new Torso(torso, headLocal, headPivot, row.faceY, lift, separateHead, row);
    }

    public static void Belly(CreatureParts parts, Transform pivot, BodyPlan plan, Torso t)
    {
        BodyShell torso = t.torso;
        BodyShell head = t.head;
        switch (plan.bellyKind)
        {
            case BellyKind.Oval when t.row.belly is BellyRule fit:
                {
                    Vector3 offset = fit.at * torso.r;
                    if (fit.atFixed != Vector3.Zero)
                    {
                        offset += fit.atFixed;
                    }

                    parts.Smooth(pivot, "Belly", torso.c + offset, fit.size * torso.r, plan.belly);
                    break;
                }

            case BellyKind.Oval when t.row.straightBelly:
                {
                    // From just under the mouth down to near the feet, a little proud of the front.
                    float mouthY = Vector3.Normalize(new Vector3(0f, t.faceY - 0.34f, 1f)).Y;
                    float top = mouthY - 0.14f;
                    float yc = (top - 0.9f) * 0.5f;
                    float b = (top + 0.9f) * 0.5f;
                    parts.Smooth(pivot, "Belly", torso.c + new Vector3(0f, yc * torso.r.Y, 0.52f * torso.r.Z),
                        new Vector3(1.5f * torso.r.X, 2f * b * torso.r.Y, 1.1f * torso.r.Z), plan.belly);
                    break;
                }

            case BellyKind.Oval:
                {
                    // A second, smaller ball pushed forward and down: where it comes out of the body it
                    // draws a round tummy that follows the body's curve, from under the mouth to under the body.
                    const float push = 0.32f;
                    const float radius = 1.09f - push;
                    float mouthY = Vector3.Normalize(new Vector3(0f, t.faceY - 0.34f, 1f)).Y;
                    float centre = MathF.Asin(Math.Clamp(mouthY, -1f, 1f)) - 0.2f - 0.65f;
                    var u = new Vector3(0f, MathF.Sin(centre), MathF.Cos(centre));
                    parts.Smooth(pivot, "Belly", torso.c + (push * u * torso.r), 2f * radius * torso.r, plan.belly);
                    break;
                }

            case BellyKind.Face:
                {
                    // A light mask centred on the face, just proud of the head's surface.
                    var dir = new Vector3(0f, t.faceY - 0.05f, 1f);
                    Vector3 at = head.Point(dir) - (head.Normal(dir) * 0.55f * head.r.Z);
                    float r = MathF.Min(head.r.X, head.r.Y);
                    parts.Sphere(t.headPivot, "FacePatch", at, new Vector3(1.7f * head.r.X, 1.35f * r, 1.24f * head.r.Z), plan.belly,
                        rotation: Rotation.LookRotation(head.Normal(dir), Vector3.UnitY));
                    break;
                }

            default:
                break;
        }
    }

    /// <summary>A shell over the back, with a pale rim; the shell the back's parts then sit on.</summary>
    public static BodyShell Shell(CreatureParts parts, Transform pivot, BodyPlan plan, BodyShell torso)
    {
        if (!plan.shell)
        {
            return torso;
        }

        parts.Sphere(pivot, "Shell", torso.c + new Vector3(0f, 0.18f * torso.r.Y, -0.08f * torso.r.Z), new Vector3(2.06f * torso.r.X, 1.7f * torso.r.Y, 2.04f * torso.r.Z), plan.accent);
        BodyShell rim = new(torso.c + new Vector3(0f, -0.1f * torso.r.Y, 0f), torso.r * 1.04f);
        parts.Ring(pivot, "ShellRim", rim, 0f, 360, Color.Lerp(plan.accent, Color.white, 0.35f), 0.9f);
        return new BodyShell(torso.c + new Vector3(0f, 0.18f * torso.r.Y, -0.08f * torso.r.Z), new Vector3(1.03f * torso.r.X, 0.85f * torso.r.Y, 1.02f * torso.r.Z));
    }

    /// <summary>An ellipsoid of the body plan: its centre so high (in heights, over the lift) and so far forward,
    /// its radii in widths, heights and widths (the depth fixed when <paramref name="fixedDepth"/>).</summary>
    internal readonly record struct ShellRule(float y, float z, float rx, float ry, float rz, bool fixedDepth = false)
    {
        public BodyShell At(float lift, float w, float h) =>
            new(new Vector3(0f, lift + (y * h), z), new Vector3(rx * w, ry * h, fixedDepth ? rz : rz * w));
    }

    /// <summary>An oval belly of its own: its offset in torso radii (plus a fixed part) and its size in torso radii.</summary>
    internal readonly record struct BellyRule(Vector3 at, Vector3 atFixed, Vector3 size);

    /// <summary>
    /// One body shape: its torso, a head of its own when it has one, where the face sits (a height on the
    /// head), a capsule body instead of the smooth ball (its size in widths and heights), hips, and its belly.
    /// </summary>
    internal sealed record ShapeRow(ShellRule torso, float faceY)
    {
        public ShellRule? head { get; init; }

        public Vector3? capsule { get; init; }

        public ShellRule? hips { get; init; }

        public BellyRule? belly { get; init; }

        public bool straightBelly { get; init; }
    }

    /// <summary>The torso as built: the shells the other regions sit on.</summary>
    internal readonly record struct Torso(BodyShell torso, BodyShell head, Transform headPivot, float faceY, float lift, bool separateHead, ShapeRow row);
}
