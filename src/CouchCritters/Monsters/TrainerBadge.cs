using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Ui;

namespace CouchCritters.Monsters;

/// <summary>
/// The mark of a trainer who can be fought, seen from afar: a red badge over his head with a fist and his
/// critter's level, turned to the camera. A beaten trainer loses it; bystanders never have one. It steps aside
/// for the alert while he is challenged.
/// </summary>
public sealed class TrainerBadge : MVBehaviour
{
    /// <summary>Height of the badge over the trainer's feet, in his own units.</summary>
    public const float HEIGHT = 2.3f;

    public const float CANVAS_SCALE = 0.004f;

    public static readonly Vector2 SIZE = new(190f, 84f);

    public static readonly Color FILL = Color.FromBytes(235, 60, 60);

    private int _shownLevel = -1;

    public Duo? duo { get; set; }

    /// <summary>The visible part (a child, shown and hidden).</summary>
    public GameObject? mark { get; set; }

    public Text? level { get; set; }

    /// <summary>Whether the badge shows now.</summary>
    public bool showing => mark != null && mark!.activeSelf;

    public static TrainerBadge Build(Transform body, Duo duo)
    {
        World world = body.gameObject.world;
        var root = new GameObject(world, "Badge");
        root.transform.SetParent(body, false);
        root.transform.localPosition = new Vector3(0f, HEIGHT, 0f);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(root).sizeDelta = new Vector2(1f, 1f);
        LookAtConstraint look = root.AddComponent<LookAtConstraint>();
        TrainerBadge badge = root.AddComponent<TrainerBadge>();
        badge.duo = duo;
        badge.look = look;

        GameObject mark = Widgets.Box(root, "Mark", Vector2.Zero, SIZE);
        mark.transform.localScale = new Vector3(CANVAS_SCALE, CANVAS_SCALE, 1f);
        Widgets.Fill(mark, FILL, SIZE.Y / 2f, 7f).raycastTarget = false;
        Widgets.Picture(mark, "Fist", FightIcons.Attack, new Vector2(-52f, 0f), new Vector2(70f, 70f)).raycastTarget = false;
        Text text = Widgets.Label(mark, "Level", "Lv 1", new Vector2(30f, 0f), new Vector2(110f, 70f), 40f, Color.white);
        text.wrap = false;
        badge.level = text;
        badge.mark = mark;
        mark.SetActive(false);
        return badge;
    }

    private LookAtConstraint? look { get; set; }

    protected override void Start()
    {
        ICameraRig? rig = this.cam;
        Transform? camera = rig != null && rig!.mvCamera != null ? rig.mvCamera!.transform : null;
        if (look != null && camera != null && look!.sourceCount == 0)
        {
            look.AddSource(new ConstraintSource(camera!, 1f));
            look.weight = 1f;
        }
    }

    protected override void LateUpdate()
    {
        if (mark == null || duo == null)
        {
            return;
        }

        Duo d = duo!;
        Monster? m = d.monster;
        bool alert = d.warning != null && d.warning!.gameObject.activeSelf;
        bool show = d.isAlive && !d.isFighting && !alert && m != null && m!.level > 0;
        if (mark!.activeSelf != show)
        {
            mark.SetActive(show);
        }

        if (show && m!.level != _shownLevel && level != null)
        {
            _shownLevel = m.level;
            level!.text = Texts.Format(gameObject.world, "Lv {0}", Texts.Number(gameObject.world, _shownLevel));
        }
    }
}
