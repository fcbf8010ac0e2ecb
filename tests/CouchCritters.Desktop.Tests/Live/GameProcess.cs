using System.Diagnostics;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>Runs the built desktop executable (copied beside the tests by the project reference).</summary>
internal static class GameProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "CouchCritters.Desktop.dll");

    /// <summary>Starts the game and leaves it running; the caller ends it.</summary>
    public static Process Start(params string[] args)
    {
        ProcessStartInfo info = Info(args);
        info.RedirectStandardOutput = false;
        info.RedirectStandardError = false;
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start the game");
    }

    /// <summary>Starts the game with its standard output to read; the caller ends it.</summary>
    public static Process StartWithOutput(params string[] args)
    {
        ProcessStartInfo info = Info(args);
        info.RedirectStandardError = false;
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start the game");
    }

    /// <summary>As <see cref="StartWithOutput"/>, with one environment variable set for the game.</summary>
    public static Process StartWithOutputAndVariable(string name, string value, params string[] args)
    {
        ProcessStartInfo info = Info(args);
        info.RedirectStandardError = false;
        info.Environment[name] = value;
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start the game");
    }

    public static Result Run(params string[] args) => RunWithout(null, args);

    /// <summary>Runs the game to its end, with one environment variable removed when given.</summary>
    public static Result RunWithout(string? withoutVariable, params string[] args) =>
        RunWithEnvironment(env => env.Remove(withoutVariable ?? string.Empty), args);

    /// <summary>Runs the game to its end with one environment variable set.</summary>
    public static Result RunWithVariable(string name, string value, params string[] args) =>
        RunWithEnvironment(env => env[name] = value, args);

    /// <summary>Runs the game to its end with its environment changed first (a home of its own, a variable gone).</summary>
    public static Result RunWithEnvironment(Action<IDictionary<string, string?>> change, params string[] args)
    {
        ProcessStartInfo info = Info(args);
        change(info.Environment);
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("Could not start the game");
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within 60 s: {string.Join(' ', args)}");
        }

        p.WaitForExit();
        return new Result(p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    private static ProcessStartInfo Info(string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(AssemblyPath);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    /// <summary>A fresh folder for one test's data and pictures.</summary>
    public static string TempFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cc-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
