namespace CouchCritters.Engine;

/// <summary>The current world's clock.</summary>
public static class Time
{
    private static Clock C => World.Current.Time;

    /// <summary>Scaled game time since start, in seconds.</summary>
    public static float time => C.time;

    /// <summary>Scaled delta of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => C.deltaTime;

    public static float unscaledTime => C.unscaledTime;

    public static float unscaledDeltaTime => C.unscaledDeltaTime;

    /// <summary>Scale of game time, ≥ 0.</summary>
    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => C.fixedDeltaTime;
        set => C.fixedDeltaTime = value;
    }

    public static int frameCount => C.frameCount;

    public static float realtimeSinceStartup => C.realtimeSinceStartup;
}
