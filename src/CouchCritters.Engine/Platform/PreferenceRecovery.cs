using System.Globalization;
using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>
/// Tells a damaged or foreign store file from a sound one, and moves a bad one aside with its journal, never
/// deleting it.
/// </summary>
internal static class PreferenceRecovery
{
    /// <summary>
    /// Why an existing file cannot be used as this store, or null when it can (or there is none yet). Looks
    /// without writing: the header first, then a read-only check, so a damaged file and its journal are moved
    /// aside exactly as they were found.
    /// </summary>
    public static string? Inspect(string location)
    {
        var info = new FileInfo(location);
        if (!info.Exists || info.Length == 0)
        {
            return null;
        }

        Span<byte> header = stackalloc byte[16];
        using (FileStream f = DataFile.Open(location, DataFileMode.Read))
        {
            if (f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual("SQLite format 3\0"u8))
            {
                return "not a SQLite database";
            }
        }

        using var connection = new SqliteConnection(ConnectionString(location, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            using SqliteCommand c = connection.CreateCommand();
            c.CommandText = "PRAGMA quick_check;";
            string? check = c.ExecuteScalar() as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                return $"integrity check: {check}";
            }

            return PreferenceSchema.Foreign(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
    }

    /// <summary>Moves the file and its journal to a timestamped name beside it; returns the new name.</summary>
    public static string MoveAside(string path, string? reason, Logger? log)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target) || File.Exists(target + "-wal"); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, target);

        // The journal belongs to the moved file: keep the set together so it can still be inspected.
        foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        log?.Error($"Preference store '{path}' was damaged or not ours ({reason}); moved it to '{target}' and started with empty preferences");
        return target;
    }

    /// <summary>
    /// The connection string for the file. <paramref name="immutable"/> reads a file that nothing writes without
    /// making the journal's index file (for a full or read-only disk).
    /// </summary>
    public static string ConnectionString(string location, SqliteOpenMode mode, bool immutable = false) => new SqliteConnectionStringBuilder
    {
        DataSource = immutable ? new Uri(location).AbsoluteUri + "?immutable=1" : location,
        Mode = mode,

        // Without pooling, Dispose really closes the file (it can then be moved, reopened or copied).
        Pooling = false,

        // The client library retries a busy file for this many seconds per command (30 by default); the
        // writer retries on its own schedule instead.
        DefaultTimeout = 1,
    }.ToString();

    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode switch
    {
        11 => true, // SQLITE_CORRUPT
        26 => true, // SQLITE_NOTADB
        1 => true, // SQLITE_ERROR: a schema this store cannot use
        _ => false,
    };
}
