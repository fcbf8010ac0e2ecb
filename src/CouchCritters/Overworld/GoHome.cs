using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>The zone by the front door: walking in on foot offers the way home, walking out always hides it.</summary>
public sealed class GoHome : MVBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GoArena.PLAYER_TAG) && WorldLinks.IsOut(this.player))
        {
            game?.menuGoHome?.Display();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GoArena.PLAYER_TAG))
        {
            game?.menuGoHome?.Hide();
        }
    }
}
