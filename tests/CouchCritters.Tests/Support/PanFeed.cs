using CouchCritters.Overworld;

namespace CouchCritters.Tests.Support;

/// <summary>
/// Drives a real pan recogniser from the headless pointer and hands its began, moved and ended reports to one
/// receiver, scaled to reference pixels as the game's pan distribution does.
/// </summary>
internal sealed class PanFeed
{
    private readonly HeadlessHost _host;

    public PanFeed(HeadlessHost host, Movable receiver)
    {
        _host = host;
        pan = new PanGestureRecognizer();
        pan.stateUpdated.AddListener(p =>
        {
            float s = host.world.Screen.height / 2688f;
            switch (p.state)
            {
                case GestureRecognizerState.Began:
                    receiver.GesturePanDown(p.focusX, p.focusY);
                    break;
                case GestureRecognizerState.Executing:
                    receiver.GesturePanDelta(p.deltaX / s, p.deltaY / s, p);
                    break;
                case GestureRecognizerState.Ended:
                    receiver.GesturePanUp();
                    break;
                default:
                    break;
            }
        });
        host.world.Input.AddRecognizer(pan);
    }

    public PanGestureRecognizer pan { get; }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> pixels in one frame, then lifts.</summary>
    public void Drag(Vector2 from, Vector2 by)
    {
        _host.PointerDown(from);
        _host.Step();
        _host.PointerMove(from + by);
        _host.Step();
        _host.PointerUp();
        _host.Step();
    }
}
