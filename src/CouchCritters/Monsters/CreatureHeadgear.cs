/*
 * Builds what sits on the head from two sources: table rows looked up by the kinds in the body
 * plan, and regalia made in code behind the plan's crown, halo and mane flags. Build runs three
 * table lookups through CreatureParts.HeadParts, which seats each part on the head shell, then
 * calls Regalia. Everything hangs from the torso's headPivot, so offsets and the heights handed to
 * body.Top are in that pivot's space. The tables are static and shared by all creatures, so their
 * rows hold proportions only, and head size comes in while building.
 */
namespace CouchCritters.Monsters;

/// <summary>
/// What grows on a creature's head: ears, horns and antennae (a row of parts per kind in <see cref="Ears"/>,
/// <see cref="Horns"/> and <see cref="Antennae"/>), and the crown, halo and mane of the grander species.
/// Offsets and sizes are in head sizes.
/// </summary>
internal static class CreatureHeadgear
{
    /// <summary>
    /// Build reads the row at the numeric value of the ear kind, so a new EarKind needs a row here,
    /// even an empty one. The reach values follow from the shapes: the long ear's outer sphere is
    /// centred at 0.34 and is 0.8 high, so it ends at 0.34 + 0.4 = 0.74; the pointed cone is 0.5
    /// high and leans 22 degrees, and 0.5 * cos 22 is about 0.46. Floppy and fin ears have no reach
    /// and leave the creature's height alone.
    /// </summary>
    private static readonly CreaturePart[][] Ears = KindTable.Of<EarKind, CreaturePart[]>(
        (EarKind.None, []),
        (EarKind.Round, [
            new CreaturePart("Ear", new Vector3(0.62f, 0.78f, 0f),
            [
                new CreaturePiece("EarOuter", PieceShape.Sphere, Vector3.Zero, new Vector3(0.36f, 0.34f, 0.16f), PiecePaint.Main),
                new CreaturePiece("EarInner", PieceShape.Sphere, new Vector3(0f, 0f, 0.04f), new Vector3(0.22f, 0.2f, 0.1f), PiecePaint.InnerEar),
            ])
            { lift = 0.05f, turn = [new Vector3(0f, 0f, -25f)], paired = true, reach = 0.17f },
        ]),
        (EarKind.Pointed, [
            new CreaturePart("Ear", new Vector3(0.55f, 0.8f, 0f),
            [
                new CreaturePiece("EarOuter", PieceShape.Cone, Vector3.Zero, new Vector3(0.36f, 0.5f, 0.22f), PiecePaint.Main),
                new CreaturePiece("EarInner", PieceShape.Cone, new Vector3(0f, 0.04f, 0.05f), new Vector3(0.22f, 0.36f, 0.12f), PiecePaint.InnerEar),
            ])
            { lift = -0.05f, turn = [new Vector3(0f, 0f, -22f)], paired = true, reach = 0.46f },
        ]),
        (EarKind.Long, [
            new CreaturePart("Ear", new Vector3(0.34f, 0.94f, -0.05f),
            [
                new CreaturePiece("EarOuter", PieceShape.Sphere, new Vector3(0f, 0.34f, 0f), new Vector3(0.22f, 0.8f, 0.14f), PiecePaint.Main),
                new CreaturePiece("EarInner", PieceShape.Sphere, new Vector3(0f, 0.34f, 0.04f), new Vector3(0.12f, 0.6f, 0.08f), PiecePaint.InnerEar),
            ])
            { lift = -0.03f, turn = [new Vector3(-8f, 0f, -12f)], paired = true, reach = 0.74f },
        ]),
        (EarKind.Floppy, [
            new CreaturePart("Ear", new Vector3(0.82f, 0.5f, 0f),
            [
                new CreaturePiece("EarOuter", PieceShape.Sphere, new Vector3(0f, -0.2f, 0f), new Vector3(0.22f, 0.52f, 0.13f), PiecePaint.FloppyEar),
            ])
            { turn = [new Vector3(0f, 0f, 35f)], paired = true },
        ]),
        (EarKind.Fin, [
            new CreaturePart("Ear", new Vector3(0.95f, 0.25f, -0.1f),
            [
                new CreaturePiece("Fin", PieceShape.Cone, Vector3.Zero, new Vector3(0.34f, 0.42f, 0.08f), PiecePaint.Accent),
            ])
            { lift = -0.04f, turn = [new Vector3(0f, 0f, -75f)], paired = true },
        ]));

