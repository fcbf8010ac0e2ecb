/*
 * Turns body part descriptions into game objects for one creature. Table rows go from HeadParts
 * through HeadPart and Pieces to Piece, which settles place, size, turn and colour; hand-built
 * parts enter through helpers such as Sphere, Cone or Ring. Both ways end in the Part overload
 * that takes a mesh, which makes the object, asks MaterialFor for its material and adds the
 * renderer to the list. The renderer list and material cache belong to the instance, so one
 * instance should serve one creature.
 */
namespace CouchCritters.Monsters;

/// <summary>
/// The part factory of one creature build: objects and primitives under the model, shared materials per colour,
/// the list of renderers made, and the placing of table rows (<see cref="CreaturePiece"/>, <see cref="CreaturePart"/>).
/// </summary>
internal sealed class CreatureParts(World world, SpeciesDefinition species)
{
    public static readonly Color Ink = Color.FromBytes(34, 30, 52);
    public static readonly Color Blush = Color.FromBytes(255, 150, 175);
    public static readonly Color Gold = Color.FromBytes(255, 206, 64);
    public static readonly Color Tongue = Color.FromBytes(255, 120, 140);
    public static readonly Color MouthInside = Color.FromBytes(120, 30, 50);
    public static readonly Color FlameCore = Color.FromBytes(255, 246, 170);

    /// <summary>
    /// Used as a factor on x offsets and angles, and its order decides which limb of a pair comes
    /// first in the body's lists. The array is shared by all builds, so it must only be read.
    /// </summary>
    public static readonly float[] Sides = [-1f, 1f];

    /// <summary>
    /// Filled by Part in the order of creation, leaving out renderers made with track set to false.
    /// </summary>
    public readonly List<MeshRenderer> renderers = [];
    /// <summary>
    /// Keyed by colour and the unlit flag; only opaque materials without an extra glow are kept
    /// here.
    /// </summary>
    private readonly Dictionary<(Color, bool), Material> _materials = [];

    public World world { get; } = world;

    public Mesh Arc(int degrees) => CreatureBuilder.Arc(world, degrees);

    /// <summary>The colour <paramref name="paint"/> stands for on <paramref name="plan"/>.</summary>
    public static Color Paint(PiecePaint paint, BodyPlan plan) => paint switch
    {
        PiecePaint.Main => plan.main,
        PiecePaint.Accent => plan.accent,
        PiecePaint.Belly => plan.belly,
        PiecePaint.Ink => Ink,
        PiecePaint.White => Color.white,
        PiecePaint.Gold => Gold,
        PiecePaint.FlameCore => FlameCore,
        PiecePaint.InnerEar => Color.Lerp(plan.belly, Blush, 0.35f),
        PiecePaint.FloppyEar => Color.Lerp(plan.main, plan.accent, 0.35f),
        PiecePaint.StubTail => Color.Lerp(plan.main, plan.belly, 0.5f),
        PiecePaint.Snout => Color.Lerp(plan.belly, plan.main, 0.15f),
        PiecePaint.MouthInside => MouthInside,
        PiecePaint.Tongue => Tongue,
        PiecePaint.PaleWing => Color.Lerp(plan.belly, Color.white, 0.4f),
        _ => plan.main,
    };

    /// <summary>The pieces of a table row under <paramref name="parent"/>, offsets in <paramref name="atUnit"/> and sizes in <paramref name="sizeUnit"/>.</summary>
    public void Pieces(Transform parent, CreaturePiece[] pieces, float atUnit, float sizeUnit, float side, BodyPlan plan)
    {
        // A paired piece ignores the side it is given and is made on both. Inside a part that is
        // itself paired it would therefore be built four times, twice under each group.
        foreach (CreaturePiece piece in pieces)
        {
            if (!piece.paired)
            {
                Piece(parent, piece, atUnit, sizeUnit, side, plan);
                continue;
            }

            foreach (float own in Sides)
            {
                Piece(parent, piece, atUnit, sizeUnit, own, plan);
            }
        }
    }

    /// <summary>Every part of a head table row on <paramref name="head"/> (paired ones on both sides).</summary>
    public void HeadParts(Transform headPivot, BodyShell head, CreaturePart[] parts, BodyPlan plan, CreatureBody body)
    {
        // An empty row, as for the None kinds, builds nothing. An unpaired part is built once with
        // side 1, a paired one once per side with its own group and seat.
        float hs = head.size;
        foreach (CreaturePart part in parts)
        {
            if (!part.paired)
            {
                HeadPart(headPivot, head, hs, part, 1f, plan, body);
                continue;
            }

            foreach (float side in Sides)
            {
                HeadPart(headPivot, head, hs, part, side, plan, body);
            }
        }
    }

