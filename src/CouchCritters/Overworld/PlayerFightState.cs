using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>
/// The player during a duel: looks around the stage while allowed and throws cookies from the hand. The cookie
/// throw builds on this.
/// </summary>
public class PlayerFightState : PlayerBaseState
{
    /// <summary>Pans turn the view.</summary>
    public bool canRotate { get; set; }

    /// <summary>The point in the player's hand where a thrown cookie is created.</summary>
    public Transform? cookieSpot { get; set; }

    /// <summary>The cookie of the throw in progress.</summary>
    protected Transform? _cookie { get; set; }

    public override void EnterState()
    {
        game?.music?.SetMood(MusicMood.Fight);
        MenuGame? hud = game?.menuGame;
        if (hud != null)
        {
            hud!.HideGoHomeButton();
        }

        canRotate = true;
    }

    public override void UpdateState()
    {
    }

    public override void GestureDeltaState(float x, float y, PanGestureRecognizer pan)
    {
        if (canRotate)
        {
            LookAround(pan);
        }
    }

    public override void GestureDownState(float x, float y)
    {
    }

    public override void GestureUpState()
    {
    }
}
