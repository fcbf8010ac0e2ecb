using System.Globalization;
using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>
/// The store file's open connection with its prepared commands. Opened on the caller's thread, then used by the
/// writer thread only.
/// </summary>
internal sealed class PreferenceConnection : IDisposable
{
    private readonly string _location;
    private readonly Logger? _log;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private long _blockedSince;
    private bool _failureLogged;

    private PreferenceConnection(string location, Logger? log, SqliteConnection connection)
    {
        _location = location;
        _log = log;
        _connection = connection;

        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value) "
            + "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM preferences WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM preferences;";
        _deleteAll.Prepare();

        // IMMEDIATE takes the write lock up front, so a busy file fails here, before anything is half written.
        _begin = connection.CreateCommand();
        _begin.CommandText = "BEGIN IMMEDIATE;";
        _commit = connection.CreateCommand();
        _commit.CommandText = "COMMIT;";
        _rollback = connection.CreateCommand();
        _rollback.CommandText = "ROLLBACK;";

        // The client library retries a busy file for the command time-out; each attempt gives up after a second
        // (the connection's default) and the writer retries on its own schedule.
    }

    /// <summary>
    /// Opens the file as the store and loads its values into <paramref name="values"/>. Null with a reason when
    /// the file is damaged or not a store; environmental failures (cannot open, read-only, locked) throw.
    /// </summary>
    public static PreferenceConnection? Open(string location, Logger? log, Dictionary<string, PreferenceEntry> values, out string? damage)
    {
        damage = PreferenceRecovery.Inspect(location);
        if (damage is not null)
        {
            return null;
        }

        var connection = new SqliteConnection(PreferenceRecovery.ConnectionString(location, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            string? mode = Scalar(connection, "PRAGMA journal_mode=WAL;") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log?.Warning($"Preference store '{location}' runs without a write-ahead journal (mode {mode})");
            }

            // A commit reaches the OS at once (safe against a crash of the game); Save() syncs to disk.
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, PreferenceSchema.Create);
            PreferenceValues.Load(connection, location, log, values);
        }
        catch (SqliteException e) when (PreferenceRecovery.IsDamage(e))
        {
            damage = e.Message;
            connection.Dispose();
            values.Clear();
            return null;
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        return new PreferenceConnection(location, log, connection);
    }

    /// <summary>Why the last commit failed; none after a commit that worked.</summary>
    public StorageFault lastFault { get; private set; }

    /// <summary>Writes the batch in one transaction; false (logged once per episode) when the file is busy or failing.</summary>
    public bool Commit(List<KeyValuePair<string, PendingChange>> batch, bool clear)
    {
        try
        {
            _begin.ExecuteNonQuery();
            try
            {
                if (clear)
                {
                    _deleteAll.ExecuteNonQuery();
                }

                foreach (KeyValuePair<string, PendingChange> p in batch)
                {
                    if (p.Value.isDelete)
                    {
                        _deleteKey.Value = p.Key;
                        _delete.ExecuteNonQuery();
                    }
                    else
                    {
                        Bind(p.Key, p.Value.entry);
                        _upsert.ExecuteNonQuery();
                    }
                }

                _commit.ExecuteNonQuery();
            }
            catch
            {
                TryRollback();
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            StorageFault fault = StorageFaults.Of(e, Path.GetDirectoryName(_location));
            if (!_failureLogged || fault != lastFault)
            {
                _failureLogged = true;
                _blockedSince = _blockedSince == 0 ? Environment.TickCount64 : _blockedSince;
                _log?.Warning(fault switch
                {
                    StorageFault.InUse => $"Preference store '{_location}' is locked by another program; changes are kept and saved as soon as it is free",
                    StorageFault.DiskFull => $"Preference store '{_location}' cannot be written: the disk is full; changes are kept and saved as soon as there is room",
                    _ => $"Preference store '{_location}' could not be written ({LogText.Outside(e.Message)}); changes are kept and retried",
                });
            }

            lastFault = fault;
            return false;
        }

        lastFault = StorageFault.None;
        if (_failureLogged)
        {
            _failureLogged = false;
            double seconds = (Environment.TickCount64 - _blockedSince) / 1000.0;
            _blockedSince = 0;
            _log?.Info($"Preference store '{_location}' saved the held changes after {seconds.ToString("0.0", CultureInfo.InvariantCulture)} s");
        }

        return true;
    }

    /// <summary>Folds the journal into the main file; a failure only logs (the commits are safe in the journal).</summary>
    public void Checkpoint()
    {
        try
        {
            using SqliteCommand c = _connection.CreateCommand();
            c.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            c.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log?.Warning($"Preference store '{_location}' could not checkpoint its journal: {e.Message}");
        }
    }

    public void Dispose()
    {
        foreach (SqliteCommand c in (ReadOnlySpan<SqliteCommand>)[_upsert, _delete, _deleteAll, _begin, _commit, _rollback])
        {
            c.Dispose();
        }

        _connection.Dispose();
    }

    private void Bind(string key, PreferenceEntry entry)
    {
        _upsertKey.Value = key;
        _upsertType.Value = entry.typeName;
        switch (entry.kind)
        {
            case PreferenceKind.Int:
                _upsertValue.SqliteType = SqliteType.Integer;
                _upsertValue.Value = entry.integer;
                break;
            case PreferenceKind.Float:
                _upsertValue.SqliteType = SqliteType.Real;

                // SQLite has no NaN; NULL under the float tag reads back as NaN.
                _upsertValue.Value = float.IsNaN(entry.real) ? DBNull.Value : (double)entry.real;
                break;
            default:
                _upsertValue.SqliteType = SqliteType.Text;
                _upsertValue.Value = entry.text;
                break;
        }
    }

    private void TryRollback()
    {
        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // No transaction left to roll back (a failed BEGIN or COMMIT ends it).
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand c = connection.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand c = connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }
}
