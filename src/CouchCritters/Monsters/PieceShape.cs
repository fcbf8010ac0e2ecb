namespace CouchCritters.Monsters;

/// <summary>The mesh of one piece of a creature: a primitive, the finer sphere, or a torus arc of so many degrees.</summary>
internal enum PieceShape
{
    Sphere,
    Smooth,
    Cone,
    Cylinder,
    Cube,
    Capsule,
    Arc180,
    Arc270,
    Arc300,
    Arc360,
}
