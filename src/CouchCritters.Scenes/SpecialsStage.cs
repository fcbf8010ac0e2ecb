/*
 * Registers one scene that shows all the specials and one scene per kind, each built only when its
 * registered callback runs. A build registers the special templates, then sets up camera, light
 * and ground, then places one duel per kind shown. Each duel is two coloured spheres and a stand
 * whose SpecialReplay does the launching. The templates have to be registered first, because a
 * duel looks its template up by kind.
 */
using CouchCritters.Specials;
using CouchCritters.Ui;

namespace CouchCritters.Scenes;

/// <summary>
/// Stages for looking at the special attacks: "specials" shows the six side by side from above, "special-" + a
/// kind's name one of them from the side, as a fight shows it. A small round critter faces a target dummy five
/// units ahead, and the effect restarts every four seconds.
/// </summary>
public static class SpecialsStage
{
    public const string NAME = "specials";
    /// <summary>
    /// Seconds between launches; SpecialReplay destroys the previous instance at each one, so an
    /// effect that runs longer is cut off.
    /// </summary>
    public const float PERIOD = 4f;

    public const string ONE_PREFIX = "special-";

    public static void Register(World world)
    {
        world.Scenes.Register(NAME, Build);
        foreach (string kind in SpecialTemplates.Names)
        {
            // The loop variable is new on each pass, so each callback keeps its own kind.
            world.Scenes.Register(ONE_PREFIX + kind, w => BuildOne(w, kind));
        }
    }

    private static void BuildOne(World world, string kind)
    {
        SpecialTemplates.Register(world);
        // Eye and aim share Z 2.5, halfway along the five units between the spheres, so the view
        // is square to the attack.
        Stage(world, new Vector3(-12f, 3f, 2.5f), new Vector3(0f, 1.8f, 2.5f), 4f);
        Duel(world, kind, Vector3.Zero);
    }

    private static void Build(World world)
    {
        SpecialTemplates.Register(world);
        Stage(world, new Vector3(0f, 15f, -9f), new Vector3(0f, 0f, 6.5f), 4f);
        string[] kinds = SpecialTemplates.Names;
        for (int i = 0; i < kinds.Length; i++)
        {
            // Two columns, with integer division giving the row: index 0 stands at X -3.2, Z -1,
            // and index 5 at X 3.2, Z 10.
            Duel(world, kinds[i], new Vector3(i % 2 == 0 ? -3.2f : 3.2f, 0f, -1f + ((i / 2) * 5.5f)));
        }
    }

    private static void Stage(World world, Vector3 eye, Vector3 lookAt, float groundScale)
    {
        var cameraObject = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Widgets.Sky;
        cameraObject.transform.position = eye;
        cameraObject.transform.LookAt(lookAt);

        var sun = new GameObject(world, "Sun");
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.8f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        world.Rendering.settings.ambientLight = new Color(0.52f, 0.56f, 0.66f);

        GameObject ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(groundScale, 1f, groundScale);
        ground.transform.position = new Vector3(0f, 0f, 6f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial!.color = Color.FromBytes(120, 214, 92);
    }

    private static void Duel(World world, string kind, Vector3 spot)
    {
        Dummy(world, "Attacker", spot, Color.FromBytes(255, 170, 210));
        // Only the offset's Z is used, so both spheres keep the same X and height.
        Dummy(world, "Target", spot + new Vector3(0f, 0f, SpecialTemplates.TargetOffset.Z), Color.FromBytes(190, 196, 210));
        var stand = new GameObject(world, kind);
        stand.transform.position = spot;
        // The template is set after the component is added, so it must be in place before Start
        // makes the first launch.
        stand.AddComponent<SpecialReplay>().template = world.Templates.Get(kind);
    }

    private static void Dummy(World world, string name, Vector3 at, Color color)
    {
        GameObject body = Primitives.Create(PrimitiveType.Sphere, name);
        body.transform.position = at + new Vector3(0f, 0.55f, 0f);
        body.transform.localScale = new Vector3(1.1f, 1f, 1.1f);
        body.GetComponent<MeshRenderer>()!.sharedMaterial!.color = color;
    }
}
