using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>The answer of a mesh query: a point on the mesh and how far it is from the query.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the mesh (for a ray, where it stopped).</summary>
    public Vector3 position { get; set; }

    /// <summary>Distance from the query point to <see cref="position"/>.</summary>
    public float distance { get; set; }

    /// <summary>Up for a sample; the edge's outward direction on the ground for a ray that was stopped.</summary>
    public Vector3 normal { get; set; }

    /// <summary>True when the query found something (a sample found a point, a ray was stopped).</summary>
    public bool hit { get; set; }

    /// <summary>Area mask of the mesh the point is on.</summary>
    public int mask { get; set; }
}
