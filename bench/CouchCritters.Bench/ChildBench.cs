using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace CouchCritters.Bench;

/// <summary>Runs the bench itself afresh with some arguments (cold, as a player's start is) and reads the figures it prints.</summary>
internal static partial class ChildBench
{
    /// <summary>The figures the child printed; what it wrote on its error stream is passed on when <paramref name="echoErrors"/>.</summary>
    public static List<(string name, double value, string unit)> Run(IReadOnlyList<string> args, bool echoErrors = false)
    {
        ProcessStartInfo info = Machine.Dotnet(Path.Combine(AppContext.BaseDirectory, "CouchCritters.Bench.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process p = Process.Start(info)!;
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string errors = err.GetAwaiter().GetResult();
        if (echoErrors)
        {
            Console.Error.Write(errors);
        }

        var figures = new List<(string, double, string)>();
        foreach (Match m in FigureLine().Matches(output))
        {
            figures.Add((m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), m.Groups[3].Value));
        }

        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"bench: the {args[0]} run ended with code {p.ExitCode}");
        }

        return figures;
    }

    [GeneratedRegex(@"^([a-z0-9_]+) ([-0-9.NaInfity]+) (\S+)\r?$", RegexOptions.Multiline)]
    private static partial Regex FigureLine();
}
