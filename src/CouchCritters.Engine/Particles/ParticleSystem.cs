using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Emits and moves camera-facing particles. The engine simulates them in <see cref="LateUpdate"/> on scaled time
/// (unscaled when <see cref="ParticleMainModule.useUnscaledTime"/>), drawing every random value from the world's
/// generator, and the renderer reads <see cref="particles"/> afterwards. The system is listed in
/// <c>world.Registry&lt;ParticleSystem&gt;()</c> from OnEnable to OnDisable; it plays on enable when
/// <see cref="ParticleMainModule.playOnAwake"/>, and disabling it stops it and clears its particles.
/// <para>
/// States: <see cref="Play"/> starts a cycle (or resumes after <see cref="Pause"/>); a looping system emits until
/// stopped; a non-looping one stops emitting after one <see cref="ParticleMainModule.duration"/> and stops playing
/// when its last particle dies. <see cref="Stop"/> ends playing at once; the particles it leaves live out their
/// lifetime unless it clears them.
/// </para>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Standard gravity that <see cref="ParticleMainModule.gravityModifier"/> scales.</summary>
    public static readonly Vector3 gravity = new(0f, -9.81f, 0f);

    private const int InitialCapacity = 64;
    private const int MaxCyclesPerStep = 64;

    private Particle[] _particles;
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private bool _delayPending;
    private float _delayLeft;
    private float _time;
    private float _rateCarry;

    public ParticleSystem()
    {
        main = new ParticleMainModule(this);
        emission = new ParticleEmissionModule();
        shape = new ParticleShapeModule();
        colorOverLifetime = new ParticleColorOverLifetime();
        sizeOverLifetime = new ParticleSizeOverLifetime();
        _particles = new Particle[Math.Min(InitialCapacity, main.maxParticles)];
    }

    private enum Op
    {
        Play,
        Stop,
        Pause,
        Clear,
    }

    public ParticleMainModule main { get; }

    public ParticleEmissionModule emission { get; }

    public ParticleShapeModule shape { get; }

    public ParticleColorOverLifetime colorOverLifetime { get; }

    public ParticleSizeOverLifetime sizeOverLifetime { get; }

    /// <summary>Optional look for the renderer (its texture and colour tint each particle); null draws soft dots.</summary>
    public Material? material { get; set; }

    /// <summary>Started and neither stopped, paused nor finished.</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Playing and still giving birth to particles (or waiting out the start delay).</summary>
    public bool isEmitting => _playing && _emitting && !_paused;

    public bool isPaused => _paused;

    /// <summary>Not playing, not paused, and no particle left.</summary>
    public bool isStopped => !_playing && !_paused && _count == 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The live particles, in no particular order; valid until the next frame's LateUpdate.</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>
    /// Starts a new cycle (unless one is still emitting), or resumes after a pause; with children, does the same
    /// to every system below. Live particles are kept.
    /// </summary>
    public void Play(bool withChildren = true) => Apply(gameObject, Op.Play, default, withChildren);

    /// <summary>Stops emitting (and clears with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>).</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting) =>
        Apply(gameObject, Op.Stop, stopBehavior, withChildren);

    /// <summary>Freezes the simulation; <see cref="Play"/> resumes it.</summary>
    public void Pause(bool withChildren = true) => Apply(gameObject, Op.Pause, default, withChildren);

    /// <summary>Removes every live particle (playing goes on).</summary>
    public void Clear(bool withChildren = true) => Apply(gameObject, Op.Clear, default, withChildren);

    /// <summary>Emits particles at once, playing or not (as many as fit under the cap).</summary>
    public void Emit(int count)
    {
        if (count > 0)
        {
            Spawn(count, transform.localToWorldMatrix);
        }
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds, as a frame does.</summary>
    public void Simulate(float deltaTime)
    {
        if (_paused)
        {
            return;
        }

        float dt = MathF.Max(0f, deltaTime * main.simulationSpeed);
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        Age(dt, toWorld);
        if (_playing && _emitting && dt > 0f)
        {
            AdvanceEmission(dt, toWorld);
        }

        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    internal void Resize(int max)
    {
        if (max < _particles.Length)
        {
            Array.Resize(ref _particles, max);
            _count = Math.Min(_count, max);
        }
    }

    /// <summary>Registers the system and plays it when it plays on awake.</summary>
    protected override void OnEnable()
    {
        gameObject.world.Registry<ParticleSystem>().Add(this);
        if (main.playOnAwake)
        {
            PlayOne();
        }
    }

    /// <summary>Steps the simulation after every Update.</summary>
    protected override void LateUpdate()
    {
        Clock clock = gameObject.world.Time;
        Simulate(main.useUnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime);
    }

    /// <summary>Unregisters, stops and clears the system.</summary>
    protected override void OnDisable()
    {
        gameObject.world.Registry<ParticleSystem>().Remove(this);
        _playing = false;
        _emitting = false;
        _paused = false;
        _count = 0;
    }

    private static void Apply(GameObject go, Op op, ParticleStopBehavior stopBehavior, bool withChildren)
    {
        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ParticleSystem ps && !ps._destroyed)
            {
                ps.ApplyOne(op, stopBehavior);
            }
        }

        if (!withChildren)
        {
            return;
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            Apply(t.GetChild(i).gameObject, op, stopBehavior, true);
        }
    }

    private void ApplyOne(Op op, ParticleStopBehavior stopBehavior)
    {
        switch (op)
        {
            case Op.Play:
                PlayOne();
                break;
            case Op.Stop:
                _playing = false;
                _emitting = false;
                _paused = false;
                if (stopBehavior == ParticleStopBehavior.StopEmittingAndClear)
                {
                    _count = 0;
                }

                break;
            case Op.Pause:
                _paused = true;
                break;
            default:
                _count = 0;
                break;
        }
    }

    private void PlayOne()
    {
        if (_paused)
        {
            _paused = false;
            if (_playing)
            {
                return;
            }
        }

        // A cycle that is still emitting goes on; a finished one (particles left over) starts again.
        if (_playing && _emitting)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        _delayPending = true;
    }

    private void Age(float dt, Matrix4x4 toWorld)
    {
        bool local = main.simulationSpace == ParticleSimulationSpace.Local;
        Vector3 g = gravity * main.gravityModifier;
        if (local && g != Vector3.Zero)
        {
            g = Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
        }

        Vector3 dv = g * dt;
        ParticleColorOverLifetime col = colorOverLifetime;
        ParticleSizeOverLifetime size = sizeOverLifetime;
        Particle[] ps = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref ps[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // Swap the last live particle into the hole and look at this slot again.
                p = ps[--_count];
                i--;
                continue;
            }

            p.velocity += dv;
            p.simPosition += p.velocity * dt;
            p.rotation += p.rotationSpeed * dt;
            float age = p.normalizedAge;
            p.color = p.startColor * col.Evaluate(age);
            p.size = p.startSize * size.Evaluate(age);
            p.position = local ? Vector3.Transform(p.simPosition, toWorld) : p.simPosition;
        }
    }

    private void AdvanceEmission(float dt, Matrix4x4 toWorld)
    {
        if (_delayPending)
        {
            _delayPending = false;
            _delayLeft = MathF.Max(0f, main.startDelay.Pick(gameObject.world.EffectsRandom));
        }

        float left = dt;
        if (_delayLeft > 0f)
        {
            float used = MathF.Min(left, _delayLeft);
            _delayLeft -= used;
            left -= used;
        }

        float duration = main.duration;
        for (int guard = 0; left > 0f && guard < MaxCyclesPerStep; guard++)
        {
            float end = MathF.Min(_time + left, duration);
            EmitBetween(_time, end, toWorld);
            left -= end - _time;
            _time = end;
            if (_time >= duration)
            {
                if (!main.loop)
                {
                    _emitting = false;
                    return;
                }

                _time = 0f;
            }
        }
    }

    // Births for the cycle time span [from, to): the steady rate, then bursts whose time falls inside.
    private void EmitBetween(float from, float to, Matrix4x4 toWorld)
    {
        if (to <= from || !emission.enabled)
        {
            return;
        }

        _rateCarry += MathF.Max(0f, emission.rateOverTime) * (to - from);
        int n = (int)_rateCarry;
        _rateCarry -= n;

        ParticleBurst[] bursts = emission.bursts;
        float duration = main.duration;
        for (int b = 0; b < bursts.Length; b++)
        {
            ParticleBurst burst = bursts[b];
            for (int k = 0; k < burst.cycles; k++)
            {
                float t = burst.time + (k * burst.repeatInterval);
                if (t >= to || t >= duration)
                {
                    break;
                }

                if (t >= from)
                {
                    n += burst.count;
                }
            }
        }

        Spawn(n, toWorld);
    }

    private void Spawn(int n, Matrix4x4 toWorld)
    {
        RandomGenerator rng = gameObject.world.EffectsRandom;
        ParticleMainModule m = main;
        bool local = m.simulationSpace == ParticleSimulationSpace.Local;
        Quaternion rot = transform.rotation;
        Color col0 = colorOverLifetime.Evaluate(0f);
        float size0 = sizeOverLifetime.Evaluate(0f);
        for (int i = 0; i < n; i++)
        {
            if (_count >= m.maxParticles)
            {
                return;
            }

            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(m.maxParticles, Math.Max(InitialCapacity, _particles.Length * 2)));
            }

            shape.Sample(rng, out Vector3 point, out Vector3 direction);
            float lifetime = m.startLifetime.Pick(rng);
            float speed = m.startSpeed.Pick(rng);
            ref Particle p = ref _particles[_count];
            p.startLifetime = MathF.Max(lifetime, 1e-4f);
            p.remainingLifetime = p.startLifetime;
            p.startSize = m.startSize.Pick(rng);
            p.rotation = m.startRotation.Pick(rng);
            p.rotationSpeed = m.rotationSpeed.Pick(rng);
            p.startColor = m.startColor.Pick(rng);
            p.color = p.startColor * col0;
            p.size = p.startSize * size0;
            Vector3 worldPoint = Vector3.Transform(point, toWorld);
            if (local)
            {
                p.simPosition = point;
                p.velocity = direction * speed;
            }
            else
            {
                p.simPosition = worldPoint;
                p.velocity = Vector3.Transform(direction, rot) * speed;
            }

            p.position = worldPoint;
            _count++;
        }
    }
}
