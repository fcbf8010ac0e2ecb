using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>Tells which <see cref="StorageFault"/> an exception from the disk or from SQLite means.</summary>
public static class StorageFaults
{
    // Error numbers as .NET keeps them in IOException.HResult on Unix, and the Windows codes.
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);

    /// <summary>Below this much free space on the folder's disk, a failure counts as a full disk.</summary>
    private const long NearlyFullBytes = 256 * 1024;

    /// <summary>The fault behind <paramref name="e"/>; <paramref name="folder"/>'s free space settles an unclear one.</summary>
    public static StorageFault Of(Exception e, string? folder = null)
    {
        StorageFault fault = e switch
        {
            DataFileLinkException => StorageFault.Link,
            SqliteException { SqliteErrorCode: 5 or 6 } => StorageFault.InUse,
            SqliteException { SqliteErrorCode: 13 } => StorageFault.DiskFull,
            SqliteException { SqliteErrorCode: 8 } => StorageFault.ReadOnly,
            IOException { HResult: ENOSPC or EDQUOT or WindowsDiskFull or WindowsHandleDiskFull } => StorageFault.DiskFull,
            IOException { HResult: EROFS or WindowsWriteProtect } => StorageFault.ReadOnly,
            UnauthorizedAccessException => StorageFault.ReadOnly,
            _ => StorageFault.Failing,
        };

        // SQLite reports a disk that filled while it made its journal as a generic I/O or open error.
        if (fault == StorageFault.Failing && folder is not null && IsNearlyFull(folder))
        {
            return StorageFault.DiskFull;
        }

        return fault;
    }

    /// <summary>The fault said in a few words, for log lines and messages.</summary>
    public static string Describe(StorageFault fault) => fault switch
    {
        StorageFault.None => "it works",
        StorageFault.InUse => "another program is using it",
        StorageFault.DiskFull => "the disk is full",
        StorageFault.ReadOnly => "it cannot be written (read-only disk or folder)",
        StorageFault.Link => "a name in the data folder is a symbolic link",
        _ => "the disk failed",
    };

    private static bool IsNearlyFull(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
