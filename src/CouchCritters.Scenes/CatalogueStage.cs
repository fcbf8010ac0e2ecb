using CouchCritters.Monsters;
using CouchCritters.Ui;

namespace CouchCritters.Scenes;

/// <summary>
/// The "catalogue" scene: every species on a lit stage of steps, four base forms a row, each with its evolved
/// form beside it and its name below; the legendary three on the top step. For looking at the creatures.
/// </summary>
public static class CatalogueStage
{
    public const string SCENE = "catalogue";

    /// <summary>Names an animator state ("Walk", "KnockOut", "Attack", "Happy"...) that every creature plays, for looking at the clips.</summary>
    public const string POSE_VARIABLE = "COUCHCRITTERS_CATALOGUE_POSE";

    /// <summary>Names a species index to look at closely: the camera frames that creature and its neighbours.</summary>
    public const string FOCUS_VARIABLE = "COUCHCRITTERS_CATALOGUE_FOCUS";

    private const int PairsPerRow = 4;
    private const float PairPitch = 4.1f;
    private const float RowRise = 4.15f;
    private const float RowDepth = 1.2f;
    private const float DisplayScale = 1.6f;
    private const float BarScale = 1.05f;
    private const float MaxBarRise = 2.55f;

    public static void Build(World world) =>
        Build(world, Environment.GetEnvironmentVariable(POSE_VARIABLE), int.TryParse(Environment.GetEnvironmentVariable(FOCUS_VARIABLE), out int focus) ? focus : -1);

    internal static void Build(World world, string? pose, int focus = -1)
    {
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(world);
        var cameraObject = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Widgets.Sky;
        camera.fieldOfView = 21.2f;
        camera.farClipPlane = 300f;

        var sun = new GameObject(world, "Sun");
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.9f);
        light.intensity = 0.85f;
        sun.transform.rotation = Rotation.Euler(40f, -30f, 0f);
        world.Rendering.settings.ambientLight = new Color(0.56f, 0.6f, 0.7f);

        var canvasObject = new GameObject(world, "Names");
        Widgets.Canvas(canvasObject, 5);
        if (catalogue is null)
        {
            Widgets.Label(canvasObject, "tBroken", "The catalogue could not be read.\nSee the log for the reason.", Vector2.Zero, new Vector2(1100f, 400f), 64f, Widgets.Ink);
            return;
        }

        int pairs = 0;
        for (int i = 0; i < catalogue.Count; i++)
        {
            if (!catalogue[i].isEvolution && !catalogue[i].isLegendary)
            {
                pairs++;
            }
        }

        int rows = ((pairs + PairsPerRow - 1) / PairsPerRow) + 1;
        float top = (rows - 1) * RowRise;

        // The camera looks a little down at the steps; the whole stage fills the portrait view.
        var centre = new Vector3(0f, (top * 0.5f) + 1.2f, (rows - 1) * RowDepth * 0.5f);
        cameraObject.transform.position = centre + new Vector3(0f, 14f, -98f);
        cameraObject.transform.LookAt(centre);

        var stage = new GameObject(world, "Stage");
        Steps(world, stage.transform, rows);

        int slot = 0;
        for (int i = 0; i < catalogue.Count; i++)
        {
            SpeciesDefinition s = catalogue[i];
            if (s.isEvolution)
            {
                continue;
            }

            if (s.isLegendary)
            {
                int k = i - SpeciesCatalogue.LEGENDARIES[0];
                Vector3 at = Spot(rows - 1, (k - 1) * PairPitch * 1.1f);
                Pedestal(world, stage.transform, at, s.body.accent);
                Place(stage.transform, camera, canvasObject, s, at + new Vector3(0f, 0.3f, 0f), pose);
                continue;
            }

            // Index 0 on the highest step under the legendaries, the last pairs at the front.
            int row = rows - 2 - (slot / PairsPerRow);
            int inRow = Math.Min(PairsPerRow, pairs - (slot / PairsPerRow * PairsPerRow));
            float x = ((slot % PairsPerRow) - ((inRow - 1) * 0.5f)) * PairPitch;
            slot++;
            Place(stage.transform, camera, canvasObject, s, Spot(row, x - 1.0f), pose);
            if (s.canEvolve && catalogue.Find(i + 1) is SpeciesDefinition evolved)
            {
                Place(stage.transform, camera, canvasObject, evolved, Spot(row, x + 1.0f), pose);
            }

            if (focus == i || (s.canEvolve && focus == i + 1))
            {
                Focus(cameraObject, canvasObject, Spot(row, x));
            }
        }

