using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>
/// One of the player's states (home, out on foot, fighting). It sits on the player's object, so its transform
/// is the player's; the state manager forwards frames and pans to the current one.
/// </summary>
public abstract class PlayerBaseState : MVBehaviour
{
    /// <summary>
    /// The player, as a property of the class itself rather than the folder's slot extension, so that a null
    /// check narrows it (the compiler tracks the null state of an extension property nowhere).
    /// </summary>
    public Player? player
    {
        get => services.Get<IWorldPlayer>() as Player;
        set => services.Set<IWorldPlayer>(value);
    }

    public const float LOOK_PITCH_FROM = -40f;
    public const float LOOK_PITCH_TO = 40f;

    /// <summary>Degrees of turn per reference pixel of pan when looking around.</summary>
    public const float LOOK_GAIN = 0.1f;

    /// <summary>The manager that owns this state.</summary>
    public PlayerStateManager? state { get; set; }

    /// <summary>
    /// Keeps a pitch within <paramref name="from"/>..<paramref name="to"/> degrees of the horizon, expressed in
    /// 0..360 (with -40 and 40: at most 40 up, read as 320, or 40 down).
    /// </summary>
    public static float ClampAngle(float angle, float from, float to)
    {
        if (angle < 0f)
        {
            angle += 360f;
        }

        return angle > 180f ? MathF.Max(angle, from + 360f) : MathF.Min(angle, to);
    }

    /// <summary>Runs once when the state becomes current (not when it is merely assigned).</summary>
    public abstract void EnterState();

    /// <summary>Runs every frame while the state is current.</summary>
    public abstract void UpdateState();

    /// <summary>A pan moved by (<paramref name="x"/>, <paramref name="y"/>) reference pixels; <paramref name="pan"/> has the raw values.</summary>
    public abstract void GestureDeltaState(float x, float y, PanGestureRecognizer pan);

    /// <summary>A pan began at the screen point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public abstract void GestureDownState(float x, float y);

    /// <summary>The pan ended.</summary>
    public abstract void GestureUpState();

    /// <summary>
    /// Turns the player's view by the pan's raw movement, 0.1 degree per reference pixel: the yaw freely, the
    /// pitch within 40 degrees up or down (dragging up looks down, as a finger pushes the view).
    /// </summary>
    protected void LookAround(PanGestureRecognizer pan)
    {
        Vector3 angles = transform.localEulerAngles;
        float gain = LOOK_GAIN / ScreenScaleH();
        float pitch = ClampAngle(angles.X - (pan.deltaY * gain), LOOK_PITCH_FROM, LOOK_PITCH_TO);
        transform.localEulerAngles = new Vector3(pitch, angles.Y + (pan.deltaX * gain), angles.Z);
    }
}
