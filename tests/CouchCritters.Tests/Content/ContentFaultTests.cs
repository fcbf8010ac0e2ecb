/*
 * Writes damaged content files into a temporary folder and checks that the message names the file
 * and what is wrong with it. The strictness differs by kind: a bad map puts the game on an error
 * screen, a bad sound preset throws from its loader, and a bad services file or translation table
 * is logged as an error while the program goes on. The theories take their cases from data tables
 * that pair a fault with the expected text. Set and CopyContent prepare the files, and the folder
 * lives as long as one test case.
 */
using System.Text.Json.Nodes;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Content;

/// <summary>Every kind of content file refuses a value out of its range with the file, the field and the rule.</summary>
public sealed class ContentFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with an empty
    /// folder of its own and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("critters-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<int, string, string> BrokenMaps() => new()
    {
        // The map the stored level asks for, what is done to its file, and what the screen says.
        { 0, "delete", "The map file Maps/Map0.json is missing." },
        { 0, "null", "The map file Maps/Map0.json is damaged." },
        { 0, "path", "The map file Maps/Map0.json is damaged." },
        { 1, "path", "The map file Maps/Map1.json is damaged." },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_missing_or_refused_map_leaves_the_game_on_a_screen_naming_the_file(int number, string fault, string says)
    {
        // The whole content is copied so that the one map changed below is the only difference
        // from a working game.
        CopyContent(GameFixture.ContentFolder, _folder);
        string file = Path.Combine(_folder, "Maps", $"Map{number}.json");
        // The three faults fail at different depths: no file, valid JSON that holds no object, and
        // a well-formed map whose path has no points. The last one can only be caught by a rule
        // about the content, not by the JSON parser.
        switch (fault)
        {
            case "delete":
                File.Delete(file);
                break;
            case "null":
                File.WriteAllText(file, "null");
                break;
            default:
                JsonNode map = JsonNode.Parse(File.ReadAllText(file))!;
                map["path"] = new JsonArray();
                File.WriteAllText(file, map.ToJsonString());
                break;
        }

        var store = new MemoryPreferenceStore();
        // Stored levels count from 1 and map files from 0, so number 1 stores level 2 and makes
        // the game ask for Map1.json.
        store.SetInt(DataManager.LEVEL + "1", number + 1);
        using var host = new HeadlessHost(preferences: store);
        GameScenes.Register(host.world, new GameOptions(contentRoot: _folder));
        host.LoadScene(GameScenes.GAME);
        host.Step(5);

        Assert.NotNull(GameObject.Find(BrokenContentScreen.NAME));
        Assert.StartsWith(says, GameObject.Find("tMessage")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
        // The error screen replaces the game: no Game object may exist beside it.
        Assert.Null(GameObject.Find("Game"));
    }

    /// <summary>
    /// A row gives the field, its JSON value and the expected text. An empty field name means that
    /// the value is the whole file. 1e308 is too large for a float, so that row checks the field
    /// name alone and not how the number is printed.
    /// </summary>
    public static TheoryData<string, string, string> BrokenPresets() => new()
    {
        { "sustain", "1e6", "field 'sustain': must be from 0 to 10, found 1000000" },
        { "frequency", "1e308", "field 'frequency'" },
        { "frequency", "-300", "field 'frequency': must be from 1 to 11025, found -300" },
        { "wave", "9", "field 'wave': must be one of Square, Sawtooth, Sine, Triangle, Noise, found 9" },
        { "volume", "2", "field 'volume': must be from 0 to 1, found 2" },
        { "duty", "0", "field 'duty': must be from 0.05 to 0.95, found 0" },
        { "", "null", "Sounds/Effects/Beep.json: is empty (null)" },
    };

    [Theory]
    [MemberData(nameof(BrokenPresets))]
    public void A_sound_preset_out_of_range_is_refused_not_clamped(string field, string value, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Sounds", "Effects"));
        // This preset is valid as it stands, so a refusal can only come from the one field that is
        // set on top of it.
        var preset = new JsonObject { ["wave"] = "Square", ["frequency"] = 440, ["sustain"] = 0.2 };
        string text = field.Length == 0 ? value : Set(preset, field, value);
        File.WriteAllText(Path.Combine(_folder, "Sounds", "Effects", "Beep.json"), text);

        // The resource path has no extension, yet the message must name the real file with its
        // .json ending.
        InvalidDataException refused = Assert.Throws<InvalidDataException>(
            () => new SoundPresetLoader(_folder).TryLoad("Sounds/Effects/Beep", typeof(AudioClip)));

        Assert.Contains("Sounds/Effects/Beep.json", refused.Message, StringComparison.Ordinal);
        Assert.Contains(expected, refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limits are probed closely: -1 is just below 0 and 101 samples is one over 100. The
    /// 20,000 samples take 160,000 characters, 19,999 commas and 17 more around them, 180,016 bytes
    /// in all. That list is also too long, but the size is what gets reported.
    /// </summary>
    public static TheoryData<string, string> BrokenServices() => new()
    {
        { """{"InterstitialInterval": -1}""", "services.json: field 'InterstitialInterval': must be from 0 to 3600, found -1" },
        { "{\"ABSamples\": [" + string.Join(",", Enumerable.Repeat("\"a\"", 101)) + "]}", "services.json: field 'ABSamples': must list at most 100 samples, found 101" },
        { "{\"ABSamples\": [" + string.Join(",", Enumerable.Repeat("\"sample\"", 20000)) + "]}", "services.json: is 180016 bytes, more than the 65536" },
        { "null", "services.json: is empty (null)" },
        { """{"gameKey": null}""", "services.json: field 'gameKey': must be a text" },
    };

    [Theory]
    [MemberData(nameof(BrokenServices))]
    public void A_services_file_out_of_range_is_refused_and_the_defaults_are_used(string json, string expected)
    {
        // Load is not handed a world, so the host has to exist first for the error to reach its
        // log.
        using var host = new HeadlessHost();
        string path = Path.Combine(_folder, "services.json");
        File.WriteAllText(path, json);

        MVConfig config = MVConfig.Load(path);

        // 20 and an empty list are the defaults; a refused file changes neither of them and throws
        // nothing.
        Assert.Equal(20, config.InterstitialInterval);
        Assert.Empty(config.ABSamples);
        Assert.True(host.world.Log.capture.Contains(expected, LogLevel.Error), string.Join("\n", host.world.Log.capture.lines.Select(l => l.message)));
    }

    [Theory]
    [InlineData("fr.json", "null", "I18n/fr.json: is empty (null)")]
    [InlineData("fr.json", """{"PLAY": null}""", "I18n/fr.json: field 'PLAY': must be a text")]
    [InlineData("fr.json", """{"PLAY": "Jouer"}""", "translation table 'I18n/en.json' is missing")]
    public void A_translation_table_that_is_null_or_missing_is_named(string file, string json, string expected)
    {
        using var host = new HeadlessHost();
        Directory.CreateDirectory(Path.Combine(_folder, "I18n"));
        File.WriteAllText(Path.Combine(_folder, "I18n", file), json);
        // The options must point to the folder before the component is added, because the log is
        // read straight afterwards without a step in between.
        GameServices.Of(host.world).options = new GameOptions(contentRoot: _folder);

        I18nManager i18n = new GameObject(host.world, "I18n").AddComponent<I18nManager>();

        Assert.True(host.world.Log.capture.Contains(expected, LogLevel.Error), string.Join("\n", host.world.Log.capture.lines.Select(l => l.message)));
        // For the two rows with null, French must not be offered as a language. In the third row
        // the condition is false for each language, so there the log line is the whole check.
        Assert.DoesNotContain(i18n.languages, l => l == "fr" && json.Contains("null", StringComparison.Ordinal));
    }

    /// <summary>
    /// The value is parsed as JSON, so "9" becomes a number and not a text. A field the preset
    /// lacks, such as duty, is added.
    /// </summary>
    private static string Set(JsonObject preset, string field, string value)
    {
        preset[field] = JsonNode.Parse(value);
        return preset.ToJsonString();
    }

    private static void CopyContent(string from, string to)
    {
        // Folders are made first because File.Copy does not create them. The found paths begin
        // with the source folder, so swapping that part gives the target path.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
