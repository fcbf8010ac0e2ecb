using System.Globalization;
using System.Text;

namespace CouchCritters.Engine;

/// <summary>
/// Writes log lines to <c>couchcritters.log</c> in a folder, each with its UTC time and level, flushed per line
/// so a crash loses nothing. Past <see cref="maxBytes"/> the file is rotated to <c>couchcritters.1.log</c>
/// (older ones shift up, the oldest beyond <see cref="keepOldFiles"/> is dropped). Never throws from
/// <see cref="Write"/>: a sink that cannot write goes quiet. A log name that is a symbolic link is refused, never followed.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    /// <summary>The current log's file name.</summary>
    public const string FileName = "couchcritters.log";

    private readonly object _gate = new();
    private FileStream? _stream;
    private long _length;
    private bool _failed;

    public FileLogSink(string folder, long maxBytes = 1024 * 1024, int keepOldFiles = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        ArgumentOutOfRangeException.ThrowIfNegative(keepOldFiles);
        this.folder = folder;
        this.maxBytes = maxBytes;
        this.keepOldFiles = keepOldFiles;
        path = Path.Combine(folder, FileName);
    }

    public string folder { get; }

    /// <summary>The current log file.</summary>
    public string path { get; }

    /// <summary>Size past which the file is rotated.</summary>
    public long maxBytes { get; }

    /// <summary>How many rotated files are kept beside the current one.</summary>
    public int keepOldFiles { get; }

    /// <summary>Why the sink stopped writing, or null while it works.</summary>
    public string? failure { get; private set; }

    /// <summary>Told once, with the reason, when the file cannot be written (the host puts it on standard error).</summary>
    public Action<string>? failureReport { get; init; }

    /// <summary>The file name of the n-th older log (1 is the newest rotated file).</summary>
    public string OldFilePath(int n) => Path.Combine(folder, $"couchcritters.{n}.log");

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_failed)
            {
                return;
            }

            try
            {
                string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                string tag = level switch
                {
                    LogLevel.Warning => "WARN ",
                    LogLevel.Error => "ERROR",
                    _ => "INFO ",
                };
                byte[] bytes = Encoding.UTF8.GetBytes($"{stamp} {tag} {message}\n");
                if (_stream is null)
                {
                    OpenStream();
                }
                else if (_length > 0 && _length + bytes.Length > maxBytes)
                {
                    Rotate();
                }

                _stream!.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
            }
            catch (Exception e)
            {
                // Logging must never take the game down; the failure stays readable for the settings screen.
                _failed = true;
                failure = $"{e.GetType().Name}: {e.Message}";
                CloseStream();
                string reason = StorageFaults.Of(e, folder) == StorageFault.DiskFull ? "the disk is full" : e.Message;
                failureReport?.Invoke($"cannot write the log file {LogText.Outside(path, DataFile.MaxPathChars)} ({LogText.Outside(reason, DataFile.MaxPathChars)})");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseStream();
            _failed = true;
        }
    }

    private void OpenStream()
    {
        Directory.CreateDirectory(folder);
        _stream = DataFile.Open(path, DataFileMode.Append);
        _length = _stream.Length;
        if (_length >= maxBytes)
        {
            Rotate();
        }
    }

    private void Rotate()
    {
        CloseStream();
        if (keepOldFiles == 0)
        {
            File.Delete(path);
        }
        else
        {
            File.Delete(OldFilePath(keepOldFiles));
            for (int n = keepOldFiles - 1; n >= 1; n--)
            {
                if (File.Exists(OldFilePath(n)))
                {
                    File.Move(OldFilePath(n), OldFilePath(n + 1));
                }
            }

            File.Move(path, OldFilePath(1));
        }

        _stream = DataFile.Open(path, DataFileMode.Append);
        _length = 0;
    }

    private void CloseStream()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing a file on a vanished disk; nothing left to save.
        }

        _stream = null;
    }
}
