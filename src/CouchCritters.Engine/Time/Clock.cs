namespace CouchCritters.Engine;

/// <summary>
/// The world's clock. Hosts feed it a real frame delta; it caps the delta at <see cref="maximumDeltaTime"/>,
/// scales it by <see cref="timeScale"/> and meters fixed steps on scaled time.
/// </summary>
public sealed class Clock
{
    private const float MinimumFixedDeltaTime = 1e-4f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private double _fixedAccumulator;
    private float _frameDeltaTime;
    private bool _inFixedStep;

    /// <summary>Scale of game time; 0 freezes it. Never negative.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Length of one physics step in scaled seconds; at least 0.1 ms (NaN is ignored).</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsNaN(value) ? _fixedDeltaTime : MathF.Max(value, MinimumFixedDeltaTime);
    }

    /// <summary>The largest real delta one frame may take, so a stall does not fling objects.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// At most this many physics steps per frame; the rest of a longer backlog is dropped. The default covers one
    /// frame of the largest delta at normal speed, so slow frames still move the world by their whole scaled time.
    /// </summary>
    public int maximumFixedSteps { get; set; } = 17;

    public double timeAsDouble { get; private set; }

    public double unscaledTimeAsDouble { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public float time => (float)timeAsDouble;

    /// <summary>Real time since start, advanced per frame.</summary>
    public float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Scaled delta of this frame (the fixed step inside FixedUpdate).</summary>
    public float deltaTime => _inFixedStep ? fixedDeltaTime : _frameDeltaTime;

    public float unscaledDeltaTime { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>Real seconds since the world started; hosts with a wall clock set the source.</summary>
    public float realtimeSinceStartup => (float)(realtimeSource?.Invoke() ?? unscaledTimeAsDouble);

    /// <summary>A wall-clock source (seconds); null means the summed frame deltas.</summary>
    public Func<double>? realtimeSource { get; set; }

    public bool inFixedTimeStep => _inFixedStep;

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        realDelta = MathF.Min(realDelta, maximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTimeAsDouble += realDelta;
        _frameDeltaTime = realDelta * _timeScale;
        timeAsDouble += _frameDeltaTime;
        _fixedAccumulator += _frameDeltaTime;
    }

    internal int BeginFixedSteps()
    {
        int steps = (int)Math.Floor((_fixedAccumulator + 1e-9) / fixedDeltaTime);
        _fixedAccumulator -= steps * (double)fixedDeltaTime;
        if (steps > maximumFixedSteps)
        {
            // Drop the backlog rather than spiral.
            steps = maximumFixedSteps;
            _fixedAccumulator = 0;
        }

        return steps;
    }

    internal void EnterFixedStep() => _inFixedStep = true;

    internal void ExitFixedStep() => _inFixedStep = false;
}
