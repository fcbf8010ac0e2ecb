namespace CouchCritters.Overworld;

/// <summary>
/// The out state's walk keeps out of everything solid: before the walk's velocity goes to the body, rays at the
/// feet, the waist and the head look ahead as far as the body's round and this frame's step; whatever they meet
/// takes the part of the velocity that would push into it, so the player slides along walls, cars and trees
/// instead of passing through them.
/// </summary>
public partial class PlayerOutState
{
    /// <summary>Heights of the feeling rays over the player's feet.</summary>
    private static readonly float[] FeelHeights = [0.3f, 0.9f, 1.5f];

    /// <summary>How far the rays reach beyond the body and this frame's step, so a fast frame cannot skip a thin post.</summary>
    public const float WALL_SKIN = 0.15f;

    // Rays on each flank of the middle one, close enough that a lamp post cannot slip between two.
    private const int FLANK_RAYS = 3;

    // The velocity with every part that leads into a solid taken out (two passes, so corners hold too).
    private Vector3 Slide(Vector3 velocity)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var flat = new Vector3(velocity.X, 0f, velocity.Z);
            float speedNow = flat.Length();
            if (speedNow < 1e-4f)
            {
                return velocity;
            }

            Vector3 dir = flat / speedNow;
            float reach = PlayerRig.BODY_RADIUS + (speedNow * MathF.Max(gameObject.world.Time.deltaTime, 1f / 30f) * 2f) + WALL_SKIN;
            if (!Blocked(dir, reach, out Vector3 normal))
            {
                return velocity;
            }

            normal.Y = 0f;
            if (normal.LengthSquared() < 1e-6f)
            {
                return new Vector3(0f, velocity.Y, 0f);
            }

            normal = Vector3.Normalize(normal);
            float into = Vector3.Dot(velocity, normal);
            if (into < 0f)
            {
                velocity -= normal * into;
            }
        }

        return velocity;
    }

    private bool Blocked(Vector3 dir, float reach, out Vector3 normal)
    {
        normal = default;
        Vector3 feet = transform.position;
        Transform me = transform;
        var side = new Vector3(dir.Z, 0f, -dir.X);
        for (int i = 0; i < FeelHeights.Length; i++)
        {
            // Down the middle and along both flanks of the body's round, so a post met off-centre counts too.
            for (int s = -FLANK_RAYS; s <= FLANK_RAYS; s++)
            {
                float across = (float)s / FLANK_RAYS;
                Vector3 from = feet + new Vector3(0f, FeelHeights[i], 0f) + (side * (across * PlayerRig.BODY_RADIUS * 0.95f));
                float length = reach - (PlayerRig.BODY_RADIUS * (1f - MathF.Sqrt(1f - (across * across * 0.9f))));
                if (gameObject.world.Physics.Raycast(from, dir, out RaycastHit hit, length, Physics.DefaultRaycastLayers)
                    && hit.collider != null && !hit.collider!.isTrigger && !hit.collider.transform.IsChildOf(me))
                {
                    normal = hit.normal;
                    return true;
                }
            }
        }

        return false;
    }
}
