using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CouchCritters.Engine;

/// <summary>
/// Opens files of the data folder without following a symbolic link: anyone who can add entries to a shared data
/// folder could otherwise make the game read, truncate or append to any file the player may write. A link is
/// refused with <see cref="DataFileLinkException"/> and left alone. On Linux the check is the kernel's own (no
/// window between looking and opening); elsewhere the name is looked at just before it is opened.
/// </summary>
public static partial class DataFile
{
    /// <summary>How much of a path a message quotes.</summary>
    public const int MaxPathChars = 240;

    private const int O_RDONLY = 0;
    private const int O_WRONLY = 1;
    private const int O_RDWR = 2;
    private const int O_CREAT = 0x40;
    private const int O_EXCL = 0x80;
    private const int O_APPEND = 0x400;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;
    private const int ELOOP = 40;
    private const int ENXIO = 6;
    private const int EACCES = 13;
    private const int EPERM = 1;
    private const int ENOENT = 2;
    private const int EEXIST = 17;

    // O_NOFOLLOW differs between the Linux architectures.
    private static readonly int s_noFollow = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 => 0x20000,
        Architecture.Arm64 or Architecture.Arm => 0x8000,
        _ => 0,
    };

    private static bool native => OperatingSystem.IsLinux() && s_noFollow != 0;

    /// <summary>True when <paramref name="path"/> names a symbolic link (whatever it points at, even nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            // A link reports its target even when that target does not exist.
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// The file opened as asked, never through a link. Throws <see cref="DataFileLinkException"/> for a link,
    /// an <see cref="IOException"/> for a pipe or a device, and the usual I/O exceptions otherwise
    /// (a full disk or a read-only folder keep the system's error number as the exception's HResult).
    /// </summary>
    public static FileStream Open(string path, DataFileMode mode)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FileAccess access = mode switch
        {
            DataFileMode.Read => FileAccess.Read,
            DataFileMode.ReadWrite => FileAccess.ReadWrite,
            _ => FileAccess.Write,
        };

        FileStream stream = native ? OpenNative(path, mode, access) : OpenManaged(path, mode, access);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"'{LogText.Outside(path, MaxPathChars)}' is not a regular file (a pipe or a device); it was not used");
        }

        return stream;
    }

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes; a longer one throws
    /// <see cref="IOException"/> without being read further.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using FileStream f = Open(path, DataFileMode.Read);
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(f.Length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    throw new IOException($"'{LogText.Outside(path, MaxPathChars)}' is larger than {maxBytes} bytes; it was not read");
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            int n = f.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                break;
            }

            total += n;
        }

        if (total > maxBytes)
        {
            throw new IOException($"'{LogText.Outside(path, MaxPathChars)}' is larger than {maxBytes} bytes; it was not read");
        }

        return buffer[..total];
    }

    private static FileStream OpenManaged(string path, DataFileMode mode, FileAccess access)
    {
        if (IsLink(path))
        {
            throw new DataFileLinkException(path);
        }

        FileMode fileMode = mode switch
        {
            DataFileMode.Read => FileMode.Open,
            DataFileMode.Append => FileMode.Append,
            DataFileMode.ReadWrite => FileMode.OpenOrCreate,
            _ => FileMode.CreateNew,
        };
        return new FileStream(path, fileMode, access, FileShare.ReadWrite | FileShare.Delete);
    }

    private static FileStream OpenNative(string path, DataFileMode mode, FileAccess access)
    {
        int flags = O_CLOEXEC | s_noFollow | mode switch
        {
            // Non-blocking, so opening a planted pipe returns at once instead of waiting for a writer.
            DataFileMode.Read => O_RDONLY | O_NONBLOCK,
            DataFileMode.Append => O_WRONLY | O_CREAT | O_APPEND | O_NONBLOCK,
            DataFileMode.ReadWrite => O_RDWR | O_CREAT | O_NONBLOCK,
            _ => O_WRONLY | O_CREAT | O_EXCL | O_NONBLOCK,
        };
        int fd = OpenFile(path, flags, 0x1A4); // rw-r--r--, less the process umask
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw Failure(path, errno);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var stream = new FileStream(handle, access, bufferSize: 0);
            if (mode == DataFileMode.Append)
            {
                stream.Seek(0, SeekOrigin.End);
            }

            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The exception .NET itself would throw for this error number, with the path quoted safely.</summary>
    internal static Exception Failure(string path, int errno)
    {
        string quoted = LogText.Outside(path, MaxPathChars);
        string reason = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            ELOOP => new DataFileLinkException(path),
            ENXIO => new IOException($"'{quoted}' is not a regular file (a pipe or a device); it was not opened", errno),
            EACCES or EPERM => new UnauthorizedAccessException($"Access to '{quoted}' is denied: {reason}"),
            ENOENT => new FileNotFoundException($"'{quoted}' does not exist"),
            EEXIST => new IOException($"'{quoted}' already exists", errno),
            _ => new IOException($"'{quoted}': {reason}", errno),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);
}
