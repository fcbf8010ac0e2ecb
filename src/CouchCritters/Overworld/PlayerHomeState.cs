using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The player at home: stands at the home spot and looks around; the monster in the centre of the view is
/// selected (outlined) and its pet menu opens. From there the player throws it candies, trains it, revives
/// it, evolves it, or walks out of the house with it.
/// </summary>
public class PlayerHomeState : PlayerBaseState
{
    public const string CANDY_PLACEMENT = "game_dj";
    public const float CANDY_AD_DELAY = 1f;
    public const float CANDY_JUMP = 0.5f;

    /// <summary>The walk out: the cry after 1 s, the turn to the path from 0.65 s for 0.49 s, the path from 1 s for 3 s.</summary>
    public const float CRY_DELAY = 1f;
    public const float TURN_DELAY = 0.65f;
    public const float TURN_DURATION = 0.49f;
    public const float PATH_DELAY = 1f;
    public const float PATH_DURATION = 3f;

    /// <summary>Arrow keys turn and tilt the view, degrees per second.</summary>
    public const float KEY_TURN_SPEED = 90f;

    /// <summary>A drag or a key turn that ends this close to a critter (in degrees, either way) eases the view onto it.</summary>
    public const float SNAP_DEGREES = 6f;
    public const float SNAP_DURATION = 0.25f;

    private readonly Action _eaten;
    private readonly Action _enterOut;
    private readonly Action _displayPet;
    private Monster? _eater;
    private Transform? _flying;
    private bool _wired;
    private bool _keysTurning;
    private Tween? _ease;
    private readonly List<Monster> _seated = [];
    private readonly List<float> _along = [];

    public PlayerHomeState()
    {
        _eaten = CandyArrived;
        _enterOut = EnterOut;
        _displayPet = DisplayPet;
    }

    /// <summary>The point in the player's hand where a thrown candy is created.</summary>
    public Transform? candySpot { get; set; }

    /// <summary>Where an evolution plays; empty means the adoption menu's evolution scene.</summary>
    public IEvolutionStage? evolutionStage { get; set; }

    /// <summary>The monster at the centre of the view.</summary>
    public Monster? currentMonster { get; protected set; }

    /// <summary>The candy of the throw in progress.</summary>
    protected Transform? _candy { get; set; }

    private MenuPet? pet => game?.menuPet as MenuPet;

    public override void EnterState()
    {
        game?.music?.SetMood(MusicMood.Calm);
        this.player?.animator?.SetBool(HandThrows.BOTH, true);

        // At home the player only turns: a tilted body must not be pushed off its spot by the room around it.
        SetStill(true);
        MenuGame? hud = game?.menuGame;
        if (hud != null)
        {
            hud!.ShowAdoptButton();
            hud.HideGoHomeButton();
            hud.DeactivateMenuAgro();
        }

        DailyQuests.Of(game)?.Hide();
        LandOnTeam();

        // Back home, every monster on the couch can be looked at again.
        if (this.player != null)
        {
            List<Monster> team = this.player.monsters;
            for (int i = 0; i < team.Count; i++)
            {
                if (team[i] != null)
                {
                    team[i].SetBody(true);
                }
            }
        }
    }

    public override void UpdateState()
    {
        TurnWithKeys();
        RaycastSelectables();
    }

    public override void GestureDeltaState(float x, float y, PanGestureRecognizer pan) => LookAround(pan);

    public override void GestureDownState(float x, float y) => StopEasing();

    public override void GestureUpState() => EaseOntoNearCritter();

    /// <summary>
    /// Turns the view onto the team's middle critter as it sits, seen from the home's spot, so coming home (or
    /// onto a new map) the whole team is in view and the pet menu opens on a critter rather than on an empty seat.
    /// </summary>
    public void LandOnTeam()
    {
        Player? p = this.player;
        if (p == null || p!.monsters.Count == 0)
        {
            return;
        }

        Monster? middle = SeatedMiddle();
        if (middle == null)
        {
            return;
        }

        Vector3 stand = game?.map?.playerPos is { } spot && spot != null ? spot.position : transform.position;
        StopEasing();
        transform.localEulerAngles = AnglesFrom(stand, middle!);

        // Still the selection from before the walk out: the view rests on it again, so its menu opens now.
        if (currentMonster == middle)
        {
            pet?.SetButtons(middle!);
            middle!.Select();
            game?.menuGame?.ActivateMenuPet(middle);
        }
    }

