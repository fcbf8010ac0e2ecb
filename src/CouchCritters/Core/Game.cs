namespace CouchCritters.Core;

/// <summary>
/// The top-level controller: the coarse game state, the full-screen menus, the world rebuild on every return
/// home, the container <see cref="trash"/> and the current map, and the publisher's timed advertisements. The
/// menus sit in slots (<see cref="GameMenu"/>); each feature's folder reads its own through typed properties
/// (<c>game.menuFight</c>, <c>game.map</c>, ...).
/// </summary>
public sealed class Game : MVBehaviour
{
    public const string BACKGROUND_LOG = "进入后台";
    public const float MIN_MESSAGE_INTERVAL = 1f;

    private readonly AMenu?[] _menus = new AMenu?[(int)GameMenu.Count];
    private States _state;
    private GameObject? _mapObject;

    public enum States
    {
        None = 0,
        Home = 1,
        Playing = 2,
        Adopt = 3,
        Lose = 4,
        Win = 5,
    }

    /// <summary>Raised on every change of state, before the new state's entry actions.</summary>
    public event Action<States>? onStateChange;

    public AMenu? menuPet
    {
        get => Menu(GameMenu.Pet);
        set => SetMenu(GameMenu.Pet, value);
    }

    public AMenu? menuGoHome
    {
        get => Menu(GameMenu.GoHome);
        set => SetMenu(GameMenu.GoHome, value);
    }

    public AMenu? menuQuests
    {
        get => Menu(GameMenu.Quests);
        set => SetMenu(GameMenu.Quests, value);
    }

    /// <summary>Container of the transient objects of the current map; replaced on every return home.</summary>
    public Transform? trash { get; private set; }

    /// <summary>The map instance built by the last rebuild (null when the content has no map).</summary>
    public IWorldMap? worldMap { get; private set; }

    /// <summary>Rebuild steps that later systems add (player, fight menu, quests), run after the map.</summary>
    public event Action? onWorldRebuilt;

    /// <summary>Raised after <see cref="ChangeProfile"/> rebuilt the world from another player's store, for what keeps its own copy of stored values.</summary>
    public event Action? onProfileChanged;

    /// <summary>
    /// Set by the scene build before the game starts: the first world rebuild (the map, the team on the couch) runs
    /// at the start of the frame after the one that builds the scene and shows the title, before that frame's input,
    /// so the two halves of the work fall in two frames. The title covers the whole world, so nothing shows it.
    /// </summary>
    public bool firstRebuildNextFrame { get; set; }

    private bool _rebuildHeld;

    /// <summary>Raised by a rebuild that found no map to build (its file missing or refused), with the map's path.</summary>
    public event Action<string>? onMapMissing;

    public States state
    {
        get => _state;
        set
        {
            if (value == _state)
            {
                return;
            }

            _state = value;
            onStateChange?.Invoke(value);
            Enter(value);
        }
    }

    /// <summary>The menu in <paramref name="slot"/>, or null.</summary>
    public AMenu? Menu(GameMenu slot) => _menus[(int)slot];

    public void SetMenu(GameMenu slot, AMenu? menu) => _menus[(int)slot] = menu;

    public bool AbEventUltimate() => false;

    public bool AbStrongerPlayer() => false;

    public void Win() => state = States.Win;

    public void Lose() => state = States.Lose;

    /// <summary>Rebuilds the world: fresh trash, the map chosen now, then the later rebuild steps.</summary>
    public void Reset()
    {
        ResetTrash();
        Template? template = resourcesManager?.GetMap();
        if (template is not null)
        {
            _mapObject = Instantiate(template, transform);
            worldMap = _mapObject.GetComponent<IWorldMap>();
        }
        else if (resourcesManager != null)
        {
            onMapMissing?.Invoke(resourcesManager.mapPath);
        }

        if (services.Get<IWorldPlayer>() is { } p && p is Component c && c != null)
        {
            p.Reset();
        }

        onWorldRebuilt?.Invoke();
    }

