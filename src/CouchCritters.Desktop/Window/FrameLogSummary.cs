using System.Globalization;

namespace CouchCritters.Desktop.Window;

/// <summary>The p50, p99 and largest frame of each screen in a frame log, in the order the screens first showed.</summary>
internal static class FrameLogSummary
{
    /// <summary>The frames counted as a screen's first opening: its first visit, up to this many frames (half a second).</summary>
    public const int OpeningFrames = 30;

    /// <summary>A screen's first opening: the longest frame of work in it and the frame it was.</summary>
    public readonly record struct Opening(string screen, double worst, long frame);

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

    /// <summary>
    /// Each screen's first opening in the log at <paramref name="path"/>, in the order the screens first showed: the
    /// longest frame of work from its first frame on, while the player stays there, at most <see cref="OpeningFrames"/>
    /// frames. That is where a build, a first drawing or code met for the first time shows up.
    /// </summary>
    public static List<Opening> FirstOpenings(string path)
    {
        var result = new List<Opening>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? current = null;
        bool opening = false;
        int counted = 0;
        int row = 0;
        foreach (string line in File.ReadLines(path))
        {
            if (row++ == 0)
            {
                continue;
            }

            string[] c = line.Split('\t');
            if (c.Length < 4
                || !long.TryParse(c[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long frame)
                || !double.TryParse(c[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double work))
            {
                continue;
            }

            if (c[1] != current)
            {
                // Only a screen's first visit counts as its opening.
                current = c[1];
                counted = 0;
                opening = seen.Add(current);
                if (opening)
                {
                    result.Add(new Opening(current, work, frame));
                }
            }

            if (opening && counted++ < OpeningFrames && work > result[^1].worst)
            {
                result[^1] = new Opening(current, work, frame);
            }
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
