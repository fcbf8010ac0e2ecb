/*
 * Puts 10 Ticker components on each of 1,000 objects, warms the host up, then reports the median
 * frame time divided by 10,000 and the bytes one frame allocates. Ticker does a single addition
 * per update, which keeps its own work small beside the cost of calling it.
 */
namespace CouchCritters.Bench;

/// <summary>Cost of the per-frame scene update with 10,000 ticking components.</summary>
internal sealed class SceneFigures : IBenchFigures
{
    public string set => "engine";

    public void Run(BenchReport report)
    {
        const int count = 10_000;
        using var host = new HeadlessHost(seed: 1);
        for (int i = 0; i < count / 10; i++)
        {
            var go = new GameObject($"ticker{i}");
            for (int c = 0; c < 10; c++)
            {
                go.AddComponent<Ticker>();
            }
        }

        Measure.WarmUp(() => host.Step(10));

        double ns = Measure.MedianNanoseconds(() => host.Step(1), runs: 101);
        report.Figure("scene_update_ns_per_component", ns / count, "ns");
        report.Figure("alloc_bytes_per_frame_scene", Measure.AllocatedBytesPerCall(() => host.Step(1)), "bytes");
    }

    private sealed class Ticker : Behaviour
    {
        private float _t;

        protected override void Update() => _t += Time.deltaTime;
    }
}