    private void HeadPart(Transform headPivot, BodyShell head, float hs, CreaturePart part, float side, BodyPlan plan, CreatureBody body)
    {
        Vector3 dir = CreaturePiece.Mirror(part.dir, side);
        // Lift grows with the head and liftFixed does not: on a head of size 1.2 a lift of 0.05
        // raises the part by 0.06, while a liftFixed of -0.02 sinks it by 0.02 on any head.
        Vector3 seat = head.Point(dir, (part.lift * hs) + part.liftFixed);
        float baseY;
        if (part.group is null)
        {
            // Without a group each piece lands on the same seat, as passing a seat replaces the
            // piece's own offset; that also leaves the offset unit of 1 without effect.
            foreach (CreaturePiece piece in part.pieces)
            {
                Piece(headPivot, piece, 1f, hs, side, plan, seat);
            }

            // Height is counted from the bare shell here, without the lift, whereas a grouped part
            // below counts from its lifted seat.
            baseY = head.Point(dir).Y;
        }
        else
        {
            Transform g = part.turn.Length == 0 ? Group(headPivot, part.group, seat) : Group(headPivot, part.group, seat, CreaturePiece.Turn(part.turn, side));
            Pieces(g, part.pieces, hs, hs, side, plan);
            baseY = g.localPosition.Y;
        }

        // A null reach means the part does not count towards the creature's height. Otherwise its
        // top is reported in head pivot space, for example 0.46 head sizes above the seat for a
        // pointed ear.
        if (part.reach is float reach)
        {
            body.Top(baseY + (reach * hs));
        }
    }

    // A piece of a table row: at its offset in the part's frame, or right at the seat of a part that has no group.
    private MeshRenderer Piece(Transform parent, CreaturePiece piece, float atUnit, float sizeUnit, float side, BodyPlan plan, Vector3? seat = null)
    {
        // The seat is nullable so that a seat at the origin still differs from having none.
        Vector3 at = seat ?? (CreaturePiece.Mirror(piece.at, side) * atUnit);
        // Added after mirroring and scaling, so this offset is the same on both sides and for
        // every body size.
        if (piece.atFixed != Vector3.Zero)
        {
            at += piece.atFixed;
        }

        Vector3 size = piece.sizeScale == 1f ? piece.size * sizeUnit : piece.size * (sizeUnit * piece.sizeScale);
        Quaternion turn = piece.Turn(side);
        Color color = Paint(piece.paint, plan);
        // A shape without a case of its own, the plain sphere among them, becomes a sphere. Pieces
        // are always tracked and opaque, as no flags are passed on.
        return piece.shape switch
        {
            PieceShape.Smooth => Part(parent, piece.name, CreatureBuilder.SmoothSphere(world), at, size, turn, color, piece.glow),
            PieceShape.Cone => Part(parent, piece.name, PrimitiveType.Cone, at, size, turn, color, piece.glow),
            PieceShape.Cylinder => Part(parent, piece.name, PrimitiveType.Cylinder, at, size, turn, color, piece.glow),
            PieceShape.Cube => Part(parent, piece.name, PrimitiveType.Cube, at, size, turn, color, piece.glow),
            PieceShape.Capsule => Part(parent, piece.name, PrimitiveType.Capsule, at, size, turn, color, piece.glow),
            PieceShape.Arc180 => Part(parent, piece.name, Arc(180), at, size, turn, color, piece.glow),
            PieceShape.Arc270 => Part(parent, piece.name, Arc(270), at, size, turn, color, piece.glow),
            PieceShape.Arc300 => Part(parent, piece.name, Arc(300), at, size, turn, color, piece.glow),
            PieceShape.Arc360 => Part(parent, piece.name, Arc(360), at, size, turn, color, piece.glow),
            _ => Part(parent, piece.name, PrimitiveType.Sphere, at, size, turn, color, piece.glow),
        };
    }