        if (focus >= SpeciesCatalogue.LEGENDARIES[0])
        {
            Focus(cameraObject, canvasObject, Spot(rows - 1, (focus - SpeciesCatalogue.LEGENDARIES[0] - 1) * PairPitch * 1.1f) + new Vector3(0f, 0.3f, 0f));
        }
    }

    // A close look at one pair: the names stay where the wide view put them, so they go.
    private static void Focus(GameObject cameraObject, GameObject canvas, Vector3 pair)
    {
        Vector3 look = pair + new Vector3(0f, 1.4f, 0f);
        cameraObject.transform.position = look + new Vector3(0f, 4f, -30f);
        cameraObject.transform.LookAt(look);
        canvas.SetActive(false);
    }

    private static Vector3 Spot(int row, float x) => new(x, row * RowRise, row * RowDepth);

    private static void Place(Transform stage, Camera camera, GameObject canvas, SpeciesDefinition s, Vector3 at, string? pose)
    {
        CreatureModel m = CreatureBuilder.Build(stage.gameObject.world, s, stage);
        m.root.transform.localPosition = at;
        // A three-quarter view shows a little of the back: spikes, shells, stripes and tails.
        m.root.transform.localRotation = Rotation.Euler(0f, 205f - (at.X * 2f), 0f);
        m.root.transform.localScale = new Vector3(s.scale * DisplayScale);

        // Its stats bar as in the game, at a level that suits its stage of life.
        // The tallest forms would reach into the names of the step above: their bars stop under them.
        Transform spot = m.statsBarSpot;
        float rise = spot.localPosition.Y * s.scale * DisplayScale;
        if (rise > MaxBarRise)
        {
            spot.localPosition = new Vector3(spot.localPosition.X, MaxBarRise / (s.scale * DisplayScale), spot.localPosition.Z);
        }

        MonsterStatsBar bar = StatsBarBuilder.Build(spot);
        bar.transform.localScale = new Vector3(BarScale / (s.scale * DisplayScale));

        // The scene is still being built, so the camera is not the main one yet: give the bar this one.
        bar.lookAtConstraint?.AddSource(new ConstraintSource(camera.transform, 1f));
        bar.Init();
        bar.SetLevel(s.isLegendary ? 40 : s.isEvolution ? 12 + (s.index % 7) : 1 + (s.index % 9));
        bar.SetXp((s.index * 37) % 100);

        Vector3 v = camera.WorldToViewportPoint(at + new Vector3(0f, -0.32f, -0.9f));
        var centre = new Vector2((v.X - 0.5f) * Canvas.referenceWidth, (v.Y - 0.5f) * Canvas.referenceHeight);
        Text name = Widgets.Label(canvas, "t" + s.name, s.name, centre, new Vector2(320f, 50f), s.isLegendary ? 44f : 24f, Color.white);
        name.outlineWidth = 6f;
        name.outlineColor = Widgets.Ink;
        if (!string.IsNullOrEmpty(pose) && m.animator.HasState(pose))
        {
            // Held in the state, whatever its transitions say, from a different moment for each creature.
            m.animator.Play(pose, (s.index * 0.137f) % 1f);
            if (pose is "Walk" or "KnockOut")
            {
                m.animator.SetBool(pose, true);
            }
        }
    }

    // A golden plinth under each legendary, ringed in its own colour.
    private static void Pedestal(World world, Transform stage, Vector3 at, Color trim)
    {
        Mesh cylinder = world.Rendering.GetPrimitiveMesh(PrimitiveType.Cylinder);
        var gold = new Material("Plinth") { color = Color.FromBytes(255, 214, 90), emissionColor = new Color(0.18f, 0.14f, 0.04f, 1f) };
        var band = new Material("PlinthTrim") { color = trim, emissionColor = new Color(trim.r * 0.3f, trim.g * 0.3f, trim.b * 0.3f, 1f) };
        Block(world, stage, "Plinth", cylinder, at + new Vector3(0f, 0.15f, 0f), new Vector3(2.3f, 0.15f, 2.3f), gold);
        Block(world, stage, "PlinthTrim", cylinder, at + new Vector3(0f, 0.06f, 0f), new Vector3(2.45f, 0.06f, 2.45f), band);
    }

    private static void Steps(World world, Transform stage, int rows)
    {
        var wood = new Material("Step") { color = Color.FromBytes(255, 226, 170) };
        var edge = new Material("StepEdge") { color = Color.FromBytes(236, 176, 110) };
        var floor = new Material("Floor") { color = Color.FromBytes(120, 214, 92) };
        Mesh cube = world.Rendering.GetPrimitiveMesh(PrimitiveType.Cube);
        for (int r = 0; r < rows; r++)
        {
            float y = r * RowRise;
            Block(world, stage, "Step", cube, new Vector3(0f, y - 0.5f, (r * RowDepth) + 0.6f), new Vector3(18f, 1f, RowDepth + 0.2f), wood);
            Block(world, stage, "Riser", cube, new Vector3(0f, y - (RowRise * 0.5f) - 0.5f, (r * RowDepth) - 0.2f), new Vector3(18.1f, RowRise, 0.3f), edge);
        }

        Block(world, stage, "Floor", cube, new Vector3(0f, -RowRise - 0.5f, 0f), new Vector3(60f, 0.5f, 60f), floor);
    }

    private static void Block(World world, Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
