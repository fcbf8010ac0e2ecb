using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Services;

namespace CouchCritters.Core;

/// <summary>
/// The top-level controller: the coarse game state, the full-screen menus, the world rebuild on every return
/// home, the containers <see cref="trash"/> and <see cref="map"/>, and the publisher's timed advertisements.
/// </summary>
public sealed class Game : MVBehaviour
{
    public const string BACKGROUND_LOG = "进入后台";
    public const float MIN_MESSAGE_INTERVAL = 1f;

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

    public MenuHome? menuHome { get; set; }

    public MenuGame? menuGame { get; set; }

    public MenuLose? menuLose { get; set; }

    public MenuWin? menuWin { get; set; }

    public MenuAdopt? menuAdopt { get; set; }

    public MenuFight? menuFight { get; set; }

    public MenuFightEnd? menuFightEnd { get; set; }

    public AMenu? menuPet { get; set; }

    public AMenu? menuGoHome { get; set; }

    public AMenu? menuQuests { get; set; }

    public MenuUltimate? menuUltimate { get; set; }

    /// <summary>The music picker; a player state tells it its mood when it is entered.</summary>
    public GameMusic? music { get; set; }

    /// <summary>Container of the transient objects of the current map; replaced on every return home.</summary>
    public Transform? trash { get; private set; }

    /// <summary>The map instance built by the last rebuild (null when the content has no map).</summary>
    public Map? map { get; private set; }

    /// <summary>Rebuild steps that later systems add (player, fight menu, quests), run after the map.</summary>
    public event Action? onWorldRebuilt;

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
            map = _mapObject.GetComponent<Map>();
        }
        else if (resourcesManager != null)
        {
            onMapMissing?.Invoke(resourcesManager.mapPath);
        }

        if (player != null)
        {
            player!.Reset();
        }

        onWorldRebuilt?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        game = this;
        After(1f, static () => Singleton<AdControl>.Instance.ShowBanner());
        After(30f, ShowMessage);
        After(10f, ShowButtonMessage);
    }

    protected override void Start() => state = States.Home;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info(BACKGROUND_LOG);
        }
        else
        {
            Singleton<AdControl>.Instance.ShowIntAd("game_sj");
        }
    }

    private void Enter(States value)
    {
        switch (value)
        {
            case States.Home:
                HideAllMenus();
                menuHome?.Display();
                Reset();
                break;
            case States.Playing:
                mvManager?.OnGameStarted(dataManager?.GetLevel() ?? DataManager.DEFAULT_LEVEL);
                HideAllMenus();
                menuGame?.Display();
                break;
            case States.Adopt:
                HideAllMenus();
                menuAdopt?.Display();
                break;
            case States.Lose:
                mvManager?.OnGameFinished(false, 0f);
                HideAllMenus();
                menuLose?.Display();
                dataManager?.NextLevel();
                break;
            case States.Win:
                if (resourcesManager is { } resources)
                {
                    resources.mapLast = null;
                }

                mvManager?.OnGameFinished(true, 0f);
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
        menuHome?.Hide();
        menuGame?.Hide();
        menuLose?.Hide();
        menuWin?.Hide();
        menuAdopt?.Hide();
        menuFight?.Hide();
        menuPet?.Hide();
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
        map = null;
        trash = MvObjectExtensions.AddChildObject(gameObject, "Trash").transform;
    }

    // First "msg_tm" at 30 s, then one every messageParam seconds, read once here. A remote interval of
    // zero would ask the host every frame, so the loop never runs faster than once a second.
    private void ShowMessage()
    {
        float interval = MathF.Max(mvManager?.messageParam ?? MVManager.DEFAULT_MESSAGE_PARAM, MIN_MESSAGE_INTERVAL);
        Loop(interval, static () => Singleton<AdControl>.Instance.ShowMessageAd("msg_tm", 0, 0));
    }

    private void ShowButtonMessage() => Loop(30f, static () => Singleton<AdControl>.Instance.ShowButtonMessageAd("msg_an"));

    private void After(float seconds, Action callback) =>
        Tweens.Sequence(this).AppendInterval(seconds).AppendCallback(callback);

    private void Loop(float interval, Action show) =>
        Tweens.Sequence(this).AppendCallback(show).AppendInterval(interval).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
}
