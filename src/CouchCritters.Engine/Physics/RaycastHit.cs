using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>What a ray cast hit: the point, the surface normal there, the distance along the ray and the collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>The hit point in world space.</summary>
    public Vector3 point { get; }

    /// <summary>The unit surface normal at the hit point, facing the ray's origin.</summary>
    public Vector3 normal { get; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance { get; }

    /// <summary>The collider that was hit (null for a default value).</summary>
    public Collider? collider { get; }

    /// <summary>The rigid body the hit collider belongs to, or null for static geometry.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the hit rigid body when there is one, else the hit collider's transform.</summary>
    public Transform? transform => rigidbody?.transform ?? collider?.transform;
}
