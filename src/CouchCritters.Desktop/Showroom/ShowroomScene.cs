/*
 * Registers a scene builder under a name and, when that scene is loaded, fills the given world
 * with one example of each drawing feature. Build sets up the camera and light first, then the
 * props, the critter, the sound, the interface and the moving effects. The critter and the chimes
 * come before the interface, which needs both. Most solid shapes go through Place, which creates,
 * positions and tints a primitive; special materials are then adjusted on the object it returns.
 * After the build, motion comes from the components left on the objects, such as Spin and Orbit.
 */
using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>
/// A scene that shows everything the renderer can draw: lit primitives, a textured and a see-through one,
/// an outlined critter, sparkles, a trail, and the interface's widgets. The visual check of the desktop build.
/// </summary>
internal static class ShowroomScene
{
    public const string Name = "showroom";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        var cameraObject = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Color.FromBytes(95, 214, 255);
        cameraObject.transform.position = new Vector3(0f, 4.6f, -10f);

        // Aimed below the critter, so the scene sits in the open space above the widget panel.
        cameraObject.transform.LookAt(new Vector3(0f, -1.6f, 1.5f));

        var sun = new GameObject(world, "Sun");
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.8f;
        sun.transform.rotation = Rotation.Euler(45f, -35f, 0f);
        // Ambient light belongs to the world's rendering settings, not to the sun, and keeps the
        // faces turned away from the sun from going black.
        world.Rendering.settings.ambientLight = new Color(0.52f, 0.56f, 0.66f);

        GameObject ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(4f, 1f, 4f);
        Tint(ground, Color.FromBytes(120, 214, 92));

        // The height of 0.55 is half the scale of 1.1, which rests a cube one unit wide on ground
        // at height 0. Place returns the object, so the Spin can be chained on.
        Place(PrimitiveType.Cube, "Crate", new Vector3(-2.1f, 0.55f, 1.8f), new Vector3(1.1f), Color.FromBytes(255, 122, 92), new Vector3(0f, 25f, 0f))
            .AddComponent<Spin>().degreesPerSecond = new Vector3(0f, 30f, 0f);
        Place(PrimitiveType.Capsule, "Capsule", new Vector3(2.1f, 1f, 1.8f), new Vector3(0.9f), Color.FromBytes(172, 122, 255), Vector3.Zero);
        Place(PrimitiveType.Cylinder, "Drum", new Vector3(-1.3f, 0.45f, 4.6f), new Vector3(1.1f, 0.45f, 1.1f), Color.FromBytes(70, 190, 255), Vector3.Zero);
        Place(PrimitiveType.Cone, "Cone", new Vector3(1.4f, 0.7f, 4.8f), new Vector3(1.1f, 1.4f, 1.1f), Color.FromBytes(255, 170, 40), Vector3.Zero);
        Place(PrimitiveType.Torus, "Ring", new Vector3(-1.7f, 2.7f, 5.2f), new Vector3(1.2f), Color.FromBytes(255, 92, 168), new Vector3(70f, 0f, 0f))
            .AddComponent<Spin>().degreesPerSecond = new Vector3(0f, 40f, 0f);

        // Tinted white so that the tint leaves the texture's own colours unchanged.
        GameObject checker = Place(PrimitiveType.Cube, "Checker Box", new Vector3(2.2f, 0.4f, -1.4f), new Vector3(0.8f), Color.white, new Vector3(0f, -20f, 0f));
        Material checkerMaterial = checker.GetComponent<MeshRenderer>()!.sharedMaterial!;
        checkerMaterial.mainTexture = Checker();
        // Two repeats across a face need a repeating texture, which Checker asks for. The offset
        // of 0.25 below is one whole check, since a check is 2 of the 8 pixels.
        checkerMaterial.mainTextureScale = new Vector2(2f, 2f);
        checkerMaterial.mainTextureOffset = new Vector2(0.25f, 0f);

        GameObject glass = Place(PrimitiveType.Sphere, "Bubble", new Vector3(-2.1f, 0.6f, -1.4f), new Vector3(1f), new Color(0.75f, 0.95f, 1f, 0.45f), Vector3.Zero);
        // The colour's alpha of 0.45 goes with this mode; an opaque material would not blend with
        // what lies behind it.
        glass.GetComponent<MeshRenderer>()!.sharedMaterial!.renderMode = RenderMode.Transparent;

        GameObject critter = Critter(world, new Vector3(0f, 0f, 0.8f));
        // Added to the root, which has no mesh itself; the body, eyes and ears are already its
        // children by now.
        Outline outline = critter.AddComponent<Outline>();
        outline.outlineColor = Color.FromBytes(255, 236, 60);
        outline.outlineWidth = 14f;

