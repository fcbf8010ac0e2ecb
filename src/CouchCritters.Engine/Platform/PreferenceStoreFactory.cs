using Microsoft.Data.Sqlite;

namespace CouchCritters.Engine;

/// <summary>Opens the preference store a host uses: SQLite in the data folder, else memory with a logged reason.</summary>
public static class PreferenceStoreFactory
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "preferences.db";

    /// <summary>
    /// The SQLite store at <paramref name="path"/> (its folder is created). When the file cannot be opened at
    /// all, logs why and returns a <see cref="MemoryPreferenceStore"/> so the game still runs (nothing is saved).
    /// </summary>
    public static IPreferenceStore Open(string path, Logger? log)
    {
        try
        {
            SqlitePreferenceStore store = SqlitePreferenceStore.Open(path, log);
            log?.Info($"Preferences: {store.location}");
            return store;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            log?.Error($"Preference store '{path}' could not be opened ({e.Message}); preferences are kept in memory and will not be saved");
            return new MemoryPreferenceStore();
        }
    }

    /// <summary>The store file inside a data folder; see <see cref="Open(string, Logger?)"/>.</summary>
    public static IPreferenceStore OpenInFolder(string dataFolder, Logger? log) => Open(Path.Combine(dataFolder, FileName), log);
}
