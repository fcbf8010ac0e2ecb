using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Shared;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// The player on foot in the street: horizontal drags turn, vertical drags walk (faster the further the finger
/// has gone), and whatever is in the centre of the view within reach becomes a target: a trainer opens the
/// encounter prompt, a box or a shop article its own. Accepting an encounter slows time into the fight.
/// </summary>
public partial class PlayerOutState : PlayerBaseState, IStreetState
{
    /// <summary>Turning gain.</summary>
    public const float SENSITIVITY = 0.0125f;

    /// <summary>Fixed downward pitch of the view on foot, degrees.</summary>
    public const float X_ROTATION = 7f;

    /// <summary>Dead zone of the vertical drag, in viewport heights.</summary>
    public const float MIN_PAN_DISTANCE = 0.01f;

    /// <summary>Drag length beyond the dead zone that gives full speed.</summary>
    public const float MAX_PAN_DISTANCE = 0.075f;

    /// <summary>How far ahead the view looks for something to aim at.</summary>
    public const float TARGET_DISTANCE = 8f;

    /// <summary>The time scale the encounter slows down to, and how long it takes.</summary>
    public const float AGRO_TIME_SCALE = 0.15f;
    public const float AGRO_DURATION = 1f;

    /// <summary>The walk home along the map's path, and the last step to the home spot.</summary>
    public const float GO_HOME_DURATION = 2f;
    public const float GO_HOME_LOOK_AHEAD = 0.1f;
    public const float HOME_SPOT_DURATION = 0.25f;

    private static readonly Vector3 ViewCentre = new(0.5f, 0.5f, 0f);

    private Action? _onAgroDone;
    private Duo? _agroTarget;
    private Vector3 _walkVelocity;

    /// <summary>Walking speed at full drag, units per second.</summary>
    public float speed { get; set; } = 3f;

    /// <summary>The point near the player that the walking monster follows.</summary>
    public Transform? followPoint { get; set; }

    /// <summary>The trainer last looked at (none when the view left him).</summary>
    public Duo? currentTargetSelection { get; set; }

    /// <summary>Look for targets every frame.</summary>
    public bool _canTarget { get; set; }

    public override void EnterState()
    {
        game?.music?.SetMood(MusicMood.Lively);
        Vector3 angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(X_ROTATION, angles.Y, angles.Z);
        _walkVelocity = Vector3.Zero;
        _canTarget = true;
        MenuGame? hud = game?.menuGame;
        if (hud != null)
        {
            hud!.HideAdoptButton();
            hud.ShowGoHomeButton();
        }

        Home.DailyQuests.Of(game)?.Display();

        if (game?.map is { } map && map != null && map.fightingArea != null)
        {
            map.fightingArea!.SetTheme(Elements.Normal);
        }

        PaintTrainersAhead();
    }

    // Out on foot the trainers' portraits are wanted; nearest first, so the first prompt finds its own ready.
    // (Not at the world's build: at the title they would only hold memory.)
    private void PaintTrainersAhead()
    {
        if (game?.map is not { } map || map == null)
        {
            return;
        }

        List<Monsters.Duo> street = map.StreetTrainers();
        var order = new (float distance, Monsters.Duo duo)[street.Count];
        Vector3 at = transform.position;
        for (int i = 0; i < street.Count; i++)
        {
            order[i] = (Vector3.DistanceSquared(at, street[i].transform.position), street[i]);
        }

        Array.Sort(order, static (a, b) => a.distance.CompareTo(b.distance));
        foreach ((_, Monsters.Duo duo) in order)
        {
            duo.PaintPortraitAhead();
        }
    }

    /// <summary>Into the arena of <paramref name="element"/>: the prompt closes, the stage takes its theme, and the arena area builds and plays its intro.</summary>
    public void GoToArena(int element)
    {
        currentTargetSelection = null;
        game?.menuGame?.DeactivateMenuArena();
        Map? map = game?.map;
        if (map == null)
        {
            return;
        }

        if (map!.fightingArea != null)
        {
            map.fightingArea!.SetTheme((Elements)element);
        }

        map.CreateOrActivateArenaArea();
        map.SetupFightingArea();
    }

