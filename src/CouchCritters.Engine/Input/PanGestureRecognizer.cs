using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A full-screen one-pointer pan. A press that does not land on the interface is tracked; the pan begins once
/// the pointer has moved at least <see cref="threshold"/> pixels (0: the first movement), then reports every
/// movement, and ends on release. Each report runs <see cref="stateUpdated"/> during input processing,
/// before Update. The report sequence is: <see cref="GestureRecognizerState.Began"/> at the press point with
/// no delta; <see cref="GestureRecognizerState.Executing"/> per movement, whose deltas add up to the
/// distance; <see cref="GestureRecognizerState.Ended"/> with no delta. All values are screen pixels, y up.
/// Register it with <see cref="InputSystem.AddRecognizer"/>. Disabling it mid-pan ends the pan.
/// </summary>
public sealed class PanGestureRecognizer
{
    private bool _enabled = true;
    private bool _tracking;
    private bool _begun;
    private Vector2 _last;

    public PanGestureRecognizer(float threshold = 0f)
    {
        this.threshold = threshold;
    }

    /// <summary>Pixels the pointer must move from the press before the pan begins.</summary>
    public float threshold { get; set; }

    /// <summary>Runs with this recogniser on each state report.</summary>
    public EngineEvent<PanGestureRecognizer> stateUpdated { get; } = new();

    public GestureRecognizerState state { get; private set; } = GestureRecognizerState.Possible;

    /// <summary>Where the pointer is (at Began: where the press landed).</summary>
    public Vector2 focus { get; private set; }

    /// <summary>Movement since the previous report.</summary>
    public Vector2 delta { get; private set; }

    /// <summary>Movement since the pan began.</summary>
    public Vector2 distance { get; private set; }

    /// <summary>Where the pan began (the press point).</summary>
    public Vector2 startFocus { get; private set; }

    public float focusX => focus.X;

    public float focusY => focus.Y;

    public float deltaX => delta.X;

    public float deltaY => delta.Y;

    public float distanceX => distance.X;

    public float distanceY => distance.Y;

    /// <summary>True between Began and Ended.</summary>
    public bool isPanning => _begun;

    /// <summary>A disabled recogniser ignores the pointer; disabling it during a pan reports Ended first.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!value)
            {
                if (_begun)
                {
                    End();
                }

                _tracking = false;
            }
        }
    }

    internal void Process(InputSystem input, bool pressOnUI)
    {
        if (!_enabled)
        {
            return;
        }

        Vector2 p = input.pointerPosition;
        if (input.pointerPressedThisFrame)
        {
            if (_begun)
            {
                End();
            }

            _tracking = !pressOnUI && input.pointerInside;
            _last = p;
            startFocus = p;
            if (_tracking)
            {
                state = GestureRecognizerState.Possible;
            }

            return;
        }

        if (!_tracking)
        {
            return;
        }

        if (p != _last)
        {
            if (!_begun && Vector2.Distance(p, startFocus) >= threshold)
            {
                _begun = true;
                Report(GestureRecognizerState.Began, startFocus, Vector2.Zero, Vector2.Zero);
                _last = startFocus;
            }

            if (_begun && _enabled)
            {
                Vector2 d = p - _last;
                _last = p;
                Report(GestureRecognizerState.Executing, p, d, p - startFocus);
            }
        }

        if (!input.pointerHeld)
        {
            if (_begun)
            {
                End();
            }

            _tracking = false;
        }
    }

    /// <summary>Stops tracking without a report (the recogniser was removed).</summary>
    internal void Abandon()
    {
        _tracking = false;
        _begun = false;
        state = GestureRecognizerState.Possible;
    }

    private void End()
    {
        _begun = false;
        Report(GestureRecognizerState.Ended, _last, Vector2.Zero, _last - startFocus);
    }

    private void Report(GestureRecognizerState s, Vector2 at, Vector2 d, Vector2 dist)
    {
        state = s;
        focus = at;
        delta = d;
        distance = dist;
        stateUpdated.Invoke(this);
    }
}
