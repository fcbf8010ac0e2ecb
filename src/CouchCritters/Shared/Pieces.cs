using CouchCritters.Core;

namespace CouchCritters.Shared;

/// <summary>
/// The low-poly building blocks of the maps and decors: tinted boxes, drums, balls, roofs and cones under a
/// parent, each shape's mesh and each colour's material shared within a world so a street draws few of them.
/// </summary>
public static class Pieces
{
    public enum Shape
    {
        Box,
        Drum,
        Ball,
        Roof,
        Cone,
        Pillar,
        Plane,
    }

    /// <summary>An empty object under <paramref name="parent"/> at a local position and yaw.</summary>
    public static Transform Empty(Transform parent, string name, Vector3 local, float yaw = 0f)
    {
        var go = new GameObject(parent.gameObject.world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        return go.transform;
    }

    /// <summary>A tinted piece; the box, drum, ball and cone take <paramref name="size"/> as their whole extent.</summary>
    public static GameObject Add(Transform parent, Shape shape, string name, Vector3 center, Vector3 size, Color color, float yaw = 0f)
    {
        World world = parent.gameObject.world;
        Cache cache = GameServices.Of(world).GetOrAdd(static _ => new Cache());
        var go = new GameObject(world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = center;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = cache.Mesh(world, shape);
        go.AddComponent<MeshRenderer>().sharedMaterial = cache.Material(color);
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 center, Vector3 size, Color color, float yaw = 0f) =>
        Add(parent, Shape.Box, name, center, size, color, yaw);

    /// <summary>A box that also stops bodies and rays (a wall, a counter, a building).</summary>
    public static GameObject Solid(Transform parent, string name, Vector3 center, Vector3 size, Color color, float yaw = 0f)
    {
        GameObject go = Add(parent, Shape.Box, name, center, size, color, yaw);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>An invisible box collider (ground, a wall left open to the eye, a trigger zone).</summary>
    public static BoxCollider Collider(Transform parent, string name, Vector3 center, Vector3 size, bool trigger = false, float yaw = 0f)
    {
        Transform t = Empty(parent, name, center, yaw);
        BoxCollider c = t.gameObject.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Gives every piece under <paramref name="root"/> a material that glows a little with its own colour: the
    /// warm fill of a lit room, whichever way the sun falls.
    /// </summary>
    public static void Indoor(Transform root, float glow) => Indoor(root, glow, null, 0f);

    /// <summary>As <see cref="Indoor(Transform, float)"/>; pieces named in <paramref name="brighter"/> glow <paramref name="brightGlow"/>.</summary>
    public static void Indoor(Transform root, float glow, string[]? brighter, float brightGlow)
    {
        World world = root.gameObject.world;
        Cache cache = GameServices.Of(world).GetOrAdd(static _ => new Cache());
        foreach (MeshRenderer r in root.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Material? m = r.sharedMaterial;
            if (m is not null && m.name == "Paint")
            {
                bool bright = brighter is not null && Array.IndexOf(brighter, r.gameObject.name) >= 0;
                r.sharedMaterial = cache.Glowing(m.color, bright ? brightGlow : glow);
            }
        }
    }

    /// <summary>A material of its own (one that is animated must not be shared).</summary>
    public static Material Own(GameObject piece)
    {
        MeshRenderer r = piece.GetComponent<MeshRenderer>()!;
        var m = new Material(r.sharedMaterial!) { name = "Own" };
        r.sharedMaterial = m;
        return m;
    }

    private sealed class Cache
    {
        private readonly Dictionary<Shape, Mesh> _meshes = [];
        private readonly Dictionary<uint, Material> _materials = [];
        private readonly Dictionary<(uint, int), Material> _glowing = [];

        public Mesh Mesh(World world, Shape shape)
        {
            if (!_meshes.TryGetValue(shape, out Mesh? mesh))
            {
                mesh = shape switch
                {
                    Shape.Box => world.Rendering.GetPrimitiveMesh(PrimitiveType.Cube),
                    Shape.Drum => PrimitiveMeshes.Cylinder(0.5f, 1f, 12),
                    Shape.Pillar => PrimitiveMeshes.Cylinder(0.5f, 1f, 8),
                    Shape.Ball => PrimitiveMeshes.Sphere(0.5f, 12, 8),
                    Shape.Roof => Pyramid(),
                    Shape.Cone => PrimitiveMeshes.Cone(0.5f, 1f, 10),
                    Shape.Plane => PrimitiveMeshes.Plane(1f, 1f, 1, 1),
                    _ => world.Rendering.GetPrimitiveMesh(PrimitiveType.Cube),
                };
                _meshes[shape] = mesh;
            }

            return mesh;
        }

        public Material Material(Color color)
        {
            uint key = Pack(color);
            if (!_materials.TryGetValue(key, out Material? m))
            {
                m = new Material("Paint") { color = color };
                _materials[key] = m;
            }

            return m;
        }

        // A four-sided cone turned an eighth of a turn: a square base of side 1 that sits on a unit box.
        private static Mesh Pyramid()
        {
            Mesh m = PrimitiveMeshes.Cone(0.7071f, 1f, 4);
            Quaternion q = Rotation.Euler(0f, 45f, 0f);
            Vector3[] v = m.vertices;
            Vector3[] n = m.normals;
            for (int i = 0; i < v.Length; i++)
            {
                v[i] = Vector3.Transform(v[i], q);
                n[i] = Vector3.Transform(n[i], q);
            }

            m.vertices = v;
            m.normals = n;
            m.RecalculateBounds();
            return m;
        }

        public Material Glowing(Color color, float glow)
        {
            (uint, int) key = (Pack(color), (int)(glow * 1000f));
            if (!_glowing.TryGetValue(key, out Material? m))
            {
                m = new Material("Indoor") { color = color, emissionColor = new Color(color.r * glow, color.g * glow, color.b * glow) };
                _glowing[key] = m;
            }

            return m;
        }

        private static uint Pack(Color c) =>
            ((uint)(Math.Clamp(c.r, 0f, 1f) * 255f) << 24) | ((uint)(Math.Clamp(c.g, 0f, 1f) * 255f) << 16)
            | ((uint)(Math.Clamp(c.b, 0f, 1f) * 255f) << 8) | (uint)(Math.Clamp(c.a, 0f, 1f) * 255f);
    }
}
