/*
 * Covers the rules of Mesh and Material data: which assignments are refused, what a new vertex
 * count discards, and when the version number moves. The later tests cover sharing, where
 * primitives and renderers start with a common mesh or material and reading the non-shared
 * property gives that object its own copy. Tests that only touch a Mesh or Material run without a
 * host, while those that create game objects open one first.
 */
namespace CouchCritters.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The order of the points fixes the facing: the edges (0, 1, 0) and (1, 0, 0) from the first
    /// point have the cross product (0, 0, −1).
    /// </summary>
    private static Mesh Triangle() => new("Tri")
    {
        vertices = [new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f)],
        triangles = [0, 1, 2],
    };

    [Fact]
    public void Recalculated_normals_point_out_of_the_clockwise_front()
    {
        Mesh mesh = Triangle();
        mesh.RecalculateNormals();

        // Seen from −Z (a camera looking along +Z) the three points run clockwise, so that side is the front.
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Bad_triangle_lists_are_refused_and_the_old_one_kept()
    {
        Mesh mesh = Triangle();

        // The refusals are, in turn, a length that is no multiple of three, an index past the last
        // vertex, a negative index, and one normal for three vertices.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, -1, 2]);
        Assert.Throws<ArgumentException>(() => mesh.normals = [Vector3.UnitY]);
        Assert.Equal([0, 1, 2], mesh.triangles);
    }

    [Fact]
    public void A_new_vertex_count_drops_the_channels_and_triangles_that_no_longer_fit()
    {
        Mesh mesh = Triangle();
        mesh.RecalculateNormals();
        mesh.uv = [Vector2.Zero, Vector2.One, Vector2.UnitX];

        // Three normals and three uvs cannot serve four vertices, but the indices 0 to 2 are still
        // valid, so the triangles stay.
        mesh.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One];
        Assert.Empty(mesh.normals);
        Assert.Empty(mesh.uv);
        Assert.Equal([0, 1, 2], mesh.triangles);

        // With two vertices, index 2 points past the end and the triangles go too. The bounds
        // follow the new points, from x = 0 to x = 1.
        mesh.vertices = [Vector3.Zero, Vector3.UnitX];
        Assert.Empty(mesh.triangles);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), mesh.bounds.center);
    }

    [Fact]
    public void Every_change_bumps_the_version()
    {
        Mesh mesh = Triangle();
        int v = mesh.version;
        mesh.RecalculateNormals();
        Assert.True(mesh.version > v);

        v = mesh.version;
        // Writing an array element runs no setter on the mesh, so MarkModified has to announce the
        // change.
        mesh.vertices[0] = new Vector3(0f, 0f, 1f);
        mesh.MarkModified();
        Assert.True(mesh.version > v);

        v = mesh.version;
        mesh.Clear();
        Assert.True(mesh.version > v);
        Assert.Equal(0, mesh.vertexCount);
    }

    [Fact]
    public void Reading_a_filters_mesh_copies_the_shared_one_so_other_objects_keep_theirs()
    {
        using var host = new HeadlessHost();
        GameObject a = Primitives.Create(PrimitiveType.Cube, "A");
        GameObject b = Primitives.Create(PrimitiveType.Cube, "B");
        MeshFilter fa = a.GetComponent<MeshFilter>()!;
        Mesh shared = fa.sharedMesh!;
        Assert.Same(shared, b.GetComponent<MeshFilter>()!.sharedMesh);

        // This read swaps the copy into the filter: later reads return the same instance, and the
        // renderer on the object sees it too.
        Mesh own = fa.mesh!;
        own.vertices[0] = new Vector3(9f, 9f, 9f);

        Assert.NotSame(shared, own);
        Assert.Same(own, fa.mesh);
        Assert.Same(own, a.GetComponent<MeshRenderer>()!.mesh);
        Assert.NotEqual(new Vector3(9f, 9f, 9f), shared.vertices[0]);
        // The world's own cube mesh must remain the shared one, or cubes made later would inherit
        // the edit.
        Assert.Same(shared, host.world.Rendering.GetPrimitiveMesh(PrimitiveType.Cube));
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Skin") { color = Color.red };
        MeshRenderer r1 = Primitives.Create(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
        MeshRenderer r2 = Primitives.Create(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
        r1.sharedMaterial = shared;
        r2.sharedMaterial = shared;

        // The copy is made by the read, before the colour is set, so the blue never reaches the
        // shared material.
        r1.material!.color = Color.blue;

        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, r2.sharedMaterial);
        Assert.Equal(Color.blue, r1.sharedMaterial!.color);
        Assert.Same(r1.material, r1.sharedMaterial);
    }

    [Fact]
    public void A_material_version_moves_only_when_a_value_changes()
    {
        var m = new Material { color = Color.red };
        int v = m.version;

        // Assigning an equal value must not count as a change.
        m.color = Color.red;
        Assert.Equal(v, m.version);
        m.mainTextureOffset = new Vector2(0.5f, 0f);
        Assert.True(m.version > v);
        // The offset is added to the coordinate: 0.25 + 0.5 = 0.75, and 1 + 0 = 1.
        Assert.Equal(new Vector2(0.75f, 1f), m.TransformUV(new Vector2(0.25f, 1f)));
    }

    [Fact]
    public void A_renderers_world_bounds_follow_its_transform()
    {
        using var host = new HeadlessHost();
        GameObject cube = Primitives.Create(PrimitiveType.Cube);
        cube.transform.position = new Vector3(3f, 0f, 0f);
        cube.transform.rotation = Rotation.Euler(0f, 45f, 0f);
        cube.transform.localScale = new Vector3(2f, 1f, 2f);

        Bounds b = cube.GetComponent<MeshRenderer>()!.bounds;

        Assert.Equal(new Vector3(3f, 0f, 0f), b.center);
        // A square of side 2 turned by 45 degrees spans its diagonal along X, which is 2√2 or
        // about 2.83.
        Assert.Equal(2f * MathF.Sqrt(2f), b.size.X, 1e-4f);
        Assert.Equal(1f, b.size.Y, 1e-4f);
    }
}
