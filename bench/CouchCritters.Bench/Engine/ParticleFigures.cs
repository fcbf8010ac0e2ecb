namespace CouchCritters.Bench;

/// <summary>Cost of stepping a particle system with 1,000 live particles, with births and deaths going on.</summary>
internal sealed class ParticleFigures : IBenchFigures
{
    public string set => "engine";

    public void Run(BenchReport report)
    {
        const int alive = 1000;
        using var host = new HeadlessHost(seed: 1);
        ParticleSystem ps = new GameObject("Fountain").AddComponent<ParticleSystem>();
        ps.main.maxParticles = alive;
        ps.main.startLifetime = 10f;
        ps.main.startSpeed = new FloatRange(1f, 3f);
        ps.main.startColor = new ColorRange(Color.red, Color.yellow);
        ps.main.gravityModifier = 0.2f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        ps.emission.rateOverTime = 120f;

        // Fill to the cap (about 8.3 s of emission) so the measured frames run at 1,000 live particles.
        host.StepSeconds(10f);
        if (ps.particleCount != alive)
        {
            throw new InvalidOperationException($"Expected {alive} live particles, got {ps.particleCount}");
        }

        Measure.WarmUp(() => host.Step(10));

        double ns = Measure.MedianNanoseconds(() => host.Step(1), runs: 201);
        report.Figure("particles_update_ns_per_particle", ns / alive, "ns");
        report.Figure("alloc_bytes_per_frame_particles", Measure.AllocatedBytesPerCall(() => host.Step(1)), "bytes");
    }
}
