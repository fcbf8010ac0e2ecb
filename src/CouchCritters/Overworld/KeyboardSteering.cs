using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>
/// The street on a keyboard: Left/Right or A/D turn, Up/Down or W/S walk at full speed, through the same
/// steering as a drag; H presses the Home button, the walk home. It acts only while the player is on foot and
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

        if (input.GetKeyDown(Key.H) && gameObject.world.UI.FindControl<Button>(HOME_BUTTON) is { } home)
        {
            home.Press();
            return;
        }

        int turn = (Held(input, Key.Right, Key.D) ? 1 : 0) - (Held(input, Key.Left, Key.A) ? 1 : 0);
        int walk = (Held(input, Key.Up, Key.W) ? 1 : 0) - (Held(input, Key.Down, Key.S) ? 1 : 0);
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

    private static bool Held(InputSystem input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);
}
