/*
 * Wraps another preference store and forwards each call, raising a counter for calls that change
 * data. Reads, HasKey and Save pass through uncounted.
 */
namespace CouchCritters.Bench;

/// <summary>A preference store that counts the writes passed on to the real one.</summary>
internal sealed class CountingStore(IPreferenceStore inner) : IPreferenceStore
{
    /// <summary>
    /// Counts calls, not changes: setting an unchanged value or deleting a missing key adds one
    /// too. It goes up before the inner call, so a write that throws is counted.
    /// </summary>
    public long writes { get; private set; }

    public string? location => inner.location;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        writes++;
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        writes++;
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        writes++;
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        writes++;
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        // One call adds one, however many keys it clears.
        writes++;
        inner.DeleteAll();
    }

    public void Save() => inner.Save();

    /// <summary>
    /// Disposing the wrapper disposes the wrapped store as well.
    /// </summary>
    public void Dispose() => inner.Dispose();
}
