using static CouchCritters.Shared.Pieces;

namespace CouchCritters.Home;

/// <summary>
/// A wooden crate of planks with a dark frame and a cross brace, and the same crate in loose planks (hidden)
/// that fly apart when it breaks. Each loose plank is a unit-scale body holding its board, so shrinking it
/// keeps its shape.
/// </summary>
public static class BoxBuilder
{
    public const float SIZE = 1f;

    /// <summary>The aim finds the box up to this height, so it stays in view as the player walks up close.</summary>
    public const float AIM_HEIGHT = 1.5f;
    public const float BOARD = 0.08f;

    /// <summary>Solid boards: the burst throws them a few metres, not across the street.</summary>
    public const float PLANK_MASS = 2.5f;

    private static readonly Color Wood = Color.FromBytes(214, 160, 96);
    private static readonly Color Dark = Color.FromBytes(150, 98, 52);
    private static readonly Color Light = Color.FromBytes(236, 190, 124);

    /// <summary>A box on each child of <paramref name="spots"/>.</summary>
    public static void BuildAll(Transform spots)
    {
        for (int i = 0; i < spots.childCount; i++)
        {
            Build(spots.GetChild(i), i);
        }
    }

    public static Box Build(Transform spot, int number)
    {
        Transform root = Empty(spot, "Box", Vector3.Zero, (number * 37f) % 90f);
        GameObject go = root.gameObject;
        BoxCollider body = go.AddComponent<BoxCollider>();
        body.center = new Vector3(0f, AIM_HEIGHT / 2f, 0f);
        body.size = new Vector3(SIZE, AIM_HEIGHT, SIZE);

        Transform model = Empty(root, "Model", new Vector3(0f, SIZE / 2f, 0f));
        Crate(model);
        Outline outline = model.gameObject.AddComponent<Outline>();
        outline.outlineColor = Color.FromBytes(255, 240, 120);
        outline.enabled = false;

        Transform fractures = Empty(root, "Fractures", new Vector3(0f, SIZE / 2f, 0f));
        Planks(fractures);
        fractures.gameObject.SetActive(false);

        Box box = go.AddComponent<Box>();
        box.model = model.gameObject;
        box.fractures = fractures.gameObject;
        box.body = body;
        box.outline = outline;
        box.meshes = model.gameObject.GetComponentsInChildren<MeshRenderer>(true);
        return box;
    }

    // The whole crate: a body, a frame along its twelve edges, a brace on each side face.
    private static void Crate(Transform m)
    {
        float h = SIZE / 2f;
        Add(m, Shape.Box, "Body", Vector3.Zero, new Vector3(SIZE - 0.02f), Wood);
        for (int a = 0; a < 3; a++)
        {
            for (int i = 0; i < 4; i++)
            {
                float u = (i & 1) == 0 ? -h : h;
                float v = (i & 2) == 0 ? -h : h;
                Vector3 c = a switch { 0 => new Vector3(0f, u, v), 1 => new Vector3(u, 0f, v), _ => new Vector3(u, v, 0f) };
                Vector3 size = a switch
                {
                    0 => new Vector3(SIZE + 0.02f, BOARD * 1.4f, BOARD * 1.4f),
                    1 => new Vector3(BOARD * 1.4f, SIZE + 0.02f, BOARD * 1.4f),
                    _ => new Vector3(BOARD * 1.4f, BOARD * 1.4f, SIZE + 0.02f),
                };
                Add(m, Shape.Box, "Frame", c, size, Dark);
            }
        }

        // Seams between the boards and a diagonal brace, on the four sides.
        for (int side = 0; side < 4; side++)
        {
            Transform face = Empty(m, "Side", Vector3.Zero, side * 90f);
            for (int k = -1; k <= 1; k += 2)
            {
                Add(face, Shape.Box, "Seam", new Vector3(0f, k * SIZE / 6f, h + 0.002f), new Vector3(SIZE - 0.1f, 0.015f, 0.01f), Dark);
            }

            GameObject brace = Add(face, Shape.Box, "Brace", new Vector3(0f, 0f, h + 0.01f), new Vector3(SIZE * 1.2f, BOARD * 1.2f, 0.03f), Light);
            brace.transform.localRotation = Rotation.Euler(0f, 0f, 45f);
        }
    }

    // Loose boards: three on each of the six faces, each a body of its own.
    private static void Planks(Transform parent)
    {
        float h = SIZE / 2f;
        float w = SIZE / 3f;
        for (int face = 0; face < 6; face++)
        {
            for (int k = 0; k < 3; k++)
            {
                float o = -h + (w * (k + 0.5f));
                (Vector3 at, Vector3 size) = face switch
                {
                    0 => (new Vector3(0f, o, h), new Vector3(SIZE, w - 0.02f, BOARD)),
                    1 => (new Vector3(0f, o, -h), new Vector3(SIZE, w - 0.02f, BOARD)),
                    2 => (new Vector3(h, o, 0f), new Vector3(BOARD, w - 0.02f, SIZE)),
                    3 => (new Vector3(-h, o, 0f), new Vector3(BOARD, w - 0.02f, SIZE)),
                    4 => (new Vector3(o, h, 0f), new Vector3(w - 0.02f, BOARD, SIZE)),
                    _ => (new Vector3(o, -h, 0f), new Vector3(w - 0.02f, BOARD, SIZE)),
                };
                Transform plank = Empty(parent, "Plank", at);
                plank.gameObject.layer = DroppableTemplates.IGNORE_RAYCAST_LAYER;
                Add(plank, Shape.Box, "Board", Vector3.Zero, size, (face + k) % 2 == 0 ? Wood : Light);
                BoxCollider c = plank.gameObject.AddComponent<BoxCollider>();
                c.size = size;
                plank.gameObject.AddComponent<Rigidbody>().mass = PLANK_MASS;
            }
        }
    }
}
