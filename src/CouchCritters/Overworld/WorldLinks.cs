namespace CouchCritters.Overworld;

/// <summary>The map's questions to the player and his monster, in one place.</summary>
internal static class WorldLinks
{
    /// <summary>Whether the player walks the street (his current state is the out state).</summary>
    public static bool IsOut(Player? player)
    {
        if (player == null || player!.stateManager is not { } manager)
        {
            return false;
        }

        return manager.currentState != null && manager.currentState == manager.outState;
    }

    /// <summary>The walking monster follows the player into the arena.</summary>
    public static void SendSelectedMonsterToArena(Player? player)
    {
        if (player != null && player!.selectedMonster != null)
        {
            player.selectedMonster!.GoToArena();
        }
    }
}
