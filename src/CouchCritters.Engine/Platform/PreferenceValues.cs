/*
 * Turns rows of the preferences table into typed entries in a dictionary the caller supplies. One
 * pass checks each row's value against its type name, and a row that fails is counted, not allowed
 * to stop the read.
 */
using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>Reads the store's table into memory; a bad row reads as missing (its key's default), with a warning.</summary>
internal static class PreferenceValues
{
    /// <summary>
    /// Exceptions from SQLite are not caught here, so they reach the caller with the dictionary
    /// empty or partly filled.
    /// </summary>
    public static void Load(SqliteConnection connection, string location, Logger? log, Dictionary<string, PreferenceEntry> values)
    {
        values.Clear();
        using SqliteCommand c = connection.CreateCommand();
        c.CommandText = "SELECT key, type, value FROM preferences;";
        using SqliteDataReader r = c.ExecuteReader();
        int skipped = 0;
        while (r.Read())
        {
            // A row lacking its key or type gets no warning of its own, only a place in the final
            // count.
            if (r.IsDBNull(0) || r.IsDBNull(1))
            {
                skipped++;
                continue;
            }

            string key = r.GetString(0);
            string type = r.GetString(1);
            bool isNull = r.IsDBNull(2);
            // An int row holding 3000000000 fails the range test and falls to the last arm, so the
            // cast never wraps. A float row may hold an integer: 3 reads as 3.0.
            PreferenceEntry? e = type switch
            {
                PreferenceEntry.TypeInt when !isNull && r.GetFieldType(2) == typeof(long) && r.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                    => PreferenceEntry.Int((int)r.GetInt64(2)),

                // SQLite keeps NaN as NULL.
                PreferenceEntry.TypeFloat when isNull => PreferenceEntry.Float(float.NaN),
                PreferenceEntry.TypeFloat when r.GetFieldType(2) == typeof(double) || r.GetFieldType(2) == typeof(long)
                    => PreferenceEntry.Float((float)r.GetDouble(2)),
                PreferenceEntry.TypeText when !isNull && r.GetFieldType(2) == typeof(string) => PreferenceEntry.Text(r.GetString(2)),
                _ => null,
            };

            if (e is null)
            {
                skipped++;
                log?.Warning($"Preference '{LogText.Outside(key)}' in '{location}' has a bad stored value (type '{LogText.Outside(type, 40)}'); it reads as the default");
                continue;
            }

            values[key] = e.Value;
        }

        if (skipped > 0)
        {
            log?.Warning($"Preference store '{location}': {skipped} unreadable entries ignored");
        }
    }
}