    public override void UpdateState()
    {
        // A drag held still reports nothing, yet still asks to walk: a bump must not stop the player for good.
        Rigidbody? body = _walkVelocity != Vector3.Zero ? Body() : null;
        if (body != null)
        {
            body!.velocity = Slide(new Vector3(_walkVelocity.X, body.velocity.Y, _walkVelocity.Z));
        }

        if (_canTarget)
        {
            RaycastSelectables();
            AssistAim();
        }
    }

    public override void GestureDeltaState(float x, float y, PanGestureRecognizer pan) => Steer(pan.deltaX, ViewportHeights(pan.distanceY));

    public override void GestureDownState(float x, float y)
    {
    }

    public override void GestureUpState() => StopMoving();

    /// <summary>
    /// Turns by <paramref name="deltaX"/> screen pixels (0.125° per pixel on a 2688-pixel-high screen) and walks by
    /// a drag of <paramref name="dragY"/> viewport heights since the press: nothing inside the dead zone, full
    /// speed from 8.5 %, up forward and down backward. The pan and the keyboard both steer through here.
    /// </summary>
    public void Steer(float deltaX, float dragY)
    {
        NoteTurn(deltaX);
        Vector3 angles = transform.localEulerAngles;
        float yaw = angles.Y + (deltaX * SENSITIVITY / (ScreenScaleH() * 0.1f));
        transform.localEulerAngles = new Vector3(X_ROTATION, yaw, angles.Z);

        float f = dragY;
        if (MathF.Abs(f) > MIN_PAN_DISTANCE)
        {
            float k = Mathf.Lerp(0f, 1f, Mathf.Clamp01((MathF.Abs(f) - MIN_PAN_DISTANCE) / MAX_PAN_DISTANCE));
            Vector3 forward = transform.forward;
            var direction = new Vector3(forward.X, 0f, forward.Z);
            _walkVelocity = direction * (f >= 0f ? k : -k) * speed;
            SetVelocity(Slide(_walkVelocity));
            this.player?.animator?.SetBool("Walk", true);
        }
        else
        {
            StopMoving();
        }
    }

    public void StopMoving()
    {
        _walkVelocity = Vector3.Zero;
        this.player?.animator?.SetBool("Walk", false);
        SetVelocity(Vector3.Zero);
    }

    public void StopMove()
    {
        StopMoving();
        SetVelocity(Vector3.Zero);
    }

    /// <summary>
    /// The encounter with <paramref name="target"/>: input locks, the fighting area shows, time slows down to
    /// 0.15 over a second; then both monsters clash and the fighting area stages the fight.
    /// </summary>
    public void Agro(Duo target)
    {
        currentTargetSelection = null;
        ClearAim();
        MenuGame? hud = game?.menuGame;
        hud?.DeactivateMenuAgro();
        _canTarget = false;
        hud?.HideGoHomeButton();
        Home.DailyQuests.Of(game)?.Hide();
        state?.ClearState();
        StopMoving();

        // Through the slow lead-in the critter waits on its spot beside the trainer, never in front of him.
        if (this.player?.selectedMonster is { } mine && mine != null && followPoint != null)
        {
            mine.TakeSpotBeside(followPoint!);
        }

        FightingArea? area = game?.map?.fightingArea;
        if (area != null)
        {
            area!.gameObject.SetActive(true);
            area.SeedDuel();
        }

        _agroTarget = target;
        _onAgroDone ??= OnAgroDone;
        Clock clock = gameObject.world.Time;
        float slowed = Comfort.LeadInTimeScale(gameObject.world, AGRO_TIME_SCALE);
        Tweens.To(this, () => clock.timeScale, v => clock.timeScale = v, slowed, FightPace.Seconds(gameObject.world, AGRO_DURATION))
            .SetEase(Ease.InQuint)
            .OnComplete(_onAgroDone);
    }

