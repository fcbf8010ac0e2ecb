namespace CouchCritters.Engine;

/// <summary>The built-in shapes of <see cref="PrimitiveMeshes"/> and <see cref="Primitives"/>.</summary>
public enum PrimitiveType
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Cube,

    /// <summary>Radius 0.5, centred.</summary>
    Sphere,

    /// <summary>Radius 0.5, 2 tall end to end, along Y, centred.</summary>
    Capsule,

    /// <summary>Radius 0.5, 2 tall, along Y, centred.</summary>
    Cylinder,

    /// <summary>10 × 10 in the XZ plane, facing +Y, centred.</summary>
    Plane,

    /// <summary>1 × 1 in the XY plane, facing −Z (towards a camera that looks along +Z), centred.</summary>
    Quad,

    /// <summary>Base radius 0.5 on the XZ plane at y = 0, apex at y = 1.</summary>
    Cone,

    /// <summary>Ring radius 0.5 around Y, tube radius 0.15, centred.</summary>
    Torus,
}
