namespace CouchCritters.Engine;

/// <summary>A preference store that lives in memory (tests, and a fallback when no file can be opened).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>A store for tests and picture scenes: it counts as saving.</summary>
    public MemoryPreferenceStore()
    {
    }

    /// <summary>The fallback when no file can be used: it says it is not saving, and why.</summary>
    public MemoryPreferenceStore(StorageFault notSavingBecause)
    {
        fault = notSavingBecause;
    }

    public string? location => null;

    public PreferenceStoreStatus status => fault == StorageFault.None ? PreferenceStoreStatus.Saving : PreferenceStoreStatus.NotSaving;

    public StorageFault fault { get; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value ?? string.Empty;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
    }

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var all = new List<KeyValuePair<string, object>>(_values.Count);
        foreach (KeyValuePair<string, object> v in _values)
        {
            all.Add(v);
        }

        return all;
    }

    public void ReplaceAll(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        _values.Clear();
        foreach (KeyValuePair<string, object> v in values)
        {
            if (v.Value is int or float or string)
            {
                _values[v.Key] = v.Value;
            }
        }
    }

    public void Dispose()
    {
    }
}
