namespace CouchCritters.Bench;

/// <summary>Garbage per by-name message once the receiver's methods are known (animation events use them every frame).</summary>
internal sealed class MessageFigures : IBenchFigures
{
    public string set => "engine";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 1);
        var go = new GameObject("receiver");
        go.AddComponent<Receiver>();
        void Deliver()
        {
            go.SendMessage("Tick");
            go.SendMessage("Step", "left");
        }

        report.Figure("alloc_bytes_per_message", Measure.AllocatedBytesPerCall(Deliver, calls: 2000, warmup: 2000) / 2, "bytes");
    }

    private sealed class Receiver : Behaviour
    {
        private int _n;

        public void Tick() => _n++;

        public void Step(string foot) => _n += foot.Length;
    }
}
