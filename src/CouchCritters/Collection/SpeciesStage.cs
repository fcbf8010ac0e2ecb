using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Ui;

namespace CouchCritters.Collection;

/// <summary>
/// The small stage behind a species page: its own camera, sun and turntable, far from every map, where one creature
/// model at a time stands and turns. The camera draws over the game's while the stage is shown.
/// </summary>
public sealed class SpeciesStage : Behaviour
{
    public static readonly Vector3 ORIGIN = new(0f, 700f, 0f);
    public static readonly Color Sky = Color.FromBytes(200, 232, 255);

    /// <summary>The turntable's spot the model stands on.</summary>
    public Transform? spot { get; set; }

    public Turntable? table { get; set; }

    /// <summary>The species on the stage now, or -1.</summary>
    public int shown { get; private set; } = -1;

    private GameObject? _model;

    /// <summary>Puts <paramref name="species"/> on the stage (turning, unless <paramref name="still"/>) and shows the stage.</summary>
    public void Show(SpeciesDefinition species, bool still)
    {
        gameObject.SetActive(true);
        if (table is not null)
        {
            table.enabled = !still;
            table.transform.localRotation = Rotation.Euler(0f, 200f, 0f);
        }

        if (shown == species.index && _model != null)
        {
            return;
        }

        Clear();
        if (spot is null)
        {
            return;
        }

        CreatureModel model = CreatureBuilder.Build(gameObject.world, species, spot);
        _model = model.root;
        shown = species.index;

        // Every form fits the plinth: a big evolved one is shown smaller than its base.
        _model.transform.localScale = Vector3.One * (species.isLegendary ? 0.8f : species.isEvolution ? 0.9f : 1f);
    }

    public void Hide()
    {
        Clear();
        gameObject.SetActive(false);
    }

    public static SpeciesStage Build(GameObject parent)
    {
        World world = parent.world;
        var stage = new GameObject(world, "SpeciesStage");
        stage.transform.SetParent(parent.transform, false);
        stage.transform.localPosition = ORIGIN;
        SpeciesStage s = stage.AddComponent<SpeciesStage>();

        // The camera looks below the critter, so it stands in the open upper part of the page, over the card.
        GameObject eye = Child(stage.transform, "StageCamera", new Vector3(0f, 1.7f, -9f));
        eye.transform.rotation = Rotation.LookRotation(new Vector3(0f, -2.6f, 9f));
        Camera camera = eye.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = 40f;
        camera.farClipPlane = 40f;
        camera.depth = 2f;

        GameObject sun = Child(stage.transform, "StageSun", Vector3.Zero);
        sun.transform.rotation = Rotation.Euler(40f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.92f);
        light.intensity = 0.92f;

        Shape(stage.transform, "Floor", PrimitiveMeshes.Cylinder(14f, 0.04f, 48), new Vector3(0f, -0.02f, 0f), Color.FromBytes(150, 220, 150));
        GameObject table = Child(stage.transform, "Turntable", new Vector3(0f, 0f, 0f));
        s.table = table.AddComponent<Turntable>();
        s.table.speed = 30f;
        Shape(table.transform, "Top", PrimitiveMeshes.Cylinder(1.5f, 0.22f, 48), new Vector3(0f, 0.11f, 0f), Widgets.Cream);
        Shape(table.transform, "Rim", PrimitiveMeshes.Torus(1.5f, 0.07f, 48, 10), new Vector3(0f, 0.22f, 0f), Widgets.Ocean);
        s.spot = Child(table.transform, "Spot", new Vector3(0f, 0.22f, 0f)).transform;
        stage.SetActive(false);
        return s;
    }

    private void Clear()
    {
        if (_model != null)
        {
            DestroyImmediate(_model);
        }

        _model = null;
        shown = -1;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.gameObject.world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    private static void Shape(Transform parent, string name, Mesh mesh, Vector3 localPosition, Color color)
    {
        GameObject go = Child(parent, name, localPosition);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
    }
}
