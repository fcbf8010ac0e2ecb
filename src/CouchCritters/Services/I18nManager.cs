using System.Text.Json;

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

    /// <summary>Reads every table of a folder; a damaged file is logged and left out.</summary>
    public void LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Warning($"[Servkit] no translation folder at '{folder}'");
            return;
        }

        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            try
            {
                Dictionary<string, string>? table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
                if (table is not null)
                {
                    AddTable(Path.GetFileNameWithoutExtension(file), table);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Error($"[Servkit] translation table '{file}' unreadable: {e.Message}");
            }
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
