using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>
/// The one full-screen pan recogniser, and the hand-out of its reports to every pan receiver: on the game
/// controller's object, it takes the receivers under that object when the game starts, and others that sign up.
/// </summary>
public sealed class PanController : MVBehaviour
{
    private readonly List<Movable> _movables = [];
    private readonly Action<PanGestureRecognizer> _onPan;
    private PanGestureRecognizer? _pan;

    public PanController()
    {
        _onPan = OnPan;
    }

    /// <summary>The receivers, in the order they hear each report.</summary>
    public IReadOnlyList<Movable> movables => _movables;

    /// <summary>Adds a receiver after the others; one already known is not added twice.</summary>
    public void AddMovable(Movable movable)
    {
        if (movable != null && !_movables.Contains(movable))
        {
            _movables.Add(movable);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        InitPan();
    }

    protected override void Start()
    {
        Movable[] found = GetComponentsInChildren<Movable>();
        for (int i = 0; i < found.Length; i++)
        {
            AddMovable(found[i]);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_pan is not null)
        {
            gameObject.world.Input.RemoveRecognizer(_pan);
        }
    }

    // A fresh recogniser that begins on the first movement of a press.
    private void InitPan()
    {
        InputSystem input = gameObject.world.Input;
        if (_pan is not null)
        {
            input.RemoveRecognizer(_pan);
        }

        _pan = new PanGestureRecognizer(threshold: 0f);
        _pan.stateUpdated.AddListener(_onPan);
        input.AddRecognizer(_pan);
    }

    private void OnPan(PanGestureRecognizer pan)
    {
        GestureRecognizerState phase = pan.state;
        float s = ScreenScaleH();
        for (int i = 0; i < _movables.Count; i++)
        {
            Movable m = _movables[i];
            if (m == null)
            {
                continue;
            }

            // One receiver's fault is logged and the others still hear the report.
            try
            {
                Send(m, phase, pan, s);
            }
            catch (Exception e)
            {
                gameObject.world.Log.Error($"Pan receiver '{m.gameObject.name}' ({m.GetType().Name}) failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private static void Send(Movable m, GestureRecognizerState phase, PanGestureRecognizer pan, float s)
    {
        switch (phase)
        {
            case GestureRecognizerState.Began:
                m.GesturePanDown(pan.focusX, pan.focusY);
                m.GesturePanDown();
                m.GesturePanDown(pan);
                break;
            case GestureRecognizerState.Executing:
                float dx = pan.deltaX / s;
                float dy = pan.deltaY / s;
                m.GesturePanDistance(pan.distanceX / s, pan.distanceY / s);
                m.GesturePanDelta(dx, dy);
                m.GesturePanDelta(dx, dy, pan);
                m.GesturePanDeltaX(dx);
                m.GesturePanDeltaX(dx, pan);
                m.GesturePanDeltaY(dy);
                m.GesturePanDeltaY(dy, pan);
                break;
            case GestureRecognizerState.Ended:
                m.GesturePanUp();
                m.GesturePanUp(pan);
                break;
            default:
                break;
        }
    }
}
