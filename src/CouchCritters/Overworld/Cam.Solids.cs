using CouchCritters.Monsters;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The camera never enters a solid: after every frame's moves, a solid between the camera and what it
/// follows (the player's head on foot, the player's critter in a fight) pulls the camera in front of it; the
/// next frame starts again from where the moves put it.
/// </summary>
public sealed partial class Cam
{
    /// <summary>How far in front of a solid a pulled camera stays: its near plane and a little more.</summary>
    public const float SOLID_MARGIN = 0.4f;

    private const int SEE_PAST = 6;

    private bool _pulled;
    private Vector3 _restLocal;
    private Vector3 _pulledTo;

    /// <summary>True while the camera stands pulled in front of a solid.</summary>
    public bool pulledIn => _pulled;

    protected override void LateUpdate()
    {
        Camera? c = mvCamera;
        Player? p = this.player;
        if (c == null || p == null)
        {
            return;
        }

        Transform eye = c!.transform;

        // Nothing moved it since the pull: it goes back where its own moves left it before looking again. Its place
        // under the rig tells, not its place in the world: the rig walking on must not keep it pulled in for good.
        if (_pulled && Vector3.DistanceSquared(eye.localPosition, _pulledTo) < 1e-8f)
        {
            eye.localPosition = _restLocal;
        }

        _pulled = false;
        Vector3 anchor = Anchor(p!);
        Vector3 to = eye.position - anchor;
        float length = to.Length();
        if (length < 1e-3f)
        {
            return;
        }

        Vector3 dir = to / length;
        if (!FirstSolid(anchor, dir, length + SOLID_MARGIN, p!, out float hit))
        {
            return;
        }

        float keep = MathF.Max(0f, hit - SOLID_MARGIN);
        if (keep >= length)
        {
            return;
        }

        _restLocal = eye.localPosition;
        eye.position = anchor + (dir * keep);
        _pulledTo = eye.localPosition;
        _pulled = true;
    }

    private static Vector3 Anchor(Player p)
    {
        PlayerStateManager? states = p.stateManager;
        if (states != null && states!.fightState != null && states.currentState == states.fightState && p.selectedMonster is { } m && m != null)
        {
            return m.transform.position + Vector3.UnitY;
        }

        return p.transform.position + new Vector3(0f, PlayerRig.RIG_HEIGHT, 0f);
    }

    // The distance to the first piece of scenery along the ray; people, critters and the player are no solids.
    private bool FirstSolid(Vector3 origin, Vector3 dir, float reach, Player p, out float distance)
    {
        distance = 0f;
        Vector3 from = origin;
        float gone = 0f;
        for (int i = 0; i < SEE_PAST; i++)
        {
            if (!gameObject.world.Physics.Raycast(from, dir, out RaycastHit hit, reach - gone, Physics.DefaultRaycastLayers) || hit.collider == null)
            {
                return false;
            }

            Collider col = hit.collider!;
            if (IsSolid(col, p))
            {
                distance = gone + hit.distance;
                return true;
            }

            float step = hit.distance + 0.01f;
            from += dir * step;
            gone += step;
            if (gone >= reach)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>Scenery: a collider that is neither the player nor a person or critter (a trainer, a bystander, a monster).</summary>
    public static bool IsSolid(Collider c, Player p) =>
        !c.isTrigger && !c.transform.IsChildOf(p.transform) && c.GetComponentInParent<Selectable>() is not (Duo or Monster)
            && c.GetComponentInParent<NavBlocker>() == null;
}
