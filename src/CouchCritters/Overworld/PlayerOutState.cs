using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>
/// The player on foot in the street: horizontal drags turn, vertical drags walk, and whatever is in the centre
/// of the view within reach becomes a target. Targeting and walking build on this.
/// </summary>
public class PlayerOutState : PlayerBaseState
{
    /// <summary>Turning gain.</summary>
    public const float SENSITIVITY = 0.0125f;

    /// <summary>Fixed downward pitch of the view on foot, degrees.</summary>
    public const float X_ROTATION = 7f;

    /// <summary>Dead zone of the vertical drag, in viewport heights.</summary>
    public const float MIN_PAN_DISTANCE = 0.01f;

    /// <summary>Drag length beyond the dead zone that gives full speed.</summary>
    public const float MAX_PAN_DISTANCE = 0.075f;

    /// <summary>Walking speed at full drag, units per second.</summary>
    public float speed { get; set; } = 3f;

    /// <summary>The point near the player that the walking monster follows.</summary>
    public Transform? followPoint { get; set; }

    /// <summary>Look for targets every frame.</summary>
    protected bool _canTarget { get; set; }

    public override void EnterState()
    {
        game?.music?.SetMood(MusicMood.Lively);
        Vector3 angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(X_ROTATION, angles.Y, angles.Z);
        _canTarget = true;
        MenuGame? hud = game?.menuGame;
        if (hud != null)
        {
            hud!.HideAdoptButton();
            hud.ShowGoHomeButton();
        }

        if (game?.map is { } map && map != null && map.fightingArea != null)
        {
            map.fightingArea!.SetTheme(Elements.Normal);
        }
    }

    /// <summary>Into the arena of <paramref name="element"/>: the prompt closes, the stage takes its theme, and the arena area builds and plays its intro.</summary>
    public void GoToArena(int element)
    {
        game?.menuGame?.DeactivateMenuArena();
        Map? map = game?.map;
        if (map == null)
        {
            return;
        }

        if (map!.fightingArea != null)
        {
            map.fightingArea!.SetTheme((Elements)element);
        }

        map.CreateOrActivateArenaArea();
        map.SetupFightingArea();
    }

    public override void UpdateState()
    {
    }

    public override void GestureDeltaState(float x, float y, PanGestureRecognizer pan)
    {
    }

    public override void GestureDownState(float x, float y)
    {
    }

    public override void GestureUpState()
    {
    }
}
