using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The out state's aim: the centre ray sees through the player's own critter and every stats ring, what it
/// rests on is outlined (a trainer also stops and turns to the player), and on a desktop the aim assist eases
/// the view onto something to act on that the reticle nearly covers.
/// </summary>
public partial class PlayerOutState
{
    /// <summary>The aim assist takes over within this many degrees of a target, and only once the player has stopped turning.</summary>
    public const float ASSIST_DEGREES = 8f;

    /// <summary>How fast the assist closes the gap: this share of it per second, eased.</summary>
    public const float ASSIST_RATE = 6f;

    /// <summary>The assist waits this long after the player's last turn, so it never fights a drag.</summary>
    public const float ASSIST_AFTER_TURN = 0.25f;

    // The ray goes on past this many see-through bodies at most.
    private const int SEE_THROUGH = 4;

    private readonly List<Selectable> _inReach = new(32);
    private Map? _reachOf;
    private Selectable? _aimed;
    private float _lastTurn = float.NegativeInfinity;

    /// <summary>What lies under the reticle within reach now (a trainer, a box, an article), or none.</summary>
    public Selectable? aimed => _aimed;

    // The nearest solid along the ray within reach, looking past the player's own critter and the stats rings.
    private bool CastAim(Ray ray, out RaycastHit hit)
    {
        Vector3 origin = ray.origin;
        Vector3 dir = Vector3.Normalize(ray.direction);
        float left = TARGET_DISTANCE;
        for (int pass = 0; pass <= SEE_THROUGH; pass++)
        {
            if (!gameObject.world.Physics.Raycast(origin, dir, out hit, left, Physics.DefaultRaycastLayers) || hit.collider == null)
            {
                return false;
            }

            if (!SeeThrough(hit.collider!))
            {
                return true;
            }

            float step = hit.distance + 0.01f;
            origin += dir * step;
            left -= step;
            if (left <= 0f)
            {
                break;
            }
        }

        hit = default;
        return false;
    }

    private bool SeeThrough(Collider c)
    {
        Monster? mine = this.player?.selectedMonster;
        if (mine != null && c.transform.IsChildOf(mine!.transform))
        {
            return true;
        }

        return c.GetComponentInParent<MonsterStatsBar>() != null;
    }

    // The outline of a box or an article follows the reticle; a trainer's is the encounter prompt's, but he
    // stops and turns to the player while the reticle rests on him.
    private void Aim(Selectable? found)
    {
        if (found != null && found is not Duo && found!.GetComponentInParent<Duo>() is { } owner && owner != null)
        {
            found = owner;
        }

        if (ReferenceEquals(found, _aimed))
        {
            return;
        }

        Selectable? old = _aimed;
        _aimed = found;
        if (old != null)
        {
            if (old is Duo was)
            {
                was.HoldForAim(false);
            }
            else
            {
                old!.Deselect();
            }
        }

        if (found == null)
        {
            return;
        }

        if (found is Duo duo)
        {
            if (duo.isAlive)
            {
                duo.HoldForAim(true);
            }
        }
        else if (found is Box or Article)
        {
            found!.Select();
        }
    }

    private void ClearAim() => Aim(null);

    private void NoteTurn(float deltaX)
    {
        if (deltaX != 0f)
        {
            _lastTurn = gameObject.world.Time.time;
        }
    }

    // With nothing under the reticle, a target a few degrees off eases into it; the centre ray alone still
    // decides what is aimed at.
    private void AssistAim()
    {
        World w = gameObject.world;
        if (_aimed != null || w.Time.time - _lastTurn < ASSIST_AFTER_TURN || !StreetAids.AimAssist(w))
        {
            return;
        }

        Camera? camera = this.cam?.mvCamera;
        Map? map = game?.map;
        if (camera == null || map == null)
        {
            return;
        }

        Vector3 eye = camera!.transform.position;
        Vector3 f = transform.forward;
        float yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        float best = float.MaxValue;
        List<Selectable> reach = InReach(map!);
        for (int i = 0; i < reach.Count; i++)
        {
            if (!AimPoint(reach[i], out Vector3 at))
            {
                continue;
            }

            var flat = new Vector2(at.X - eye.X, at.Z - eye.Z);
            float distance = flat.Length();
            if (distance > TARGET_DISTANCE - 0.5f || distance < 0.5f)
            {
                continue;
            }

            float off = Mathf.DeltaAngle(yaw, MathF.Atan2(flat.X, flat.Y) * 180f / MathF.PI);
            if (MathF.Abs(off) <= ASSIST_DEGREES && MathF.Abs(off) < MathF.Abs(best))
            {
                best = off;
            }
        }

        if (best == float.MaxValue)
        {
            return;
        }

        float share = 1f - MathF.Exp(-ASSIST_RATE * w.Time.deltaTime);
        Vector3 angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(angles.X, angles.Y + (best * share), angles.Z);
    }

    // Where the ray should meet a target: a trainer's chest, a box's middle, an article on its stand.
    private static bool AimPoint(Selectable s, out Vector3 at)
    {
        at = default;
        if (s == null || !s.gameObject.activeInHierarchy)
        {
            return false;
        }

        switch (s)
        {
            case Duo d when d.isAlive && d.trainer != null:
                at = d.trainer!.transform.position + Vector3.UnitY;
                return true;
            case Box b when !b.isBroken:
                at = b.transform.position + (0.5f * Vector3.UnitY);
                return true;
            case Article a:
                at = a.articleObject != null ? a.articleObject!.transform.position : a.transform.position;
                return true;
            default:
                return false;
        }
    }

    // The map's trainers, boxes and articles, gathered once per map.
    private List<Selectable> InReach(Map map)
    {
        if (!ReferenceEquals(map, _reachOf))
        {
            _reachOf = map;
            _inReach.Clear();
            map.gameObject.GetComponentsInChildren(true, _inReach);
        }

        return _inReach;
    }
}
