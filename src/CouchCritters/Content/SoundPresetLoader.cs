/*
 * Turns JSON files under the sounds folder into audio clips. TryLoad answers null for a request
 * that is not its own or has no file, then splits by folder: music goes through Read and
 * MusicSynth, the rest through ContentJson, the preset's own Check and SoundSynth. Bad content
 * ends in an InvalidDataException and not in null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Content;

/// <summary>
/// Makes audio clips from the files under content/Sounds: "Sounds/Effects/NAME" is the sound preset NAME.json,
/// "Sounds/Musics/NAME" the music piece NAME.json.
/// </summary>
public sealed class SoundPresetLoader(string contentFolder) : IResourceLoader
{
    private const string Folder = "Sounds/";
    /// <summary>
    /// Lies inside Folder, so a music path passes both prefix tests and TryLoad has to tell the two
    /// apart itself.
    /// </summary>
    private const string MusicFolder = "Sounds/Musics/";

    private static readonly JsonSerializerOptions Options = new(Json.options) { Converters = { new JsonStringEnumConverter() } };

    private readonly ContentFolderLoader _files = new(contentFolder);

    public object? TryLoad(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(AudioClip)) || !path.StartsWith(Folder, StringComparison.Ordinal))
        {
            return null;
        }

        string? file = _files.ResolveFile(path);
        if (file is null)
        {
            return null;
        }

        string name = Path.GetFileName(path);
        string text = File.ReadAllText(file);
        if (!path.StartsWith(MusicFolder, StringComparison.Ordinal))
        {
            // Parsing and checking add to the same faults, so one exception can report several.
            // Rendering with preset! relies on a null preset having left a fault.
            var faults = new ContentFaults(path + Path.GetExtension(file));
            SoundPreset? preset = ContentJson.Parse<SoundPreset>(text, Options, faults);
            preset?.Check(faults);
            return faults.any ? throw new InvalidDataException("sound preset " + faults) : SoundSynth.Render(name, preset!);
        }

        MusicPiece piece = Read<MusicPiece>(text, file, "music piece");
        // Rendering can refuse a piece that parsed well; the exception is wrapped again so its
        // message names the file.
        try
        {
            return MusicSynth.Render(name, piece);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"music piece '{file}': {e.Message}", e);
        }
    }

    public IEnumerable<string> List(string folderPrefix) =>
        folderPrefix.StartsWith(Folder, StringComparison.Ordinal) ? _files.List(folderPrefix) : [];

    private static T Read<T>(string text, string file, string what)
        where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{what} '{file}': {e.Message}", e);
        }

        // Only the JSON literal null gets here without a value; blank text already fails as a
        // JsonException above.
        return value ?? throw new InvalidDataException($"{what} '{file}' is empty");
    }
}
