namespace CouchCritters.Core;

/// <summary>
/// The preference store under a naming scheme: every stored key is prefix + logical key + version.
/// Booleans are stored as ints (1 = true), objects and arrays as compact JSON text.
/// </summary>
public abstract class ADataManager : MVBehaviour
{
    private readonly int _version = 1;
    private readonly string _prefix = string.Empty;

    protected ADataManager(string p, int v)
    {
        _prefix = p;
        _version = v;
    }

#pragma warning disable RS0030 // A static entry point: it has no object to ask for its world.
    private static IPreferenceStore store => GameServices.Current.world.Preferences;
#pragma warning restore RS0030

    // Every read builds the stored name; remembering it keeps reads in play (a sound's setting check, the
    // candies shown) free of garbage.
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);

    public string GetKey(string key)
    {
        if (!_keys.TryGetValue(key, out string? stored))
        {
            stored = _prefix + key + _version.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _keys[key] = stored;
        }

        return stored;
    }

    public bool HasKey(string key) => store.HasKey(GetKey(key));

    public void DeleteKey(string key) => store.DeleteKey(GetKey(key));

    /// <summary>Erases the whole store (every owner's keys) when forced; otherwise nothing.</summary>
    public void DeleteAll(bool forceDeletion)
    {
        if (forceDeletion)
        {
            store.DeleteAll();
        }
    }

    public void ForceSave() => store.Save();

    public int GetInt(string key, int defaultValue) => store.GetInt(GetKey(key), defaultValue);

    public void SetInt(string key, int value) => store.SetInt(GetKey(key), value);

    public bool GetBool(string key, bool defaultValue) =>
        HasKey(key) ? store.GetInt(GetKey(key), 0) == 1 : defaultValue;

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public float GetFloat(string key, float defaultValue) => store.GetFloat(GetKey(key), defaultValue);

    public void SetFloat(string key, float value) => store.SetFloat(GetKey(key), value);

    public string GetString(string key, string value) => store.GetString(GetKey(key), value);

    public void SetString(string key, string value) => store.SetString(GetKey(key), value);

    /// <summary>The stored JSON (or the default JSON when missing) read as T; damaged text reads as the default.</summary>
    public T? GetObject<T>(string key, string value)
    {
        string stored = GetString(key, value);
        if (TryParse(stored, out T? result))
        {
            return result;
        }

        Log.Error($"Stored value of '{GetKey(key)}' is not valid JSON for {typeof(T).Name}; using the default");
        return TryParse(value, out result) ? result : default;
    }

    public void SetObject<T>(string key, T value) => SetString(key, Json.Serialize(value));

    public T[] GetArray<T>(string key, string value) => GetObject<T[]>(key, value) ?? [];

    public void SetArray<T>(string key, T[] value) => SetObject(key, value);

    private static bool TryParse<T>(string text, out T? result) => Json.TryDeserialize(text, out result, out _);
}
