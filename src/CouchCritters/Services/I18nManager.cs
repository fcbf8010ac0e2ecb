namespace CouchCritters.Services;

/// <summary>
/// Translations: one table per language (content/I18n/LANG.json, a flat object of key → text). A key with no
/// non-empty text in the current language reads as itself.
/// </summary>
public sealed class I18nManager : BaseManager
{
    public const string DEFAULT_LANGUAGE = "en";

    private readonly SortedDictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);

    public string currentLanguage { get; private set; } = DEFAULT_LANGUAGE;

    public IReadOnlyCollection<string> languages => _tables.Keys;

    public string GetString(string key) =>
        _tables.TryGetValue(currentLanguage, out Dictionary<string, string>? table) && table.TryGetValue(key, out string? text) && !string.IsNullOrEmpty(text)
            ? text
            : key;

    public void AddTable(string language, Dictionary<string, string> table) => _tables[language] = table;

    /// <summary>
    /// Reads every table of a folder; a damaged or null file is logged with its fault and left out, and a folder
    /// without the default language's table says so, since every text then shows its key.
    /// </summary>
    public void LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"[Servkit] no translation folder at '{folder}': every text shows its key");
            return;
        }

        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            var faults = new ContentFaults("I18n/" + Path.GetFileName(file));
            Dictionary<string, string>? table = ContentJson.Read<Dictionary<string, string>>(file, Json.options, faults);
            if (table is not null)
            {
                foreach ((string key, string? text) in table)
                {
                    if (text is null)
                    {
                        faults.Add(key, "must be a text, found null");
                    }
                }
            }

            if (faults.any)
            {
                Log.Error($"[Servkit] translation table refused: {faults}");
                continue;
            }

            AddTable(Path.GetFileNameWithoutExtension(file), table!);
        }

        if (!_tables.ContainsKey(DEFAULT_LANGUAGE))
        {
            Log.Error($"[Servkit] translation table 'I18n/{DEFAULT_LANGUAGE}.json' is missing or refused: every text in that language shows its key");
        }
    }

    public void SetLanguage(string language)
    {
        currentLanguage = language;
        MVMANAGER?.dataManager?.SetLanguage(language);
    }

    /// <summary>Switches to the next language of the tables (alphabetical), back to the first after the last.</summary>
    public string NextLanguage()
    {
        if (_tables.Count == 0)
        {
            return currentLanguage;
        }

        string? first = null;
        bool passed = false;
        foreach (string lang in _tables.Keys)
        {
            first ??= lang;
            if (passed)
            {
                SetLanguage(lang);
                return lang;
            }

            passed = lang == currentLanguage;
        }

        SetLanguage(first!);
        return first!;
    }

    protected override void Awake()
    {
        base.Awake();
        LoadFolder(Path.Combine(Core.GameServices.Of(gameObject.world).options.contentFolder, "I18n"));
        string stored = MVMANAGER?.dataManager?.GetLanguage(DEFAULT_LANGUAGE) ?? DEFAULT_LANGUAGE;
        currentLanguage = _tables.ContainsKey(stored) ? stored : DEFAULT_LANGUAGE;
    }
}
