/*
 * Gives a creature its tail by looking up the pieces for the plan's tail kind and building them
 * under one group at the back of the torso. The group is also put in the body's list of tails, so
 * the pieces can be moved together. Numbers in the table are multiples of the torso's size and are
 * scaled when the pieces are made.
 */
namespace CouchCritters.Monsters;

/// <summary>A creature's tail: a wagging group low on its back holding the pieces of its kind's row in <see cref="Tails"/> (in body sizes).</summary>
internal static class CreatureTail
{
    /// <summary>
    /// Build indexes this by the number of the kind. End pieces are placed by hand to meet the
    /// piece before them: a long tail of 0.75 turned -62 degrees ends near y 0.35, z -0.66, where
    /// TailTip sits, so a new length or angle needs a new offset for the tip.
    /// </summary>
    private static readonly CreaturePiece[][] Tails = KindTable.Of<TailKind, CreaturePiece[]>(
        (TailKind.None, []),
        (TailKind.Stub, [
            new CreaturePiece("TailBall", PieceShape.Sphere, new Vector3(0f, 0f, -0.05f), new Vector3(0.26f), PiecePaint.StubTail),
        ]),
        (TailKind.Long, [
            new CreaturePiece("TailLong", PieceShape.Cone, Vector3.Zero, new Vector3(0.22f, 0.75f, 0.22f), PiecePaint.Main).Turned(-62f, 0f, 0f),
            new CreaturePiece("TailTip", PieceShape.Sphere, new Vector3(0f, 0.36f, -0.66f), new Vector3(0.17f), PiecePaint.Accent),
        ]),
        (TailKind.Curl, [
            new CreaturePiece("TailCurl", PieceShape.Arc300, new Vector3(0f, 0.22f, -0.16f), new Vector3(0.5f, 0.8f, 0.5f), PiecePaint.Main) { turns = [new Vector3(0f, 90f, 0f), new Vector3(90f, 0f, 0f)] },
            new CreaturePiece("TailTip", PieceShape.Sphere, new Vector3(0f, 0.45f, -0.2f), new Vector3(0.11f), PiecePaint.Accent),
        ]),
        (TailKind.Fluffy, [
            new CreaturePiece("TailFluff", PieceShape.Sphere, new Vector3(0f, 0.2f, -0.24f), new Vector3(0.46f, 0.54f, 0.42f), PiecePaint.Belly),
            new CreaturePiece("TailFluffTip", PieceShape.Sphere, new Vector3(0f, 0.42f, -0.3f), new Vector3(0.26f), PiecePaint.Accent),
        ]),
        (TailKind.Flame, [
            new CreaturePiece("TailStem", PieceShape.Cone, Vector3.Zero, new Vector3(0.14f, 0.4f, 0.14f), PiecePaint.Main).Turned(-60f, 0f, 0f),
            new CreaturePiece("FlameBall", PieceShape.Sphere, new Vector3(0f, 0.22f, -0.38f), new Vector3(0.3f), PiecePaint.Accent) { glow = 0.5f },
            new CreaturePiece("FlameTip", PieceShape.Cone, new Vector3(0f, 0.26f, -0.4f), new Vector3(0.28f, 0.5f, 0.28f), PiecePaint.Accent) { glow = 0.5f }.Turned(-15f, 0f, 0f),
            new CreaturePiece("FlameCore", PieceShape.Sphere, new Vector3(0f, 0.24f, -0.34f), new Vector3(0.16f), PiecePaint.FlameCore) { glow = 0.6f },
        ]),
        // A pair of fins fanned 35 degrees either way of straight back.
        (TailKind.Fin, [
            new CreaturePiece("TailFin", PieceShape.Cone, new Vector3(0f, 0.05f, -0.12f), new Vector3(0.3f, 0.5f, 0.07f), PiecePaint.Accent) { turns = [new Vector3(0f, 90f, 0f), Vector3.Zero, new Vector3(-125f, 0f, 0f)] },
            new CreaturePiece("TailFin", PieceShape.Cone, new Vector3(0f, 0.05f, -0.12f), new Vector3(0.3f, 0.5f, 0.07f), PiecePaint.Accent) { turns = [new Vector3(0f, 90f, 0f), Vector3.Zero, new Vector3(-55f, 0f, 0f)] },
        ]),
        (TailKind.Leaf, [
            new CreaturePiece("TailStem", PieceShape.Cylinder, new Vector3(0f, 0.06f, -0.1f), new Vector3(0.05f, 0.14f, 0.05f), PiecePaint.Accent).Turned(-50f, 0f, 0f),
            new CreaturePiece("TailLeaf", PieceShape.Sphere, new Vector3(0f, 0.26f, -0.32f), new Vector3(0.34f, 0.1f, 0.52f), PiecePaint.Accent).Turned(-35f, 0f, 0f),
        ]));

    public static void Build(CreatureParts parts, Transform pivot, BodyPlan plan, BodyShell torso, CreatureBody body)
    {
        // Returns before the group is made, so a creature without a tail adds no empty entry to
        // the list.
        if (plan.tail == TailKind.None)
        {
            return;
        }

        float ts = torso.size;
        // Straight back and a little down; the creature's back is towards negative z, as the
        // offsets in the table are.
        var dir = new Vector3(0f, -0.25f, -1f);
        Transform wag = parts.Group(pivot, "Tail", torso.Point(dir, -0.06f));
        // Holds the group, not the single pieces, so that one turn swings the whole tail about its
        // root.
        body.tails.Add(wag);
        parts.Pieces(wag, Tails[(int)plan.tail], ts, ts, 1f, plan);
    }
}