    /// <summary>
    /// The walk home: from the street end of the map's path along it to the house in 2 s, the trainers refreshed
    /// on the way; at the door the home state takes over.
    /// </summary>
    public void GoHome()
    {
        game?.menuGoHome?.Hide();
        ClearAim();
        game?.menuGame?.DeactivateMenuAgro();
        Map? map = game?.map;
        if (map != null && map!.fightingArea != null)
        {
            map.fightingArea!.gameObject.SetActive(false);
        }

        map?.LeaveArena();
        state?.ClearState();
        Player? p = this.player;
        p?.selectedMonster?.GoHome();

        Transform[] path = map?.GetPath() ?? [];
        Vector3 angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(0f, angles.Y, 0f);
        StopMoving();
        if (path.Length == 0)
        {
            Log.Warning($"{gameObject.name}: the map has no path home; the home state takes over where the player stands");
            map?.RefreshDuos();
            ArriveHome(map);
            return;
        }

        // Street end first, the house last.
        var points = new Vector3[path.Length];
        for (int i = 0; i < path.Length; i++)
        {
            points[i] = path[path.Length - 1 - i].position;
        }

        Tweens.Kill(transform);
        game?.menuGame?.walkFade?.Play();
        transform.position = points[0];
        map?.RefreshDuos();
        transform.TweenPath(points, GO_HOME_DURATION)
            .SetLookAhead(GO_HOME_LOOK_AHEAD, PathRoll.Locked)
            .SetEase(Ease.Linear)
            .OnComplete(() => ArriveHome(map));
    }

    private void ArriveHome(Map? map)
    {
        PlayerStateManager? manager = state;
        if (manager != null && manager!.homeState != null)
        {
            manager.SwitchState(manager.homeState!);
        }

        if (map != null && map!.playerPos != null)
        {
            transform.TweenMove(map.playerPos!.position, HOME_SPOT_DURATION);
        }

        SetVelocity(Vector3.Zero);
        if (this.player is { } p)
        {
            p.selectedMonster = null;
        }
    }

    private void OnAgroDone()
    {
        gameObject.world.Time.timeScale = 1f;
        Duo? target = _agroTarget;
        _agroTarget = null;
        Player? p = this.player;
        FightingArea? area = game?.map?.fightingArea;
        if (target == null || p == null || p!.selectedMonster == null || area == null)
        {
            Log.Error($"{gameObject.name}: the encounter lost its trainer, the player's monster or the fighting area; no fight");
            return;
        }

        Monster mine = p.selectedMonster!;
        Monster? theirs = target!.monster;
        if (theirs == null)
        {
            Log.Error($"{gameObject.name}: trainer '{target.name}' has no monster; no fight");
            return;
        }

        theirs!.Clash(mine, area!.enemySpot!, false);
        mine.Clash(theirs, area.monsterSpot!, true);
        area.InitFight(mine, target);
        p.HideHands();
    }

    // Every frame: a ray from the view's centre, 8 units at most, through the player's own critter and the rings.
    private void RaycastSelectables()
    {
        Camera? camera = this.cam?.mvCamera;
        if (camera == null)
        {
            return;
        }

        Ray ray = camera!.ViewportPointToRay(ViewCentre);
        Selectable? found = null;
        if (CastAim(ray, out RaycastHit hit))
        {
            found = hit.collider!.GetComponentInParent<Selectable>();
        }

        Aim(found);
        if (found != null)
        {
            SelectTarget(found!);
            return;
        }

        currentTargetSelection = null;
        MenuGame? hud = game?.menuGame;
        if (hud != null)
        {
            hud!.DeactivateMenuAgro();
            hud.DeactivateMenuBox();
            hud.DeactivateMenuArticle();
        }
    }

    // A trainer is announced once until the view leaves him; a box or an article every frame it is in view.
    private void SelectTarget(Selectable selectable)
    {
        Duo? enemy = selectable as Duo ?? selectable.GetComponentInParent<Duo>();
        if (currentTargetSelection != null && ReferenceEquals(selectable, currentTargetSelection))
        {
            return;
        }

        currentTargetSelection = enemy;
        if (enemy != null && enemy!.isAlive)
        {
            game?.menuGame?.ActivateMenuAgro(enemy);
            return;
        }

        SelectItem(selectable);
    }

    // The box and shop-article prompts, filled in by their owners' part of this state.
    partial void SelectItem(Selectable selectable);

    private Rigidbody? Body() => this.player?.rigidbody ?? GetComponent<Rigidbody>();

    private void SetVelocity(Vector3 velocity)
    {
        Rigidbody? body = Body();
        if (body != null)
        {
            body!.velocity = velocity;
        }
    }

    // A pan's vertical distance in screen pixels as a fraction of the view's height.
    private float ViewportHeights(float pixels)
    {
        Camera? camera = this.cam?.mvCamera;
        float h = camera != null ? camera!.pixelHeight : gameObject.world.Screen.height;
        return h > 0f ? pixels / h : 0f;
    }
}
