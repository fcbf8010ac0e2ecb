using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Ui;

namespace CouchCritters.Home;

/// <summary>
/// Helps a player who does not know where to look: at home, while no monster of the team is in view, an arrow
/// on the screen's edge points the way to the nearest one.
/// </summary>
public sealed class MonsterPointer : MVBehaviour
{
    /// <summary>How far inside the screen's edge the arrow stays, in canvas units.</summary>
    public const float EDGE_MARGIN = 130f;

    /// <summary>A monster counts as in view with its centre this far inside the screen (viewport fraction).</summary>
    public const float IN_VIEW = 0.05f;

    public const float PULSE = 1.18f;

    /// <summary>The arrow itself (a child, shown and hidden); it is drawn pointing right.</summary>
    public RectTransform? arrow { get; set; }

    /// <summary>Whether the arrow shows now.</summary>
    public bool showing => arrow != null && arrow!.gameObject.activeSelf;

    /// <summary>The monster the arrow points to, while it shows.</summary>
    public Monster? pointedAt { get; private set; }

    protected override void LateUpdate()
    {
        Monster? target = Pick(out Vector3 local);
        pointedAt = target;
        if (arrow == null)
        {
            return;
        }

        RectTransform a = arrow!;
        if (target is null)
        {
            EdgeArrow.Hide(a);

            return;
        }

        EdgeArrow.Show(a, PULSE);

        // Point along the monster's direction as the view sees it, pushed out to the screen's edge.
        var dir = new Vector2(local.X, local.Y);
        if (dir.LengthSquared() < 1e-6f)
        {
            dir = Vector2.UnitX;
        }

        dir = Vector2.Normalize(dir);
        float halfW = (REFERENCE_WIDTH / 2f) - EDGE_MARGIN;
        float halfH = (REFERENCE_HEIGHT / 2f) - EDGE_MARGIN;
        float reach = MathF.Min(MathF.Abs(dir.X) > 1e-4f ? halfW / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-4f ? halfH / MathF.Abs(dir.Y) : float.MaxValue);
        a.anchoredPosition = dir * reach;
        a.transform.localRotation = Rotation.Euler(0f, 0f, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI);
    }

    // The nearest team monster by the turn it takes to face it, or none when one is in view already or the
    // player is not looking around at home.
    private Monster? Pick(out Vector3 local)
    {
        local = Vector3.Zero;
        IPlayer? p = this.player;
        Game? g = game;
        Camera? view = this.cam == null ? null : this.cam!.mvCamera;
        if (p == null || g == null || view == null || g!.state != Game.States.Playing)
        {
            return null;
        }

        if (!p!.isFreeAtHome)
        {
            return null;
        }

        Transform eye = view!.transform;
        Monster? best = null;
        float bestAngle = float.MaxValue;
        List<Monster> team = p.monsters;
        for (int i = 0; i < team.Count; i++)
        {
            Monster m = team[i];
            if (m == null)
            {
                continue;
            }

            Vector3 at = m.transform.position + new Vector3(0f, Monster.BODY_HEIGHT * m.transform.localScale.Y, 0f);
            Vector3 vp = view.WorldToViewportPoint(at);
            if (vp.Z > 0f && vp.X > IN_VIEW && vp.X < 1f - IN_VIEW && vp.Y > IN_VIEW && vp.Y < 1f - IN_VIEW)
            {
                return null;
            }

            Vector3 rel = eye.InverseTransformPoint(at);
            float angle = MathF.Acos(Math.Clamp(rel.Z / MathF.Max(rel.Length(), 1e-5f), -1f, 1f));
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = m;
                local = rel;
            }
        }

        return best;
    }
}
