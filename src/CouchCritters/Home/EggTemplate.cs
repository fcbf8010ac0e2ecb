namespace CouchCritters.Home;

/// <summary>
/// Builds the egg template "Egg": a speckled egg that drops onto the stage, rocks harder and harder, swells
/// and bursts (its hatching animation ends by calling <see cref="Egg.Explode"/>), with eight shell pieces
/// waiting to fly apart, golden horns for a legendary egg and a burst of confetti.
/// </summary>
public static class EggTemplate
{
    public const string NAME = "Egg";
    public const string HATCH_STATE = "Hatch";

    /// <summary>Length of the hatching animation; the egg breaks at its end.</summary>
    public const float HATCH_LENGTH = 3.2f;

    public const float BREAK_TIME = 3.1f;

    /// <summary>Half sizes of the egg (it stands on its object's origin).</summary>
    public static readonly Vector3 RADII = new(0.5f, 0.64f, 0.5f);

    private const float Tau = MathF.PI * 2f;

    private static readonly Color Shell = Color.FromBytes(255, 246, 220);
    private static readonly Color Spot = Color.FromBytes(255, 252, 240);
    private static readonly Color Gold = Color.FromBytes(255, 206, 64);

    // Where the spots sit on the shell (directions from its centre) and how big they are.
    private static readonly (Vector3 dir, float size)[] Spots =
    [
        (new Vector3(0.3f, 0.5f, -0.8f), 0.3f), (new Vector3(-0.6f, 0.1f, -0.75f), 0.24f), (new Vector3(0.55f, -0.35f, -0.75f), 0.2f),
        (new Vector3(-0.2f, -0.5f, -0.85f), 0.16f), (new Vector3(0.9f, 0.2f, 0.1f), 0.26f), (new Vector3(-0.9f, 0.35f, 0.2f), 0.22f),
        (new Vector3(0.2f, 0.4f, 0.9f), 0.28f), (new Vector3(-0.4f, -0.3f, 0.85f), 0.2f), (new Vector3(0f, 0.95f, 0.1f), 0.18f),
    ];

    public static GameObject Build(World world)
    {
        var root = new GameObject(world, NAME);
        Egg egg = root.AddComponent<Egg>();
        var pivot = Child(root.transform, "Pivot", Vector3.Zero);
        var centre = new Vector3(0f, RADII.Y, 0f);

        GameObject whole = Ball(pivot, "Shell", centre, RADII * 2f, Shell);
        var spots = new List<MeshRenderer>();
        foreach ((Vector3 dir, float size) in Spots)
        {
            Vector3 d = Vector3.Normalize(dir);
            GameObject s = Ball(whole.transform, "Spot", d * 0.49f, new Vector3(size, size * 0.8f, 0.05f), Spot);
            s.transform.localRotation = Rotation.LookRotation(d);
            spots.Add(s.GetComponent<MeshRenderer>()!);
        }

        GameObject horns = Child(pivot, "LegendaryHorns", Vector3.Zero).gameObject;
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject horn = Primitives.Create(PrimitiveType.Cube, "Horn");
            horn.GetComponent<MeshFilter>()!.sharedMesh = PrimitiveMeshes.Cone(0.5f, 1f, 16);
            horn.transform.SetParent(horns.transform, false);
            horn.transform.localPosition = new Vector3(side * 0.2f, (RADII.Y * 2f) - 0.1f, 0f);
            horn.transform.localRotation = Rotation.Euler(0f, 0f, -side * 22f);
            horn.transform.localScale = new Vector3(0.16f, 0.34f, 0.16f);
            horn.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Horn") { color = Gold };
        }

        horns.SetActive(false);