    /// <summary>
    /// The middle one of the team's critters as they sit, by place along the couch of its middle seat; of the two
    /// in the middle of an even team, the one nearer that seat. Seats freed by a critter that left are not refilled
    /// in order, so the team's first is not always the one in the middle.
    /// </summary>
    public Monster? SeatedMiddle()
    {
        Player? p = this.player;
        if (p == null)
        {
            return null;
        }

        Transform? spots = game?.map?.monsterSpots;
        Transform? centre = spots != null && spots!.childCount > 0 ? spots.GetChild(0) : null;
        Vector3 origin = centre?.position ?? transform.position;
        Vector3 along = centre?.right ?? transform.right;
        Vector3 facing = centre?.forward ?? transform.forward;

        // Those on the middle seat's couch, in order along it; the rest only when none sits there.
        _seated.Clear();
        _along.Clear();
        for (int pass = 0; pass < 2 && _seated.Count == 0; pass++)
        {
            List<Monster> team = p!.monsters;
            for (int i = 0; i < team.Count; i++)
            {
                Monster m = team[i];
                if (m == null)
                {
                    continue;
                }

                Transform seat = m.transform.parent is { } s && s.parent == spots ? s : m.transform;
                if (pass == 0 && Vector3.Dot(seat.forward, facing) < 0.9f)
                {
                    continue;
                }

                float x = Vector3.Dot(seat.position - origin, along);
                int at = _along.Count;
                while (at > 0 && _along[at - 1] > x)
                {
                    at--;
                }

                _seated.Insert(at, m);
                _along.Insert(at, x);
            }
        }

        int n = _seated.Count;
        if (n == 0)
        {
            return null;
        }

        int mid = n / 2;
        if (n % 2 == 0 && MathF.Abs(_along[mid - 1]) < MathF.Abs(_along[mid]))
        {
            mid--;
        }

        return _seated[mid];
    }

    /// <summary>When the view rests within <see cref="SNAP_DEGREES"/> of a critter, it eases onto it.</summary>
    public void EaseOntoNearCritter()
    {
        Player? p = this.player;
        if (p == null)
        {
            return;
        }

        Vector3 now = transform.localEulerAngles;
        float best = SNAP_DEGREES;
        Vector3? onto = null;
        foreach (Monster m in p!.monsters)
        {
            if (m == null)
            {
                continue;
            }

            Vector3 a = AnglesFrom(transform.position, m);
            float off = MathF.Max(MathF.Abs(DeltaAngle(now.X, a.X)), MathF.Abs(DeltaAngle(now.Y, a.Y)));
            if (off < best)
            {
                best = off;
                onto = a;
            }
        }

        if (onto is { } target && best > 0.01f)
        {
            StopEasing();
            _ease = transform.TweenLocalRotate(target, SNAP_DURATION).SetEase(Ease.OutCubic);
        }
    }

    /// <summary>Selects the monster the centre of the view rests on; looking at nothing closes its menu.</summary>
    public void RaycastSelectables()
    {
        Camera? camera = ViewCamera();
        if (camera == null)
        {
            return;
        }

        World world = gameObject.world;
        Ray ray = camera!.ScreenPointToRay(new Vector2(world.Screen.width / 2f, world.Screen.height / 2f));
        if (world.Physics.Raycast(ray.origin, ray.direction, out RaycastHit hit, float.PositiveInfinity, Physics.DefaultRaycastLayers)
            && hit.collider is { } collider && collider.GetComponent<Selectable>() is { } selectable)
        {
            SelectPet(selectable);
            return;
        }

        if (currentMonster != null)
        {
            currentMonster!.Deselect();
            currentMonster = null;
            game?.menuGame?.DeactivateMenuPet();
            game?.menuGame?.DeactivateMenuAgro();
        }
    }

