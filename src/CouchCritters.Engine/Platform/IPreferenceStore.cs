namespace CouchCritters.Engine;

/// <summary>
/// A persistent typed key-value store: int, float or text per key. A read with a default returns the
/// default when the key is missing or holds another type. Every set is written through.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>Where the store lives, for the settings screen; null for memory.</summary>
    string? location { get; }

    /// <summary>Whether the saved values are read yet and whether changes reach the disk (the game tells the player).</summary>
    PreferenceStoreStatus status => PreferenceStoreStatus.Saving;

    /// <summary>Why the store is waiting or not saving; none while it saves.</summary>
    StorageFault fault => StorageFault.None;

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes every write durable now.</summary>
    void Save();
}
