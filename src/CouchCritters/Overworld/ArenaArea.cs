using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Overworld;

/// <summary>The arena of one element, built when the player first enters it; <see cref="playerSpot"/> is where he stands.</summary>
public sealed class ArenaArea : MVBehaviour
{

    public Transform? playerSpot { get; set; }

    /// <summary>Plays the intro, puts the player at <see cref="playerSpot"/> and sends his monster in.</summary>
    public void InitArena()
    {
        this.PlaySound(Clips.BATTLE_INTRO, 1f);
        if (this.player != null && playerSpot != null)
        {
            this.player!.transform.SetPositionAndRotation(playerSpot!.position, playerSpot.rotation);
        }

        if (this.player != null && this.player!.selectedMonster != null)
        {
            this.player!.selectedMonster!.GoToArena();
        }
    }
}
