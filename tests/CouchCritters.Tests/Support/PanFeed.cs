namespace CouchCritters.Tests.Support;

/// <summary>Pans with the headless pointer, as a finger would.</summary>
internal static class PanFeed
{
    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> pixels in one frame, then lifts.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 by)
    {
        host.PointerDown(from);
        host.Step();
        host.PointerMove(from + by);
        host.Step();
        host.PointerUp();
        host.Step();
    }
}
