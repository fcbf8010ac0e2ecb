using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>A scene that shows everything the renderer can draw; the visual check of the desktop build.</summary>
internal static class ShowroomScene
{
    public const string Name = "showroom";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        var cameraObject = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = EngineColorBytes(95, 214, 255);
        cameraObject.transform.position = new Vector3(0f, 3.2f, -8.5f);
        cameraObject.transform.LookAt(new Vector3(0f, 1.2f, 0f));

        var sun = new GameObject(world, "Sun");
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.9f);
        light.intensity = 0.85f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        world.Rendering.settings.ambientLight = new Color(0.5f, 0.55f, 0.65f);

        GameObject ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(3f, 1f, 3f);
        Tint(ground, EngineColorBytes(126, 217, 87));

        Place(PrimitiveType.Cube, "Cube", new Vector3(-2.2f, 0.6f, 0.5f), new Vector3(1.2f), EngineColorBytes(255, 120, 90), new Vector3(0, 30, 0));
        Place(PrimitiveType.Sphere, "Sphere", new Vector3(0f, 1f, 0f), new Vector3(2f), EngineColorBytes(255, 205, 60), Vector3.Zero);
        Place(PrimitiveType.Capsule, "Capsule", new Vector3(2.2f, 1f, 0.5f), new Vector3(1f), EngineColorBytes(170, 120, 255), Vector3.Zero);
        Place(PrimitiveType.Cylinder, "Cylinder", new Vector3(-1.2f, 0.5f, 3f), new Vector3(1f, 0.5f, 1f), EngineColorBytes(80, 200, 255), Vector3.Zero);
    }

    private static GameObject Place(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color, Vector3 euler)
    {
        GameObject go = Primitives.Create(type, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.transform.rotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        Tint(go, color);
        return go;
    }

    private static void Tint(GameObject go, Color color) => go.GetComponent<MeshRenderer>()!.sharedMaterial!.color = color;

    private static Color EngineColorBytes(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
