using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Overworld;

/// <summary>
/// The street on a keyboard or a pad: the turn and walk bindings (by default Left/Right or A/D turn, Up/Down or
/// W/S walk, the d-pad too) and the left stick move at full speed, through the same steering as a drag; the Home
/// binding (H) presses the Home button, the walk home. It acts only while the player is on foot and
/// no finger (mouse button) is dragging.
/// </summary>
public sealed class KeyboardSteering : MVBehaviour
{
    /// <summary>Turning speed with a key held, degrees per second.</summary>
    public const float TURN_SPEED = 100f;

    /// <summary>The street's Home button, which H presses.</summary>
    public const string HOME_BUTTON = "bHome";

    /// <summary>A held walk key is a drag this long: full speed.</summary>
    public const float WALK_DRAG = PlayerOutState.MIN_PAN_DISTANCE + PlayerOutState.MAX_PAN_DISTANCE;

    private bool _walking;

    public PlayerStateManager? states { get; set; }

    protected override void Update()
    {
        PlayerStateManager? manager = states;
        PlayerOutState? street = manager != null ? manager!.outState : null;
        InputSystem input = gameObject.world.Input;
        if (street == null || manager!.currentState != street || input.pointerHeld)
        {
            _walking = false;
            return;
        }

        World world = gameObject.world;
        if (ControlsManager.Pressed(world, ControlAction.Home) && world.UI.FindControl<Button>(HOME_BUTTON) is { } home)
        {
            home.Press();
            return;
        }

        int turn = ControlsManager.Axis(world, ControlAction.TurnLeft, ControlAction.TurnRight, Key.PadStickLeft, Key.PadStickRight);
        int walk = ControlsManager.Axis(world, ControlAction.WalkBack, ControlAction.WalkForward, Key.PadStickDown, Key.PadStickUp);
        if (turn == 0 && walk == 0)
        {
            if (_walking)
            {
                street!.StopMoving();
                _walking = false;
            }

            return;
        }

        // Degrees back into the screen pixels a drag would have moved.
        float degrees = turn * TURN_SPEED * gameObject.world.Time.deltaTime;
        float pixels = degrees * ScreenScaleH() * 0.1f / PlayerOutState.SENSITIVITY;
        street!.Steer(pixels, walk * WALK_DRAG);
        _walking = walk != 0;
    }
}
