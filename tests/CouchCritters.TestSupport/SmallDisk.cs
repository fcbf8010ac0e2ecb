using System.Diagnostics;

namespace CouchCritters.TestSupport;

/// <summary>
/// A small memory disk (tmpfs) mounted for one test, to meet a full or read-only disk for real. Mounting needs
/// root on Linux; tests that use it are marked <see cref="SmallDiskFactAttribute"/> and skipped elsewhere.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> s_unavailable = new(Probe);

    public SmallDisk(int kilobytes = 256)
    {
        path = Path.Combine(Path.GetTempPath(), "cc-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
    }

    /// <summary>Why a disk cannot be mounted here, or null when it can.</summary>
    public static string? unavailable => s_unavailable.Value;

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    /// <summary>Fills the disk to its last byte.</summary>
    public void Fill()
    {
        using var f = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                f.Write(block);
                f.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }

        // Single bytes fill the rest of the last block.
        try
        {
            while (true)
            {
                f.WriteByte(0);
                f.Flush();
            }
        }
        catch (IOException)
        {
            // Full to the byte.
        }
    }

    /// <summary>Frees what <see cref="Fill"/> took.</summary>
    public void Free() => System.IO.File.Delete(File("filler"));

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", path);

    public void Dispose()
    {
        try
        {
            Run("umount", "-l", path);
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Left for the system's temp cleaning.
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "mounting a small disk needs root on Linux";
        }

        try
        {
            using var disk = new SmallDisk(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return $"a small disk cannot be mounted here: {e.Message}";
        }
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process p = Process.Start(start)!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error.Trim()}");
        }
    }
}
