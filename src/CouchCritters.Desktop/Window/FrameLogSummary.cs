using System.Globalization;

namespace CouchCritters.Desktop.Window;

/// <summary>The p50, p99 and largest frame of each screen in a frame log, in the order the screens first showed.</summary>
internal static class FrameLogSummary
{
    public readonly record struct ScreenFigures(string screen, int frames, double p50, double p99, double max, double logicP50, double wallP50);

    /// <summary>Reads the log at <paramref name="path"/>; <paramref name="skip"/> first frames (the start-up) are left out.</summary>
    public static List<ScreenFigures> Read(string path, int skip = 0)
    {
        var work = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var logic = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var wall = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        int row = 0;
        foreach (string line in File.ReadLines(path))
        {
            if (row++ == 0 || row - 1 <= skip)
            {
                continue;
            }

            string[] c = line.Split('\t');
            if (c.Length < 6
                || !double.TryParse(c[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double w)
                || !double.TryParse(c[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double k)
                || !double.TryParse(c[5], NumberStyles.Float, CultureInfo.InvariantCulture, out double l))
            {
                continue;
            }

            if (!work.TryGetValue(c[1], out List<double>? list))
            {
                work[c[1]] = list = [];
                logic[c[1]] = [];
                wall[c[1]] = [];
                order.Add(c[1]);
            }

            list.Add(k);
            logic[c[1]].Add(l);
            wall[c[1]].Add(w);
        }

        var result = new List<ScreenFigures>(order.Count);
        foreach (string screen in order)
        {
            List<double> v = work[screen];
            v.Sort();
            logic[screen].Sort();
            wall[screen].Sort();
            result.Add(new ScreenFigures(screen, v.Count, Percentile(v, 0.50), Percentile(v, 0.99), v[^1], Percentile(logic[screen], 0.50), Percentile(wall[screen], 0.50)));
        }

        return result;
    }

    /// <summary>The value at fraction <paramref name="p"/> of a sorted list (nearest rank).</summary>
    public static double Percentile(List<double> sorted, double p)
    {
        if (sorted.Count == 0)
        {
            return double.NaN;
        }

        int rank = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }

    public static string Describe(ScreenFigures f) =>
        string.Create(CultureInfo.InvariantCulture, $"{f.screen}: {f.frames} frames, work p50 {f.p50:0.0} ms, p99 {f.p99:0.0} ms, max {f.max:0.0} ms (logic p50 {f.logicP50:0.00} ms, wall p50 {f.wallP50:0.0} ms)");
}
