/*
 * Runs one tween scenario at three frame lengths and requires the same callbacks and final values
 * from each. A scenario is looked up by name and started on a fresh Probe inside a fresh
 * HeadlessHost, then the host is stepped. Run flattens the probe into a float array and a joined
 * log, which the theory compares across the runs.
 */
namespace CouchCritters.Engine.Tests.Tweening;

/// <summary>One big step and many small steps over the same time must end in the same state.</summary>
public sealed class StepSizeTests
{
    public static TheoryData<string> Scenarios() => new(s_scenarios.Keys);

    /// <summary>
    /// Durations are chosen against the 1 s that every run lasts. The looping sequence takes 0.2 +
    /// 0.1 + 0.05 + 0.3 = 0.65 s per pass, so its callback falls due at 0.3 s and 0.95 s with the
    /// loop end between them. The shake and jump are still in flight at 1 s, so their intermediate
    /// state is compared too.
    /// </summary>
    private static readonly Dictionary<string, Action<Probe>> s_scenarios = new()
    {
        ["delayed float"] = p => Tweens.To(() => p.a, v => p.a = v, 10f, 0.6f).SetDelay(0.25f).OnComplete(() => p.log.Add("done")),
        ["yoyo vector loops"] = p => Tweens.To(() => p.v, v => p.v = v, new Vector3(1f, 2f, 3f), 0.3f)
            .SetLoops(3, LoopType.Yoyo).SetEase(Ease.InOutCubic).OnStepComplete(() => p.log.Add("step")),
        ["endless restart"] = p => Tweens.To(() => p.a, v => p.a = v, 1f, 0.35f).SetLoops(-1).SetEase(Ease.OutBounce)
            .OnStepComplete(() => p.log.Add("step")),
        ["looping sequence"] = p => Tweens.Sequence()
            .Append(Tweens.To(() => p.a, v => p.a = v, 1f, 0.2f))
            .AppendInterval(0.1f)
            .AppendCallback(() => p.log.Add("cb"))
            .Append(Tweens.To(() => p.v, v => p.v = v, Vector3.One, 0.3f).SetDelay(0.05f))
            .SetLoops(2)
            .OnStepComplete(() => p.log.Add("loop")),
        ["yoyo sequence with ease"] = p => Tweens.Sequence()
            .Append(Tweens.To(() => p.a, v => p.a = v, 4f, 0.25f))
            .InsertCallback(0.1f, () => p.log.Add("cb"))
            .Append(Tweens.To(() => p.v, v => p.v = v, Vector3.UnitX, 0.25f))
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo),
        ["counter"] = p => Tweens.Counter(0, 37, 0.9f, n => p.n = n),
        ["path"] = p => p.go.transform.TweenPath([new(1f, 0f, 0f), new(1f, 0f, 1f), new(3f, 1f, 1f)], 0.8f)
            .SetLoops(2, LoopType.Yoyo).SetLookAhead(0.1f).OnWaypoint(i => p.log.Add($"wp{i}")),
        ["shake"] = p => p.go.transform.TweenShakePosition(1.3f, 2f, vibrato: 12f),
        ["jump"] = p => p.go.transform.TweenJump(new Vector3(4f, 0f, 2f), 1.5f, 3, 1.4f),
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void One_big_step_ends_where_many_small_steps_do(string scenario)
    {
        (float[] values, string log) big = Run(scenario, step: 1f, frames: 1);
        (float[] values, string log) small = Run(scenario, step: 0.01f, frames: 100);
        (float[] values, string log) middling = Run(scenario, step: 0.125f, frames: 8);

        Assert.Equal(big.log, small.log);
        Assert.Equal(big.log, middling.log);
        // Values are compared to three decimals because summing many small float steps rounds
        // differently from one big step; the logs must match exactly.
        for (int i = 0; i < big.values.Length; i++)
        {
            Assert.Equal(big.values[i], small.values[i], 3);
            Assert.Equal(big.values[i], middling.values[i], 3);
        }
    }

    private static (float[] values, string log) Run(string scenario, float step, int frames)
    {
        using var host = new HeadlessHost(seed: 11, step: step);
        // Lifts the frame time limit above the 1 s step, which would otherwise risk being cut
        // short.
        host.world.Time.maximumDeltaTime = 5f;
        var probe = new Probe();
        s_scenarios[scenario](probe);
        host.Step(frames);

        Vector3 position = probe.go.transform.position;
        Quaternion rotation = probe.go.transform.rotation;
        float[] values =
        [
            probe.a, probe.v.X, probe.v.Y, probe.v.Z, probe.n,
            position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W,
        ];
        return (values, string.Join(",", probe.log));
    }

    private sealed class Probe
    {
        public readonly List<string> log = [];
        public readonly GameObject go = new("probe");
        public float a;
        public Vector3 v;
        public int n;
    }
}
