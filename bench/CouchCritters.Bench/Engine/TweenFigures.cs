/*
 * Starts 5,000 float tweens and 5,000 position tweens that loop without end, so the count stays at
 * 10,000 while sampling. Time is taken on the tween update alone, garbage on a whole host frame.
 */
namespace CouchCritters.Bench;

/// <summary>Cost of the per-frame tween update with 10,000 endless tweens (half float, half Vector3).</summary>
internal sealed class TweenFigures : IBenchFigures
{
    public string set => "engine";

    public void Run(BenchReport report)
    {
        const int count = 10_000;
        using var host = new HeadlessHost(seed: 1);
        var values = new float[count / 2];
        var holders = new Transform[count / 2];
        for (int i = 0; i < count / 2; i++)
        {
            // The lambdas need a copy per pass: they would otherwise share i, which ends at 5,000,
            // one past the last slot.
            int slot = i;
            Tweens.To(() => values[slot], v => values[slot] = v, 1f, 0.5f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
            holders[i] = new GameObject($"mover{i}").transform;
            holders[i].TweenMove(new Vector3(i % 13, 1f, 2f), 0.7f + (i % 5 * 0.1f)).SetLoops(-1, LoopType.Restart);
        }

        World world = host.world;
        Measure.WarmUp(() => host.Step(10));

        double ns = Measure.MedianNanoseconds(() => world.Tweens.Update(1f / 60f, 1f / 60f), runs: 101);
        report.Figure("tween_update_ns_per_tween", ns / count, "ns");
        report.Figure("alloc_bytes_per_frame_tweens", Measure.AllocatedBytesPerCall(() => host.Step(1)), "bytes");
    }
}
