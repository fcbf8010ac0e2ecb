using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>Pointer gestures for headless tests: taps and drags that go through the real input routing.</summary>
public static class HeadlessPointer
{
    /// <summary>Presses at a screen point for one frame, then releases for one frame.</summary>
    public static void Tap(this HeadlessHost host, Vector2 screenPoint)
    {
        host.PointerDown(screenPoint);
        host.Step();
        host.PointerUp();
        host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps (one per frame), then releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 4)
    {
        host.PointerDown(from);
        host.Step();
        for (int i = 1; i <= Math.Max(1, steps); i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
            host.Step();
        }

        host.PointerUp();
        host.Step();
    }
}
