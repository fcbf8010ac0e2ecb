/*
 * Builds a complete fighting area out of primitives and empty objects. Build hangs everything
 * under one root: the walkable floor, lawn, posts and pads first, then the FightingArea component
 * with the spots, camera path and element themes it refers to, and last the light. Ring and Spot
 * place their objects in the root's local space. The root is returned switched off, so the caller
 * has to activate it when a fight is staged.
 */
using CouchCritters.Content;
using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>
/// A small fighting area of its own, for a map that has none: a round lawn with its walkable floor, the two
/// spots eight units apart, a view path that swings in from behind the player's side and the side viewpoint.
/// </summary>
public static class DuelStage
{
    public static readonly Vector3 MonsterSpot = new(0f, 0f, 0f);
    /// <summary>
    /// The lawn, the walkable floor and the ring are centred on z = 4, halfway between the spots;
    /// moving a spot means moving those as well.
    /// </summary>
    public static readonly Vector3 EnemySpot = new(0f, 0f, 8f);

    public static FightingArea Build(Transform parent, Vector3 at)
    {
        World world = parent.gameObject.world;
        var root = new GameObject(world, "DuelStage");
        root.transform.SetParent(parent, false);
        root.transform.position = at;
        // The floor is laid in world coordinates from the given point, the lawn in the root's
        // local ones, so they match under a parent that is neither turned nor scaled.
        root.AddComponent<NavMeshSurface>().navMeshData = new NavMeshBuilder().AddWalkable(at + new Vector3(0f, 0f, 4f), new Vector2(30f, 30f)).Build();
        GameObject lawn = Primitives.Create(PrimitiveType.Cylinder, "Lawn");
        lawn.transform.SetParent(root.transform, false);
        // Sunk by as much as its height scale, so the top of a cylinder two units high comes level
        // with the spots at y = 0.
        lawn.transform.localPosition = new Vector3(0f, -0.05f, 4f);
        lawn.transform.localScale = new Vector3(16f, 0.05f, 16f);
        // Coloured through the shared material, so each primitive needs one of its own, or the
        // last colour set would show on all that share it.
        lawn.GetComponent<MeshRenderer>()!.sharedMaterial!.color = Color.FromBytes(120, 214, 92);
        Ring(root, new Vector3(0f, 0f, 4f), 6.5f, Widgets.Cream);
        foreach (Vector3 spot in new[] { MonsterSpot, EnemySpot })
        {
            GameObject pad = Primitives.Create(PrimitiveType.Cylinder, "Pad");
            pad.transform.SetParent(root.transform, false);
            pad.transform.localPosition = spot + new Vector3(0f, 0.01f, 0f);
            pad.transform.localScale = new Vector3(2.2f, 0.02f, 2.2f);
            pad.GetComponent<MeshRenderer>()!.sharedMaterial!.color = spot == MonsterSpot ? Color.FromBytes(255, 214, 60) : Color.FromBytes(255, 120, 160);
        }

        FightingArea area = root.AddComponent<FightingArea>();
        area.monsterSpot = Spot(root, "MonsterSpot", MonsterSpot, Vector3.Zero);
        // Turned half round to look back along Z at the monster's spot.
        area.enemySpot = Spot(root, "EnemySpot", EnemySpot, new Vector3(0f, 180f, 0f));
        area.centerSpot = Spot(root, "CenterSpot", new Vector3(0f, 0.7f, 4.5f), Vector3.Zero);
        area.specialAttackSpot = Spot(root, "SpecialAttackSpot", new Vector3(-12f, 1.7f, 5f), new Vector3(3f, 90f, 0f));
        // The order is the path: from z = -8 in to -4.4, sideways from x = 6 to -0.8, with the
        // downward tilt easing from 28 to 16 degrees after the first spot.
        area.cameraSpots =
        [
            Spot(root, "Camera0", new Vector3(6f, 0f, -8f), Vector3.Zero),
            Spot(root, "Camera1", new Vector3(5f, 6.5f, -7f), new Vector3(28f, -30f, 0f)),
            Spot(root, "Camera2", new Vector3(2f, 4f, -5f), new Vector3(20f, -15f, 0f)),
            Spot(root, "Camera3", new Vector3(-0.8f, 3.3f, -4.4f), new Vector3(16f, 6f, 0f)),
        ];
        // Indexed by the element's number, with an empty object for each value below COUNT.
        var themes = new GameObject?[(int)Elements.COUNT];
        for (int i = 0; i < themes.Length; i++)
        {
            themes[i] = new GameObject(world, "Theme" + (Elements)i);
            themes[i]!.transform.SetParent(root.transform, false);
        }

        area.themes = themes;
        // The street lights the stage when there is one; this one brings its own sun.
        var sun = new GameObject(world, "Sun");
        sun.transform.SetParent(root.transform, false);
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.85f;
        // This belongs to the world, not to the root: it takes effect as soon as Build runs, while
        // the sun follows the root's active state.
        world.Rendering.settings.ambientLight = new Color(0.55f, 0.58f, 0.68f);
        // Duo.FightStaged reads an active fighting area as a fight in progress, so the stage must
        // stay off until it is used.
        root.SetActive(false);
        return area;
    }

    // A ring of little posts round the lawn.
    private static void Ring(GameObject root, Vector3 centre, float radius, Color color)
    {
        for (int i = 0; i < 18; i++)
        {
            // One post every 20 degrees, starting on the +X side. The count is even, so the two
            // colours still alternate where the ring closes, between posts 17 and 0.
            float a = i * MathF.PI * 2f / 18f;
            GameObject post = Primitives.Create(PrimitiveType.Sphere, "Post" + i);
            post.transform.SetParent(root.transform, false);
            post.transform.localPosition = centre + new Vector3(MathF.Cos(a) * radius, 0.2f, MathF.Sin(a) * radius);
            post.transform.localScale = new Vector3(0.45f);
            post.GetComponent<MeshRenderer>()!.sharedMaterial!.color = i % 2 == 0 ? color : Color.FromBytes(255, 196, 54);
        }
    }

    private static Transform Spot(GameObject parent, string name, Vector3 at, Vector3 euler)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Rotation.Euler(euler);
        return go.transform;
    }
}