    public void SelectPet(Selectable selectable)
    {
        if (currentMonster != null)
        {
            if (currentMonster != selectable)
            {
                currentMonster!.Deselect();
                currentMonster = null;
            }
            else
            {
                return;
            }
        }

        Monster? monster = selectable.GetComponent<Monster>();
        currentMonster = monster;

        // Something else in view (a trainer across the street, through the door): no menu for a monster not seen.
        if (monster == null)
        {
            game?.menuGame?.DeactivateMenuPet();
            return;
        }

        pet?.SetButtons(monster!);
        monster!.Select();

        // Behind the title screen the view already rests on a monster; its menu waits for play.
        if (game is null || game.state == Game.States.Playing)
        {
            game?.menuGame?.ActivateMenuPet(monster);
        }
    }

    public void UseCandy()
    {
        Animator? arms = this.player?.animator;
        arms?.SetBool(HandThrows.BOTH, false);
        arms?.SetTrigger(HandThrows.THROW_CANDY);
    }

    /// <summary>The throw's hand closes: the candy appears in it.</summary>
    public void ActivateCandy()
    {
        Template? template = resourcesManager?.GetTemplate("Candy");
        Transform? spot = candySpot;
        if (template is null || spot is null)
        {
            Log.Warning($"{gameObject.name}: no candy template or candy spot; the throw carries an empty hand");
            _candy = new GameObject(gameObject.world, "Candy").transform;
            _candy.SetParent(spot, false);
            return;
        }

        _candy = Instantiate(template, spot.position, spot.rotation, spot).transform;
    }

    /// <summary>The throw lets go: the candy flies to the selected monster's mouth, or goes back into the bag.</summary>
    public void DropCandy()
    {
        Transform? candy = _candy;
        if (currentMonster == null)
        {
            if (this.player != null)
            {
                this.player.candies += 1;
            }

            if (candy != null)
            {
                candy!.gameObject.SetActive(false);
                Destroy(candy.gameObject);
            }

            _candy = null;
            this.player?.animator?.SetBool(HandThrows.BOTH, true);
            return;
        }

        // The monster selected at release eats it, wherever the view goes during the flight.
        _eater = currentMonster;
        if (candy == null)
        {
            CandyArrived();
            return;
        }

        Monster eater = currentMonster!;
        candy!.SetParent(game?.trash, true);
        Vector3 mouth = eater.mouthSpot != null ? eater.mouthSpot!.position : eater.transform.position;
        _flying = candy;
        candy.TweenJump(mouth, 1f, 1, CANDY_JUMP).OnComplete(_eaten);
    }

    /// <summary>The experience of one training hit for the selected monster.</summary>
    public void TrainMonster(int value)
    {
        if (currentMonster == null)
        {
            return;
        }

        Monster m = currentMonster!;
        int before = m._xp + (m.level * 100);
        m.Training(value);
        this.PlaySound(Clips.TRAINING);
        MenuPet? menu = pet;
        if (menu != null)
        {
            menu!.SetEnergy(m);
            menu.trainingJauge?.ShowGain((m._xp + (m.level * 100)) - before);
            if (!m.CanTrain() && menu.bTraining != null)
            {
                menu.bTraining!.interactable = false;
                menu.trainingJauge?.OutOfEnergy();
            }
        }
    }

    public void ReviveMonster()
    {
        if (currentMonster == null)
        {
            return;
        }

        currentMonster!.Revive();
        pet?.SetButtons(currentMonster);
        QuestEvents.Raise(game, "Revive");
    }

