using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>The map's calls into the player; here until the player component is in, so each has one place to become direct.</summary>
internal static class WorldLinks
{
    /// <summary>Whether the player walks the street (his current state is the out state).</summary>
    public static bool IsOut(MVBehaviour? player)
    {
        if (player == null || player!.GetComponent<PlayerStateManager>() is not { } manager)
        {
            return false;
        }

        return manager.currentState != null && manager.currentState == manager.outState;
    }

    public static void SendSelectedMonsterToArena(MVBehaviour? player)
    {
        if (player is Player p && p != null && p.selectedMonster != null)
        {
            p.selectedMonster!.GoToArena();
        }
    }
}
