using System.Text.Json;
using System.Text.Json.Serialization;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Content;

/// <summary>
/// Serves "Maps/MapN" as a map template built from content/Maps/MapN.json. A file that is not valid map JSON or
/// breaks a rule is refused: the load fails with a message naming the file, each field and its rule, and the
/// resources registry logs it.
/// </summary>
public sealed class MapFileLoader : IResourceLoader
{
    public const string PREFIX = MapFiles.FOLDER + "/";

    /// <summary>How many monsters a player can own when the catalogue cannot be read.</summary>
    public const int DEFAULT_MIN_COUCH_SPOTS = SpeciesCatalogue.MIN_ADOPTABLE;

    private static readonly JsonSerializerOptions Options = new(Json.options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector2JsonConverter(), new Vector3JsonConverter(), new HexColorJsonConverter() },
    };

    private readonly World? _world;
    private readonly ContentFolderLoader _files;
    private int _minCouchSpots = -1;

    /// <param name="contentFolder">The content folder holding Maps/ and Catalogue/.</param>
    /// <param name="world">Whose resources manager must know the names a map uses; null skips that rule.</param>
    public MapFileLoader(string contentFolder, World? world)
    {
        _world = world;
        _files = new ContentFolderLoader(contentFolder, world?.Log);
    }

    /// <summary>The couch spots a map needs: the catalogue's adoptable species (neither evolved nor legendary).</summary>
    public int minCouchSpots => _minCouchSpots >= 0 ? _minCouchSpots : _minCouchSpots = CountAdoptable(_world is null ? null : SpeciesCatalogue.Of(_world));

    public object? TryLoad(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(Template)) || !path.StartsWith(PREFIX, StringComparison.Ordinal))
        {
            return null;
        }

        string? file = _files.ResolveFile(path);
        if (file is null)
        {
            return null;
        }

        string text = File.ReadAllText(file);
        MapFile map = Read(path + Path.GetExtension(file), text, minCouchSpots, KnowsTemplate);
        return MapBuilder.Template(Path.GetFileName(path), map, text);
    }

    /// <summary>
    /// Bakes the navigation mesh of every map file in <paramref name="contentFolder"/> on the calling thread (a
    /// background one), so the game's build takes them ready. A file that cannot be read is skipped: its real
    /// load says what is wrong. Returns the number of maps baked or found baked.
    /// </summary>
    public static int BakeAhead(string contentFolder)
    {
        int baked = 0;
        for (int i = 0; i < MapFiles.Count(contentFolder); i++)
        {
            string name = "Map" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                string text = File.ReadAllText(Path.Combine(contentFolder, MapFiles.FOLDER, name + ".json"));
                MapNavMeshes.BakeAhead(text, Read(name, text, DEFAULT_MIN_COUCH_SPOTS, knowsTemplate: null));
                baked++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // The game's own load of this map logs the fault.
            }
        }

        return baked;
    }

    public IEnumerable<string> List(string folderPrefix) =>
        folderPrefix == PREFIX ? _files.List(folderPrefix) : [];

    /// <summary>Parses and checks a map file; throws <see cref="InvalidDataException"/> naming the file, the fields and their rules.</summary>
    public static MapFile Read(string label, string json, int minCouchSpots, Func<string, bool>? knowsTemplate)
    {
        MapFile? map;
        try
        {
            map = JsonSerializer.Deserialize<MapFile>(json, Options);
        }
        catch (JsonRuleException e)
        {
            throw new InvalidDataException($"{label} is refused: field '{e.field}': {e.Message}", e);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{label}: not a valid map file: {e.Message}", e);
        }

        if (map is null)
        {
            throw new InvalidDataException($"{label}: not a valid map file: it is empty");
        }

        List<string> errors = MapFileChecker.Check(map, minCouchSpots, knowsTemplate);
        return errors.Count == 0 ? map : throw new InvalidDataException($"{label} is refused: {string.Join("; ", errors)}");
    }

    /// <summary>The adoptable species (neither evolved nor legendary) of a catalogue; the least a catalogue may hold when there is none.</summary>
    public static int CountAdoptable(SpeciesCatalogue? catalogue)
    {
        if (catalogue is null)
        {
            return DEFAULT_MIN_COUCH_SPOTS;
        }

        int n = 0;
        foreach (SpeciesDefinition s in catalogue.species)
        {
            if (!s.isEvolution && !s.isLegendary)
            {
                n++;
            }
        }

        return n;
    }

    private bool KnowsTemplate(string name)
    {
        ResourcesManager? rm = _world is null ? null : GameServices.Of(_world).RESOURCESMANAGER;
        return rm is null || rm.GetTemplate(name) is not null;
    }
}
