using System.Globalization;

namespace CouchCritters.Services;

/// <summary>
/// Translations: one table per language (content/I18n/LANG.json, a flat object of key → text). A key with no
/// non-empty text in the current language reads as itself.
/// </summary>
public sealed class I18nManager : BaseManager, Core.ITranslator
{
    public const string DEFAULT_LANGUAGE = "en";

    /// <summary>The made-up language for checking layouts: every English text accented and about a third longer.</summary>
    public const string PSEUDO_LANGUAGE = "pseudo";

    /// <summary>The table keys that say how the language writes numbers.</summary>
    public const string GROUP_KEY = "number.group";
    public const string DECIMAL_KEY = "number.decimal";

    /// <summary>The language's own name, as the language button shows it.</summary>
    public const string NAME_KEY = "language.name";

    private readonly NumberFormatInfo _numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();

    private readonly SortedDictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);

    public string currentLanguage { get; private set; } = DEFAULT_LANGUAGE;

    public int version { get; private set; }

    private I18nManager? _covered;

    public IReadOnlyCollection<string> languages => _tables.Keys;

    public string GetString(string key) =>
        _tables.TryGetValue(currentLanguage, out Dictionary<string, string>? table) && table.TryGetValue(key, out string? text) && !string.IsNullOrEmpty(text)
            ? text
            : key;

    public string Get(string key) => GetString(key);

    public string Number(long value) => value.ToString("#,0", _numbers);

    public string Number(double value, int decimals) => value.ToString("#,0." + new string('0', Math.Clamp(decimals, 0, 6)), _numbers);

    public void AddTable(string language, Dictionary<string, string> table)
    {
        _tables[language] = table;
        Changed();
    }

    /// <summary>Adds the pseudo-language, made from the default table as it stands.</summary>
    public void AddPseudoLanguage()
    {
        if (_tables.TryGetValue(DEFAULT_LANGUAGE, out Dictionary<string, string>? english))
        {
            AddTable(PSEUDO_LANGUAGE, PseudoLanguage.From(english));
        }
    }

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
        Changed();
        if (language != PSEUDO_LANGUAGE)
        {
            MVMANAGER?.dataManager?.SetLanguage(language);
        }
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
        Core.GameServices services = Core.GameServices.Of(gameObject.world);
        LoadFolder(Path.Combine(services.options.contentFolder, "I18n"));
        string? asked = services.options.language;
        if (asked == PSEUDO_LANGUAGE)
        {
            AddPseudoLanguage();
        }

        // The launch screen comes before the services' store: it reads the stored choice under the store's key itself.
        string stored = asked ?? MVMANAGER?.dataManager?.GetLanguage(DEFAULT_LANGUAGE)
            ?? gameObject.world.Preferences.GetString(MVDataManager.LANGUAGE + MVDataManager.STORE_VERSION.ToString(CultureInfo.InvariantCulture), DEFAULT_LANGUAGE);
        currentLanguage = _tables.ContainsKey(stored) ? stored : DEFAULT_LANGUAGE;
        Changed();

        // The newest table set speaks; the one it covers (the launch screen's, or the facade's when a second
        // facade comes and goes) speaks again if this one goes first.
        _covered = services.Get<Core.ITranslator>() as I18nManager;
        services.Set<Core.ITranslator>(this);
    }

    protected override void OnDestroy()
    {
        Core.GameServices services = Core.GameServices.Of(gameObject.world);
        if (ReferenceEquals(services.Get<Core.ITranslator>(), this))
        {
            services.Set<Core.ITranslator>(_covered != null ? _covered : null);
        }

        base.OnDestroy();
    }

    private void Changed()
    {
        version++;
        _numbers.NumberGroupSeparator = Separator(GROUP_KEY, ",");
        _numbers.NumberDecimalSeparator = Separator(DECIMAL_KEY, ".");
    }

    private string Separator(string key, string fallback)
    {
        string text = GetString(key);
        return ReferenceEquals(text, key) ? fallback : text;
    }
}
