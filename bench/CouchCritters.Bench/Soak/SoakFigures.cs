/*
 * Measures whether a long unattended run stays flat in memory and within its frame time, and turns
 * the result into report figures plus a fuller account on the error stream. Run builds a host,
 * then alternates bot input and one engine step until the bot is finished. Handlers hooked to the
 * bot fill local lists during that loop, with SettledMemory and CountObjects supplying the sample
 * for a visit home. The figures are written only after the host is disposed, and SameTeamApart
 * then compares visits made with teams of equal size.
 */
using System.Diagnostics;
using System.Globalization;
using CouchCritters.Autoplay;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Bench;

/// <summary>
/// The bot plays the real game headless at a fixed 60 steps a second on a real store in a fresh folder, for two
/// hours of game time (SOAK_MINUTES, SOAK_SEED change it): exceptions, log lines by level, managed memory and
/// live objects at each return home after the first, frames over the 60-Hz budget, and store writes.
/// </summary>
internal sealed class SoakFigures : IBenchFigures
{
    /// <summary>
    /// About 16.67 ms. Only a step that takes longer than this counts as over budget; one of
    /// exactly this length does not.
    /// </summary>
    public const double FRAME_BUDGET_MS = 1000.0 / 60.0;

    /// <summary>Game minutes between two visits home that are compared for growth.</summary>
    public const float ApartMinutes = 10f;

    public string set => "soak";

    public void Run(BenchReport report)
    {
        float minutes = Setting("SOAK_MINUTES", 120f);
        // Read as a float and cut to a whole number, so 7.9 gives seed 7.
        int seed = (int)Setting("SOAK_SEED", 1f);
        bool echo = Environment.GetEnvironmentVariable("SOAK_ECHO") == "1";
        string folder = Path.Combine(Path.GetTempPath(), "cc-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var counter = new LevelCounter();
        // Filled in the order of play. The first and last figures and the pair search, which looks
        // only forward, rely on that order.
        var homes = new List<(float minute, long bytes, int objects, int team)>();
        long overBudget = 0;
        double worstMs = 0;
        long frames = 0;
        string trashAtEnd = string.Empty;
        var screens = new List<string>();
        var slow = new List<string>();
        var wall = Stopwatch.StartNew();
        // Created outside the using block because its count of writes is read after the host is
        // gone; the same holds for the bot's record.
        var store = new CountingStore(PreferenceStoreFactory.OpenInFolder(folder, null));
        AutoPlayer bot;
        using (var host = new HeadlessHost(seed: seed, preferences: store))
        {
            // Added before the scenes are registered and loaded, so that log lines from loading
            // are counted too.
            host.world.Log.AddSink(counter);
            if (echo)
            {
                host.world.Log.AddSink(new ConsoleLogSink());
            }

            GameScenes.Register(host.world, new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content")));
            host.LoadScene(GameScenes.LAUNCH);
            bot = new AutoPlayer(host.world, seed, minutes);
            bot.onNewScreen += screens.Add;
            bot.record.onHome += n =>
            {
                // The first arrival is skipped, so homes can stay empty in a short run.
                if (n >= 2)
                {
                    int team = CouchCritters.Core.GameServices.Of(host.world).PLAYER?.monsters.Count ?? 0;
                    // The time is divided by 60 to give minutes. Memory is read before the objects
                    // are counted, and a missing player counts as a team of 0.
                    homes.Add((bot.now / 60f, SettledMemory(), CountObjects(host.world), team));
                }
            };

            while (!bot.finished)
            {
                // The input must be set before the step that consumes it. It stays outside the
                // timed span, so the bot's own thinking is not charged to the frame.
                bot.Drive(host.backend.input);
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                frames++;
                worstMs = Math.Max(worstMs, ms);
                if (ms > FRAME_BUDGET_MS)
                {
                    overBudget++;
                    // Keeps the first twelve slow frames, not the twelve slowest; overBudget still
                    // counts the later ones, and worstMs holds the longest.
                    if (slow.Count < 12)
                    {
                        slow.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frames} at {bot.now / 60f:0.00} min: {ms:0.0} ms, after '{counter.lastDecision}'"));
                    }
                }
            }

            bot.Drive(host.backend.input);
            // Turned into text while the world still exists, because it is printed after the host
            // has been disposed.
            trashAtEnd = Describe(CouchCritters.Core.GameServices.Of(host.world).GAME?.trash);
        }

        // Comes after the using block, so the host has finished with the store's folder before it
        // goes.
        Directory.Delete(folder, recursive: true);
        // This is the length asked for, not a time measured from the bot.
        report.Figure("soak_game_minutes", minutes, "min");
        // The stopwatch started before the store was opened and is not stopped, so this also
        // covers set-up, the collections at each visit home, disposal and deleting the folder.
        report.Figure("soak_wall_seconds", wall.Elapsed.TotalSeconds, "s");
        report.Figure("soak_frames", frames, "frames");
        report.Figure("soak_exceptions", counter.exceptions, "count");
        report.Figure("soak_log_info", counter.info, "lines");
        report.Figure("soak_log_autoplay", counter.autoplay, "lines");
        report.Figure("soak_log_warning", counter.warnings, "lines");
        report.Figure("soak_log_error", counter.errors, "lines");
        report.Figure("soak_frames_over_budget", overBudget, "frames");
        report.Figure("soak_worst_frame_ms", worstMs, "ms");
        report.Figure("soak_store_writes", store.writes, "writes");
        report.Figure("soak_returns_home", bot.record.homeArrivals, "count");
        // Without a sample these figures are left out of the report, not given as zero.
        if (homes.Count > 0)
        {
            report.Figure("soak_memory_first_home", homes[0].bytes / 1048576.0, "MiB");
            report.Figure("soak_memory_last_home", homes[^1].bytes / 1048576.0, "MiB");
            report.Figure("soak_objects_first_home", homes[0].objects, "objects");
            report.Figure("soak_objects_last_home", homes[^1].objects, "objects");

            report.Figure("soak_team_last_home", homes[^1].team, "monsters");
            SameTeamApart(report, homes);
        }

        Console.Error.WriteLine($"soak: seed {seed}: {bot.record}");
        Console.Error.WriteLine("soak: at the end, under the game's trash: " + trashAtEnd);
        Console.Error.WriteLine($"soak: {screens.Count} screens seen: {string.Join(", ", screens)}");
        foreach ((float minute, long bytes, int objects, int team) in homes)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: home at {minute:0.0} min: {bytes / 1048576.0:0.00} MiB managed, {objects} objects, {team} monsters"));
        }

        foreach (string line in slow)
        {
            Console.Error.WriteLine("soak: slow " + line);
        }

        foreach (string line in counter.firstErrors)
        {
            Console.Error.WriteLine("soak: error: " + line);
        }

        foreach (string line in counter.firstWarnings)
        {
            Console.Error.WriteLine("soak: warning: " + line);
        }
    }

