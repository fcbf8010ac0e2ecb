using System.Diagnostics;
using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// What one frame's drawing cost, phase by phase: the 3D scene into its picture, the picture into the window
/// with its edge smoothing, and the interface. Only measured when asked (the bench): each phase then waits
/// for the graphics driver to finish, which a normal frame never does.
/// </summary>
internal sealed class FramePhases
{
    private long _start;

    public double sceneMs { get; private set; }

    public double postMs { get; private set; }

    public double uiMs { get; private set; }

    public void Begin()
    {
        Finish();
        _start = Stopwatch.GetTimestamp();
    }

    public void EndScene() => sceneMs = Lap();

    public void EndPost() => postMs = Lap();

    public void EndInterface() => uiMs = Lap();

    private double Lap()
    {
        Finish();
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(_start, now).TotalMilliseconds;
        _start = now;
        return ms;
    }

    private static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlInfo.Finish();
    }
}
