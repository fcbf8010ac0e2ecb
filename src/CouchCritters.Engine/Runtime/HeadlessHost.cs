using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A world stepped frame by frame with a fixed time step and a seeded generator, for tests and benches. The
/// host's world is current on the creating thread.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly EngineHost _host;

    public HeadlessHost(int seed = 1, float step = 1f / 60f, IPreferenceStore? preferences = null, int width = (int)Canvas.referenceWidth, int height = (int)Canvas.referenceHeight)
    {
        world = new World(seed, preferences);
        backend = new HeadlessBackend(width, height);
        frameClock = new FixedFrameClock(step);
        _host = new EngineHost(world, backend, frameClock);
        backend.Attach(world);
    }

    public World world { get; }

    public HeadlessBackend backend { get; }

    public FixedFrameClock frameClock { get; }

    /// <summary>Frames run so far.</summary>
    public int frame => world.Time.frameCount;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.RunFrame();
        }
    }

    /// <summary>Runs frames for at least this much real (unscaled) time.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling((seconds / frameClock.step) - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails with the frame count when it never does.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            world.MakeCurrent();
            if (condition())
            {
                return i;
            }

            if (i < maxFrames)
            {
                _host.RunFrame();
            }
        }

        throw new TimeoutException($"Condition not met after {maxFrames} frames (frame {frame}, game time {world.Time.time:0.###} s)");
    }

    /// <summary>Builds a registered scene at once.</summary>
    public void LoadScene(string name)
    {
        world.MakeCurrent();
        world.Scenes.LoadNow(name);
    }

    /// <summary>Holds the pointer at a screen point (pixels, origin bottom-left).</summary>
    public void PointerDown(Vector2 screenPoint)
    {
        backend.input.pointerPosition = screenPoint;
        backend.input.pointerHeld = true;
    }

    public void PointerMove(Vector2 screenPoint) => backend.input.pointerPosition = screenPoint;

    public void PointerUp() => backend.input.pointerHeld = false;

    /// <summary>Holds a key down for the next frames.</summary>
    public void SetKey(Key key, bool down) => backend.input.SetKey(key, down);

    /// <summary>Types <paramref name="text"/> as the keyboard would, read by the next frame, and steps it.</summary>
    public void TypeText(string text)
    {
        foreach (char c in text)
        {
            backend.input.AddTyped(c);
        }

        Step();
    }

    /// <summary>Presses a key for one frame, then releases it for one frame.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        Step();
        SetKey(key, false);
        Step();
    }

    public void Dispose()
    {
        world.MakeCurrent();
        _host.Dispose();
        world.Dispose();
    }
}
