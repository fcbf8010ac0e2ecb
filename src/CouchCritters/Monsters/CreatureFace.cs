/*
 * Places a creature's facial parts on the surface of its head ellipsoid. Build picks a table row
 * for the eyes and one for the mouth, turns a direction from the head's centre into a surface
 * point and outward normal, and hangs the parts there under the head pivot. Sizes grow with the
 * head's mean radius. The eye groups and the mouth spot go into the shared CreatureBody, which
 * must be filled before the creature builder makes the CreatureEyes and the model from it.
 */
namespace CouchCritters.Monsters;

/// <summary>
/// The face of a creature: its eyes (a row of <see cref="Eyes"/> per kind), its mouth (a row of
/// <see cref="Mouths"/> per kind), cheeks and the gem on the brow.
/// </summary>
internal static class CreatureFace
{
    /// <summary>
    /// Build indexes this by the enum's number, so a new EyeKind needs a row here. The columns are
    /// single, apart, scale, tall, wide and shut; Cyclops leaves apart at 0 because a single eye
    /// never reads it.
    /// </summary>
    private static readonly EyeRow[] Eyes = KindTable.Of<EyeKind, EyeRow>(
        (EyeKind.Round, new EyeRow(false, 0.38f, 1f, 1.12f, 1f, false)),
        (EyeKind.Oval, new EyeRow(false, 0.38f, 1f, 1.35f, 0.85f, false)),
        (EyeKind.Sleepy, new EyeRow(false, 0.38f, 1f, 1.12f, 1f, true)),
        (EyeKind.Cyclops, new EyeRow(true, 0f, 1.55f, 1.12f, 1f, false)),
        (EyeKind.Tiny, new EyeRow(false, 0.5f, 0.62f, 1.12f, 1f, false)));

    // The smile is the lower half of a thin ring: a "u". Offsets are in head sizes, sizes in mouth sizes.
    private static readonly CreaturePiece Smile = new CreaturePiece("Smile", PieceShape.Arc180, Vector3.Zero, new Vector3(1.6f, 1.6f, 1.4f), PiecePaint.Ink)
    {
        turns = [new Vector3(-90f, 0f, 0f), new Vector3(0f, 180f, 0f)],
    };

    /// <summary>
    /// Pieces are laid out in the mouth group's frame, where +Z points out of the face. The snout
    /// reuses the smile, shrunk to 0.8 and moved down and forward to sit on the muzzle.
    /// </summary>
    private static readonly CreaturePiece[][] Mouths = KindTable.Of<MouthKind, CreaturePiece[]>(
        (MouthKind.Smile, [Smile]),
        (MouthKind.Open, [
            new CreaturePiece("MouthOpen", PieceShape.Sphere, Vector3.Zero, new Vector3(2.2f, 1.7f, 0.8f), PiecePaint.MouthInside) { atFixed = new Vector3(0f, -0.01f, -0.01f) },
            new CreaturePiece("Tongue", PieceShape.Sphere, new Vector3(0f, -0.05f, 0f), new Vector3(1.3f, 0.7f, 0.6f), PiecePaint.Tongue) { atFixed = new Vector3(0f, 0f, 0.01f) },
        ]),
        (MouthKind.Fangs, [
            Smile,
            new CreaturePiece("Fang", PieceShape.Cone, new Vector3(0.045f, -0.035f, 0f), new Vector3(0.45f, 0.6f, 0.45f), PiecePaint.White) { atFixed = new Vector3(0f, 0f, 0.01f), paired = true }.Turned(180f, 0f, 0f),
        ]),
        (MouthKind.Beak, [
            new CreaturePiece("Beak", PieceShape.Cone, new Vector3(0f, 0.03f, 0f), new Vector3(2.4f, 2.2f, 1.6f), PiecePaint.Accent) { atFixed = new Vector3(0f, 0f, -0.02f) }.Turned(90f, 0f, 0f),
        ]),
        (MouthKind.Snout, [
            new CreaturePiece("Snout", PieceShape.Sphere, new Vector3(0f, 0.05f, 0f), new Vector3(3.2f, 2.2f, 2f), PiecePaint.Snout),
            new CreaturePiece("Nose", PieceShape.Sphere, new Vector3(0f, 0.09f, 0.1f), new Vector3(1.1f, 0.8f, 0.8f), PiecePaint.Ink),
            Smile with { at = new Vector3(0f, -0.02f, 0.09f), sizeScale = 0.8f },
        ]));

