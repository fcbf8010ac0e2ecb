/*
 * Finds the concrete figure classes of this assembly by reflection, runs those the arguments pick
 * and hands them all one shared report. Two argument forms are checked first and turn the process
 * into a single probe run, whose result becomes the exit code. Otherwise the exit code is 0 when
 * at least one class ran and 2 when none did.
 */
namespace CouchCritters.Bench;

/// <summary>
/// Runs the named bench sets ("engine", "render", ...) or single figure classes ("StreetFigures"), or all of them;
/// prints <c>name value unit</c> lines.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] is Render.LaunchProbe.LaunchArg or Render.LaunchProbe.BareArg)
        {
            return Render.LaunchProbe.Run(args[0], Render.RenderFigures.Width, Render.RenderFigures.Height);
        }

        if (args.Length == 3 && args[0] == WindowSoakProbe.Arg)
        {
            return WindowSoakProbe.Run(float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), Render.RenderFigures.Width, Render.RenderFigures.Height);
        }

        var wanted = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
        var all = new List<IBenchFigures>();
        foreach (Type t in typeof(Program).Assembly.GetTypes())
        {
            if (!t.IsAbstract && typeof(IBenchFigures).IsAssignableFrom(t))
            {
                // Creation needs a public parameterless constructor; a figure class without one
                // throws here, before anything is measured.
                all.Add((IBenchFigures)Activator.CreateInstance(t)!);
            }
        }

        // Reflection promises no order, so sorting by class name keeps the output in the same
        // order from run to run.
        all.Sort(static (a, b) => string.CompareOrdinal(a.GetType().Name, b.GetType().Name));
        var report = new BenchReport();
        int ran = 0;
        foreach (IBenchFigures f in all)
        {
            // No arguments leave the set empty, which selects every class; names match in any
            // letter case.
            if (wanted.Count == 0 || wanted.Contains(f.set) || wanted.Contains(f.GetType().Name))
            {
                f.Run(report);
                ran++;
            }
        }

        if (ran == 0)
        {
            Console.Error.WriteLine($"No bench set named {string.Join(", ", args)}; known: {string.Join(", ", SetsOf(all))}");
            return 2;
        }

        return 0;
    }

    private static SortedSet<string> SetsOf(List<IBenchFigures> all)
    {
        var sets = new SortedSet<string>(StringComparer.Ordinal);
        foreach (IBenchFigures f in all)
        {
            sets.Add(f.set);
        }

        return sets;
    }
}
