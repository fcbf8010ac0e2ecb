using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Shared;
using CouchCritters.Ui;
using CouchCritters.Ui.Painting;

namespace CouchCritters.Overworld;

/// <summary>
/// Where the street's centre ray points: a small reticle in the middle of the view, shown while the player can
/// aim on foot. It turns red and grows on a trainer to fight, yellow on a box or an article.
/// </summary>
public sealed class Reticle : MVBehaviour
{
    public const float SIZE = 96f;
    public const float AIMED_SCALE = 1.3f;

    public static readonly Color IDLE = new(1f, 1f, 1f, 0.8f);
    public static readonly Color ON_TRAINER = Color.FromBytes(235, 60, 60);
    public static readonly Color ON_ITEM = Widgets.Sunny;

    /// <summary>The reticle's picture (a child, shown and hidden).</summary>
    public Image? mark { get; set; }

    /// <summary>Whether the reticle shows now.</summary>
    public bool showing => mark != null && mark!.gameObject.activeSelf;

    public static Reticle Build(GameObject parent)
    {
        GameObject root = Widgets.Full(parent, "Reticle");
        Reticle reticle = root.AddComponent<Reticle>();
        Image mark = Widgets.Picture(root, "Mark", HudIcons.Reticle, Vector2.Zero, new Vector2(SIZE, SIZE));
        mark.raycastTarget = false;
        mark.color = IDLE;
        reticle.mark = mark;
        mark.gameObject.SetActive(false);
        return reticle;
    }

    protected override void LateUpdate()
    {
        if (mark == null)
        {
            return;
        }

        PlayerStateManager? states = this.player?.stateManager;
        PlayerOutState? on = states?.outState;
        bool show = on != null && states!.currentState == on && on!._canTarget && !LeaveWalk.Covered(game);
        Image m = mark!;
        if (m.gameObject.activeSelf != show)
        {
            m.gameObject.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        Selectable? aimed = on!.aimed;
        Color color = aimed switch
        {
            Duo d when d.isAlive => ON_TRAINER,
            Duo => IDLE,
            null => IDLE,
            _ => ON_ITEM,
        };
        m.color = color;
        float s = color == IDLE ? 1f : AIMED_SCALE;
        m.transform.localScale = new Vector3(s, s, 1f);
    }
}
