/*
 * Turns separate engine arrays into one mesh on the graphics card, in a single pass that
 * allocates, fills and uploads. Up to 65,535 vertices are shared through 16-bit indices; beyond
 * that, each triangle corner gets its own copy of its vertex. Both paths mirror z and reverse the
 * winding, so a change to one must be matched in the other.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = CouchCritters.Engine.Color;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Uploads engine vertex data as the window library's meshes, in right-handed space (z mirrored, two
/// indices of each triangle swapped; see <see cref="Handedness"/>). Meshes with more vertices than 16-bit
/// indices reach are uploaded unindexed.
/// </summary>
internal static class GpuMeshes
{
    public static unsafe Mesh Upload(Vector3[] vertices, Vector3[] normals, Vector2[] uv, EngineColor[] colors, int[] triangles)
    {
        bool indexed = vertices.Length <= ushort.MaxValue;
        // Unindexed, 70,000 vertices with 300,000 triangle entries make a mesh of 300,000
        // vertices.
        int count = indexed ? vertices.Length : triangles.Length;
        var mesh = new Mesh(count, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        // Without one colour per vertex no colour buffer exists, so the span below stays empty and
        // colour writes are skipped.
        if (colors.Length == vertices.Length && colors.Length > 0)
        {
            mesh.AllocColors();
        }

        Span<Vector3> pos = mesh.VerticesAs<Vector3>();
        Span<Vector3> nor = mesh.NormalsAs<Vector3>();
        Span<Vector2> tex = mesh.TexCoordsAs<Vector2>();
        Span<Color> col = mesh.Colors != null ? mesh.ColorsAs<Color>() : default;
        // Normals or texture coordinates of the wrong length are ignored whole, and defaults fill
        // their place.
        bool hasNormals = normals.Length == vertices.Length;
        bool hasUv = uv.Length == vertices.Length;

        if (indexed)
        {
            for (int i = 0; i < vertices.Length; i++)
            {
                pos[i] = Handedness.Point(vertices[i]);
                nor[i] = hasNormals ? Handedness.Direction(normals[i]) : Vector3.UnitY;
                tex[i] = hasUv ? uv[i] : Vector2.Zero;
                if (!col.IsEmpty)
                {
                    col[i] = Colors.ToRay(colors[i]);
                }
            }

            mesh.AllocIndices();
            Span<ushort> idx = mesh.IndicesAs<ushort>();
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                idx[t] = (ushort)triangles[t];
                idx[t + 1] = (ushort)triangles[t + 2];
                idx[t + 2] = (ushort)triangles[t + 1];
            }
        }
        else
        {
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    // Corners k = 0, 1, 2 read offsets 0, 2, 1, the same swap as the indexed path.
                    int src = triangles[t + (k == 0 ? 0 : 3 - k)];
                    int dst = t + k;
                    pos[dst] = Handedness.Point(vertices[src]);
                    nor[dst] = hasNormals ? Handedness.Direction(normals[src]) : Vector3.UnitY;
                    tex[dst] = hasUv ? uv[src] : Vector2.Zero;
                    if (!col.IsEmpty)
                    {
                        col[dst] = Colors.ToRay(colors[src]);
                    }
                }
            }
        }

        // The mesh goes by reference because uploading stores its buffer ids in it; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
