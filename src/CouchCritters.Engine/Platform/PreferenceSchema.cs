using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>
/// Whether a file's tables are this game's preference store. A later version may add tables, indexes or columns:
/// they are kept as they are, and only the known columns are read and written.
/// </summary>
internal static class PreferenceSchema
{
    public const string Table = "preferences";

    public const string Create = "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);";

    /// <summary>
    /// Why the file is not this store, or null when it is (or is empty, or holds nothing but SQLite's own tables):
    /// it needs the preferences table with the key, type and value columns and the key as its primary key.
    /// </summary>
    public static string? Foreign(SqliteConnection connection)
    {
        bool table = false;
        string? other = null;
        using (SqliteCommand c = connection.CreateCommand())
        {
            c.CommandText = "SELECT type, name FROM sqlite_schema;";
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
            {
                string type = r.GetString(0);
                string name = r.GetString(1);
                if (type == "table" && name == Table)
                {
                    table = true;
                }
                else if (type == "table" && other is null && !name.StartsWith("sqlite_", StringComparison.Ordinal))
                {
                    other = name;
                }
            }
        }

        if (!table)
        {
            return other is null ? null : $"not this game's store: it has no preferences table but the table '{LogText.Outside(other, 60)}'";
        }

        var columns = new List<string>(3);
        string? key = null;
        using (SqliteCommand c = connection.CreateCommand())
        {
            c.CommandText = "PRAGMA table_info(preferences);";
            using SqliteDataReader r = c.ExecuteReader();
            while (r.Read())
            {
                string name = r.GetString(1);
                columns.Add(name);
                if (r.GetInt64(5) > 0)
                {
                    key = key is null ? name : "(several)";
                }
            }
        }

        foreach (string needed in (ReadOnlySpan<string>)["key", "type", "value"])
        {
            if (!columns.Contains(needed))
            {
                return $"not this game's store: its preferences table has no '{needed}' column (it has {LogText.Outside(string.Join(", ", columns), 200)})";
            }
        }

        return key == "key" ? null : "not this game's store: its preferences table is not keyed by its key column";
    }
}
