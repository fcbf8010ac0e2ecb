namespace CouchCritters.Core;

/// <summary>A component with typed access to the preference store under bare names (no prefix, no version).</summary>
public abstract class Module : MVBehaviour
{
    protected IPreferenceStore store => gameObject.world.Preferences;

    public int GetInt(string name, int defaultValue) => store.GetInt(name, defaultValue);

    public void SetInt(string name, int value) => store.SetInt(name, value);

    public float GetFloat(string name, float defaultValue) => store.GetFloat(name, defaultValue);

    public void SetFloat(string name, float value) => store.SetFloat(name, value);

    public string GetString(string name, string defaultValue) => store.GetString(name, defaultValue);

    public void SetString(string name, string value) => store.SetString(name, value);
}