    /// <summary>
    /// Plays on from another player's store: every later read and write goes to it, and the world is rebuilt from
    /// it as on a return home (the map, the team on the couch, the quests).
    /// </summary>
    public void ChangeProfile(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (ReferenceEquals(store, gameObject.world.Preferences))
        {
            return;
        }

        gameObject.world.Preferences = store;
        ReloadProfile();
    }

    /// <summary>Rebuilds the world from the store in use after its values were replaced or erased underneath.</summary>
    public void ReloadProfile()
    {
        Reset();
        onProfileChanged?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        game = this;
        After(1f, () => facade?.ShowBanner());
        After(30f, ShowMessage);
        After(10f, ShowButtonMessage);
    }

    protected override void Start()
    {
        if (!firstRebuildNextFrame)
        {
            state = States.Home;
            return;
        }

        _rebuildHeld = true;
        state = States.Home;
        _rebuildHeld = false;
        gameObject.AddComponent<StartNextFrame>().then = Reset;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info(BACKGROUND_LOG);
        }
        else
        {
            facade?.ShowIntAd("game_sj");
        }
    }

    private void Enter(States value)
    {
        switch (value)
        {
            case States.Home:
                HideAllMenus();
                Menu(GameMenu.Home)?.Display();
                if (!_rebuildHeld)
                {
                    Reset();
                }

                break;
            case States.Playing:
                facade?.OnGameStarted(dataManager?.GetLevel() ?? DataManager.DEFAULT_LEVEL);
                HideAllMenus();
                Menu(GameMenu.Game)?.Display();
                break;
            case States.Adopt:
                HideAllMenus();
                Menu(GameMenu.Adopt)?.Display();
                break;
            case States.Lose:
                facade?.OnGameFinished(false, 0f);
                HideAllMenus();
                Menu(GameMenu.Lose)?.Display();
                dataManager?.NextLevel();
                break;
            case States.Win:
                if (resourcesManager is { } resources)
                {
                    resources.mapLast = null;
                }

                facade?.OnGameFinished(true, 0f);
                dataManager?.NextLevel();

                // A win never rests in Win: it goes on to Playing through the whole assignment again.
                Game? shared = game ?? this;
                shared.state = States.Playing;
                break;
            case States.None:
            default:
                break;
        }
    }

    // The fight-end, go-home, quests and ultimate menus keep their own visibility across state changes.
    private void HideAllMenus()
    {
        Menu(GameMenu.Home)?.Hide();
        Menu(GameMenu.Game)?.Hide();
        Menu(GameMenu.Lose)?.Hide();
        Menu(GameMenu.Win)?.Hide();
        Menu(GameMenu.Adopt)?.Hide();
        Menu(GameMenu.Fight)?.Hide();
        Menu(GameMenu.Pet)?.Hide();
    }

    private void ResetTrash()
    {
        if (trash != null)
        {
            DestroyImmediate(trash!.gameObject);
        }

        if (_mapObject != null)
        {
            DestroyImmediate(_mapObject);
        }

        _mapObject = null;
        worldMap = null;
        var container = new GameObject(gameObject.world, "Trash");
        container.transform.SetParent(transform, true);
        trash = container.transform;
    }

    // First "msg_tm" at 30 s, then one every messageParam seconds, read once here. A remote interval of
    // zero would ask the host every frame, so the loop never runs faster than once a second.
    private void ShowMessage()
    {
        float interval = MathF.Max(facade?.messageParam ?? IServicesFacade.DEFAULT_MESSAGE_PARAM, MIN_MESSAGE_INTERVAL);
        Loop(interval, () => facade?.ShowMessageAd("msg_tm", 0, 0));
    }

    private void ShowButtonMessage() => Loop(30f, () => facade?.ShowButtonMessageAd("msg_an"));

    // The services facade as the kernel sees it (null before it registered or once it went).
    private IServicesFacade? facade => services.facade as IServicesFacade;

    private void After(float seconds, Action callback) =>
        Tweens.Sequence(this).AppendInterval(seconds).AppendCallback(callback);

    private void Loop(float interval, Action show) =>
        Tweens.Sequence(this).AppendCallback(show).AppendInterval(interval).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
}
