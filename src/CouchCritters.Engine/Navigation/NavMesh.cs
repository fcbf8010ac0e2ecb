using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>Navigation queries on the current world's meshes (<see cref="World.Navigation"/>).</summary>
public static class NavMesh
{
    /// <summary>A mask that accepts every area.</summary>
    public const int AllAreas = -1;

    /// <summary>How far a path's source (or an agent) may be from a mesh and still be put on it.</summary>
    public const float SourceSnapDistance = 2f;

    /// <summary>The nearest point on the mesh within <paramref name="maxDistance"/> of <paramref name="position"/>, or false.</summary>
    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas) =>
        World.Current.Navigation.SamplePosition(position, out hit, maxDistance, areaMask);

    /// <summary>Computes a path at once into <paramref name="path"/>; see <see cref="NavigationSystem.CalculatePath"/>.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) =>
        World.Current.Navigation.CalculatePath(source, target, areaMask, path);

    /// <summary>True (with the stop point) when the ground between two points is broken by an edge of the mesh.</summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask = AllAreas) =>
        World.Current.Navigation.Raycast(source, target, out hit, areaMask);

    /// <summary>Adds a baked mesh to the current world.</summary>
    public static void AddNavMeshData(NavMeshData data) => World.Current.Navigation.Add(data);

    /// <summary>Removes a mesh from the current world.</summary>
    public static bool RemoveNavMeshData(NavMeshData data) => World.Current.Navigation.Remove(data);
}
