namespace CouchCritters.Engine;

/// <summary>
/// Claims a data folder for one running game: an exclusive lock on a small file in it, held until disposed
/// (the system drops it when the process ends, however it ends). A second game on the same folder cannot
/// take it, so two copies never write over each other's saves or splice one log.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "couchcritters.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>
    /// The lock on <paramref name="folder"/> (which must exist), or null when another process holds it.
    /// I/O failures other than the lock being taken (a read-only folder) throw.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a share lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var w = new StreamWriter(file, leaveOpen: true))
            {
                w.Write(Environment.ProcessId);
            }

            file.Flush();
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