    /// <summary>Walks out of the house with the selected monster: 1 s of waiting, then 3 s along the path.</summary>
    public void GoOut()
    {
        if (currentMonster == null)
        {
            return;
        }

        Monster m = currentMonster!;
        game?.map?.RefillClearedStreet();
        state?.ClearState();
        if (this.player != null)
        {
            this.player.selectedMonster = m;
        }

        pet?.Hide();
        game?.menuGame?.HideAdoptButton();
        m.Deselect();
        m.FollowPlayer();
        this.PlaySound(Clips.JUMP);
        string cry = Clips.Cry(m.index);
        InvokeCallback(CRY_DELAY, () => this.PlaySound(cry, this.CryPitch()), false);

        Transform[] path = game?.map == null ? [] : game.map!.GetPath();
        if (path.Length < 2)
        {
            Log.Warning($"{gameObject.name}: the map has no way out (a path needs two points); going out where the player stands");
            InvokeCallback(PATH_DELAY + PATH_DURATION, _enterOut, false);
            return;
        }

        Vector3 toDoor = path[1].position - transform.position;
        if (toDoor.LengthSquared() > 1e-6f)
        {
            transform.TweenRotation(Rotation.LookRotation(Vector3.Normalize(toDoor), Vector3.UnitY), TURN_DURATION).SetDelay(TURN_DELAY);
        }

        var points = new Vector3[path.Length];
        for (int i = 0; i < path.Length; i++)
        {
            points[i] = path[i].position;
        }

        transform.TweenPath(points, PATH_DURATION).SetLookAhead(0.1f, PathRoll.Locked).SetDelay(PATH_DELAY).SetEase(Ease.Linear).OnComplete(_enterOut);
    }

    /// <summary>Back in play with a monster in view: its pet menu shows again on the next frame.</summary>
    public void Launch(Game.States newState)
    {
        if (newState != Game.States.Playing || state == null || state!.currentState != this || currentMonster == null)
        {
            return;
        }

        InvokeCallback(0f, _displayPet, false);
    }

    protected override void Start()
    {
        base.Start();
        Wire();
    }

    protected override void OnDestroy()
    {
        if (game != null)
        {
            game!.onStateChange -= Launch;
        }

        base.OnDestroy();
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        if (game != null)
        {
            game!.onStateChange += Launch;
        }

        MenuPet? menu = pet;
        if (menu == null)
        {
            return;
        }

        menu!.bCandy?.onClick.AddListener(OnCandy);
        menu.bGoOut?.onClick.AddListener(OnGoOut);
        menu.bHealing?.onClick.AddListener(OnHeal);
        menu.bEvolve?.onClick.AddListener(OnEvolve);
        menu.SetupTrainingButton(TrainMonster);
    }

    private void OnCandy()
    {
        if (this.player == null || this.player.candies <= 0)
        {
            pet?.Say(MenuPet.NO_CANDY);
            return;
        }

        Tweens.Sequence(this).AppendInterval(CANDY_AD_DELAY).AppendCallback(static () => Singleton<AdControl>.Instance.ShowIntAd(CANDY_PLACEMENT));
        this.PlaySound(Clips.SELECT);
        this.player.candies -= 1;
        UseCandy();
    }

    private void OnGoOut()
    {
        AdsManager? ads = this.mvManager?.adsManager;
        if (ads is null)
        {
            AfterGoOutAd();
            return;
        }

        ads.ShowInterstitial(AfterGoOutAd);
    }

    private void AfterGoOutAd()
    {
        this.PlaySound(Clips.SELECT);
        GoOut();
    }

    private void OnHeal() => this.mvManager?.adsManager?.ShowRewarded(watched =>
    {
        if (watched)
        {
            ReviveMonster();
        }
    });

    private void OnEvolve()
    {
        if (currentMonster == null || !currentMonster!.CanEvolve())
        {
            if (currentMonster != null && !currentMonster!.isEvolution)
            {
                pet?.Say(MenuPet.EVOLVE_LOCKED);
            }

            return;
        }

        Monster m = currentMonster!;
        this.mvManager?.adsManager?.ShowRewarded(watched =>
        {
            IEvolutionStage? stage = evolutionStage ?? game?.menuAdopt;
            if (watched && stage is not null)
            {
                stage.EvolutionScene(m);
            }
        });
    }

    private void CandyArrived()
    {
        Monster? eater = _eater;
        _eater = null;
        if (eater != null)
        {
            eater!.Eat();
        }

        Transform? candy = _flying;
        _flying = null;
        if (candy != null)
        {
            Template? fx = resourcesManager?.GetFX("CandyEffect");
            if (fx is not null)
            {
                Instantiate(fx, candy!.position, candy.rotation, game?.trash);
            }

            Destroy(candy!.gameObject);
        }

        _candy = null;
        this.player?.animator?.SetBool(HandThrows.BOTH, true);
    }

