/*
 * Checks the particle system by running a headless host in fixed steps and comparing counts,
 * positions and states with values worked out by hand. A helper makes an emitter that starts
 * playing by itself, emits nothing on its own and keeps its particles for 100 s; each test then
 * switches on the one feature it measures. The first step emits time-zero bursts and leaves those
 * particles at age zero, so several tests run one step before they start measuring. Settings are
 * changed after the component is added but before that first step.
 */
namespace CouchCritters.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    private const float Dt = 1f / 60f;

    // A long-lived emitter with no steady rate, so the count is exactly what bursts gave.
    private static ParticleSystem Emitter(string name = "Fx")
    {
        ParticleSystem ps = new GameObject(name).AddComponent<ParticleSystem>();
        // Longer than any run here, so unless a test shortens it no particle dies and the count
        // equals what was emitted.
        ps.main.startLifetime = 100f;
        ps.main.startSpeed = 0f;
        ps.emission.rateOverTime = 0f;
        return ps;
    }

    /// <summary>
    /// Columns are name, bursts, cycle duration, looping, particle limit, seconds run and expected
    /// count. With a 1 s loop run for 2.5 s, cycles begin at 0, 1 and 2, giving 3 × 5 = 15. Three
    /// repeats 0.1 s apart fire at 0, 0.1 and 0.2, giving 3 × 2 = 6. A burst at 2 s in a 1 s cycle
    /// is never reached, and a limit of 4 cuts a burst of 10 to 4.
    /// </summary>
    public static TheoryData<string, ParticleBurst[], float, bool, int, float, int> Bursts => new()
    {
        { "at start", [new(0f, 10)], 5f, true, 1000, 1f / 60f, 10 },
        { "not yet", [new(0.5f, 7)], 5f, true, 1000, 0.33f, 0 },
        { "later", [new(0.5f, 7)], 5f, true, 1000, 0.7f, 7 },
        { "two", [new(0f, 3), new(0.25f, 4)], 5f, true, 1000, 0.5f, 7 },
        { "each loop", [new(0f, 5)], 1f, true, 1000, 2.5f, 15 },
        { "one cycle only", [new(0f, 5)], 1f, false, 1000, 2.5f, 5 },
        { "repeated", [new(0f, 2, cycles: 3, repeatInterval: 0.1f)], 5f, true, 1000, 0.5f, 6 },
        { "past the cycle", [new(2f, 9)], 1f, true, 1000, 3f, 0 },
        { "capped", [new(0f, 10)], 5f, true, 4, 0.5f, 4 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Bursts_emit_their_count_when_the_cycle_reaches_them(string name, ParticleBurst[] bursts, float duration, bool loop, int max, float seconds, int expected)
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem ps = Emitter(name);
        ps.emission.SetBursts(bursts);
        ps.main.duration = duration;
        ps.main.loop = loop;
        ps.main.maxParticles = max;

        // One step more than the stated time is run. The cases end well away from their burst
        // times, so neither this step nor float rounding can change a count.
        host.StepSeconds(seconds + Dt);

        Assert.Equal(expected, ps.particleCount);
    }

    // A game seeded for a test or a replay must draw the same whether or not an effect played meanwhile.
    [Fact]
    public void Particles_draw_from_the_effects_generator_and_leave_the_game_s_draws_alone()
    {
        // Plays half a second with or without a burst and returns the game's next random number.
        // The sphere shape makes the particles need random values, so if they came from the game's
        // generator the two results would differ.
        int Draws(bool burst)
        {
            using var host = new HeadlessHost(seed: 4, step: Dt);
            ParticleSystem ps = Emitter();
            ps.main.startSpeed = 3f;
            ps.shape.shapeType = ParticleShapeType.Sphere;
            ps.emission.SetBursts(burst ? [new ParticleBurst(0f, 30)] : []);
            host.StepSeconds(0.5f);
            // Without this check the test would also pass if the burst had never fired.
            Assert.Equal(burst ? 30 : 0, ps.particleCount);
            return host.world.Random.Range(0, int.MaxValue);
        }

        Assert.Equal(Draws(false), Draws(true));
    }

    /// <summary>
    /// At 60 steps a second, 25 particles a second is about 0.417 a step. Rounding down in each
    /// step would emit nothing at all; carrying the remainder gives 50 in two seconds. The range
    /// allows for one particle lost to float rounding.
    /// </summary>
    [Fact]
    public void The_steady_rate_emits_per_second_without_losing_fractions()
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem ps = Emitter();
        ps.emission.rateOverTime = 25f;
        host.Step(1);

        host.StepSeconds(2f);

        Assert.InRange(ps.particleCount, 49, 50);
    }

    /// <summary>
    /// The burst appears on step 1 at age zero and ages 0.125 s on each later step, so it reaches
    /// 0.5 s on step 5: ten particles after four steps, none after five.
    /// </summary>
    [Fact]
    public void Particles_die_on_the_step_their_lifetime_runs_out_and_a_finished_system_stops_playing()
    {
        // Steps of 1/8 s are exact in binary, so the frame of death is known.
        using var host = new HeadlessHost(step: 0.125f);
        ParticleSystem ps = Emitter();
        ps.main.startLifetime = 0.5f;
        ps.main.duration = 0.2f;
        ps.main.loop = false;
        ps.emission.SetBursts(new ParticleBurst(0f, 10));

        host.Step(4);
        Assert.Equal(10, ps.particleCount);
        // The cycle of 0.2 s is over and nothing more is emitted, but a system counts as playing
        // while particles are alive.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);

        host.Step(1);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Play_restarts_a_finished_cycle_but_not_one_still_emitting()
    {
        using var host = new HeadlessHost(step: 0.125f);
        ParticleSystem ps = Emitter();
        ps.main.duration = 0.25f;
        ps.main.loop = false;
        ps.emission.SetBursts(new ParticleBurst(0f, 3));
        host.Step(1);

        // The cycle is still emitting, so this call must do nothing; a restart would fire the
        // burst again and give 6.
        ps.Play();
        host.Step(1);
        Assert.Equal(3, ps.particleCount);

        // The 0.25 s cycle is now over, yet the long-lived particles keep the system playing. Play
        // therefore has to decide by whether emission has ended, not by isPlaying.
        host.Step(2);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        ps.Play();
        host.Step(1);
        // The restarted cycle fires its burst again and the three older particles stay: 3 + 3 = 6.
        Assert.Equal(6, ps.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_the_live_particles_play_out_unless_cleared()
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem ps = Emitter();
        ps.main.startLifetime = 1f;
        ps.emission.rateOverTime = 60f;
        host.StepSeconds(0.5f);
        int before = ps.particleCount;
        Assert.True(before > 20);

        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        // Ten steps are a sixth of a second, so the oldest particle is about 0.67 s old and none
        // has reached its 1 s lifetime. The count would change only if emission went on. After one
        // more second even the newest has died.
        host.Step(10);
        Assert.Equal(before, ps.particleCount);
        host.StepSeconds(1f);
        Assert.True(ps.isStopped);

        ps.Play();
        host.StepSeconds(0.5f);
        Assert.True(ps.particleCount > 20);
        ps.Stop(stopBehavior: ParticleStopBehavior.StopEmittingAndClear);
        // Read without a step in between: clearing has to empty the system inside the call.
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Pause_freezes_the_particles_and_Play_resumes_the_same_cycle()
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem ps = Emitter();
        ps.main.startSpeed = 2f;
        ps.emission.rateOverTime = 30f;
        host.StepSeconds(0.5f);
        ps.Pause();
        // At 2 m/s the particle would travel 1 m in the 30 steps that follow, so an unchanged
        // position shows the freeze.
        Vector3 first = ps.particles[0].position;
        int count = ps.particleCount;
        float cycleTime = ps.time;

        host.Step(30);

        Assert.True(ps.isPaused);
        Assert.False(ps.isPlaying);
        Assert.Equal(count, ps.particleCount);
        Assert.Equal(first, ps.particles[0].position);
        ps.Play();
        Assert.True(ps.isPlaying);
        // No step has run since Play, so an equal time means the cycle resumes where it paused
        // instead of starting from zero.
        Assert.Equal(cycleTime, ps.time);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        Particle[] a = Run(seed: 7);
        Particle[] b = Run(seed: 7);
        Particle[] c = Run(seed: 8);

        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            // Compared without a tolerance, since a replay has to repeat the values exactly.
            Assert.Equal(a[i].position, b[i].position);
            Assert.Equal(a[i].color, b[i].color);
            Assert.Equal(a[i].size, b[i].size);
        }

        Assert.NotEqual(a[0].position, c[0].position);

        // Speed, size and colour are given as ranges and the shape is a sphere, so position,
        // colour and size all depend on random draws. The particles are copied to an array because
        // the host is disposed on return.
        static Particle[] Run(int seed)
        {
            using var host = new HeadlessHost(seed, Dt);
            ParticleSystem ps = Emitter();
            ps.shape.shapeType = ParticleShapeType.Sphere;
            ps.main.startSpeed = new FloatRange(1f, 3f);
            ps.main.startSize = new FloatRange(0.1f, 0.4f);
            ps.main.startColor = new ColorRange(Color.red, Color.yellow);
            ps.emission.rateOverTime = 40f;
            host.StepSeconds(1f);
            return ps.particles.ToArray();
        }
    }

    [Fact]
    public void Gravity_accelerates_particles_downwards()
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem ps = Emitter();
        ps.main.gravityModifier = 2f;
        ps.emission.SetBursts(new ParticleBurst(0f, 1));
        // Without a shape the particle starts exactly at the emitter, so its height is the fall
        // alone. The first step only emits it, which the check for height 0 confirms.
        ps.shape.enabled = false;
        host.Step(1);
        Assert.Equal(0f, ps.particles[0].position.Y, 1e-5f);

        const int n = 30;
        host.Step(n);

        // Velocity is updated before position each step, so the fall is g·dt²·n(n+1)/2.
        float expected = -9.81f * 2f * Dt * Dt * n * (n + 1) / 2f;
        Assert.Equal(expected, ps.particles[0].position.Y, 1e-3f);
        Assert.Equal(-9.81f * 2f * Dt * n, ps.particles[0].velocity.Y, 1e-3f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void World_space_particles_stay_behind_and_local_ones_follow_the_emitter(ParticleSimulationSpace space, float expectedX)
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem ps = Emitter();
        ps.shape.enabled = false;
        ps.main.simulationSpace = space;
        ps.emission.SetBursts(new ParticleBurst(0f, 1));
        host.Step(1);

        // The particle was emitted at the origin with no speed, so only the move of the emitter
        // can shift it. The expected 5 for local space also shows that position is reported in
        // world coordinates in both modes.
        ps.transform.position = new Vector3(5f, 0f, 0f);
        host.Step(1);

        Assert.Equal(expectedX, ps.particles[0].position.X, 1e-4f);
    }

    /// <summary>
    /// Takes the values from the enum, so a newly added shape is tested without an edit here. It
    /// would fall into the default branch below and be held to the rules of the box until it gets a
    /// case of its own.
    /// </summary>
    public static TheoryData<ParticleShapeType> Shapes => new(Enum.GetValues<ParticleShapeType>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_emits_inside_its_volume_in_its_direction(ParticleShapeType type)
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem ps = Emitter();
        ps.transform.position = new Vector3(0f, 10f, 0f);
        ps.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        ps.shape.shapeType = type;
        ps.shape.radius = 2f;
        ps.shape.angle = 30f;
        ps.shape.boxSize = new Vector3(1f, 2f, 3f);
        ps.main.startSpeed = 1f;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.emission.SetBursts(new ParticleBurst(0f, 200));
        // After a single step the particles have not moved yet, so their positions are the points
        // where the shape placed them.
        host.Step(1);

        Assert.Equal(200, ps.particleCount);
        foreach (Particle p in ps.particles)
        {
            // Undoes the emitter's offset and turn, so the limits below can be written in the
            // shape's own space, where it opens along +z.
            Vector3 local = ps.transform.InverseTransformPoint(p.position);
            Vector3 dir = ps.transform.InverseTransformDirection(p.velocity);
            // The start speed is 1, so the velocity is a unit vector and its z component is the
            // cosine of its angle to the forward axis.
            Assert.Equal(1f, dir.Length(), 1e-4f);
            switch (type)
            {
                case ParticleShapeType.Sphere:
                    Assert.True(local.Length() <= 2.0001f);
                    // A dot product of zero or more means the particle moves away from the centre,
                    // or sits on it.
                    Assert.True(Vector3.Dot(local, dir) >= -1e-4f, "a sphere particle moves inwards");
                    break;
                case ParticleShapeType.Hemisphere:
                    Assert.True(local.Length() <= 2.0001f && local.Z >= -1e-4f && dir.Z >= -1e-4f);
                    break;
                case ParticleShapeType.Cone:
                    // Cone particles start on a flat disc at the base, not throughout the volume.
                    // Staying within 30° of the axis means a z component of at least cos 30° =
                    // 0.866.
                    Assert.True(MathF.Abs(local.Z) < 1e-4f && new Vector2(local.X, local.Y).Length() <= 2.0001f);
                    Assert.True(dir.Z >= MathF.Cos(30f * Mathf.Deg2Rad) - 1e-4f, "a cone particle leaves its angle");
                    break;
                default:
                    // The limits are half of the box size (1, 2, 3), and box particles leave
                    // straight along z.
                    Assert.True(MathF.Abs(local.X) <= 0.5001f && MathF.Abs(local.Y) <= 1.0001f && MathF.Abs(local.Z) <= 1.5001f);
                    Assert.Equal(1f, dir.Z, 1e-4f);
                    break;
            }
        }

        // The emitter is turned to face up, so forward-opening shapes throw particles upwards on average.
        if (type is ParticleShapeType.Cone or ParticleShapeType.Hemisphere or ParticleShapeType.Box)
        {
            float up = 0f;
            foreach (Particle p in ps.particles)
            {
                up += p.velocity.Y;
            }

            // The box averages 1 and the cone at least 0.866. Directions spread evenly over a half
            // sphere average 0.5, so 0.4 leaves room for chance among 200 particles. A full sphere
            // has no preferred direction and is left out.
            Assert.True(up / ps.particleCount > 0.4f);
        }
    }

    /// <summary>
    /// The blends are enabled with their default settings. Halfway through the lifetime, alpha has
    /// gone from 1 to 0.5 and size from 2 to 1, while green stays at its starting 0.5: the blend
    /// scales the start values and by default fades alpha alone.
    /// </summary>
    [Fact]
    public void Colour_and_size_follow_the_lifetime_blends()
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem ps = Emitter();
        ps.main.startLifetime = 1f;
        ps.main.startSize = 2f;
        ps.main.startColor = new Color(1f, 0.5f, 0f, 1f);
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        ps.emission.SetBursts(new ParticleBurst(0f, 1));
        host.Step(1);
        Assert.Equal(2f, ps.particles[0].size, 1e-4f);

        // The first step left the particle at age zero, so 30 more steps of 1/60 s bring it to
        // exactly half of its 1 s lifetime.
        host.Step(30);

        Particle p = ps.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 1e-3f);
        Assert.Equal(0.5f, p.color.a, 1e-3f);
        Assert.Equal(0.5f, p.color.g, 1e-3f);
        Assert.Equal(1f, p.size, 1e-3f);
    }

    [Fact]
    public void Play_on_awake_follows_activation_and_can_be_turned_off()
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem auto = Emitter("Auto");
        auto.emission.rateOverTime = 60f;
        var manualGo = new GameObject("Manual");
        // The object is inactive while the component is added, because on an active object the
        // system would begin to play before playOnAwake could be turned off.
        manualGo.SetActive(false);
        ParticleSystem manual = manualGo.AddComponent<ParticleSystem>();
        manual.main.playOnAwake = false;
        manualGo.SetActive(true);
        host.Step(10);

        Assert.True(auto.isPlaying);
        Assert.True(auto.particleCount > 0);
        Assert.False(manual.isPlaying);
        Assert.Equal(0, manual.particleCount);

        auto.gameObject.SetActive(false);
        // Turning the object off stops the system and drops its particles at once, without a step;
        // turning it on again starts it by itself.
        Assert.False(auto.isPlaying);
        Assert.Equal(0, auto.particleCount);
        auto.gameObject.SetActive(true);
        Assert.True(auto.isPlaying);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_only_when_asked()
    {
        using var host = new HeadlessHost(step: Dt);
        ParticleSystem parent = Emitter("Parent");
        ParticleSystem child = Emitter("Child");
        child.transform.SetParent(parent.transform);

        // Both systems began to play when they were created. Children are included by default, so
        // sparing the child has to be asked for.
        parent.Stop(withChildren: false);
        Assert.False(parent.isPlaying);
        Assert.True(child.isPlaying);

        // The parent is already stopped here, so the call must still pass on to the children and
        // not return early.
        parent.Stop();
        Assert.False(child.isPlaying);
        parent.Play();
        Assert.True(child.isPlaying);
    }
}
