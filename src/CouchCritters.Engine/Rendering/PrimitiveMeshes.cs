using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Builds the primitive shapes with outward normals, texture coordinates and clockwise front faces (see
/// <see cref="Mesh"/>). Each call returns a new mesh; <see cref="RenderingSystem.GetPrimitiveMesh"/> shares one
/// per world.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Equals the number of PrimitiveType values, Cube (0) to Torus (7), so a new shape has to
    /// change the enum, this count and the switch in Create together.
    /// </summary>
    internal const int TypeCount = 8;

    /// <summary>A new mesh of the shape with its default size.</summary>
    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Cone => Cone(),
        PrimitiveType.Torus => Torus(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive"),
    };

    /// <summary>A box of the given size (default 1 × 1 × 1), centred, 4 vertices per face so edges stay sharp.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box of the given size, centred.</summary>
    public static Mesh Box(Vector3 size)
    {
        // Six faces with 4 vertices and 6 indices each give 24 and 36. The mesh is named "Cube"
        // whatever its proportions.
        var b = new Builder("Cube", 24, 36);
        // Half extents per axis; Face multiplies them by its unit axes, so each face picks out
        // just the components it needs.
        Vector3 h = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build();
    }

    /// <summary>A latitude-longitude sphere, centred.</summary>
    public static Mesh Sphere(float radius = 0.5f, int longitudeSegments = 24, int latitudeSegments = 16)
    {
        int lon = Math.Max(3, longitudeSegments);
        int lat = Math.Max(2, latitudeSegments);
        var b = new Builder("Sphere", (lon + 1) * (lat + 1), lon * lat * 6);
        for (int i = 0; i <= lat; i++)
        {
            float theta = MathF.PI * i / lat;
            for (int j = 0; j <= lon; j++)
            {
                Vector3 n = SphereNormal(theta, 2f * MathF.PI * j / lon);
                b.Vertex(n * radius, n, new Vector2(j / (float)lon, 1f - (i / (float)lat)));
            }
        }

        Grid(b, 0, lon, lat, skipTopRow: true, skipBottomRow: true);
        Mesh mesh = b.Build();
        int coarseLon = Math.Max(MinStandInSegments, lon * 2 / 3 & ~1);
        if (coarseLon < lon)
        {
            // Each stand-in has two thirds of the segments, down to a six-sided ball for a speck.
            Mesh coarse = Sphere(radius, coarseLon, Math.Max(4, lat * 2 / 3 & ~1));
            mesh.SetLowDetail(coarse, StandInPixels(coarseLon));
        }

        return mesh;
    }

    /// <summary>The fewest longitude segments a sphere's stand-in has.</summary>
    public const int MinStandInSegments = 6;

    /// <summary>
    /// How far, in pixels, a stand-in's outline may stray from the round one: under half a pixel, so the
    /// silhouette reads the same and only the triangles it costs change.
    /// </summary>
    public const float StandInOutlinePixels = 0.35f;

    /// <summary>
    /// The pixels across under which a sphere of <paramref name="segments"/> longitude segments strays less
    /// than <see cref="StandInOutlinePixels"/> from a circle: a polygon of n sides misses by r(1 - cos(pi/n)).
    /// </summary>
    public static float StandInPixels(int segments) => 2f * StandInOutlinePixels / (1f - MathF.Cos(MathF.PI / segments));

    /// <summary>A capsule along Y: a cylinder of <paramref name="height"/> minus two radii, capped by half-spheres.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int longitudeSegments = 24, int capSegments = 8)
    {
        int lon = Math.Max(3, longitudeSegments);
        int cap = Math.Max(1, capSegments);
        // Distance from the centre to each half-sphere's centre: 0.5 by default (2 × 0.5 − 0.5). A
        // height below two radii gives 0, which leaves a sphere.
        float half = MathF.Max(0f, (height * 0.5f) - radius);
        // Each half-sphere has cap + 1 rings, and both include the equator, once at +half and once
        // at −half; the side stretches between those two.
        int rings = (cap * 2) + 2;
        var b = new Builder("Capsule", (lon + 1) * rings, lon * (rings - 1) * 6);
        // The real end-to-end height, never less than two radii, so that v below runs from 0 to 1
        // even when the requested height is too small.
        float total = height > 0f ? MathF.Max(height, 2f * radius) : 2f * radius;
        for (int r = 0; r < rings; r++)
        {
            // Rings 0..cap form the top half-sphere, cap+1..2cap+1 the bottom one; the band between is the side.
            bool top = r <= cap;
            // With cap = 8, rings 0 to 8 go from 0 to π/2 and rings 9 to 17 from π/2 to π. Ring 9
            // repeats the angle of ring 8 and differs only in offset.
            float theta = top ? MathF.PI * 0.5f * r / cap : MathF.PI * 0.5f * (1f + ((r - cap - 1) / (float)cap));
            float offset = top ? half : -half;
            for (int j = 0; j <= lon; j++)
            {
                Vector3 n = SphereNormal(theta, 2f * MathF.PI * j / lon);
                Vector3 p = (n * radius) + new Vector3(0f, offset, 0f);
                // V follows the height, not the ring number, so the texture isn't squeezed on the
                // caps: by default y = 1 gives 1 and y = −1 gives 0.
                b.Vertex(p, n, new Vector2(j / (float)lon, (p.Y / total) + 0.5f));
            }
        }

        Grid(b, 0, lon, rings - 1, skipTopRow: true, skipBottomRow: true);
        return b.Build();
    }

    /// <summary>A capped cylinder along Y, centred.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        int seg = Math.Max(3, segments);
        // Two side rings and two disc rims of seg + 1 vertices, plus two disc centres. Each
        // segment needs 6 side indices and 3 per disc, hence 12.
        var b = new Builder("Cylinder", ((seg + 1) * 4) + 2, seg * 12);
        float h = height * 0.5f;
        for (int ring = 0; ring < 2; ring++)
        {
            float y = ring == 0 ? h : -h;
            for (int j = 0; j <= seg; j++)
            {
                // The side normal has no Y part. The discs add their own rim vertices with
                // vertical normals, which keeps the edge between side and end sharp.
                Vector3 n = Radial(2f * MathF.PI * j / seg);
                b.Vertex((n * radius) + new Vector3(0f, y, 0f), n, new Vector2(j / (float)seg, ring == 0 ? 1f : 0f));
            }
        }

        // Neither row collapses to a point here, so both triangles of every quad are kept.
        Grid(b, 0, seg, 1, skipTopRow: false, skipBottomRow: false);
        Disc(b, seg, radius, h, Vector3.UnitY);
        Disc(b, seg, radius, -h, -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A cone with its base on the XZ plane at y = 0 and its apex at y = <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        int seg = Math.Max(3, segments);
        var b = new Builder("Cone", (seg * 2) + 1 + seg + 2, seg * 6);
        var apex = new Vector3(0f, height, 0f);
        for (int j = 0; j < seg; j++)
        {
            float a0 = 2f * MathF.PI * j / seg;
            float a1 = 2f * MathF.PI * (j + 1) / seg;
            float mid = (a0 + a1) * 0.5f;
            // Each side has its own three vertices. Neighbours repeat the base position and
            // normal, so shading still runs smoothly from one side to the next along the base.
            int i0 = b.Vertex(Radial(a0) * radius, SlantNormal(a0, radius, height), new Vector2(j / (float)seg, 0f));
            int i1 = b.Vertex(Radial(a1) * radius, SlantNormal(a1, radius, height), new Vector2((j + 1) / (float)seg, 0f));

            // One apex vertex per side keeps the apex shading smooth around the tip.
            int ia = b.Vertex(apex, SlantNormal(mid, radius, height), new Vector2((j + 0.5f) / seg, 1f));
            // The direction through the middle of the side is enough to decide which way the
            // triangle faces.
            b.Triangle(i0, ia, i1, Radial(mid));
        }

        Disc(b, seg, radius, 0f, -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A flat ground tile in the XZ plane facing +Y (default 10 × 10 units in 10 × 10 cells), centred.</summary>
    public static Mesh Plane(float width = 10f, float length = 10f, int cellsX = 10, int cellsZ = 10)
    {
        int cx = Math.Max(1, cellsX);
        int cz = Math.Max(1, cellsZ);
        var b = new Builder("Plane", (cx + 1) * (cz + 1), cx * cz * 6);
        for (int z = 0; z <= cz; z++)
        {
            for (int x = 0; x <= cx; x++)
            {
                float u = x / (float)cx;
                float v = z / (float)cz;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (int z = 0; z < cz; z++)
        {
            for (int x = 0; x < cx; x++)
            {
                int i = (z * (cx + 1)) + x;
                // Rows are cx + 1 vertices long, so this is the vertex one row further along Z.
                // With cx = 10, vertex 0 pairs with vertex 11.
                int up = i + cx + 1;
                b.Triangle(i, up, i + 1, Vector3.UnitY);
                b.Triangle(i + 1, up, up + 1, Vector3.UnitY);
            }
        }

        return b.Build();
    }

    /// <summary>A rectangle in the XY plane facing −Z, centred (default 1 × 1).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder("Quad", 4, 6);
        float w = width * 0.5f;
        float h = height * 0.5f;
        Vector3 n = -Vector3.UnitZ;
        int a = b.Vertex(new Vector3(-w, -h, 0f), n, new Vector2(0f, 0f));
        int c = b.Vertex(new Vector3(w, -h, 0f), n, new Vector2(1f, 0f));
        int d = b.Vertex(new Vector3(w, h, 0f), n, new Vector2(1f, 1f));
        int e = b.Vertex(new Vector3(-w, h, 0f), n, new Vector2(0f, 1f));
        // Both triangles share the diagonal from a to d. Seen from the −Z side, +X is to the
        // right, so the texture reads upright and unmirrored.
        b.Triangle(a, e, d, n);
        b.Triangle(a, d, c, n);
        return b.Build();
    }

    /// <summary>A ring around Y: <paramref name="radius"/> to the tube's centre, <paramref name="tubeRadius"/> across the tube.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int ringSegments = 32, int tubeSegments = 12) =>
        TorusArc(radius, tubeRadius, 360f, Math.Max(3, ringSegments), tubeSegments, "Torus");

    /// <summary>
    /// Part of a torus around Y: the ring runs from angle 0 (+X) towards +Z through <paramref name="degrees"/>
    /// (360 closes it), each open end shut with a flat cap. For smiles, curled tails and horns, and stripes.
    /// </summary>
    public static Mesh TorusArc(float radius = 0.5f, float tubeRadius = 0.15f, float degrees = 180f, int ringSegments = 24, int tubeSegments = 10) =>
        TorusArc(radius, tubeRadius, degrees, ringSegments, tubeSegments, "TorusArc");

    private static Mesh TorusArc(float radius, float tubeRadius, float degrees, int ringSegments, int tubeSegments, string name)
    {
        // The sweep is held between 1 and 360 degrees, so zero or negative input yields a thin
        // slice instead of a collapsed ring.
        float sweep = Math.Clamp(degrees, 1f, 360f) * MathF.PI / 180f;
        // Tests the unclamped value, so 400 degrees also gives a closed ring without caps.
        bool closed = degrees >= 360f;
        int rs = Math.Max(2, ringSegments);
        int ts = Math.Max(3, tubeSegments);
        // An open arc adds two caps, each with ts + 1 vertices and ts triangles. The TorusArc
        // defaults give 275 + 22 = 297 vertices and 1440 + 60 = 1500 indices.
        var b = new Builder(name, ((rs + 1) * (ts + 1)) + (closed ? 0 : 2 * (ts + 1)), (rs * ts * 6) + (closed ? 0 : 6 * ts));
        for (int i = 0; i <= rs; i++)
        {
            Vector3 around = Radial(sweep * i / rs);
            for (int j = 0; j <= ts; j++)
            {
                float v = 2f * MathF.PI * j / ts;
                // The tube's circle lies in the plane of the ring direction and Y: v = 0 points
                // away from the axis, π/2 up and π towards the axis.
                Vector3 n = (around * MathF.Cos(v)) + new Vector3(0f, MathF.Sin(v), 0f);
                b.Vertex((around * radius) + (n * tubeRadius), n, new Vector2(i / (float)rs, j / (float)ts));
            }
        }

        for (int i = 0; i < rs; i++)
        {
            for (int j = 0; j < ts; j++)
            {
                // Vertices are stored ring by ring, ts + 1 at a time, so c is the same tube
                // position on the next ring.
                int a = (i * (ts + 1)) + j;
                int c = a + ts + 1;
                b.Quad(a, c, c + 1, a + 1);
            }
        }

        if (!closed)
        {
            Cap(b, radius, tubeRadius, 0f, -1f, ts);
            Cap(b, radius, tubeRadius, sweep, 1f, ts);
        }

        return b.Build();
    }

    // A flat disc shutting the tube end at `angle`; `side` −1 faces back along the ring, +1 forward.
    private static void Cap(Builder b, float radius, float tubeRadius, float angle, float side, int ts)
    {
        Vector3 around = Radial(angle);
        // The derivative of Radial, which is the ring's direction of travel; the side factor turns
        // it to point out of the open end.
        var along = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        Vector3 normal = along * side;
        int centre = b.Vertex(around * radius, normal, new Vector2(0.5f, 0.5f));
        int first = -1;
        int previous = -1;
        for (int j = 0; j < ts; j++)
        {
            float v = 2f * MathF.PI * j / ts;
            Vector3 p = (around * radius) + (((around * MathF.Cos(v)) + new Vector3(0f, MathF.Sin(v), 0f)) * tubeRadius);
            // The rim repeats the tube's end positions because a flat cap needs its own normal.
            int k = b.Vertex(p, normal, new Vector2(0.5f + (0.5f * MathF.Cos(v)), 0.5f + (0.5f * MathF.Sin(v))));
            if (previous >= 0)
            {
                b.Triangle(centre, previous, k, normal);
            }
            else
            {
                first = k;
            }

            previous = k;
        }

        // The rim has ts vertices and no repeated last one, so this triangle closes the circle
        // back to the first. It relies on the caller passing ts ≥ 3.
        b.Triangle(centre, previous, first, normal);
    }

    // Unit vector on the XZ plane: angle 0 is +X, turning towards +Z.
    private static Vector3 Radial(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    // Theta from +Y (0) to −Y (π); phi around Y.
    private static Vector3 SphereNormal(float theta, float phi)
    {
        float s = MathF.Sin(theta);
        return new Vector3(s * MathF.Cos(phi), MathF.Cos(theta), s * MathF.Sin(phi));
    }

    /// <summary>
    /// The side falls by height while it moves out by radius, so (height, radius) in the radial and
    /// Y directions is perpendicular to it. Radius 0.5 and height 1 give about (0.894, 0.447).
    /// </summary>
    private static Vector3 SlantNormal(float angle, float radius, float height)
    {
        Vector3 r = Radial(angle);
        return Vector3.Normalize(new Vector3(r.X * height, radius, r.Z * height));
    }

    /// <summary>
    /// The products are per component: for +X and half extents of 0.5, c is (0.5, 0, 0) and du and
    /// dv span the face along u and v.
    /// </summary>
    private static void Face(Builder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        Vector3 c = normal * half;
        Vector3 du = u * half;
        Vector3 dv = v * half;
        int i0 = b.Vertex(c - du - dv, normal, new Vector2(0f, 0f));
        int i1 = b.Vertex(c + du - dv, normal, new Vector2(1f, 0f));
        int i2 = b.Vertex(c + du + dv, normal, new Vector2(1f, 1f));
        int i3 = b.Vertex(c - du + dv, normal, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
    }

    // Quads between rows of (columns + 1) vertices laid out row by row from the top.
    private static void Grid(Builder b, int first, int columns, int rows, bool skipTopRow, bool skipBottomRow)
    {
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // With 24 columns, row 1 and column 2 give a = 27 and below = 52, so the quad
                // splits into (27, 28, 53) and (27, 53, 52).
                int a = first + (r * (columns + 1)) + c;
                int below = a + columns + 1;
                if (!(skipTopRow && r == 0))
                {
                    b.Triangle(a, a + 1, below + 1, b.OutwardOf(a, a + 1, below + 1));
                }

                if (!(skipBottomRow && r == rows - 1))
                {
                    b.Triangle(a, below + 1, below, b.OutwardOf(a, below + 1, below));
                }
            }
        }
    }

    private static void Disc(Builder b, int segments, float radius, float y, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = -1;
        for (int j = 0; j <= segments; j++)
        {
            Vector3 r = Radial(2f * MathF.PI * j / segments);
            int i = b.Vertex((r * radius) + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + (r.X * 0.5f), 0.5f + (r.Z * 0.5f)));
            // Skips the first rim vertex, which has no predecessor. Afterwards i − 1 is the
            // previous one, because the loop appends nothing else. The last rim vertex repeats the
            // first position and closes the disc.
            if (first >= 0)
            {
                b.Triangle(centre, i - 1, i, normal);
            }

            first = i;
        }
    }

    /// <summary>
    /// Position, normal and uv lists grow together, so one index addresses all three.
    /// </summary>
    private sealed class Builder
    {
        private readonly string _name;
        private readonly List<Vector3> _positions;
        private readonly List<Vector3> _normals;
        private readonly List<Vector2> _uv;
        private readonly List<int> _triangles;

        /// <summary>
        /// The counts are only starting capacities; the lists grow when a shape adds more.
        /// </summary>
        public Builder(string name, int vertices, int indices)
        {
            _name = name;
            _positions = new List<Vector3>(vertices);
            _normals = new List<Vector3>(vertices);
            _uv = new List<Vector2>(vertices);
            _triangles = new List<int>(indices);
        }

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>
        /// The sum isn't normalised, since Triangle uses only the sign of a dot product with it.
        /// </summary>
        public Vector3 OutwardOf(int a, int b, int c) => _normals[a] + _normals[b] + _normals[c];

        // Adds the triangle with its front towards `outward` (clockwise seen from that side).
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            Vector3 pa = _positions[a];
            Vector3 face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
            // Mesh defines the front as the side this cross product points to, so a negative dot
            // means the triangle faces inward and two indices are swapped. Callers can therefore
            // list corners in either direction.
            if (Vector3.Dot(face, outward) < 0f)
            {
                (b, c) = (c, b);
            }

            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }

        /// <summary>
        /// Takes the corners in order around the edge, because the split runs along the diagonal
        /// from a to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c, OutwardOf(a, b, c));
            Triangle(a, c, d, OutwardOf(a, c, d));
        }

        public Mesh Build()
        {
            // The initialiser assigns in the written order, and vertices must come first: Mesh
            // checks the other channels and the indices against the current vertex count and
            // throws on a mismatch.
            var mesh = new Mesh(_name)
            {
                vertices = [.. _positions],
                normals = [.. _normals],
                uv = [.. _uv],
                triangles = [.. _triangles],
            };
            return mesh;
        }
    }
}