    /// <summary>The pair of visits home with the same team, <see cref="ApartMinutes"/> apart, whose managed memory grew most.</summary>
    private static void SameTeamApart(BenchReport report, List<(float minute, long bytes, int objects, int team)> homes)
    {
        (int pairs, int sizes, int first, int second) = SameTeamPairs.Worst(homes, ApartMinutes, static h => h.minute, static h => h.team, static h => h.bytes);
        report.Figure("soak_same_team_pairs_10min_apart", pairs, "pairs");
        report.Figure("soak_same_team_sizes_compared", sizes, "sizes");
        // Worst gives -1 when no pair qualified. The two counts above are reported even then, as
        // zeros, but the growth figures are absent.
        if (first < 0)
        {
            Console.Error.WriteLine($"soak: no team size was seen at home twice {ApartMinutes} minutes apart; run longer (SOAK_MINUTES)");
            return;
        }

        (float minute, long bytes, int objects, int team) early = homes[first];
        (float minute, long bytes, int objects, int team) late = homes[second];
        report.Figure("soak_same_team_monsters", early.team, "monsters");
        report.Figure("soak_same_team_minutes_apart", late.minute - early.minute, "min");
        report.Figure("soak_memory_same_team_early", early.bytes / 1048576.0, "MiB");
        report.Figure("soak_memory_same_team_late", late.bytes / 1048576.0, "MiB");
        // Negative when even the worst pair shrank: from 50 MiB to 48 MiB gives -2.
        report.Figure("soak_memory_growth_same_team", (late.bytes - early.bytes) / 1048576.0, "MiB");
        // The pair was chosen by growth in bytes, so this is that pair's change in objects, not
        // the largest change in objects among the pairs.
        report.Figure("soak_objects_growth_same_team", late.objects - early.objects, "objects");
    }

    /// <summary>
    /// Falls back when the variable is unset, not a number, zero or negative. The invariant culture
    /// makes "1.5" read the same on every machine.
    /// </summary>
    private static float Setting(string name, float fallback) =>
        float.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f ? v : fallback;

    // What is still reachable: the full collection here measures, it hides nothing from the frames.
    private static long SettledMemory()
    {
        // Lets finalizers already queued finish first, so that what they kept alive can go in the
        // forced collection that follows.
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // The names of the objects under a container, most common first.
    private static string Describe(Transform? root)
    {
        if (root is null)
        {
            return "none";
        }

        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < root.childCount; i++)
        {
            string name = root.GetChild(i).gameObject.name;
            names[name] = names.GetValueOrDefault(name) + 1;
        }

        var list = new List<KeyValuePair<string, int>>(names);
        // Names with equal counts come in no fixed order, since this sort is not stable.
        list.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        var text = new System.Text.StringBuilder();
        // The total covers all direct children, while at most eight names follow. Children coin,
        // puff, coin give "3 children, 2 coin, 1 puff".
        text.Append(root.childCount).Append(" children");
        for (int i = 0; i < Math.Min(8, list.Count); i++)
        {
            text.Append(", ").Append(list[i].Value).Append(' ').Append(list[i].Key);
        }

        return text.ToString();
    }

    private static int CountObjects(World world)
    {
        int n = 0;
        IReadOnlyList<GameObject> roots = world.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            n += Count(roots[i].transform);
        }

        return n;
    }

    /// <summary>
    /// Counts the object itself plus everything below it: a root with two children, one of which
    /// has a child of its own, gives 4. The recursion goes as deep as the hierarchy does.
    /// </summary>
    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++)
        {
            n += Count(t.GetChild(i));
        }

        return n;
    }
}
