using System.Numerics;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Normals for an outline hull: every vertex gets the average of the normals of all vertices at its position,
/// so a mesh with hard edges (split vertices) grows without opening cracks at its corners.
/// </summary>
internal static class HullNormals
{
    public static Vector3[] Smooth(Vector3[] vertices, Vector3[] normals)
    {
        var sums = new Dictionary<Vector3, Vector3>(vertices.Length);
        bool hasNormals = normals.Length == vertices.Length;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 n = hasNormals ? normals[i] : Vector3.UnitY;
            sums[vertices[i]] = sums.TryGetValue(vertices[i], out Vector3 s) ? s + n : n;
        }

        var result = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 s = sums[vertices[i]];
            result[i] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : (hasNormals ? normals[i] : Vector3.UnitY);
        }

        return result;
    }
}