    public static void Build(CreatureParts parts, BodyPlan plan, CreatureTorso.Torso t, CreatureBody body)
    {
        Transform headPivot = t.headPivot;
        BodyShell head = t.head;
        float faceY = t.faceY;
        // A mean radius of 0.6 gives 1, so the constants below are sizes for a head of that
        // radius.
        float hs = head.size;
        EyeRow eyes = Eyes[(int)plan.eyes];
        // Half the width of a plain eye white: 0.17 at eye size 1 on a head of size 1, or about
        // 0.26 after the Cyclops scale of 1.55.
        float s = 0.17f * plan.eyeSize * hs;
        if (eyes.single)
        {
            Eye(parts, headPivot, head, new Vector3(0f, faceY + 0.05f, 1f), s * eyes.scale, eyes, plan, body);
        }
        else
        {
            s *= eyes.scale;
            Eye(parts, headPivot, head, new Vector3(-eyes.apart, faceY, 1f), s, eyes, plan, body);
            Eye(parts, headPivot, head, new Vector3(eyes.apart, faceY, 1f), s, eyes, plan, body);
        }

        // Only the direction counts, since the shell normalizes it. Measuring down from faceY
        // keeps the mouth below the eyes wherever the shape puts the face.
        Vector3 mouthDir = new(0f, faceY - 0.34f, 1f);
        Vector3 mouthAt = head.Point(mouthDir);
        // The normal is used rather than the direction because the two differ on a stretched head;
        // the mouth then lies flat on the surface.
        Quaternion facing = Rotation.LookRotation(head.Normal(mouthDir), Vector3.UnitY);
        Transform mouth = parts.Group(headPivot, "Mouth", mouthAt, facing);
        float m = 0.1f * hs;
        parts.Pieces(mouth, Mouths[(int)plan.mouth], hs, m, 1f, plan);

        // An empty marker held 0.25 off the surface along the normal, a distance that does not
        // grow with the head.
        body.mouthSpot = parts.Group(headPivot, "MouthSpot", head.Point(mouthDir, 0.25f));
        if (plan.cheeks)
        {
            foreach (float side in CreatureParts.Sides)
            {
                // With the smaller Z the cheeks sit about 38 degrees to the side, outside round
                // eyes at about 21.
                Vector3 dir = new(side * 0.62f, faceY - 0.22f, 0.8f);
                parts.Flat(headPivot, "Cheek", head, dir, new Vector3(0.24f * hs, 0.15f * hs, 0.05f), CreatureParts.Blush, 0.005f);
            }
        }

        if (plan.gem)
        {
            Vector3 dir = new(0f, faceY + 0.42f, 1f);
            Transform gem = parts.Group(headPivot, "Gem", head.Point(dir), Rotation.LookRotation(head.Normal(dir), Vector3.UnitY));
            parts.Sphere(gem, "Jewel", Vector3.Zero, new Vector3(0.16f * hs, 0.2f * hs, 0.1f * hs), plan.accent, glow: 0.45f);
            // At head size 1 the jewel's front is at 0.05 and the shine reaches 0.065, so it
            // breaks through the surface and shows.
            parts.Sphere(gem, "JewelShine", new Vector3(-0.025f * hs, 0.035f * hs, 0.04f * hs), new Vector3(0.05f * hs), Color.white, unlit: true);
        }
    }

    /// <summary>
    /// Makes both looks of one eye, open and crossed out, as sibling groups, so hiding or squashing
    /// one leaves the other alone.
    /// </summary>
    private static void Eye(CreatureParts parts, Transform headPivot, BodyShell head, Vector3 dir, float s, EyeRow row, BodyPlan plan, CreatureBody body)
    {
        Vector3 normal = head.Normal(dir);
        // Sunk 0.2 s into the head: the white is 0.55 s deep from its centre, so 0.35 s of it
        // bulges out.
        Transform eye = parts.Group(headPivot, "Eye", head.Point(dir, -0.2f * s), Rotation.LookRotation(normal, Vector3.UnitY));
        Transform open = parts.Group(eye, "Open", Vector3.Zero);
        Color ink = CreatureParts.Ink;
        if (row.shut)
        {
            // Contentedly shut: a thick dark arch, like a happy nap.
            parts.Part(open, "Lid", parts.Arc(180), new Vector3(0f, -0.2f * s, 0.2f * s), new Vector3(1.7f * s, 2.6f * s, 1.5f * s), Rotation.Euler(90f, 0f, 0f) * Rotation.Euler(0f, 180f, 0f), ink);
        }
        else
        {
            float tall = row.tall;
            float wide = row.wide;
            parts.Sphere(open, "EyeWhite", Vector3.Zero, new Vector3(2f * s * wide, 2f * s * tall, 1.1f * s), Color.white);
            // Each layer must reach further forward than the last or it is buried: the white ends
            // at 0.55 s, the iris at 0.63 s, the pupil at 0.67 s.
            parts.Sphere(open, "Iris", new Vector3(0f, -0.06f * s, 0.28f * s), new Vector3(1.45f * s * wide, 1.6f * s * tall, 0.7f * s), plan.eyeColor);
            parts.Sphere(open, "Pupil", new Vector3(0f, -0.08f * s, 0.42f * s), new Vector3(0.85f * s * wide, 1f * s * tall, 0.5f * s), Color.Lerp(plan.eyeColor, ink, 0.8f));
            // The highlights keep the same X sign in both eyes, as if lit from one side, and stay
            // round when the eye is stretched.
            parts.Sphere(open, "Shine", new Vector3(-0.3f * s, 0.34f * s * tall, 0.62f * s), new Vector3(0.5f * s), Color.white, unlit: true);
            parts.Sphere(open, "Shine", new Vector3(0.28f * s, -0.3f * s * tall, 0.6f * s), new Vector3(0.22f * s), Color.white, unlit: true);
        }

        GameObject crossed = parts.Group(eye, "Crossed", new Vector3(0f, 0f, 0.3f * s)).gameObject;
        parts.Part(crossed.transform, "Cross", PrimitiveType.Cube, Vector3.Zero, new Vector3(1.9f * s, 0.34f * s, 0.3f * s), Rotation.Euler(0f, 0f, 45f), ink);
        parts.Part(crossed.transform, "Cross", PrimitiveType.Cube, Vector3.Zero, new Vector3(1.9f * s, 0.34f * s, 0.3f * s), Rotation.Euler(0f, 0f, -45f), ink);
        // CreatureEyes starts as not knocked out and ignores a call that changes nothing, so the
        // cross has to begin hidden.
        crossed.SetActive(false);
        // Both lists grow together, because CreatureEyes swaps the open and crossed looks by the
        // same index.
        body.eyeOpen.Add(open);
        body.eyeCrossed.Add(crossed);
    }

    /// <summary>One kind of eyes: a single eye in the middle or a pair so far apart, their size, their
    /// height and width, and whether they are shut.</summary>
    private readonly record struct EyeRow(bool single, float apart, float scale, float tall, float wide, bool shut);
}
