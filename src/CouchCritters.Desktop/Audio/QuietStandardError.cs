using System.Runtime.InteropServices;

namespace CouchCritters.Desktop.Audio;

/// <summary>
/// Sends the process's standard error to nowhere for a scope. The sound libraries below the window library
/// print dozens of their own lines there when a machine has no sound card; the game says it in one line instead.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private readonly int _saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        Console.Error.Flush();
        int nowhere = Open("/dev/null", WriteOnly);
        if (nowhere < 0)
        {
            return;
        }

        _saved = Dup(StandardError);
        if (_saved >= 0)
        {
            _ = Dup2(nowhere, StandardError);
        }

        _ = Close(nowhere);
    }

    public void Dispose()
    {
        if (_saved >= 0)
        {
            _ = Dup2(_saved, StandardError);
            _ = Close(_saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
