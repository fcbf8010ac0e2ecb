namespace CouchCritters.Bench;

/// <summary>
/// Flat means: with the same team on the couch, a visit home at least some game minutes later holds no more than
/// the earlier one. Finds, of every such pair of visits, the one that grew most.
/// </summary>
internal static class SameTeamPairs
{
    /// <summary>The number of pairs, the team sizes they cover, and the indexes of the pair that grew most (-1 when none).</summary>
    public static (int pairs, int sizes, int early, int late) Worst<T>(List<T> visits, float apartMinutes, Func<T, float> minute, Func<T, int> team, Func<T, double> amount)
    {
        int pairs = 0;
        var teams = new HashSet<int>();
        (int a, int b) worst = (-1, -1);
        for (int i = 0; i < visits.Count; i++)
        {
            for (int j = i + 1; j < visits.Count; j++)
            {
                if (team(visits[j]) != team(visits[i]) || minute(visits[j]) - minute(visits[i]) < apartMinutes)
                {
                    continue;
                }

                pairs++;
                teams.Add(team(visits[i]));
                if (worst.a < 0 || amount(visits[j]) - amount(visits[i]) > amount(visits[worst.b]) - amount(visits[worst.a]))
                {
                    worst = (i, j);
                }
            }
        }

        return (pairs, teams.Count, worst.a, worst.b);
    }
}
