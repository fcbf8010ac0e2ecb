using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>
/// One attempt to open the store's file: for writing when it can, else only for reading, so a save on a full or
/// read-only disk is still loaded. A damaged or foreign file is moved aside (never deleted) and a fresh store made;
/// a file held by another program, a full disk or a planted link are reported as faults, never as damage.
/// </summary>
internal static class PreferenceOpener
{
    /// <summary>The names SQLite keeps beside the store; none of them may be a link.</summary>
    private static readonly string[] s_companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens the file for writing, else (when <paramref name="readIfNotWritable"/>) reads its values without
    /// writing. A store whose values are in memory already only needs the first.
    /// </summary>
    public static PreferenceOpening Attempt(string location, Logger? log, bool readIfNotWritable, out string? movedAsidePath)
    {
        movedAsidePath = null;
        string folder = Path.GetDirectoryName(location) ?? ".";
        string? link = FindLink(location);
        if (link is not null)
        {
            return new PreferenceOpening(null, null, StorageFault.Link, new DataFileLinkException(link).Message);
        }

        var values = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        bool damaged = false;
        try
        {
            PreferenceConnection? c = PreferenceConnection.Open(location, log, values, out string? damage);
            if (c is null)
            {
                damaged = true;
                movedAsidePath = PreferenceRecovery.MoveAside(location, damage, log);
                damaged = false;
                c = PreferenceConnection.Open(location, log, values, out damage)
                    ?? throw new InvalidDataException($"the file is still unusable after moving the old one aside: {damage}");
            }

            return new PreferenceOpening(c, values, StorageFault.None, null);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            StorageFault fault = StorageFaults.Of(e, folder);
            string message = $"{StorageFaults.Describe(fault)} ({LogText.Outside(e.Message, DataFile.MaxPathChars)})";

            // A damaged file that cannot be moved aside is not read: its values are not to be trusted.
            Dictionary<string, PreferenceEntry>? readable = damaged || fault == StorageFault.InUse || !readIfNotWritable ? null : TryReadOnly(location, log);
            return new PreferenceOpening(null, readable, fault, message);
        }
    }

    /// <summary>The saved values read without writing anything, or null when the file cannot be read.</summary>
    private static Dictionary<string, PreferenceEntry>? TryReadOnly(string location, Logger? log)
    {
        var values = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var info = new FileInfo(location);
        if (!info.Exists || info.Length == 0)
        {
            // Nothing was ever saved here: an empty store is the truth.
            return values;
        }

        // A write-ahead journal needs its index file, which a full or read-only disk may not let SQLite make.
        // Without a journal's pending pages the file alone is the whole save, and can be read as it stands.
        var journal = new FileInfo(location + "-wal");
        bool fileIsWhole = !journal.Exists || journal.Length == 0;
        foreach (bool immutable in (ReadOnlySpan<bool>)[false, true])
        {
            if (immutable && !fileIsWhole)
            {
                break;
            }

            try
            {
                using var connection = new SqliteConnection(PreferenceRecovery.ConnectionString(location, SqliteOpenMode.ReadOnly, immutable));
                connection.Open();
                if (PreferenceSchema.Foreign(connection) is not null)
                {
                    return null;
                }

                PreferenceValues.Load(connection, location, log, values);
                return values;
            }
            catch (SqliteException e) when (!PreferenceRecovery.IsDamage(e) || e.SqliteErrorCode == 1)
            {
                values.Clear();
            }
        }

        return null;
    }

    private static string? FindLink(string location)
    {
        if (DataFile.IsLink(location))
        {
            return location;
        }

        foreach (string suffix in s_companions)
        {
            if (DataFile.IsLink(location + suffix))
            {
                return location + suffix;
            }
        }

        return null;
    }
}