    /// <summary>
    /// Apart from the antlers, these parts have no group name, so their piece is placed at the seat
    /// itself: its own offset and the part's turn are not read there, and any tilt has to be set on
    /// the piece. Reach takes that tilt into account, as with the single horn: 0.5 high, leaning 18
    /// degrees, gives 0.5 * cos 18, about 0.48. Change a horn's size or tilt and its reach has to
    /// change with it.
    /// </summary>
    private static readonly CreaturePart[][] Horns = KindTable.Of<HornKind, CreaturePart[]>(
        (HornKind.None, []),
        (HornKind.Nub, [
            new CreaturePart(null, new Vector3(0.3f, 0.92f, 0.25f), [new CreaturePiece("Nub", PieceShape.Sphere, Vector3.Zero, new Vector3(0.16f), PiecePaint.Accent)])
            { liftFixed = -0.02f, paired = true },
        ]),
        (HornKind.Single, [
            new CreaturePart(null, new Vector3(0f, 0.94f, 0.34f), [new CreaturePiece("Horn", PieceShape.Cone, Vector3.Zero, new Vector3(0.2f, 0.5f, 0.2f), PiecePaint.Accent).Turned(18f, 0f, 0f)])
            { lift = -0.04f, reach = 0.48f },
        ]),
        (HornKind.Pair, [
            new CreaturePart(null, new Vector3(0.42f, 0.88f, 0.1f), [new CreaturePiece("Horn", PieceShape.Cone, Vector3.Zero, new Vector3(0.17f, 0.42f, 0.17f), PiecePaint.Accent).Turned(0f, 0f, -26f)])
            { lift = -0.03f, paired = true, reach = 0.38f },
        ]),
        (HornKind.Curled, [
            new CreaturePart(null, new Vector3(0.8f, 0.55f, 0.05f),
            [
                new CreaturePiece("Horn", PieceShape.Arc270, Vector3.Zero, new Vector3(0.4f, 0.7f, 0.4f), PiecePaint.Accent) { turns = [new Vector3(0f, 90f, 0f), new Vector3(90f, 0f, 0f)] },
            ])
            { lift = 0.08f, paired = true },
        ]),
        (HornKind.Antlers, [
            new CreaturePart("Antler", new Vector3(0.38f, 0.92f, 0f),
            [
                new CreaturePiece("Beam", PieceShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.07f, 0.2f, 0.07f), PiecePaint.Accent),
                new CreaturePiece("Tine", PieceShape.Cylinder, new Vector3(0.09f, 0.24f, 0f), new Vector3(0.06f, 0.12f, 0.06f), PiecePaint.Accent).Turned(0f, 0f, -50f),
                new CreaturePiece("Tine", PieceShape.Cylinder, new Vector3(-0.06f, 0.4f, 0f), new Vector3(0.06f, 0.1f, 0.06f), PiecePaint.Accent).Turned(0f, 0f, 45f),
                new CreaturePiece("Tip", PieceShape.Sphere, new Vector3(0f, 0.41f, 0f), new Vector3(0.1f), PiecePaint.Accent),
            ])
            { liftFixed = -0.02f, turn = [new Vector3(0f, 0f, -20f)], paired = true, reach = 0.44f },
        ]));

    /// <summary>
    /// Pairing works on two levels here. The bulb antenna is a paired part, built once per side,
    /// while the sprout is one part whose leaf piece is paired, so a single stem carries two
    /// leaves. The bulb's reach is its centre at 0.36 plus half its 0.17 size, about 0.45. Pieces
    /// with a glow each get a material of their own.
    /// </summary>
    private static readonly CreaturePart[][] Antennae = KindTable.Of<AntennaKind, CreaturePart[]>(
        (AntennaKind.None, []),
        (AntennaKind.Bulb, [
            new CreaturePart("Antenna", new Vector3(0.3f, 0.95f, 0.05f),
            [
                new CreaturePiece("Stalk", PieceShape.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(0.045f, 0.17f, 0.045f), PiecePaint.Ink),
                new CreaturePiece("Bulb", PieceShape.Sphere, new Vector3(0f, 0.36f, 0f), new Vector3(0.17f), PiecePaint.Accent) { glow = 0.4f },
            ])
            { liftFixed = -0.02f, turn = [new Vector3(-10f, 0f, -18f)], paired = true, reach = 0.45f },
        ]),
        (AntennaKind.Sprout, [
            new CreaturePart("Sprout", new Vector3(0f, 1f, 0f),
            [
                new CreaturePiece("Stem", PieceShape.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.05f, 0.12f, 0.05f), PiecePaint.Accent),
                new CreaturePiece("Leaf", PieceShape.Sphere, new Vector3(0.13f, 0.27f, 0f), new Vector3(0.28f, 0.11f, 0.15f), PiecePaint.Accent) { paired = true }.Turned(0f, 0f, 28f),
            ])
            { liftFixed = -0.02f, reach = 0.34f },
        ]),
        (AntennaKind.Flame, [
            new CreaturePart("Flame", new Vector3(0f, 1f, -0.1f),
            [
                new CreaturePiece("FlameBase", PieceShape.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(0.26f), PiecePaint.Accent) { glow = 0.5f },
                new CreaturePiece("FlameTip", PieceShape.Cone, new Vector3(0f, 0.12f, 0f), new Vector3(0.25f, 0.42f, 0.25f), PiecePaint.Accent) { glow = 0.5f },
                new CreaturePiece("FlameCore", PieceShape.Sphere, new Vector3(0f, 0.1f, 0.04f), new Vector3(0.14f), PiecePaint.FlameCore) { glow = 0.6f },
            ])
            { liftFixed = -0.05f, reach = 0.5f },
        ]));

    /// <summary>
    /// Needs the torso step's result, because the head pivot and head shell come from it. Each kind
    /// is cast straight to an array index, so a value without a row would throw.
    /// </summary>
    public static void Build(CreatureParts parts, BodyPlan plan, CreatureTorso.Torso t, CreatureBody body)
    {
        parts.HeadParts(t.headPivot, t.head, Ears[(int)plan.ears], plan, body);
        parts.HeadParts(t.headPivot, t.head, Horns[(int)plan.horns], plan, body);
        parts.HeadParts(t.headPivot, t.head, Antennae[(int)plan.antennae], plan, body);
        Regalia(parts, t.headPivot, plan, t.head, body);
    }

    // The crown, the halo and the mane.
    private static void Regalia(CreatureParts parts, Transform headPivot, BodyPlan plan, BodyShell head, CreatureBody body)
    {
        // Sizes below are multiplied by this, so the regalia grows with the head.
        float hs = head.size;
        if (plan.crown)
        {
            // The crown gets a group of its own, sunk 0.06 head sizes into the skull and slightly
            // behind the top, so that its band leaves no gap on the curved head. The pieces below
            // are placed relative to that group.
            Transform crown = parts.Group(headPivot, "Crown", head.Point(new Vector3(0f, 1f, -0.1f), -0.06f * hs));
            parts.Part(crown, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.06f * hs, 0f), new Vector3(0.42f, 0.06f, 0.42f) * hs, Quaternion.Identity, CreatureParts.Gold, glow: 0.35f);
            for (int k = 0; k < 5; k++)
            {
                float a = k / 5f * MathF.PI * 2f;
                // Sine goes to x and cosine to z, so point 0 stands at the front and the others
                // follow every 72 degrees, on a circle of 0.19 just inside the band's radius of
                // 0.21.
                var at = new Vector3(MathF.Sin(a) * 0.19f * hs, 0.1f * hs, MathF.Cos(a) * 0.19f * hs);
                parts.Cone(crown, "Point", at, new Vector3(0.11f, 0.22f, 0.11f) * hs, Quaternion.Identity, CreatureParts.Gold, glow: 0.35f);
                parts.Sphere(crown, "Pearl", at + new Vector3(0f, 0.23f * hs, 0f), new Vector3(0.06f * hs), Color.white, glow: 0.3f);
            }

            parts.Sphere(crown, "CrownGem", new Vector3(0f, 0.07f * hs, 0.21f * hs), new Vector3(0.1f * hs), Color.FromBytes(255, 70, 120), glow: 0.5f);
            // The top of a pearl above the crown's seat: 0.1 for the foot of the point, 0.23 up to
            // the pearl's centre and 0.03 for half the pearl make 0.36. Keep this sum in step with
            // the numbers in the loop.
            body.Top(crown.localPosition.Y + (0.36f * hs));
        }

        if (plan.halo)
        {
            // Measured from the top of the head shell alone, so horns or a crown do not push the
            // halo higher.
            float y = head.c.Y + head.r.Y + (0.28f * hs);
            parts.Part(headPivot, "Halo", parts.Arc(360), new Vector3(0f, y, -0.05f), new Vector3(0.75f, 0.8f, 0.75f) * hs, Rotation.Euler(-12f, 0f, 0f), CreatureParts.Gold, glow: 0.7f);
            body.Top(y + 0.05f);
        }

        if (plan.mane)
        {
            Color tuft = Color.Lerp(plan.accent, plan.main, 0.25f);
            // Nine tufts span eight equal steps, hence the division by 8: the fan starts at -22.5
            // degrees on one side, passes 90 at the top with k = 4 and ends at 202.5 on the other
            // side. The constant negative z in the direction keeps the fan behind the face.
            for (int k = 0; k < 9; k++)
            {
                float a = (k / 8f * MathF.PI * 1.25f) - (MathF.PI * 0.125f);
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.9f + 0.1f, -0.45f);
                parts.Sphere(headPivot, "Tuft", head.Point(dir, -0.06f), new Vector3(0.3f, 0.3f, 0.26f) * hs, tuft);
            }
        }
    }
}
