using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>Whether a file's tables are this game's preference store.</summary>
internal static class PreferenceSchema
{
    public const string Table = "preferences";

    public const string Create = "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);";

    /// <summary>
    /// Why the file's schema is not this store's, or null when it is (or is empty): only the preferences table
    /// with its key index may be there, with the three columns and the key as primary key.
    /// </summary>
    public static string? Foreign(SqliteConnection connection)
    {
        bool table = false;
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
                else if (!(type == "index" && name.StartsWith("sqlite_autoindex_preferences_", StringComparison.Ordinal)))
                {
                    return $"not this game's store: it holds the {type} '{LogText.Outside(name, 60)}'";
                }
            }
        }

        if (!table)
        {
            return null;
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

        if (columns is not ["key", "type", "value"])
        {
            return $"not this game's store: its preferences table has the columns {string.Join(", ", columns)}";
        }

        return key == "key" ? null : "not this game's store: its preferences table has no key constraint";
    }
}
