namespace CouchCritters.Core;

/// <summary>
/// Path-based loaders over the world's resources (one object, a numbered series, a whole folder, a JSON data
/// file), with optional diagnostic lines and a release of unreferenced assets deferred to the next frame.
/// </summary>
public abstract class AResourcesManager : MVBehaviour
{
    public const string LOG_TAG = "[Servkit - Ressource Loader] ";

    /// <summary>The services configuration's log category of resource loading.</summary>
    public const int LOG_CATEGORY_RESOURCES = 1;

    private bool _needUnload;

    /// <summary>How many releases the deferred unloading has asked of the engine.</summary>
    public int releases { get; private set; }

    /// <summary>The resource at <paramref name="path"/>, or null when there is none.</summary>
    public T? Load<T>(string path)
        where T : class => gameObject.world.Resources.Load<T>(path);

    /// <summary>
    /// <paramref name="path"/> + startIndex, + (startIndex + 1), ... until the first missing one, in order.
    /// </summary>
    public T[] LoadIterator<T>(string path, int startIndex = 0)
        where T : class
    {
        var found = new List<T>();
        for (int i = startIndex; ; i++)
        {
            T? item = Load<T>(path + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (item is null)
            {
                break;
            }

            found.Add(item);
        }

        DebugLog(LoadedLine(path, found.Count, typeof(T)));
        return found.ToArray();
    }

    /// <summary>Every resource of type T in the folder, keyed by its name; a later one of the same name wins.</summary>
    public Dictionary<string, T> LoadDictionary<T>(string path)
        where T : class
    {
        var byName = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (T item in gameObject.world.Resources.LoadAll<T>(path))
        {
            byName[NameOf(item)] = item;
        }

        DebugLog(LoadedLine(path, byName.Count, typeof(T)));
        return byName;
    }

    /// <summary>The text resource <paramref name="file"/> read as JSON into T; a missing file is logged and gives null.</summary>
    public T? LoadJson<T>(string file)
        where T : class
    {
        TextAsset? text = Load<TextAsset>(file);
        if (text is null)
        {
            Log.Info("[JSON]: " + file + " not found !");
            return null;
        }

        if (!Json.TryDeserialize(text.text, out T? value, out string? error))
        {
            Log.Warning("[JSON]: " + file + " " + error);
            return null;
        }

        return value;
    }

    /// <summary>Asks for a release of unreferenced assets on the next frame; requests in one frame make one release.</summary>
    public void UnloadUnusedAssets() => _needUnload = true;

    /// <summary>A development check of a resource count; nothing in the product.</summary>
    public void DebugCheckNbResources(string path, int nb)
    {
        _ = path;
        _ = nb;
    }

    /// <summary>Writes a tagged line, only when the resource-loading category alone is the active log setting.</summary>
    internal void DebugLog(string message)
    {
        if (services.facade is IServicesFacade facade && facade.activeLogs == LOG_CATEGORY_RESOURCES)
        {
            Log.Info(LOG_TAG + message);
        }
    }

    protected override void Update()
    {
        if (_needUnload)
        {
            _needUnload = false;
            releases++;
            gameObject.world.Resources.UnloadUnusedAssets();
        }
    }

    private static string LoadedLine(string path, int count, Type type) =>
        "[" + path + "] : " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type.Name + " load !";

    private static string NameOf(object item) => item switch
    {
        EngineObject o => o.name,
        Template t => t.name,
        TextAsset a => a.name,
        AudioClip c => c.name,
        Sprite s => s.name,
        Texture2D x => x.name,
        _ => item.ToString() ?? string.Empty,
    };
}
