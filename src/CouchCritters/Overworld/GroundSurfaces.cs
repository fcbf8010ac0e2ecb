using CouchCritters.Specials;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The footstep surfaces of a map: under each ground tile a thin collider on a ground layer, tagged with what
/// the tile is made of. They lie inside the body that carries everything, so nothing rests on them; only a
/// footstep's ray, which sees the ground layers alone, finds them, the topmost tile first.
/// </summary>
public static class GroundSurfaces
{
    public const float DEPTH = 0.1f;
    public const float THICKNESS = 0.04f;

    /// <summary>The surface of a ground tile kind of the map files.</summary>
    public static string TagOf(string kind) => kind switch
    {
        "road" => FootstepSurfaces.CONCRETE,
        "pavement" or "plaza" => FootstepSurfaces.STONE,
        "sand" => FootstepSurfaces.SAND,
        "snow" => FootstepSurfaces.SNOW,
        "wood" => FootstepSurfaces.WOOD,
        _ => FootstepSurfaces.GRASS,
    };

    /// <summary>The surface under a tile whose top is at <paramref name="top"/>: higher tiles get higher surfaces.</summary>
    public static BoxCollider Under(Transform parent, Vector3 at, Vector2 size, float top, string tag, int layer = FootstepSurfaces.GROUND_LAYER)
    {
        BoxCollider c = Pieces.Collider(parent, tag + "Surface", new Vector3(at.X, top - DEPTH - (THICKNESS / 2f), at.Z), new Vector3(size.X, THICKNESS, size.Y));
        c.gameObject.tag = tag;
        c.gameObject.layer = layer;
        return c;
    }
}
