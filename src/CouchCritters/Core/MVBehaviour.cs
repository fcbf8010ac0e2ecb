using System.Collections;

namespace CouchCritters.Core;

/// <summary>
/// Base of every game component: the shared service slots, the quit-aware destruction protocol, delayed
/// calls owned by the component and the portrait screen scale. The slots whose types belong to a feature
/// (<c>mvManager</c>, <c>player</c>, <c>cam</c>) are properties of that feature's folder over <see cref="services"/>.
/// </summary>
public abstract class MVBehaviour : Behaviour
{
    public const float REFERENCE_WIDTH = Canvas.referenceWidth;
    public const float REFERENCE_HEIGHT = Canvas.referenceHeight;

    /// <summary>Set when the application quits; destruction then skips in-play clean-up.</summary>
    public bool isQuitting { get; protected set; }

    private GameServices? _services;

    /// <summary>This component's world's slots.</summary>
    public GameServices services => _services ??= GameServices.Of(gameObject.world);

    public Game? game
    {
        get => services.GAME;
        protected set => services.GAME = value;
    }

    public DataManager? dataManager
    {
        get => services.DATAMANAGER;
        protected set => services.DATAMANAGER = value;
    }

    public ResourcesManager? resourcesManager
    {
        get => services.RESOURCESMANAGER;
        protected set => services.RESOURCESMANAGER = value;
    }

    /// <summary>Screen width over the canvas's reference width.</summary>
    public static float ScreenScaleW() => Screen.width / REFERENCE_WIDTH;

    /// <summary>Screen height over the canvas's reference height; touch deltas are divided by it.</summary>
    public static float ScreenScaleH() => Screen.height / REFERENCE_HEIGHT;

    /// <summary>
    /// Calls <paramref name="lambda"/> once after <paramref name="delay"/> seconds (real time when
    /// <paramref name="unscaleTIme"/>, game time otherwise). The routine belongs to this component, so it dies
    /// with it; a delay of 0 still waits for a later frame.
    /// </summary>
    public Routine InvokeCallback(float delay, Action lambda, bool unscaleTIme) =>
        StartCoroutine(DelayedCall(delay, lambda, unscaleTIme));

    protected override void Awake()
    {
        GameServices s = services;
        if (s.facade == null)
        {
            s.facade = s.Facade();
        }
    }

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting && !gameObject.world.Application.isQuitting)
        {
            OnDestroyNotQuitting();
        }
    }

    /// <summary>Clean-up that must run only when the component is destroyed during play.</summary>
    protected virtual void OnDestroyNotQuitting()
    {
    }

    private static IEnumerator DelayedCall(float delay, Action lambda, bool unscaled)
    {
        yield return unscaled ? new WaitForSecondsRealtime(delay) : (object)new WaitForSeconds(delay);
        lambda();
    }
}
