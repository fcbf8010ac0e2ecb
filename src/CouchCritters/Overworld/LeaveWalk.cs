using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Ui;
using CouchCritters.Ui.Painting;

namespace CouchCritters.Overworld;

/// <summary>
/// "Leave the walk?": on foot in the street the back key asks before it drops the walk for the title (where it
/// would ask to quit the game), and offers the walk home instead. Back again (or Stay) keeps walking. The
/// head-up back arrow keeps going straight to the title.
/// </summary>
public sealed class LeaveWalk : MVBehaviour, IBackHandler
{
    public const string TITLE = "Leave the walk?";

    public GameObject? panel { get; set; }

    public Button? bTitle { get; set; }

    public Button? bHome { get; set; }

    public Button? bStay { get; set; }

    public bool isOpen => panel != null && panel!.activeSelf;

    /// <summary>True while a page of its own covers the game (the back key would close it): the street's aids step aside.</summary>
    public static bool Covered(Game? g) =>
        g?.menuGame?.leaveWalk is { } leave && leave != null && leave.mvManager is { } m && m.HasScreenBesides(leave);

    /// <summary>True while the player walks the street on foot, free to turn and walk.</summary>
    public bool onFoot
    {
        get
        {
            PlayerStateManager? states = this.player?.stateManager;
            return game != null && game!.state == Game.States.Playing && states != null && states!.outState != null
                && states.currentState == states.outState && states.outState!._canTarget;
        }
    }

    public static LeaveWalk Build(GameObject parent)
    {
        GameObject root = Widgets.Full(parent, "LeaveWalk");
        LeaveWalk leave = root.AddComponent<LeaveWalk>();
        GameObject panel = Widgets.Full(root, "Panel");
        GameObject box = Widgets.ModalCard(panel, "Box", new Vector2(1080f, 760f));
        Widgets.Label(box, "tTitle", TITLE, new Vector2(0f, 240f), new Vector2(980f, 140f), 84f, Widgets.Ink);
        leave.bHome = Widgets.Button(box, "bLeaveHome", "Walk home", new Vector2(0f, 60f), new Vector2(760f, 150f), Widgets.Calm, HudIcons.House);
        leave.bTitle = Widgets.Button(box, "bLeaveTitle", "Title", new Vector2(-200f, -170f), new Vector2(360f, 150f), Color.white, HudIcons.Back);
        leave.bStay = Widgets.Button(box, "bStay", "Stay", new Vector2(200f, -170f), new Vector2(360f, 150f), Widgets.Play, Icons.Play);

        // Enter keeps walking: leaving takes a deliberate choice.
        leave.bStay.isDefault = true;
        leave.panel = panel;
        panel.SetActive(false);
        return leave;
    }

    public void Open()
    {
        if (panel != null)
        {
            panel!.SetActive(true);
        }

        this.player?.stateManager?.outState?.StopMoving();
    }

    public void Close()
    {
        if (panel != null)
        {
            panel!.SetActive(false);
        }
    }

    /// <summary>The back key: it closes the question when it is up, asks it on foot in the street, and else goes on.</summary>
    public bool OnBack()
    {
        if (isOpen)
        {
            Close();
            return true;
        }

        if (!onFoot)
        {
            return false;
        }

        Open();
        return true;
    }

    protected override void Start()
    {
        bStay?.onClick.AddListener(Close);
        bTitle?.onClick.AddListener(ToTitle);
        bHome?.onClick.AddListener(WalkHome);
        this.mvManager?.AddBackHandler(this);
    }

    protected override void OnDestroy()
    {
        this.mvManager?.RemoveBackHandler(this);
        base.OnDestroy();
    }

    protected override void LateUpdate()
    {
        // The walk ended some other way (a fight, the walk home): the question goes with it.
        if (isOpen && !onFoot)
        {
            Close();
        }
    }

    private void ToTitle()
    {
        Close();
        game?.menuGame?.OnBack();
    }

    // Through the head-up home button, so the walk home is the one it starts (its break, its notice).
    private void WalkHome()
    {
        Close();
        if (game?.menuGame?.buttonHome is Home.MenuGoHome home && home != null && home.bHome != null)
        {
            home.bHome!.onClick.Invoke();
        }
    }
}
