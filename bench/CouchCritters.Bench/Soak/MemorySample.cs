namespace CouchCritters.Bench;

/// <summary>The process's resident memory at one return home, with the team then on the couch.</summary>
internal readonly record struct MemorySample(float minute, double megabytes, int team)
{
    /// <summary>Reports the pair of same-team visits, <paramref name="apartMinutes"/> apart, whose memory grew most.</summary>
    public static void ReportSameTeamApart(BenchReport report, string prefix, List<MemorySample> homes, float apartMinutes)
    {
        (int pairs, int sizes, int first, int second) = SameTeamPairs.Worst(homes, apartMinutes, static h => h.minute, static h => h.team, static h => h.megabytes);
        report.Figure(prefix + "_same_team_pairs_10min_apart", pairs, "pairs");
        report.Figure(prefix + "_same_team_sizes_compared", sizes, "sizes");
        if (first < 0)
        {
            Console.Error.WriteLine($"{prefix}: no team size was seen at home twice {apartMinutes} minutes apart; run longer");
            return;
        }

        MemorySample early = homes[first];
        MemorySample late = homes[second];
        report.Figure(prefix + "_same_team_monsters", early.team, "monsters");
        report.Figure(prefix + "_same_team_minutes_apart", late.minute - early.minute, "min");
        report.Figure(prefix + "_rss_mb_same_team_early", early.megabytes, "MB");
        report.Figure(prefix + "_rss_mb_same_team_late", late.megabytes, "MB");
        report.Figure(prefix + "_rss_mb_growth_same_team", late.megabytes - early.megabytes, "MB");
    }
}
