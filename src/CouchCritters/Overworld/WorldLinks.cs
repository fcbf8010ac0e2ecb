namespace CouchCritters.Overworld;

/// <summary>What the map's zones ask of the player.</summary>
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
}
