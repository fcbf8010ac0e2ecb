using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>
/// The player at home: stands at the home spot and looks around; the monster in the centre of the view is
/// selected and its pet menu opens. The selection, the candy throw and the walk out build on this.
/// </summary>
public class PlayerHomeState : PlayerBaseState
{
    /// <summary>The point in the player's hand where a thrown candy is created.</summary>
    public Transform? candySpot { get; set; }

    /// <summary>The candy of the throw in progress.</summary>
    protected Transform? _candy { get; set; }

    public override void EnterState()
    {
        game?.music?.SetMood(MusicMood.Calm);
        MenuGame? hud = game?.menuGame;
        if (hud != null)
        {
            hud!.ShowAdoptButton();
            hud.HideGoHomeButton();
            hud.DeactivateMenuAgro();
        }
    }

    public override void UpdateState()
    {
    }

    public override void GestureDeltaState(float x, float y, PanGestureRecognizer pan) => LookAround(pan);

    public override void GestureDownState(float x, float y)
    {
    }

    public override void GestureUpState()
    {
    }
}
