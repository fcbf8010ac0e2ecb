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

    /// <summary>Every stored value (an int, a float or a string per key), for a copy of the whole store.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot() => throw new NotSupportedException($"{GetType().Name} cannot list its values");

    /// <summary>
    /// Replaces every value with <paramref name="values"/> as one change: after a crash the file holds either the
    /// old values or the new ones, never a mix. Values of another type than int, float or string are skipped.
    /// </summary>
    void ReplaceAll(IReadOnlyList<KeyValuePair<string, object>> values) => throw new NotSupportedException($"{GetType().Name} cannot replace its values");
}
