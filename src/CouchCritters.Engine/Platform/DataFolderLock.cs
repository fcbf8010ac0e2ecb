using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace CouchCritters.Engine;

/// <summary>
/// Claims a data folder for one running game: an exclusive lock on a small file in it, held until disposed
/// (the system drops it when the process ends, however it ends). A second game on the same folder cannot
/// take it, so two copies never write over each other's saves or splice one log. The file names its holder
/// ("CouchCritters" and the process id) and is removed at a clean exit.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "couchcritters.lock";

    private const string Mark = "CouchCritters";
    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;
    private const int LOCK_UN = 8;

    private readonly FileStream _file;
    private readonly string _path;
    private bool _disposed;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        _path = path;
    }

    /// <summary>
    /// The lock on <paramref name="folder"/> (which must exist), or null when someone holds it; then
    /// <paramref name="holder"/> says who: another copy of the game (with its process id) or another program.
    /// Other failures throw, with the cause kept (<see cref="StorageFaults.Of"/> tells a full disk, a read-only
    /// folder or a planted link); nothing is left behind when they do.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? holder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = Path.Combine(folder, FileName);
        holder = null;

        // The file can be removed by a holder that quits between our open and our lock: then the lock we got
        // is on a name nobody else will look at, so take it again on the file now in its place.
        for (int attempt = 0; ; attempt++)
        {
            FileStream file = DataFile.Open(path, DataFileMode.ReadWrite);
            if (!TryLock(file))
            {
                file.Dispose();
                holder = DescribeHolder(path);
                return null;
            }

            byte[] mine = Encoding.ASCII.GetBytes($"{Mark} {Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}\n");
            try
            {
                file.SetLength(0);
                file.Write(mine);
                file.Flush(flushToDisk: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk: leave no empty lock behind (ours to remove: we hold it).
                TryDelete(path);

                Unlock(file);
                file.Dispose();
                throw;
            }

            // Windows keeps an open file's name in place, so there the file locked is always the one named.
            if (OperatingSystem.IsWindows() || attempt >= 3 || StillOurs(path, mine))
            {
                return new DataFolderLock(file, path);
            }

            file.Dispose();
        }
    }

    /// <summary>Removes the lock file, then lets the folder go.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        TryDelete(_path);
        Unlock(_file);
        _file.Dispose();
    }

    private static bool StillOurs(string path, byte[] mine)
    {
        try
        {
            return DataFile.ReadAll(path, 256).AsSpan().SequenceEqual(mine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string DescribeHolder(string path)
    {
        string text;
        try
        {
            text = Encoding.ASCII.GetString(DataFile.ReadAll(path, 256));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "another program";
        }

        string[] parts = text.Trim().Split(' ');
        return parts is [Mark, string id] && int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0
            ? $"another copy of the game (process {pid.ToString(CultureInfo.InvariantCulture)})"
            : "another program";
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder keeps the file; the lock itself still goes with the process.
        }
    }

    private static bool TryLock(FileStream file)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows has no advisory lock: lock the whole file's range instead.
            try
            {
                file.Lock(0, long.MaxValue);
                return true;
            }
            catch (IOException)
            {
                return false;
            }
        }

        return Flock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), LOCK_EX | LOCK_NB) == 0;
    }

    private static void Unlock(FileStream file)
    {
        if (!OperatingSystem.IsWindows() && !file.SafeFileHandle.IsClosed)
        {
            _ = Flock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), LOCK_UN);
        }
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
