using System.Globalization;

namespace CouchCritters.Bench;

/// <summary>
/// The bot plays the game in a real window for half an hour of game time (WINDOW_SOAK_MINUTES, WINDOW_SOAK_SEED
/// change it) in a fresh bench process: its resident memory at the title, at the end and at each return home,
/// and the growth between visits home with the same team at least ten game minutes apart. Needs a display; the
/// 60 steps a second are real frames, so it takes longer than its game time on a software renderer.
/// </summary>
internal sealed class WindowSoakFigures : IBenchFigures
{
    public const float DefaultMinutes = 30f;

    public string set => "soak-window";

    public void Run(BenchReport report)
    {
        if (!Machine.HasDisplay("soak-window:"))
        {
            return;
        }

        float minutes = Setting("WINDOW_SOAK_MINUTES", DefaultMinutes);
        int seed = (int)Setting("WINDOW_SOAK_SEED", 1f);
        report.Figure("load_average_1min_at_window_soak_start", Machine.LoadAverage(), "load");
        var wall = System.Diagnostics.Stopwatch.StartNew();
        List<(string name, double value, string unit)> figures = ChildBench.Run(
            [WindowSoakProbe.Arg, minutes.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture)], echoErrors: true);
        foreach ((string name, double value, string unit) in figures)
        {
            report.Figure(name, value, unit);
        }

        report.Figure("window_soak_wall_seconds", wall.Elapsed.TotalSeconds, "s");
        report.Figure("load_average_1min_at_window_soak_end", Machine.LoadAverage(), "load");
    }

    private static float Setting(string name, float fallback) =>
        float.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f ? v : fallback;
}
