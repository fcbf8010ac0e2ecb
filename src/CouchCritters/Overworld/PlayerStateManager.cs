namespace CouchCritters.Overworld;

/// <summary>
/// Holds the player's three states and forwards every frame and every pan to the current one. With no current
/// state nothing reacts: that is how scripted walks and camera moves lock the input.
/// </summary>
public sealed class PlayerStateManager : Movable
{
    /// <summary>The state that receives frames and pans; may be empty.</summary>
    public PlayerBaseState? currentState { get; set; }

    public PlayerFightState? fightState { get; set; }

    public PlayerHomeState? homeState { get; set; }

    public PlayerOutState? outState { get; set; }

    /// <summary>Makes <paramref name="newState"/> current and runs its entry.</summary>
    public void SwitchState(PlayerBaseState newState)
    {
        currentState = newState;
        newState.EnterState();
    }

    /// <summary>No state: input and per-frame work stop until the next switch.</summary>
    public void ClearState() => currentState = null;

    public override void GesturePanDelta(float x, float y, PanGestureRecognizer pan)
    {
        if (currentState != null)
        {
            currentState!.GestureDeltaState(x, y, pan);
        }
    }

    public override void GesturePanDown(float x, float y)
    {
        if (currentState != null)
        {
            currentState!.GestureDownState(x, y);
        }
    }

    public override void GesturePanUp()
    {
        if (currentState != null)
        {
            currentState!.GestureUpState();
        }
    }

    protected override void Update()
    {
        if (currentState != null)
        {
            currentState!.UpdateState();
        }
    }
}
