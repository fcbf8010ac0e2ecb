using System.Diagnostics;
using System.Globalization;
using System.Text;
using CouchCritters.Desktop.Window;

namespace CouchCritters.Bench.Render;

/// <summary>
/// The real game in its window for two minutes of autoplay, its frame log read back: the longest frame at each
/// screen's first opening (launch screen, title, adoption, home, street, fight...), where a build, a first
/// drawing or code met for the first time would show. Needs a display; takes a little over two minutes.
/// </summary>
internal sealed class OpeningFigures : IBenchFigures
{
    private const float Minutes = 2f;
    private const int Seed = 7;

    public string set => "openings";

    public void Run(BenchReport report)
    {
        if (!Machine.HasDisplay("openings:"))
        {
            return;
        }

        string work = Path.Combine(Path.GetTempPath(), "cc-bench-openings-" + Guid.NewGuid().ToString("N"));
        string log = Path.Combine(work, "frames.tsv");
        Directory.CreateDirectory(work);
        try
        {
            report.Figure("load_average_1min_at_openings", Machine.LoadAverage(), "load");
            if (!RunGame(work, log))
            {
                return;
            }

            List<FrameLogSummary.Opening> openings = FrameLogSummary.FirstOpenings(log);
            double worst = 0;
            int over = 0;
            foreach (FrameLogSummary.Opening o in openings)
            {
                report.Figure("first_opening_longest_frame_ms_" + Slug(o.screen), o.worst, "ms");
                worst = Math.Max(worst, o.worst);
                over += o.worst > 50 ? 1 : 0;
            }

            report.Figure("first_opening_longest_frame_ms", worst, "ms");
            report.Figure("first_openings_over_50ms", over, "screens");
        }
        finally
        {
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
                // A scratch folder under temp; the system cleans it.
            }
        }
    }

    private static bool RunGame(string work, string log)
    {
        ProcessStartInfo info = Machine.Dotnet(Path.Combine(AppContext.BaseDirectory, "CouchCritters.Desktop.dll"));
        foreach (string a in (string[])["--autoplay", "--autoplay-minutes", Minutes.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                     "--mute", "--data-dir", Path.Combine(work, "data"), "--frame-log", log])
        {
            info.ArgumentList.Add(a);
        }

        using Process p = Process.Start(info)!;
        Task<string> err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string stderr = err.GetAwaiter().GetResult();
        if (p.ExitCode != 0 || !File.Exists(log))
        {
            Console.Error.WriteLine($"openings: the game ended with code {p.ExitCode}: {stderr}");
            return false;
        }

        return true;
    }

    // "Fight won" gives fight_won; the launch screen, which names no screen, is "launch".
    private static string Slug(string screen)
    {
        var s = new StringBuilder(screen.Length);
        foreach (char c in screen.ToLowerInvariant())
        {
            s.Append(c is (>= 'a' and <= 'z') or (>= '0' and <= '9') ? c : '_');
        }

        string slug = s.ToString().Trim('_');
        return slug.Length == 0 ? "launch" : slug;
    }

}
