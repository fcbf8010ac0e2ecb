namespace CouchCritters.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Each row gives a type, its centre and its size. The torus size follows from a ring radius of
    /// 0.5 and a tube radius of 0.15: 2 × 0.65 = 1.3 across and 2 × 0.15 = 0.3 high. The cone is
    /// the one shape not centred on the origin.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, Vector3.Zero, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, Vector3.Zero, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Capsule, Vector3.Zero, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, Vector3.Zero, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, Vector3.Zero, new Vector3(1f, 1f, 0f) },
        { PrimitiveType.Cone, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Torus, Vector3.Zero, new Vector3(1.3f, 0.3f, 1.3f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_primitive_has_its_documented_bounds_and_complete_channels(PrimitiveType type, Vector3 center, Vector3 size)
    {
        Mesh mesh = PrimitiveMeshes.Create(type);

        AssertClose(center, mesh.bounds.center, 2e-3f);
        AssertClose(size, mesh.bounds.size, 2e-3f);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.NotEmpty(mesh.triangles);
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.All(mesh.uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv} outside the texture"));
    }

    /// <summary>
    /// Grids have one more vertex than cells in each direction: the plane's 121 is 11 × 11 for 10 ×
    /// 10 cells of two triangles. The cube needs 24 vertices because its six faces do not share
    /// corners.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 24, 12)]
    [InlineData(PrimitiveType.Quad, 4, 2)]
    [InlineData(PrimitiveType.Plane, 121, 200)]
    [InlineData(PrimitiveType.Sphere, 25 * 17, 24 * 15 * 2)]
    public void Simple_primitives_have_the_expected_counts(PrimitiveType type, int vertices, int triangles)
    {
        Mesh mesh = PrimitiveMeshes.Create(type);

        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles, mesh.triangles.Length / 3);
    }

    /// <summary>
    /// Reading the enum brings a new type into the test by itself. Outward then treats it as
    /// centred on the origin unless it is given its own case.
    /// </summary>
    public static TheoryData<PrimitiveType> AllTypes => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_triangle_faces_outwards_and_agrees_with_its_vertex_normals(PrimitiveType type)
    {
        Mesh mesh = PrimitiveMeshes.Create(type);
        Vector3[] v = mesh.vertices;
        int[] t = mesh.triangles;

        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]];
            Vector3 b = v[t[i + 1]];
            Vector3 c = v[t[i + 2]];
            // The cross product is left at its raw length, twice the triangle's area, so the same
            // vector serves for the area check and for the direction checks.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3f;
            // The reference point has to lie inside the shape. For the cone it is (0, 0.25, 0), so
            // a base triangle at height 0 gets a direction that points down.
            Vector3 outward = Outward(type, centroid);

            Assert.True(face.Length() > 1e-7f, $"{type}: triangle {i / 3} has no area");
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{type}: triangle {i / 3} at {centroid} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                // A positive dot product is enough, since a smooth vertex normal on a curved
                // surface differs a little from the flat face.
                Assert.True(Vector3.Dot(face, mesh.normals[t[i + k]]) > 0f, $"{type}: a normal of triangle {i / 3} disagrees with its winding");
            }
        }
    }

    [Fact]
    public void The_plane_and_cone_take_their_sizes()
    {
        Mesh plane = PrimitiveMeshes.Plane(4f, 6f, 2, 3);
        Mesh cone = PrimitiveMeshes.Cone(radius: 2f, height: 3f, segments: 8);

        AssertClose(new Vector3(4f, 0f, 6f), plane.bounds.size, 1e-4f);
        // Two by three cells give 3 × 4 = 12 vertices.
        Assert.Equal(12, plane.vertexCount);
        AssertClose(new Vector3(4f, 3f, 4f), cone.bounds.size, 1e-4f);
        Assert.Equal(0f, cone.bounds.min.Y, 1e-5f);
    }

    [Fact]
    public void A_torus_arc_spans_its_angle_and_is_shut_at_both_ends()
    {
        Mesh half = PrimitiveMeshes.TorusArc(radius: 0.5f, tubeRadius: 0.15f, degrees: 180f, ringSegments: 16, tubeSegments: 8);

        // From +X round through +Z to −X: nothing on the −Z side.
        AssertClose(new Vector3(0f, 0f, 0.325f), half.bounds.center, 2e-3f);
        // The outer radius is 0.65, so half a ring is 1.3 wide but only 0.65 deep, with its centre
        // at z = 0.325.
        AssertClose(new Vector3(1.3f, 0.3f, 0.65f), half.bounds.size, 2e-3f);
        Vector3[] v = half.vertices;
        int[] t = half.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]];
            Vector3 face = Vector3.Cross(v[t[i + 1]] - a, v[t[i + 2]] - a);
            Vector3 centroid = (a + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Vector3 onRing = new Vector3(centroid.X, 0f, centroid.Z);
            // Scales the flattened centroid to the nearest point on the ring's centre line. The
            // guard avoids normalising a vector of no length, which would give NaN.
            onRing = onRing.Length() < 1e-5f ? Vector3.UnitX * 0.5f : Vector3.Normalize(onRing) * 0.5f;

            // Tube faces point away from the ring; the two caps away from the arc's middle (+Z).
            Vector3 outward = MathF.Abs(centroid.Z) < 1e-4f ? new Vector3(0f, 0f, -1f) : centroid - onRing;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {i / 3} at {centroid} faces inwards");
        }

        Mesh ring = PrimitiveMeshes.TorusArc(degrees: 360f, ringSegments: 16, tubeSegments: 8);
        // A closed ring has 17 × 9 vertices, with the first row and column repeated at the seams,
        // and the exact count leaves no room for cap vertices.
        Assert.Equal(17 * 9, ring.vertexCount);
    }

    // Where "out" is for each shape, worked out from the geometry rather than the mesh's own normals.
    private static Vector3 Outward(PrimitiveType type, Vector3 p) => type switch
    {
        PrimitiveType.Plane => Vector3.UnitY,
        PrimitiveType.Quad => -Vector3.UnitZ,
        PrimitiveType.Cone => p - new Vector3(0f, 0.25f, 0f),
        PrimitiveType.Torus => p - (Vector3.Normalize(new Vector3(p.X, 0f, p.Z)) * 0.5f),
        _ => p,
    };

    /// <summary>
    /// A NaN in the actual value fails too, because the comparison is then false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_fine_sphere_carries_coarser_stand_ins_of_the_same_size_until_it_is_edited()
    {
        Mesh fine = PrimitiveMeshes.Sphere(0.5f, 48, 32);
        var chain = new List<Mesh> { fine };
        while (chain[^1].lowDetail is Mesh next)
        {
            Mesh m = chain[^1];
            Assert.True(next.triangles.Length < m.triangles.Length, "a stand-in has fewer triangles");
            Assert.True(next.bounds.size.X <= fine.bounds.size.X + 1e-4f && next.bounds.size.Y <= fine.bounds.size.Y + 1e-4f, "never bigger than the sphere");
            if (chain.Count > 1)
            {
                // The coarser the stand-in, the smaller on the screen it must be to pass for the mesh.
                Assert.True(m.lowDetailPixels < chain[^2].lowDetailPixels);
            }

            // At the size it takes over, its outline strays less than half a pixel from the round one.
            Assert.InRange(RingGap(next) * m.lowDetailPixels, 0f, PrimitiveMeshes.StandInOutlinePixels + 1e-3f);
            chain.Add(next);
        }

        Assert.True(chain.Count >= 4, "several steps between the fine sphere and a speck");
        Assert.Equal((PrimitiveMeshes.MinStandInSegments + 1) * 5, chain[^1].vertexCount);
        Assert.Null(PrimitiveMeshes.Sphere(0.5f, PrimitiveMeshes.MinStandInSegments, 4).lowDetail);

        fine.vertices = (Vector3[])fine.vertices.Clone();
        Assert.Null(fine.lowDetail);
    }

    // The deepest a ring edge of a unit-wide sphere cuts inside the round outline, in its widths.
    private static float RingGap(Mesh sphere)
    {
        Vector3[] v = sphere.vertices;
        int[] t = sphere.triangles;
        float gap = 0f;
        for (int i = 0; i < t.Length; i++)
        {
            Vector3 a = v[t[i]];
            Vector3 b = v[t[(i / 3 * 3) + ((i + 1) % 3)]];
            if (MathF.Abs(a.Y - b.Y) < 1e-5f)
            {
                gap = MathF.Max(gap, 0.5f - ((a + b) * 0.5f).Length());
            }
        }

        return gap;
    }
}
