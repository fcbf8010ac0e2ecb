using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>
/// A receiver of pan notifications: the pan controller calls these, in this order, on every receiver it knows.
/// Movements and distances are in reference pixels (divided by <see cref="MVBehaviour.ScreenScaleH"/>), y up.
/// All are empty here; a receiver overrides the ones it needs.
/// </summary>
public abstract class Movable : MVBehaviour
{
    public virtual void GesturePanDelta(float x, float y)
    {
    }

    public virtual void GesturePanDelta(float x, float y, PanGestureRecognizer pan)
    {
    }

    public virtual void GesturePanDeltaX(float x)
    {
    }

    public virtual void GesturePanDeltaX(float x, PanGestureRecognizer pan)
    {
    }

    public virtual void GesturePanDeltaY(float y)
    {
    }

    public virtual void GesturePanDeltaY(float y, PanGestureRecognizer pan)
    {
    }

    public virtual void GesturePanDown()
    {
    }

    public virtual void GesturePanDown(PanGestureRecognizer pan)
    {
    }

    /// <summary>A pan began at the screen point (<paramref name="x"/>, <paramref name="y"/>), in pixels.</summary>
    public virtual void GesturePanDown(float x, float y)
    {
    }

    public virtual void GesturePanUp()
    {
    }

    public virtual void GesturePanUp(PanGestureRecognizer pan)
    {
    }

    public virtual void GesturePanDistance(float distanceX, float distanceY)
    {
    }
}
