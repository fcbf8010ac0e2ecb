using System.Text.Json;
using CouchCritters.Services;

namespace CouchCritters.Content;

/// <summary>Makes sound clips from the presets under content/Sounds (path "Sounds/Effects/NAME").</summary>
public sealed class SoundPresetLoader(string contentFolder) : IResourceLoader
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public object? TryLoad(string path, Type type)
    {
        if (type != typeof(SoundClip) && type != typeof(object))
        {
            return null;
        }

        if (!path.StartsWith("Sounds/", StringComparison.Ordinal))
        {
            return null;
        }

        string file = Path.Combine(contentFolder, path + ".json");
        if (!File.Exists(file))
        {
            return null;
        }

        SoundPreset preset;
        try
        {
            preset = JsonSerializer.Deserialize<SoundPreset>(File.ReadAllText(file), Options)
                ?? throw new InvalidDataException("empty preset");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"sound preset '{file}': {e.Message}", e);
        }

        return new SoundClip(Path.GetFileName(path), preset);
    }

    public IEnumerable<string> List(string folderPrefix)
    {
        string dir = Path.Combine(contentFolder, folderPrefix.TrimEnd('/'));
        if (!folderPrefix.StartsWith("Sounds/", StringComparison.Ordinal) || !Directory.Exists(dir))
        {
            yield break;
        }

        foreach (string file in Directory.GetFiles(dir, "*.json"))
        {
            yield return folderPrefix + Path.GetFileNameWithoutExtension(file);
        }
    }
}