        Chimes chimes = new GameObject(world, "Chimes").AddComponent<Chimes>();
        ShowroomInterface.Build(world, critter.transform, chimes);
        Sparkles(world, new Vector3(0f, 0.2f, 2.6f));
        Comet(world, new Vector3(0f, 1.3f, 0.8f));
    }

    private static GameObject Critter(World world, Vector3 at)
    {
        var root = new GameObject(world, "Critter");
        root.transform.position = at;
        // Turns the face, built towards local +z, to the camera at z = -10: an eye at local z 0.7
        // ends up at world z 0.8 - 0.7 = 0.1.
        root.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        GameObject body = Place(PrimitiveType.Sphere, "Body", Vector3.Zero, new Vector3(1.8f, 1.6f, 1.7f), Color.FromBytes(255, 150, 200), Vector3.Zero);
        // Each part is made at the origin, parented with its local values kept, and only then
        // moved, so the offsets are relative to the root and follow its turn.
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        // The side mirrors x, so one pass makes the left or the right eye, pupil and ear.
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject eye = Place(PrimitiveType.Sphere, "Eye", Vector3.Zero, new Vector3(0.5f), Color.white, Vector3.Zero);
            eye.transform.SetParent(root.transform, false);
            eye.transform.localPosition = new Vector3(0.36f * side, 1.05f, 0.7f);
            GameObject pupil = Place(PrimitiveType.Sphere, "Pupil", Vector3.Zero, new Vector3(0.26f), Color.FromBytes(30, 30, 50), Vector3.Zero);
            pupil.transform.SetParent(root.transform, false);
            // Set 0.2 ahead of the eye so it shows. For spheres one unit across, the eye's front
            // is at 0.7 + 0.25 = 0.95 and the pupil's at 0.9 + 0.13 = 1.03.
            pupil.transform.localPosition = new Vector3(0.36f * side, 1.05f, 0.9f);
            GameObject ear = Place(PrimitiveType.Cone, "Ear", Vector3.Zero, new Vector3(0.45f, 0.6f, 0.45f), Color.FromBytes(255, 120, 180), Vector3.Zero);
            ear.transform.SetParent(root.transform, false);
            ear.transform.localPosition = new Vector3(0.55f * side, 1.65f, 0f);
            // The sign tips each ear outward: the one at x = 0.55 turns by -22 degrees, which
            // moves its top further towards +x.
            ear.transform.localRotation = Rotation.Euler(0f, 0f, -22f * side);
        }

        return root;
    }

    private static void Sparkles(World world, Vector3 at)
    {
        var go = new GameObject(world, "Sparkles");
        go.transform.position = at;
        // Points the emitter's forward axis straight up, so the cone sprays like a fountain.
        go.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new FloatRange(1.2f, 1.8f);
        ps.main.startSpeed = new FloatRange(5f, 6.5f);
        ps.main.startSize = new FloatRange(0.4f, 0.7f);
        ps.main.startColor = new ColorRange(Color.FromBytes(255, 250, 140), Color.FromBytes(255, 160, 220));
        ps.main.gravityModifier = 0.6f;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        // With lifetimes of 1.2 to 1.8 seconds, about 70 * 1.5 = 105 particles are alive at a
        // time; a change to the rate or lifetime scales that.
        ps.emission.rateOverTime = 70f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 20f;
        ps.shape.radius = 0.2f;
        ps.colorOverLifetime.enabled = true;
        // White at both ends keeps the start colours as they are; just the alpha falls, so the
        // particles fade out.
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);

        // Warm it up so a picture after a few frames already shows a fountain.
        ps.Simulate(1.5f);
    }

    private static void Comet(World world, Vector3 centre)
    {
        GameObject comet = Place(PrimitiveType.Sphere, "Comet", centre, new Vector3(0.3f), Color.FromBytes(90, 240, 255), Vector3.Zero);
        comet.GetComponent<MeshRenderer>()!.sharedMaterial!.emissionColor = new Color(0.2f, 0.3f, 0.35f);
        Orbit orbit = comet.AddComponent<Orbit>();
        // Orbit sets the position on each update, so the centre must be given here as well as to
        // Place. Its bob keeps the default of 0.3.
        orbit.centre = centre;
        orbit.radius = 1.9f;
        orbit.speed = 120f;
        orbit.angle = 200f;
        TrailRenderer trail = comet.AddComponent<TrailRenderer>();
        // At 120 degrees per second, 0.8 seconds of trail covers 96 degrees, a little over a
        // quarter of the circle.
        trail.time = 0.8f;
        trail.startWidth = 0.28f;
        trail.endWidth = 0f;
        trail.startColor = Color.FromBytes(120, 245, 255);
        trail.endColor = Color.FromBytes(255, 255, 255, 0);
        trail.minVertexDistance = 0.05f;
        _ = world;
    }

    private static Texture2D Checker()
    {
        var t = new Texture2D(8, 8, "Checker") { smooth = false, repeat = true };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // Integer division groups the pixels into 2 by 2 checks, and an even sum is white:
                // (3, 0) gives 1 + 0, blue; (2, 2) gives 1 + 1, white.
                t.SetPixel(x, y, ((x / 2) + (y / 2)) % 2 == 0 ? Color.FromBytes(255, 255, 255) : Color.FromBytes(60, 110, 255));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// The position and the angles in degrees are world values; a caller that parents the result
    /// must set its local position afterwards, as Critter does.
    /// </summary>
    private static GameObject Place(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color, Vector3 euler)
    {
        GameObject go = Primitives.Create(type, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.transform.rotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        Tint(go, color);
        return go;
    }

    /// <summary>
    /// Writes to the shared material, so the separate colours rely on each primitive having its
    /// own; objects sharing one would all take the last tint. The object must have a MeshRenderer
    /// with a material, or this throws.
    /// </summary>
    private static void Tint(GameObject go, Color color) => go.GetComponent<MeshRenderer>()!.sharedMaterial!.color = color;
}
