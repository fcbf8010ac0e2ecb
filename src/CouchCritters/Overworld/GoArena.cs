using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The zone in front of the arena: walking in on foot offers the arena, walking out withdraws the offer.</summary>
public sealed class GoArena : MVBehaviour
{
    public const string PLAYER_TAG = ProgressKeys.PLAYER_TAG;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PLAYER_TAG) && WorldLinks.IsOut(this.player))
        {
            game?.menuGame?.menuArena?.Display();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PLAYER_TAG))
        {
            game?.menuGame?.menuArena?.Hide();
        }
    }
}
