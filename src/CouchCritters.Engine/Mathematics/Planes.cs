using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>Planes (<see cref="Plane"/>) made from a facing and a point, and rays cast against them.</summary>
public static class Planes
{
    /// <summary>The plane facing along <paramref name="normal"/> (normalised) through <paramref name="point"/>.</summary>
    public static Plane Through(Vector3 normal, Vector3 point)
    {
        Vector3 n = Mathf.NormalizeSafe(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>
    /// True when <paramref name="ray"/> meets the plane at or after its origin, with <paramref name="enter"/> the
    /// distance along the ray. A ray parallel to the plane (or without direction) misses with 0; a plane behind
    /// the ray misses with the negative distance.
    /// </summary>
    public static bool Raycast(this Plane plane, Ray ray, out float enter)
    {
        float along = Vector3.Dot(plane.Normal, ray.direction);
        float height = Vector3.Dot(plane.Normal, ray.origin) + plane.D;
        if (MathF.Abs(along) < 1e-6f)
        {
            enter = 0f;
            return false;
        }

        enter = -height / along;
        return enter >= 0f;
    }
}
