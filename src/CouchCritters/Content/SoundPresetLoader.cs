using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Content;

/// <summary>Makes audio clips from the sound presets under content/Sounds ("Sounds/Effects/NAME" is NAME.json).</summary>
public sealed class SoundPresetLoader(string contentFolder) : IResourceLoader
{
    private const string Folder = "Sounds/";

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

        SoundPreset? preset;
        try
        {
            preset = JsonSerializer.Deserialize<SoundPreset>(File.ReadAllText(file), Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"sound preset '{file}': {e.Message}", e);
        }

        return preset is null
            ? throw new InvalidDataException($"sound preset '{file}' is empty")
            : SoundSynth.Render(Path.GetFileName(path), preset);
    }

    public IEnumerable<string> List(string folderPrefix) =>
        folderPrefix.StartsWith(Folder, StringComparison.Ordinal) ? _files.List(folderPrefix) : [];
}
