namespace CouchCritters.Engine;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the destination's nearest point on the mesh.</summary>
    PathComplete,

    /// <summary>The destination is on ground the start cannot reach; the path ends at the nearest reachable point.</summary>
    PathPartial,

    /// <summary>No path: the start is not on a mesh.</summary>
    PathInvalid,
}
