using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>Static access to the current world's physics: gravity, ray casts and overlap tests.</summary>
public static class Physics
{
    /// <summary>Layer bit of "Ignore Raycast" (layer 2).</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": the mask ray casts use unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Acceleration of every body that uses gravity; (0, −9.81, 0) by default.</summary>
    public static Vector3 gravity
    {
        get => World.Current.Physics.gravity;
        set => World.Current.Physics.gravity = value;
    }

    /// <summary>True when the ray meets a non-trigger collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.Physics.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// The nearest non-trigger collider on a layer of <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>; a collider containing the origin is not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.Physics.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.Physics.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.Physics.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    /// <summary>Every non-trigger collider touching the sphere (a new array; see <see cref="OverlapSphereNonAlloc"/>).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers)
    {
        var found = new List<Collider>();
        World.Current.Physics.OverlapSphere(position, radius, found, layerMask);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere; returns how many were stored.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
    {
        List<Collider> found = World.Current.Physics.scratchColliders;
        int count = World.Current.Physics.OverlapSphere(position, radius, found, layerMask);
        int stored = Math.Min(count, results.Length);
        for (int i = 0; i < stored; i++)
        {
            results[i] = found[i];
        }

        found.Clear();
        return stored;
    }

    /// <summary>Reads transforms moved since the last step into the simulation now.</summary>
    public static void SyncTransforms() => World.Current.Physics.SyncTransforms();
}
