using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>
/// The map's calls into the head-up menu, the arena prompt and the player's states. They go through here
/// until those components are in, so each call has one place to become direct.
/// </summary>
internal static class WorldLinks
{
    public static void SetArenaElement(Game? game, int element)
    {
        _ = game;
        _ = element;
    }

    public static void ShowArenaMenu(Game? game) => _ = game;

    public static void HideArenaMenu(Game? game) => _ = game;

    /// <summary>Whether the player walks the street (his current state is the out state).</summary>
    public static bool IsOut(MVBehaviour? player)
    {
        _ = player;
        return false;
    }

    /// <summary>The head-up go-home button.</summary>
    public static IGoHomeControl? GoHomeButton(Game? game)
    {
        _ = game;
        return null;
    }

    public static void SendSelectedMonsterToArena(MVBehaviour? player) => _ = player;
}