        GameObject fractures = Child(root.transform, "Fractures", Vector3.Zero).gameObject;
        var meshes = new List<MeshRenderer>();
        foreach ((Vector3 dir, float size) in Pieces())
        {
            Vector3 d = Vector3.Normalize(dir);
            Vector3 at = centre + (d * RADII);
            GameObject piece = Ball(fractures.transform, "Piece", at, new Vector3(size, size * 0.9f, 0.09f), Shell);
            piece.transform.localRotation = Rotation.LookRotation(d);
            piece.AddComponent<ShellPiece>();
            meshes.Add(piece.GetComponent<MeshRenderer>()!);
        }

        fractures.SetActive(false);
        meshes.Add(whole.GetComponent<MeshRenderer>()!);

        egg.meshes = [.. meshes];
        egg.spots = [.. spots];
        egg.fractures = fractures;
        egg.legendaryHorns = horns;
        egg.hatchBurst = StageEffects.HatchBurst(root.transform, centre);

        Animator animator = root.AddComponent<Animator>();
        var controller = new AnimatorController("Egg");
        var hatch = new AnimationClip(HATCH_STATE, HATCH_LENGTH, loop: false, (_, t) => Pose(pivot, t));
        hatch.AddEvent(BREAK_TIME, nameof(Egg.Explode));
        controller.AddState(HATCH_STATE, hatch);
        animator.runtimeAnimatorController = controller;
        Pose(pivot, 0f);
        return root;
    }

    /// <summary>
    /// The egg at <paramref name="t"/> seconds: it drops in and lands with a squash, then rocks on its base in
    /// three ever stronger bouts, the last with little hops, and swells just before it bursts.
    /// </summary>
    public static void Pose(Transform pivot, float t)
    {
        float y = 0f;
        float roll = 0f;
        float squash = 0f;
        if (t < 0.45f)
        {
            float k = 1f - (t / 0.45f);
            y = 2.4f * k * k;
        }
        else if (t < 0.7f)
        {
            squash = 0.16f * MathF.Sin(MathF.PI * (t - 0.45f) / 0.25f);
        }

        Bout(t, 0.9f, 0.55f, 7f, ref roll);
        Bout(t, 1.65f, 0.6f, 13f, ref roll);
        if (Bout(t, 2.4f, 0.55f, 21f, ref roll))
        {
            y = 0.07f * MathF.Abs(MathF.Sin((t - 2.4f) * Tau * 3.6f));
        }

        float swell = 0f;
        if (t > 2.95f)
        {
            swell = 0.2f * Math.Clamp((t - 2.95f) / (BREAK_TIME - 2.95f), 0f, 1f);
        }

        pivot.localPosition = new Vector3(0f, y, 0f);
        pivot.localRotation = Rotation.Euler(0f, 0f, roll);
        pivot.localScale = new Vector3(1f + (squash * 0.5f) + swell, 1f - squash + (swell * 0.6f), 1f + (squash * 0.5f) + swell);
    }

    // A bout of rocking: a swinging roll under a soft rise and fall. True while it lasts.
    private static bool Bout(float t, float start, float length, float degrees, ref float roll)
    {
        if (t < start || t > start + length)
        {
            return false;
        }

        float k = (t - start) / length;
        roll = degrees * MathF.Sin(MathF.PI * k) * MathF.Sin((t - start) * Tau * 3.2f);
        return true;
    }

    // Eight pieces of shell: a cap, three around the upper half, three around the lower half, the bottom.
    private static IEnumerable<(Vector3 dir, float size)> Pieces()
    {
        yield return (Vector3.UnitY, 0.46f);
        for (int k = 0; k < 3; k++)
        {
            float a = k * Tau / 3f;
            yield return (new Vector3(MathF.Cos(a), 0.55f, MathF.Sin(a)), 0.42f);
        }

        for (int k = 0; k < 3; k++)
        {
            float a = (k + 0.5f) * Tau / 3f;
            yield return (new Vector3(MathF.Cos(a), -0.5f, MathF.Sin(a)), 0.42f);
        }

        yield return (-Vector3.UnitY, 0.4f);
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.gameObject.world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    private static GameObject Ball(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        GameObject go = Primitives.Create(PrimitiveType.Sphere, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(name) { color = color };
        return go;
    }
}
