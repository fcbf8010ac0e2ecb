using System.Numerics;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// The engine's space is left-handed (+Z forward); the window library's is right-handed (the camera looks
/// down −Z). We mirror z: a point (x, y, z) is drawn at (x, y, −z), and every matrix M of the engine (row
/// vectors) becomes S·M·S with S = diag(1, 1, −1, 1); a projection that expects a left-handed view becomes
/// S·P. With the vertices mirrored too, the mirrors cancel, so the picture is the one the engine's camera computes and a
/// front face (clockwise in the engine) stays clockwise on screen: meshes are uploaded with two indices of
/// each triangle swapped, so the library's default culling (counter-clockwise fronts) keeps them.
/// The library's matrices are column-vector ones: each converted matrix is transposed on the way out.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>An engine transform (local to world, or world to view) in right-handed space, row-vector form.</summary>
    public static Matrix4x4 Transform(Matrix4x4 m) => Mirror * m * Mirror;

    /// <summary>An engine projection (left-handed view to clip) taking a right-handed view instead, row-vector form.</summary>
    public static Matrix4x4 Projection(Matrix4x4 p) => Mirror * p;

    /// <summary>A row-vector matrix as the window library stores it (column-vector convention).</summary>
    public static Matrix4x4 ToLibrary(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
