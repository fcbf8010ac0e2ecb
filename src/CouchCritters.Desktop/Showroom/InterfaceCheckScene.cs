using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>
/// A plain sky with interface images whose textures change from one to the next (two sprites side by side,
/// a turned plain image after them, a nine-slice, then text: plain, grown by its object's scale, regular and bold): the window tests
/// read its picture to catch draws that leak one image's texture or shape into the next, and a world-space
/// board turned to the camera by a look-at constraint that must read left to right.
/// </summary>
internal static class InterfaceCheckScene
{
    public const string Name = "uitest";

    public static readonly Color Sky = Color.FromBytes(95, 214, 255);
    public static readonly Color Red = Color.FromBytes(230, 40, 40);
    public static readonly Color Blue = Color.FromBytes(40, 60, 230);
    public static readonly Color Green = Color.FromBytes(40, 200, 80);
    public static readonly Color Yellow = Color.FromBytes(250, 210, 30);
    public static readonly Color Ink = Color.FromBytes(20, 20, 20);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        var cameraObject = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Sky;

        var root = new GameObject(world, "Interface");
        root.AddComponent<Canvas>();
        Transform canvas = root.transform;

        // Drawn in this order: a red sprite, a plain image turned 45 degrees, a blue sprite, a nine-slice.
        // Row 1 (y = 900) holds the sprites, row 2 (y = 300) the plain image and the nine-slice.
        Picture(world, canvas, "Red Sprite", new Vector2(-300f, 900f), new Vector2(400f, 400f), Solid(Red, "Red"), 0f);
        Image turned = Picture(world, canvas, "Turned Plain", new Vector2(-300f, 300f), new Vector2(300f, 300f), null, 45f);
        turned.color = Green;
        Picture(world, canvas, "Blue Sprite", new Vector2(300f, 900f), new Vector2(400f, 400f), Solid(Blue, "Blue"), 0f);
        Image sliced = Picture(world, canvas, "Sliced", new Vector2(300f, 300f), new Vector2(400f, 300f), Framed(), 0f);
        sliced.type = ImageType.Sliced;

        // Row 3, y = -300: dark text after all of them.
        Label(world, canvas, "Text After", new Vector2(0f, -300f), "HHHH", 160f, 1f);

        // Row 4, y = -700: half the size, grown back to the same height by its object's scale.
        Label(world, canvas, "Scaled Text", new Vector2(0f, -700f), "HH", 80f, 2f);

        // Row 5, y = -1150: the same word in the regular face (left) and the bold one (right).
        Label(world, canvas, "Regular Text", new Vector2(-300f, -1150f), "HH", 120f, 1f, 500f).bold = false;
        Label(world, canvas, "Bold Text", new Vector2(300f, -1150f), "HH", 120f, 1f, 500f);

        // Along the top, in the 3D view: the same red, plain, blue order on a world-space canvas.
        var board = new GameObject(world, "Board");
        board.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(board).sizeDelta = new Vector2(5.4f, 0.6f);
        board.transform.position = new Vector3(0f, 5.34f, 10f);

        // Turned to face the camera as the monsters' stats bars are: it must still read red, plain, blue.
        board.AddComponent<LookAtConstraint>().AddSource(new ConstraintSource(cameraObject.transform, 1f));
        Picture(world, board.transform, "World Red", new Vector2(-1.8f, 0f), new Vector2(1.2f, 0.6f), Solid(Red, "World Red"), 0f);
        Picture(world, board.transform, "World Plain", Vector2.Zero, new Vector2(1.2f, 0.6f), null, 0f).color = Green;
        Picture(world, board.transform, "World Blue", new Vector2(1.8f, 0f), new Vector2(1.2f, 0.6f), Solid(Blue, "World Blue"), 0f);
    }

    private static Image Picture(World world, Transform parent, string name, Vector2 at, Vector2 size, Sprite? sprite, float turn)
    {
        RectTransform r = Element(world, parent, name, at, size);
        r.transform.localRotation = Rotation.Euler(0f, 0f, turn);
        Image img = r.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    private static Text Label(World world, Transform parent, string name, Vector2 at, string text, float size, float scale, float width = 1000f)
    {
        RectTransform r = Element(world, parent, name, at, new Vector2(width, 300f));
        r.transform.localScale = new Vector3(scale, scale, 1f);
        Text t = r.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = Ink;
        t.bold = true;
        return t;
    }

    private static RectTransform Element(World world, Transform parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(world, name);
        RectTransform r = RectTransform.Of(go);
        go.transform.SetParent(parent, false);
        r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.5f);
        r.anchoredPosition = at;
        r.sizeDelta = size;
        return r;
    }

    private static Sprite Solid(Color c, string name)
    {
        var t = new Texture2D(4, 4, name);
        t.Fill(c);
        t.Apply();
        return new Sprite(t, name);
    }

    // Yellow with a red frame 24 pixels wide, sliced at the frame.
    private static Sprite Framed()
    {
        var t = new Texture2D(64, 64, "Frame") { smooth = false };
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                bool edge = x < 24 || y < 24 || x >= 40 || y >= 40;
                t.SetPixel(x, y, edge ? Red : Yellow);
            }
        }

        t.Apply();
        return new Sprite(t, "Frame") { border = new Vector4(24f, 24f, 24f, 24f) };
    }
}
