namespace CouchCritters.Bench.Render;

/// <summary>
/// The game from launch to the title in a fresh bench process, and a bare window of the same size, run turn
/// about three times so each pair meets the same machine: the medians of what each prints, and the title's peak
/// memory over the bare window's, pair by pair. Needs a display.
/// </summary>
internal sealed class LaunchFigures : IBenchFigures
{
    private const int Pairs = 3;

    public string set => "render";

    public void Run(BenchReport report)
    {
        if (!Machine.HasDisplay("render: launch"))
        {
            return;
        }

        report.Figure("load_average_1min_at_launch_figures", Machine.LoadAverage(), "load");
        var launch = new Figures();
        var bare = new Figures();
        var over = new List<double>(Pairs);
        for (int i = 0; i < Pairs; i++)
        {
            Dictionary<string, double> a = launch.Add(ChildBench.Run([LaunchProbe.LaunchArg]));
            Dictionary<string, double> b = bare.Add(ChildBench.Run([LaunchProbe.BareArg]));
            if (a.TryGetValue("peak_rss_mb_title", out double title) && b.TryGetValue("peak_rss_mb_bare_window", out double window))
            {
                over.Add(title - window);
            }
        }

        launch.Report(report);
        bare.Report(report);
        if (over.Count > 0)
        {
            over.Sort();
            report.Figure("peak_rss_mb_title_over_bare_window", over[over.Count / 2], "MB");
        }
    }


    /// <summary>Each figure's values over the runs, in the order first printed.</summary>
    private sealed class Figures
    {
        private readonly Dictionary<string, List<double>> _values = new(StringComparer.Ordinal);
        private readonly Dictionary<string, string> _units = new(StringComparer.Ordinal);
        private readonly List<string> _order = [];

        public Dictionary<string, double> Add(List<(string name, double value, string unit)> run)
        {
            var one = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach ((string name, double value, string unit) in run)
            {
                if (!_values.TryGetValue(name, out List<double>? list))
                {
                    _values[name] = list = [];
                    _units[name] = unit;
                    _order.Add(name);
                }

                list.Add(value);
                one[name] = value;
            }

            return one;
        }

        public void Report(BenchReport report)
        {
            foreach (string name in _order)
            {
                List<double> list = _values[name];
                list.Sort();
                report.Figure(name, list[list.Count / 2], _units[name]);
            }
        }
    }
}