    /// <summary>
    /// The place and rotation are relative to the parent. No scale is set, so children keep the
    /// sizes they are given; hanging them under a Part instead would stretch them by that part's
    /// size.
    /// </summary>
    public Transform Group(Transform parent, string name, Vector3 at, Quaternion? rotation = null)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation ?? Quaternion.Identity;
        return go.transform;
    }

    // A flattened disc lying on the surface of `on` in direction `dir`.
    public void Flat(Transform parent, string name, BodyShell on, Vector3 dir, Vector3 size, Color color, float lift) =>
        Sphere(parent, name, on.Point(dir, lift), size, color, rotation: Rotation.LookRotation(on.Normal(dir), Vector3.UnitY));

    /// <summary>
    /// The rotation is nullable because a default Quaternion is all zeros, not the identity.
    /// </summary>
    public void Sphere(Transform parent, string name, Vector3 at, Vector3 size, Color color, Quaternion? rotation = null, float glow = 0f, bool unlit = false) =>
        Part(parent, name, PrimitiveType.Sphere, at, size, rotation ?? Quaternion.Identity, color, glow, unlit: unlit);

    public void Smooth(Transform parent, string name, Vector3 at, Vector3 size, Color color) =>
        Part(parent, name, CreatureBuilder.SmoothSphere(world), at, size, Quaternion.Identity, color);

    public void Cone(Transform parent, string name, Vector3 at, Vector3 size, Quaternion rotation, Color color, float glow = 0f) =>
        Part(parent, name, PrimitiveType.Cone, at, size, rotation, color, glow);

    // A thin ring hugging the body at height y (from the centre): all around, or over the back only.
    public void Ring(Transform pivot, string name, BodyShell around, float y, int degrees, Color color, float thickness, bool back = false)
    {
        // The fraction of the body's full width left at height y on an ellipsoid: 0.39 of the
        // vertical radius leaves about 0.92. The floor of 0.05 keeps the root from becoming NaN
        // when y lies beyond the shell, so the ring never gets narrower than about 0.22.
        float k = MathF.Sqrt(MathF.Max(0.05f, 1f - (y * y / (around.r.Y * around.r.Y))));
        // Mostly sunk into the body: only the outer edge of the tube shows, like a painted band.
        var scale = new Vector3(1.78f * around.r.X * k, thickness * 0.8f, 1.78f * around.r.Z * k);
        // Half of what the arc has beyond 180 degrees is taken off the half turn, 170 for an arc
        // of 200, so the extra length is shared between both flanks and the arc stays centred on
        // the back.
        Quaternion turn = back ? Rotation.Euler(0f, 180f - ((degrees - 180f) * 0.5f), 0f) : Quaternion.Identity;
        Part(pivot, name, Arc(degrees), around.c + new Vector3(0f, y, 0f), scale, turn, color);
    }

    public MeshRenderer Part(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 size, Quaternion rotation, Color color,
        float glow = 0f, bool unlit = false, bool transparent = false, bool track = true) =>
        Part(parent, name, world.Rendering.GetPrimitiveMesh(type), at, size, rotation, color, glow, unlit, transparent, track);

    /// <summary>
    /// Both the mesh and, for plain colours, the material are shared with other objects, so
    /// changing either through one renderer shows on the others too.
    /// </summary>
    public MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Quaternion rotation, Color color,
        float glow = 0f, bool unlit = false, bool transparent = false, bool track = true)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = MaterialFor(color, glow, unlit, transparent);
        if (transparent)
        {
            r.castShadows = false;
        }

        if (track)
        {
            renderers.Add(r);
        }

        return r;
    }

    private Material MaterialFor(Color color, float glow, bool unlit, bool transparent)
    {
        // Glowing or transparent parts get a new material on each call and never enter the cache,
        // so one can be changed without touching the rest. It adds up: a crown alone makes twelve.
        if (glow > 0f || transparent)
        {
            return new Material(species.name + " glow")
            {
                color = color,
                emissionColor = new Color(color.r * glow, color.g * glow, color.b * glow, 1f),
                renderMode = transparent ? RenderMode.Transparent : RenderMode.Opaque,
            };
        }

        // The own-light strength below is not part of the key, because it depends only on the
        // species, which is fixed for this instance.
        if (!_materials.TryGetValue((color, unlit), out Material? m))
        {
            // A touch of the colour's own light keeps the shadowed side soft; legendaries shine a little.
            float own = species.isLegendary ? 0.22f : 0.1f;
            // A red channel of 0.5 emits 0.05 on a common creature and 0.11 on a legendary one;
            // unlit materials emit nothing extra.
            m = new Material(species.name)
            {
                color = color,
                unlit = unlit,
                emissionColor = unlit ? Color.black : new Color(color.r * own, color.g * own, color.b * own, 1f),
            };
            _materials[(color, unlit)] = m;
        }

        return m;
    }
}
