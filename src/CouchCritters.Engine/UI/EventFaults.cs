/*
 * Logs a listener's exception in the world of the event's owner, or in the current world when
 * ownerless.
 */
namespace CouchCritters.Engine;

internal static class EventFaults
{
    public static void Report(Component? owner, Exception e)
    {
        World? world = owner is not null ? owner.gameObject.world : World.CurrentOrNull;
        if (world is null)
        {
            // No world means no log, so the fault is dropped silently.
            return;
        }

        string who = owner is null ? "an event" : $"'{owner.gameObject.name}' ({owner.GetType().Name})";
        world.Log.Error($"A listener of {who} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