    private void EnterOut()
    {
        SetStill(false);
        if (state != null && state!.outState != null)
        {
            state.currentState = state.outState;
            state.outState!.EnterState();

            // Left behind on the walk out, the critter would catch up through the middle of the view.
            if (this.player?.selectedMonster is { } m && m != null && state.outState.followPoint != null)
            {
                m.TakeSpotBeside(state.outState.followPoint!);
            }
        }
    }

    private void DisplayPet()
    {
        MenuPet? menu = pet;
        if (menu == null || currentMonster == null)
        {
            return;
        }

        if (menu!.monster == currentMonster)
        {
            menu.Display();
            return;
        }

        menu.SetButtons(currentMonster!);
        game?.menuGame?.ActivateMenuPet(currentMonster);
    }

    // The turn and walk bindings (their first key and pad button: the arrows and the d-pad by default) do what a
    // drag does: turning turns, walking tilts; the stick and the shoulders too.
    private void TurnWithKeys()
    {
        World world = gameObject.world;
        float yaw = ControlsManager.Axis(world, ControlAction.TurnLeft, ControlAction.TurnRight, Key.PadLeftShoulder, Key.PadRightShoulder, firstAndPadOnly: true);
        if (yaw == 0f)
        {
            yaw = ControlsManager.Axis(world, ControlAction.TurnLeft, ControlAction.TurnRight, Key.PadStickLeft, Key.PadStickRight, firstAndPadOnly: true);
        }

        float tilt = ControlsManager.Axis(world, ControlAction.WalkForward, ControlAction.WalkBack, Key.PadStickUp, Key.PadStickDown, firstAndPadOnly: true);
        if (yaw == 0f && tilt == 0f)
        {
            if (_keysTurning)
            {
                _keysTurning = false;
                EaseOntoNearCritter();
            }

            return;
        }

        _keysTurning = true;
        StopEasing();

        float step = KEY_TURN_SPEED * gameObject.world.Time.deltaTime;
        Vector3 angles = transform.localEulerAngles;
        float pitch = ClampAngle(angles.X + (tilt * step), LOOK_PITCH_FROM, LOOK_PITCH_TO);
        transform.localEulerAngles = new Vector3(pitch, angles.Y + (yaw * step), angles.Z);
    }

    /// <summary>
    /// The player's angles (pitch within the look limits, yaw, no roll) that rest the centre of the view on
    /// <paramref name="monster"/>'s body.
    /// </summary>
    public static Vector3 AnglesToward(Player player, Monster monster)
    {
        Vector3 eye = player.transform.position + new Vector3(0f, PlayerRig.RIG_HEIGHT + Cam.PLAYER_SPOT.Y, 0f);
        Vector3 to = monster.transform.position + new Vector3(0f, Monster.BODY_HEIGHT * monster.transform.localScale.Y, 0f) - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * 180f / MathF.PI;
        return new Vector3(ClampAngle(pitch, LOOK_PITCH_FROM, LOOK_PITCH_TO), yaw, 0f);
    }

    // The angles that rest the centre of the view on the critter's body, from an eye above stand; its full size
    // counts, so a critter still growing onto its seat is aimed at where it will be.
    private static Vector3 AnglesFrom(Vector3 stand, Monster monster)
    {
        Vector3 eye = stand + new Vector3(0f, PlayerRig.RIG_HEIGHT + Cam.PLAYER_SPOT.Y, 0f);
        Vector3 to = monster.transform.position + new Vector3(0f, Monster.BODY_HEIGHT * monster.GetScale(), 0f) - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * 180f / MathF.PI;
        return new Vector3(ClampAngle(pitch, LOOK_PITCH_FROM, LOOK_PITCH_TO), yaw, 0f);
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private void StopEasing()
    {
        if (_ease is { isActive: true } e)
        {
            e.Kill();
        }

        _ease = null;
    }

    private void SetStill(bool still)
    {
        Rigidbody? body = this.player == null ? null : this.player.rigidbody;
        if (body != null)
        {
            body!.velocity = Vector3.Zero;
            body.isKinematic = still;
        }
    }

    private Camera? ViewCamera() => this.cam == null ? null : this.cam!.mvCamera;
}
