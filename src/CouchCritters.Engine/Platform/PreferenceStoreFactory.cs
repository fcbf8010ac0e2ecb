namespace CouchCritters.Engine;

/// <summary>Opens the preference store a host uses: SQLite in the data folder, else memory with a logged reason.</summary>
public static class PreferenceStoreFactory
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "preferences.db";

    /// <summary>
    /// The SQLite store at <paramref name="path"/> (its folder is created), after at most
    /// <paramref name="firstWait"/> for the first look at the file (no limit when null). A file that cannot be read
    /// yet gives a store that keeps trying and says why (<see cref="IPreferenceStore.status"/>). Only when the folder
    /// cannot be made at all does it log why and return a <see cref="MemoryPreferenceStore"/> that says it is not saving.
    /// </summary>
    public static IPreferenceStore Open(string path, Logger? log, TimeSpan? firstWait = null)
    {
        try
        {
            SqlitePreferenceStore store = SqlitePreferenceStore.Open(path, log, firstWait);
            log?.Info($"Preferences: {store.location}");
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            StorageFault fault = StorageFaults.Of(e);
            log?.Error($"Preference store '{LogText.Outside(path, DataFile.MaxPathChars)}' could not be opened ({LogText.Outside(e.Message, DataFile.MaxPathChars)}); preferences are kept in memory and will not be saved");
            return new MemoryPreferenceStore(fault == StorageFault.None ? StorageFault.Failing : fault);
        }
    }

    /// <summary>The store file inside a data folder; see <see cref="Open(string, Logger?, TimeSpan?)"/>.</summary>
    public static IPreferenceStore OpenInFolder(string dataFolder, Logger? log, TimeSpan? firstWait = null) => Open(Path.Combine(dataFolder, FileName), log, firstWait);
}
