namespace CouchCritters.Services;

/// <summary>What a player can bind a key or a pad button to; the order is the Controls page's.</summary>
public enum ControlAction
{
    TurnLeft = 0,
    TurnRight,
    WalkForward,
    WalkBack,
    Home,
    Attack,
    Special,
    Cookie,
    Confirm,
    Back,
    FullScreen,
    Screenshot,
    Count,
}
