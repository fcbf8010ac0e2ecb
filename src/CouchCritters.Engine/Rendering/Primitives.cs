namespace CouchCritters.Engine;

/// <summary>Creates ready-to-draw objects of the primitive shapes.</summary>
public static class Primitives
{
    /// <summary>
    /// A new object in the current world with a <see cref="MeshFilter"/> holding the world's shared mesh of the
    /// shape and a <see cref="MeshRenderer"/> with a new white material. No collider is added.
    /// </summary>
    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        World world = World.Current;
        var go = new GameObject(world, name ?? type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = world.Rendering.GetPrimitiveMesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(type.ToString());
        return go;
    }
}
