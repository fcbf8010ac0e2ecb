using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Services;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// The street's edge arrow, like the home's: it points the way to the nearest thing the current quest wants,
/// else to the nearest unbeaten trainer, and home once the street is cleared. Off screen it sits on the edge
/// turned along the walkable way there; in view it hovers over the goal pointing down. It hides while a prompt
/// is up, and a settings switch turns it off.
/// </summary>
public sealed class StreetPointer : MVBehaviour
{
    public const float EDGE_MARGIN = 140f;

    /// <summary>A goal counts as in view with its point this far inside the screen (viewport fraction).</summary>
    public const float IN_VIEW = 0.08f;

    /// <summary>Over a goal in view the arrow floats this far above its point, canvas units.</summary>
    public const float HOVER = 170f;

    /// <summary>The walkable way to the goal is worked out again this often, seconds.</summary>
    public const float REPATH = 0.5f;

    public const float PULSE = 1.15f;

    private readonly StreetGoals _goals = new();
    private readonly NavMeshPath _path = new();
    private float _nextPath;
    private Vector3 _pathFor;
    private Vector3 _steer;

    /// <summary>The arrow itself (a child, shown and hidden); it is drawn pointing right.</summary>
    public RectTransform? arrow { get; set; }

    public bool showing => arrow != null && arrow!.gameObject.activeSelf;

    /// <summary>What the arrow points to now (none while hidden).</summary>
    public StreetGoal goal { get; private set; }

    /// <summary>Where the goal stands.</summary>
    public Vector3 goalPoint { get; private set; }

    /// <summary>Where a player following the arrow heads now: the goal, or the next turn of the walkable way to it.</summary>
    public Vector3 steerPoint => _steer;

    /// <summary>True while the goal itself is in view and the arrow hovers over it.</summary>
    public bool overGoal { get; private set; }

    public static StreetPointer Build(GameObject parent)
    {
        GameObject root = Widgets.Full(parent, "StreetPointer");
        StreetPointer pointer = root.AddComponent<StreetPointer>();
        Image a = Widgets.Picture(root, "Arrow", PetIcons.EdgeArrow, Vector2.Zero, new Vector2(160f, 160f));
        a.raycastTarget = false;
        pointer.arrow = RectTransform.Of(a.gameObject);
        a.gameObject.SetActive(false);
        return pointer;
    }

    protected override void LateUpdate()
    {
        goal = Pick(out Vector3 at);
        goalPoint = at;
        if (arrow == null)
        {
            return;
        }

        RectTransform a = arrow!;
        if (goal == StreetGoal.None)
        {
            overGoal = false;
            EdgeArrow.Hide(a);

            return;
        }

        EdgeArrow.Show(a, PULSE);

        Camera view = this.cam!.mvCamera!;
        Vector3 lift = new(0f, goal == StreetGoal.Trainer ? 1f : 0.5f, 0f);
        Vector3 vp = view.WorldToViewportPoint(at + lift);
        overGoal = vp.Z > 0f && vp.X > IN_VIEW && vp.X < 1f - IN_VIEW && vp.Y > IN_VIEW && vp.Y < 1f - IN_VIEW;
        if (overGoal)
        {
            _steer = at;
            a.anchoredPosition = new Vector2((vp.X - 0.5f) * REFERENCE_WIDTH, ((vp.Y - 0.5f) * REFERENCE_HEIGHT) + HOVER);
            a.transform.localRotation = Rotation.Euler(0f, 0f, -90f);
            return;
        }

        _steer = Steer(at);
        Vector3 rel = view.transform.InverseTransformPoint(_steer + lift);

        // Behind the player the arrow still says which way to turn.
        Vector2 dir = rel.Z > 0f ? new Vector2(rel.X, rel.Y) : new Vector2(rel.X >= 0f ? 1f : -1f, 0f);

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

    // The goal, or none while the player is not free on foot, a prompt is up or the arrow is switched off.
    private StreetGoal Pick(out Vector3 at)
    {
        at = default;
        Game? g = game;
        Player? p = this.player;
        PlayerStateManager? states = p?.stateManager;
        Map? map = g?.map;
        if (g == null || p == null || map == null || this.cam == null || this.cam!.mvCamera == null || g!.state != Game.States.Playing
            || states == null || states!.outState == null || states.currentState != states.outState || !states.outState!._canTarget
            || !StreetAids.StreetArrow(gameObject.world) || PromptUp(g) || LeaveWalk.Covered(g))
        {
            return StreetGoal.None;
        }

        return _goals.Pick(map!, CurrentQuest(g), p!.transform.position, out at);
    }

    /// <summary>True while a prompt of the street (a trainer's, a box's, an article's, the arena's, the door's or the quests) is up.</summary>
    internal static bool PromptUp(Game g)
    {
        MenuGame? hud = g.menuGame;
        if (hud == null)
        {
            return false;
        }

        return (hud!.menuAgro != null && hud.menuAgro!.isActive)
            || Open(hud.menuBox) || Open(hud.menuArticle) || Open(hud.menuArena) || Open(g.menuGoHome) || Open(g.menuQuests);
    }

    private static bool Open(AMenu? menu) => menu != null && menu!.gameObject.activeInHierarchy;

    private static Icon? CurrentQuest(Game g)
    {
        if (g.menuQuests is MenuQuests q && q != null && q.currentQuests.Count > 0 && q.currentQuests[0] is { } row && row != null && row.quest is { } quest)
        {
            return quest.quest;
        }

        return null;
    }

    // The next turn of the walkable way to the goal, worked out every half second.
    private Vector3 Steer(Vector3 goalAt)
    {
        World w = gameObject.world;
        Vector3 from = this.player!.transform.position;
        if (w.Time.time >= _nextPath || Vector3.DistanceSquared(goalAt, _pathFor) > 1f)
        {
            _nextPath = w.Time.time + REPATH;
            _pathFor = goalAt;
            if (!w.Navigation.CalculatePath(from, goalAt, NavMesh.AllAreas, _path))
            {
                _path.ClearCorners();
            }
        }

        for (int i = 1; i < _path.cornerCount; i++)
        {
            Vector3 c = _path.GetCorner(i);
            float dx = c.X - from.X;
            float dz = c.Z - from.Z;
            if ((dx * dx) + (dz * dz) > 1f)
            {
                return c;
            }
        }

        return goalAt;
    }
}
